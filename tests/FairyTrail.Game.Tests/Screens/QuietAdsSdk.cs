using FairyTrail.Services;

namespace FairyTrail.Game.Tests.Screens;

/// <summary>
/// An ads SDK that takes every request and never answers: no engine system, no notices. Screens
/// measured with it show only their own per-frame cost (the rewarded show grants at once anyway).
/// </summary>
internal sealed class QuietAdsSdk : IAdsSdk
{
    public void SetiOSAppPauseOnBackground(bool pause) { }

    public void SetRequestConfiguration(AdRequestConfiguration configuration) { }

    public void Initialize(Action<AdsInitializationStatus> onComplete) => onComplete(new AdsInitializationStatus(true));

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) => new QuietAd();

    public IInterstitialAd CreateInterstitial(string adUnitId) => new QuietAd();

    public IRewardedAd CreateRewarded(string adUnitId) => new QuietAd();

    private sealed class QuietAd : IBannerAd, IInterstitialAd, IRewardedAd
    {
        public event EventHandler? OnAdLoaded { add { } remove { } }
        public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad { add { } remove { } }
        public event EventHandler? OnAdOpening { add { } remove { } }
        public event EventHandler? OnAdClosed { add { } remove { } }
        public event EventHandler? OnAdLeavingApplication { add { } remove { } }
        public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow { add { } remove { } }
        public event EventHandler<Reward>? OnUserEarnedReward { add { } remove { } }

        public bool IsLoaded => false;

        public void LoadAd(AdRequest request) { }

        public void Show() { }

        public void Hide() { }

        public void Destroy() { }
    }
}
