namespace FairyTrail.Services;

/// <summary>A stand-in banner: loads per the SDK's mode and shows itself once loaded.</summary>
public sealed class StandInBanner : IBannerAd
{
    private readonly StandInAdsSdk _sdk;

    internal StandInBanner(StandInAdsSdk sdk, string adUnitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        CreatedAt = sdk.Now;
    }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;
    public event EventHandler? OnAdLeavingApplication;

    public string AdUnitId { get; }

    /// <summary>Game time when the game created it.</summary>
    public double CreatedAt { get; }

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsHidden { get; private set; }
    public bool IsDestroyed { get; private set; }
    public int LoadCount { get; private set; }
    public AdRequest? LastRequest { get; private set; }

    public bool IsShowing => IsLoaded && !IsHidden && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        LoadCount++;
        LastRequest = request;
        string? failure = _sdk.LoadFailure();
        _sdk.Post(_sdk.LoadDelaySeconds, () =>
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
public sealed class StandInInterstitial : IInterstitialAd
{
    private readonly StandInAdsSdk _sdk;

    internal StandInInterstitial(StandInAdsSdk sdk, string adUnitId)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        CreatedAt = sdk.Now;
    }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler? OnAdClosed;
    public event EventHandler? OnAdLeavingApplication;

    public string AdUnitId { get; }

    /// <summary>Game time when the game created it.</summary>
    public double CreatedAt { get; }

    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }
    public int LoadCount { get; private set; }
    public AdRequest? LastRequest { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        LoadCount++;
        LastRequest = request;
        string? failure = _sdk.LoadFailure();
        _sdk.Post(_sdk.LoadDelaySeconds, () =>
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

    public void Show()
    {
        if (IsDestroyed) return;
        string? failure = !IsLoaded ? StandInAdsSdk.NOT_READY_MESSAGE : _sdk.ShowsFail ? StandInAdsSdk.SHOW_FAILED_MESSAGE : null;
        _sdk.Post(0f, () =>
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
public sealed class StandInRewarded : IRewardedAd
{
    public const double REWARD_AMOUNT = 10;
    public const string REWARD_TYPE = "coins";

    private readonly StandInAdsSdk _sdk;

    internal StandInRewarded(StandInAdsSdk sdk, string adUnitId)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        CreatedAt = sdk.Now;
    }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler? OnAdClosed;
    public event EventHandler<Reward>? OnUserEarnedReward;

    public string AdUnitId { get; }

    /// <summary>Game time when the game created it.</summary>
    public double CreatedAt { get; }

    public bool IsLoaded { get; private set; }
    public int LoadCount { get; private set; }
    public AdRequest? LastRequest { get; private set; }

    public void LoadAd(AdRequest request)
    {
        LoadCount++;
        LastRequest = request;
        string? failure = _sdk.LoadFailure();
        _sdk.Post(_sdk.LoadDelaySeconds, () =>
        {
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

    public void Show()
    {
        string? failure = !IsLoaded ? StandInAdsSdk.NOT_READY_MESSAGE : _sdk.ShowsFail ? StandInAdsSdk.SHOW_FAILED_MESSAGE : null;
        _sdk.Post(0f, () =>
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
