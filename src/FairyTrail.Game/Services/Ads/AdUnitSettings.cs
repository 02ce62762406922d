namespace FairyTrail.Services;

/// <summary>
/// The ad-unit identifiers. The defaults are the ad network's published test units; a release build
/// sets its own. Requests use the Android units; the iOS ones are carried for an iOS build.
/// </summary>
public sealed record AdUnitSettings
{
    public const string TEST_BANNER_ANDROID = "ca-app-pub-3940256099942544/6300978111";
    public const string TEST_BANNER_IOS = "ca-app-pub-3940256099942544/2934735716";
    public const string TEST_INTERSTITIAL_ANDROID = "ca-app-pub-3940256099942544/1033173712";
    public const string TEST_INTERSTITIAL_IOS = "ca-app-pub-3940256099942544/4411468910";
    public const string TEST_REWARDED_ANDROID = "ca-app-pub-3940256099942544/5224354917";
    public const string TEST_REWARDED_IOS = "ca-app-pub-3940256099942544/1712485313";

    public static AdUnitSettings Test { get; } = new();

    public string BannerAndroid { get; init; } = TEST_BANNER_ANDROID;
    public string BannerIos { get; init; } = TEST_BANNER_IOS;
    public string InterstitialAndroid { get; init; } = TEST_INTERSTITIAL_ANDROID;
    public string InterstitialIos { get; init; } = TEST_INTERSTITIAL_IOS;
    public string RewardedAndroid { get; init; } = TEST_REWARDED_ANDROID;
    public string RewardedIos { get; init; } = TEST_REWARDED_IOS;
}
