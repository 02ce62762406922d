namespace FairyTrail.Services;

/// <summary>How requests are tagged for child-directed treatment (the SDK's global setting).</summary>
public enum TagForChildDirectedTreatment
{
    Unspecified = -1,
    False = 0,
    True = 1,
}

/// <summary>The SDK's global request configuration.</summary>
public sealed record AdRequestConfiguration(TagForChildDirectedTreatment TagForChildDirectedTreatment);

/// <summary>One ad request; every load uses a fresh one.</summary>
public sealed class AdRequest
{
    public bool TagForChildDirectedTreatment { get; init; }
}

public enum AdSize
{
    /// <summary>Full screen width; the height follows the screen height.</summary>
    SmartBanner,
}

public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>The state of the SDK once it started.</summary>
public sealed record AdsInitializationStatus(bool Ready);

/// <summary>A failure notice of the SDK, with its message text.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => Message = message;

    public string Message { get; }
}

/// <summary>What a rewarded ad grants when it was watched.</summary>
public sealed class Reward : EventArgs
{
    public Reward(double amount, string type)
    {
        Amount = amount;
        Type = type;
    }

    public double Amount { get; }

    public string Type { get; }
}
