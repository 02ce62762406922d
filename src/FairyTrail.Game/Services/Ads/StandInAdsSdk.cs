using GameEngine.Core;
using GameEngine.Services;

namespace FairyTrail.Services;

/// <summary>
/// The ads SDK as this desktop build has it: no network, no real ads. Loads answer on the main loop
/// after <see cref="LoadDelaySeconds"/> of game time; the banner is a state the backend draws as a
/// labelled test strip; <see cref="Mode"/> makes the device offline, or the loads or the shows fail.
/// The initialisation notice comes from a worker thread, as a real SDK's may.
/// </summary>
public sealed class StandInAdsSdk : EngineSystem, IAdsSdk, IBannerDisplay
{
    public const string NETWORK_ERROR_MESSAGE = "Network error.";
    public const string NO_FILL_MESSAGE = "No fill.";
    public const string SHOW_FAILED_MESSAGE = "The ad failed to show.";
    public const string NOT_READY_MESSAGE = "The ad is not ready to be shown.";
    public const string BANNER_LABEL = "TEST AD - banner stand-in (no network)";

    private readonly List<(double Due, Action Notice)> _notices = new();
    private readonly List<(double Due, Action Notice)> _due = new();
    private readonly List<StandInBanner> _banners = new();
    private readonly List<StandInInterstitial> _interstitials = new();
    private readonly List<StandInRewarded> _rewarded = new();
    private Task _initialization = Task.CompletedTask;

    public StandInAdsSdk(AdsMode mode = AdsMode.Online, float loadDelaySeconds = 0.5f)
    {
        Mode = mode;
        LoadDelaySeconds = loadDelaySeconds;
    }

    /// <summary>How the stand-in behaves; may be changed while the game runs (the network "comes back").</summary>
    public AdsMode Mode { get; set; }

    /// <summary>Game seconds between a load and its answer.</summary>
    public float LoadDelaySeconds { get; set; }

    /// <summary>What the device reports about its network in the current mode.</summary>
    public NetworkReachability Reachability =>
        Mode == AdsMode.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool IosAppPauseOnBackground { get; private set; }

    public AdRequestConfiguration? RequestConfiguration { get; private set; }

    public int InitializeCalls { get; private set; }

    /// <summary>Done once the initialisation notice was handed to its handler.</summary>
    public Task Initialization => _initialization;

    public IReadOnlyList<StandInBanner> Banners => _banners;

    public IReadOnlyList<StandInInterstitial> Interstitials => _interstitials;

    public IReadOnlyList<StandInRewarded> RewardedAds => _rewarded;

    /// <summary>Notices waiting for their time.</summary>
    public int PendingNotices => _notices.Count;

    public bool BannerShown => _banners.Exists(b => b.IsShowing);

    public string BannerLabel => BANNER_LABEL;

    public void SetiOSAppPauseOnBackground(bool pause) => IosAppPauseOnBackground = pause;

    public void SetRequestConfiguration(AdRequestConfiguration configuration) => RequestConfiguration = configuration;

    public void Initialize(Action<AdsInitializationStatus> onComplete)
    {
        InitializeCalls++;
        _initialization = Task.Run(() => onComplete(new AdsInitializationStatus(true)));
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new StandInBanner(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new StandInInterstitial(this, adUnitId);
        _interstitials.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewarded(string adUnitId)
    {
        var ad = new StandInRewarded(this, adUnitId);
        _rewarded.Add(ad);
        return ad;
    }

    /// <summary>Smart banner: full width; 32, 50 or 90 dp high by the screen's height in dp.</summary>
    public int BannerHeightPixels(int screenWidthPixels, int screenHeightPixels) =>
        SmartBannerHeightPixels(screenWidthPixels, screenHeightPixels);

    public static int SmartBannerHeightPixels(int screenWidthPixels, int screenHeightPixels)
    {
        if (screenWidthPixels <= 0 || screenHeightPixels <= 0) return 0;
        // Taken as a phone whose short side is 360 dp (1080 × 1920 is 360 × 640 dp): that fixes the pixels per dp.
        float density = Math.Min(screenWidthPixels, screenHeightPixels) / 360f;
        float heightDp = screenHeightPixels / density;
        int bannerDp = heightDp <= 400f ? 32 : heightDp <= 720f ? 50 : 90;
        return (int)MathF.Round(bannerDp * density);
    }

    /// <summary>The failure a load meets in the current mode, or none when it succeeds.</summary>
    internal string? LoadFailure() => Mode switch
    {
        AdsMode.Offline => NETWORK_ERROR_MESSAGE,
        AdsMode.FailLoad => NO_FILL_MESSAGE,
        _ => null,
    };

    internal bool ShowsFail => Mode == AdsMode.FailShow;

    /// <summary>Queues a notice for the main loop, <paramref name="delaySeconds"/> of game time from now.</summary>
    internal void Post(float delaySeconds, Action notice) => _notices.Add((Now + Math.Max(0f, delaySeconds), notice));

    /// <summary>Game time, or 0 before the stand-in joins an engine.</summary>
    internal double Now => Engine?.Time.TotalTime ?? 0d;

    protected override void LateUpdate(float dt)
    {
        if (_notices.Count == 0) return;
        double now = Engine.Time.TotalTime + 1e-6;
        foreach (var n in _notices) if (n.Due <= now) _due.Add(n);
        if (_due.Count == 0) return;
        RemoveDue(now);
        // Notices raised by these handlers (a reload) wait for a later frame.
        foreach (var n in _due)
        {
            try { n.Notice(); }
            catch (Exception e) { Engine.Log.Error("Ads notice handler failed: " + e.GetType().Name + ": " + e.Message); }
        }
        _due.Clear();
    }

    // Kept out of LateUpdate: the lambda's closure over `now` would be allocated on every frame,
    // even when nothing is due.
    private void RemoveDue(double now) => _notices.RemoveAll(n => n.Due <= now);
}
