namespace FairyTrail.Services;

/// <summary>
/// What the three stand-in ad kinds share: the SDK and unit they belong to, and a load that answers
/// on the main loop after the SDK's delay with the SDK mode's outcome.
/// </summary>
public abstract class StandInAd
{
    private protected StandInAd(StandInAdsSdk sdk, string adUnitId)
    {
        Sdk = sdk;
        AdUnitId = adUnitId;
        CreatedAt = sdk.Now;
    }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    /// <summary>Game time when the game created it.</summary>
    public double CreatedAt { get; }

    public bool IsLoaded { get; private protected set; }
    public bool IsDestroyed { get; private protected set; }
    public int LoadCount { get; private set; }
    public AdRequest? LastRequest { get; private set; }

    private protected StandInAdsSdk Sdk { get; }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        LoadCount++;
        LastRequest = request;
        string? failure = Sdk.LoadFailure();
        Sdk.Post(Sdk.LoadDelaySeconds, () =>
        {
            if (IsDestroyed) return;
            if (failure == null)
            {
                IsLoaded = true;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(failure));
            }
        });
    }

    /// <summary>Why a full-screen show would fail now, or none.</summary>
    private protected string? ShowFailure() =>
        !IsLoaded ? StandInAdsSdk.NOT_READY_MESSAGE : Sdk.ShowsFail ? StandInAdsSdk.SHOW_FAILED_MESSAGE : null;
}

/// <summary>A stand-in banner: loads per the SDK's mode and shows itself once loaded.</summary>
public sealed class StandInBanner : StandInAd, IBannerAd
{
    internal StandInBanner(StandInAdsSdk sdk, string adUnitId, AdSize size, AdPosition position)
        : base(sdk, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;
    public event EventHandler? OnAdLeavingApplication;

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsHidden { get; private set; }

    public bool IsShowing => IsLoaded && !IsHidden && !IsDestroyed;

    public void Show() => IsHidden = false;

    public void Hide() => IsHidden = true;

    public void Destroy() => IsDestroyed = true;

    /// <summary>A click on the strip: the ad opens and leaves the application, as a real one would.</summary>
    public void SimulateClick()
    {
        if (!IsShowing) return;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}

/// <summary>A stand-in interstitial: loads per the mode; a show opens and closes at once.</summary>
public sealed class StandInInterstitial : StandInAd, IInterstitialAd
{
    internal StandInInterstitial(StandInAdsSdk sdk, string adUnitId) : base(sdk, adUnitId) { }

    public event EventHandler? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler? OnAdClosed;
    public event EventHandler? OnAdLeavingApplication;

    public void Show()
    {
        if (IsDestroyed) return;
        string? failure = ShowFailure();
        Sdk.Post(0f, () =>
        {
            if (IsDestroyed) return;
            if (failure != null)
            {
                OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(failure));
                return;
            }
            IsLoaded = false;
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        });
    }

    public void Destroy() => IsDestroyed = true;

    /// <summary>A click on a shown interstitial: the user leaves the application through it.</summary>
    public void SimulateClick()
    {
        if (!IsDestroyed) OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
    }
}

/// <summary>A stand-in rewarded ad: loads per the mode; a show opens, earns its reward and closes at once.</summary>
public sealed class StandInRewarded : StandInAd, IRewardedAd
{
    public const double REWARD_AMOUNT = 10;
    public const string REWARD_TYPE = "coins";

    internal StandInRewarded(StandInAdsSdk sdk, string adUnitId) : base(sdk, adUnitId) { }

    public event EventHandler? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler? OnAdClosed;
    public event EventHandler<Reward>? OnUserEarnedReward;

    public void Show()
    {
        string? failure = ShowFailure();
        Sdk.Post(0f, () =>
        {
            if (failure != null)
            {
                OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(failure));
                return;
            }
            IsLoaded = false;
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnUserEarnedReward?.Invoke(this, new Reward(REWARD_AMOUNT, REWARD_TYPE));
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        });
    }
}
