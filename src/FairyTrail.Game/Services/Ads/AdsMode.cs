namespace FairyTrail.Services;

/// <summary>How the stand-in ads service behaves (the --ads developer option).</summary>
public enum AdsMode
{
    /// <summary>Every load succeeds after a short delay; shows work.</summary>
    Online,

    /// <summary>The device reports no network; every load fails.</summary>
    Offline,

    /// <summary>The device is online but every load fails.</summary>
    FailLoad,

    /// <summary>Loads succeed; every show fails.</summary>
    FailShow,
}

public static class AdsModes
{
    /// <summary>Reads an --ads value; anything unknown is false and leaves <paramref name="mode"/> online.</summary>
    public static bool TryParse(string? text, out AdsMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "online": mode = AdsMode.Online; return true;
            case "offline": mode = AdsMode.Offline; return true;
            case "fail-load": mode = AdsMode.FailLoad; return true;
            case "fail-show": mode = AdsMode.FailShow; return true;
            default: mode = AdsMode.Online; return false;
        }
    }

    public static string ToOption(this AdsMode mode) => mode switch
    {
        AdsMode.Offline => "offline",
        AdsMode.FailLoad => "fail-load",
        AdsMode.FailShow => "fail-show",
        _ => "online",
    };
}
