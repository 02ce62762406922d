using FairyTrail.Services;
using GameEngine.Core;
using GameEngine.Scene;
using GameEngine.Services;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The one place the game meets the ads SDK, on the scene object "AdMob", which survives scene changes.
/// It starts the SDK once, keeps a banner at the bottom and an interstitial and a rewarded ad loaded,
/// reloads each after it closes or fails (failures retry after one second), and tells the player about
/// failures through a message box as the error policy says. In this game the rewarded show grants the
/// reward at once and the interstitial show does nothing.
/// </summary>
public sealed partial class AdMobControllerScript : Component
{
    /// <summary>The error policy: what the player is told when ads fail.</summary>
    public enum ADMOB_ERROR_TYPE
    {
        /// <summary>Failures are only logged and retried; a rewarded ad that fails to show still grants its reward.</summary>
        IGNORE = 0,

        /// <summary>Load failures are also shown; a rewarded ad that fails to show still grants its reward.</summary>
        IGNORE_AND_INTERNET_ERROR = 1,

        /// <summary>Load failures are shown; a rewarded ad that fails to show reports it and grants nothing.</summary>
        ALL_ERROR = 2,
    }

    public const string OBJECT_NAME = "AdMob";
    private const string CANVAS_NAME = "Canvas";
    private const string ADS_FAILED_NAME = "PnlAdsFailed";
    private const string OK_LABEL = "OK";
    private const float RETRY_DELAY = 1.0f;

    /// <summary>Set in the scene; 0 when not set.</summary>
    internal ADMOB_ERROR_TYPE ErrorType;

    private IBannerAd? bannerView;
    private IInterstitialAd? interstitialAd;
    private IRewardedAd? rewardedAd;

    /// <summary>Raised when a banner, interstitial or rewarded ad opens.</summary>
    public UiEvent OnAdOpeningEvent = new();

    /// <summary>Raised when the banner closes.</summary>
    public UiEvent OnAdClosedEvent = new();

    /// <summary>Raised when the user leaves the application through the banner or the interstitial.</summary>
    public UiEvent OnAdLeavingApplicationEvent = new();

    // Marks a rewarded ad as on screen; nothing in this game shows one, so nothing reads it.
    private bool RewardShowFlg;

    private SceneObject? MsgBox;

    /// <summary>The message-box template (it carries <see cref="MsgboxScript"/>); set in the scene.</summary>
    internal SceneObject? Loading;

    public string AdUnitId_Banner_Android = AdUnitSettings.TEST_BANNER_ANDROID;
    public string AdUnitId_Banner_iOS = AdUnitSettings.TEST_BANNER_IOS;
    public string AdUnitId_Inst_Android = AdUnitSettings.TEST_INTERSTITIAL_ANDROID;
    public string AdUnitId_Inst_iOS = AdUnitSettings.TEST_INTERSTITIAL_IOS;
    public string AdUnitId_Reward_Android = AdUnitSettings.TEST_REWARDED_ANDROID;
    public string AdUnitId_Reward_iOS = AdUnitSettings.TEST_REWARDED_IOS;

    private bool InitFlg;

    private IAdsSdk? _sdk;

    /// <summary>Developer switch shown by the debug panel; <see cref="Init"/> clears it and no ad operation reads it.</summary>
    public bool DebugSkip { get; set; }

    internal bool IsRewardShowing => RewardShowFlg;

    internal SceneObject? OpenMsgBox => HasMsgBox ? MsgBox : null;

    // A box under a canvas that went with its scene is no box: a new scene must be able to open one.
    private bool HasMsgBox => MsgBox is { IsDestroyed: false };

    private IAdsSdk Sdk => _sdk ??= GameServices.For(Engine).Ads;

    protected override void Start()
    {
        if (!InitFlg) Engine.KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroy()
    {
        bannerView?.Destroy();
        interstitialAd?.Destroy();
    }

    public void Init()
    {
        if (InitFlg) return;
        DebugSkip = false;
        Sdk.SetiOSAppPauseOnBackground(true);
        Sdk.SetRequestConfiguration(new AdRequestConfiguration(TagForChildDirectedTreatment.Unspecified));
        var engine = Engine;
        Sdk.Initialize(_ => engine.PostToMainLoop(HandleInitCompleteAction));
        RequestBannerAd();
        RequestAndLoadInterstitialAd();
        RequestAndLoadRewardedAd();
        InitFlg = true;
    }

    public void ShowRewardedAd() => GlobalDataScript.RewardFlg = true;

    public void ShowInterstitialAd() { }

    public void RequestBannerAd()
    {
        Log.Info("Requesting Banner Ad");
        bannerView?.Destroy();
        bannerView = Sdk.CreateBanner(AdUnitId_Banner_Android, AdSize.SmartBanner, AdPosition.Bottom);
        bannerView.OnAdLoaded += BannerOnAdLoadedEvent;
        bannerView.OnAdFailedToLoad += BannerOnAdFailedToLoadEvent;
        bannerView.OnAdOpening += (_, _) => OnAdOpeningEvent.Invoke();
        bannerView.OnAdClosed += (_, _) => OnAdClosedEvent.Invoke();
        bannerView.OnAdLeavingApplication += (_, _) => OnAdLeavingApplicationEvent.Invoke();
        bannerView.LoadAd(CreateAdRequest());
    }

    public void RequestAndLoadInterstitialAd()
    {
        Log.Info("Requesting Interstitial Ad.");
        interstitialAd?.Destroy();
        interstitialAd = Sdk.CreateInterstitial(AdUnitId_Inst_Android);
        interstitialAd.OnAdLoaded += InterstitialOnAdLoadedEvent;
        interstitialAd.OnAdFailedToLoad += InterstitialOnAdFailedToLoadEvent;
        interstitialAd.OnAdOpening += (_, _) => OnAdOpeningEvent.Invoke();
        interstitialAd.OnAdClosed += OnInterstitalAdClosedEvent;
        interstitialAd.OnAdLeavingApplication += (_, _) => OnAdLeavingApplicationEvent.Invoke();
        interstitialAd.LoadAd(CreateAdRequest());
    }

    public void RequestAndLoadRewardedAd()
    {
        Log.Info("Requesting Rewarded Ad.");
        // The previous rewarded ad is left to the SDK.
        rewardedAd = Sdk.CreateRewarded(AdUnitId_Reward_Android);
        rewardedAd.OnAdLoaded += RewardOnAdLoadedEvent;
        rewardedAd.OnAdFailedToLoad += RewardOnAdFailedToLoadEvent;
        rewardedAd.OnAdOpening += (_, _) => OnAdOpeningEvent.Invoke();
        rewardedAd.OnAdFailedToShow += RewardOnAdFailedToShowEvent;
        rewardedAd.OnAdClosed += OnRewardedAdClosedEvent;
        rewardedAd.OnUserEarnedReward += OnUserEarnedRewardEvent;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    public void HideBannerAd() => bannerView?.Hide();

    public void DestroyBannerAd() => bannerView?.Destroy();

    public void DestroyInterstitialAd() => interstitialAd?.Destroy();

    public void BannerOnAdLoadedEvent(object? sender, EventArgs args) => DestryMsgBox();

    public void InterstitialOnAdLoadedEvent(object? sender, EventArgs args) => DestryMsgBox();

    public void RewardOnAdLoadedEvent(object? sender, EventArgs args) => DestryMsgBox();

    public void BannerOnAdFailedToLoadEvent(object? sender, AdErrorEventArgs args) =>
        OnLoadFailed("BannerOnAdFailedToLoadEvent: ", nameof(RequestBannerAd), args.Message);

    public void InterstitialOnAdFailedToLoadEvent(object? sender, AdErrorEventArgs args) =>
        OnLoadFailed("InterstitialOnAdFailedToLoadEvent: ", nameof(RequestAndLoadInterstitialAd), args.Message);

    public void RewardOnAdFailedToLoadEvent(object? sender, AdErrorEventArgs args) =>
        OnLoadFailed("RewardOnAdFailedToLoadEvent: ", nameof(RequestAndLoadRewardedAd), args.Message);

    public void RewardOnAdFailedToShowEvent(object? sender, AdErrorEventArgs args)
    {
        Log.Error("RewardOnAdFailedToShowEvent: " + args.Message);
        if (ErrorType == ADMOB_ERROR_TYPE.ALL_ERROR)
        {
            ShowErrorOkMsg(args.Message, OK_LABEL);
            return;
        }
        // Policies 0 and 1 grant the reward although no ad was seen.
        GlobalDataScript.RewardFlg = true;
        RewardShowFlg = false;
    }

    public void OnUserEarnedRewardEvent(object? sender, Reward args)
    {
        Log.Info("OnUserEarnedRewardEvent: amount=" + args.Amount + ", type=" + args.Type);
        GlobalDataScript.RewardFlg = true;
        RewardShowFlg = false;
    }

    private AdRequest CreateAdRequest() => new() { TagForChildDirectedTreatment = false };

    private void HandleInitCompleteAction() => Log.Info("AdMob Initialization complete");

    private void OnInterstitalAdClosedEvent(object? sender, EventArgs args)
    {
        Log.Info("OnInterstitalAdClosedEvent");
        RequestAndLoadInterstitialAd();
    }

    private void OnRewardedAdClosedEvent(object? sender, EventArgs args)
    {
        Log.Info("OnRewardedAdClosedEvent");
        RewardShowFlg = false;
        RequestAndLoadRewardedAd();
    }

    private void OnLoadFailed(string logPrefix, string retry, string message)
    {
        Log.Error(logPrefix + message);
        Invoke(retry, RETRY_DELAY);
        if (ErrorType is not (ADMOB_ERROR_TYPE.IGNORE_AND_INTERNET_ERROR or ADMOB_ERROR_TYPE.ALL_ERROR)) return;
        if (Engine.App.InternetReachability == NetworkReachability.NotReachable) ShowErrorMsg();
        else ShowErrorOkMsg(message, OK_LABEL);
    }
}
