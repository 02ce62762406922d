namespace FairyTrail.Services;

/// <summary>
/// What the game asks of a mobile ads SDK. The game talks only to this interface, so the stand-in can
/// be swapped for a real SDK binding. Ad notices must arrive on the main thread; only the
/// initialisation notice may come from another thread.
/// </summary>
public interface IAdsSdk
{
    /// <summary>iOS only: pause the app while a full-screen ad is up. No effect elsewhere.</summary>
    void SetiOSAppPauseOnBackground(bool pause);

    /// <summary>The settings every later request is made under.</summary>
    void SetRequestConfiguration(AdRequestConfiguration configuration);

    /// <summary>Starts the SDK; <paramref name="onComplete"/> may be called on any thread.</summary>
    void Initialize(Action<AdsInitializationStatus> onComplete);

    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);
}

/// <summary>A banner; it shows itself once loaded.</summary>
public interface IBannerAd
{
    event EventHandler? OnAdLoaded;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event EventHandler? OnAdClosed;
    event EventHandler? OnAdLeavingApplication;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}

public interface IInterstitialAd
{
    event EventHandler? OnAdLoaded;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    event EventHandler? OnAdClosed;
    event EventHandler? OnAdLeavingApplication;

    bool IsLoaded { get; }

    void LoadAd(AdRequest request);
    void Show();
    void Destroy();
}

public interface IRewardedAd
{
    event EventHandler? OnAdLoaded;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    event EventHandler? OnAdClosed;
    event EventHandler<Reward>? OnUserEarnedReward;

    bool IsLoaded { get; }

    void LoadAd(AdRequest request);
    void Show();
}
