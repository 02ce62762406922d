using FairyTrail.Services;
using GameEngine.Scene;
using Velkit;

/// <summary>
/// Sends the return event when its scene starts, graded by the days since the game was last started,
/// sent to the background or brought back ("NowTime", local wall-clock seconds), and keeps "NowTime"
/// fresh at every start, pause and resume.
/// </summary>
public sealed class FirebaseAnalyticsScript : Component
{
    private const string SAVE_NOW_TIME = "NowTime";
    private const string PARAMETER_LEVEL = "Level";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    // Upper bounds of the gap in seconds for each event, tested from the top.
    private static readonly (int MaxGap, string EventName)[] ReturnEvents =
    {
        (86399, "OneDay_LoginLevel"),
        (172799, "TwoDay_LoginLevel"),
        (259199, "ThreeDay_LoginLevel"),
        (345599, "FourDay_LoginLevel"),
        (431999, "FiveDay_LoginLevel"),
    };

    protected override void Start()
    {
        var prefs = Engine.Prefs;
        if (prefs.HasKey(SAVE_NOW_TIME))
        {
            // Long arithmetic: a stored time from a far-off clock must not wrap the gap around.
            long gap = (long)ToUnixDateTime(LocalNow()) - prefs.GetInt(SAVE_NOW_TIME);
            string? eventName = ReturnEventFor(gap);
            if (eventName != null) FirebaseControllerScript.FirebaseEventSend(PARAMETER_LEVEL, GlobalDataScript.NowLevel, eventName);
        }
        StoreNow();
    }

    protected override void OnApplicationPause(bool paused) => StoreNow();

    /// <summary>The return event for a gap in seconds, or none above five days; a negative gap counts as one day.</summary>
    internal static string? ReturnEventFor(long gap)
    {
        foreach (var (maxGap, eventName) in ReturnEvents)
            if (gap <= maxGap) return eventName;
        return null;
    }

    /// <summary>Seconds from 1970-01-01 00:00:00 to the moment, on the moment's own clock, truncated toward zero.</summary>
    internal static int ToUnixDateTime(DateTime dateTime)
    {
        double seconds = Math.Truncate((DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified) - Epoch).TotalSeconds);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    private DateTime LocalNow() => GameServices.For(Engine).Clock.GetLocalNow().DateTime;

    private void StoreNow()
    {
        Engine.Prefs.SetInt(SAVE_NOW_TIME, ToUnixDateTime(LocalNow()));
        Engine.Prefs.Save();
    }
}
