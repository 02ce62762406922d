using FairyTrail.Services;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;
using static Velkit.AdMobControllerScript;

namespace FairyTrail.Game.Tests.Services;

/// <summary>
/// Reward flag and reward id are static, so this class joins the collection that xUnit does not run
/// in parallel with itself.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class AdMobControllerTests
{
    [Fact]
    public async Task Init_starts_the_sdk_once_and_requests_each_kind_with_the_android_units()
    {
        // Creating the controller already initialises it: the requests below are checked before
        // any frame has run.
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE);

        Assert.True(f.Sdk.IosAppPauseOnBackground);
        Assert.Equal(TagForChildDirectedTreatment.Unspecified, f.Sdk.RequestConfiguration!.TagForChildDirectedTreatment);
        Assert.Equal(AdUnitSettings.TEST_BANNER_ANDROID, Assert.Single(f.Sdk.Banners).AdUnitId);
        Assert.Equal(AdSize.SmartBanner, f.Sdk.Banners[0].Size);
        Assert.Equal(AdPosition.Bottom, f.Sdk.Banners[0].Position);
        Assert.Equal(AdUnitSettings.TEST_INTERSTITIAL_ANDROID, Assert.Single(f.Sdk.Interstitials).AdUnitId);
        Assert.Equal(AdUnitSettings.TEST_REWARDED_ANDROID, Assert.Single(f.Sdk.RewardedAds).AdUnitId);
        Assert.False(f.Sdk.Banners[0].LastRequest!.TagForChildDirectedTreatment);
        // Each kind of ad gets a request object of its own.
        Assert.NotSame(f.Sdk.Banners[0].LastRequest, f.Sdk.Interstitials[0].LastRequest);
        Assert.Equal(new[] { "Requesting Banner Ad", "Requesting Interstitial Ad.", "Requesting Rewarded Ad." },
            f.Services.Capture.Infos.Where(l => l.StartsWith("Requesting", StringComparison.Ordinal)));

        // The notice comes from a worker thread and is logged on the main loop.
        await f.Sdk.Initialization.WaitAsync(TimeSpan.FromSeconds(10));
        // The SDK has finished by now, yet nothing is logged, because the notice waits for the
        // next frame.
        Assert.Equal(0, f.Services.CountInfo("AdMob Initialization complete"));
        f.Step();
        Assert.Equal(1, f.Services.CountInfo("AdMob Initialization complete"));

        f.Run(0.5f);
        Assert.True(f.Sdk.BannerShown);
        Assert.True(f.Sdk.Interstitials[0].IsLoaded);
        Assert.True(f.Sdk.RewardedAds[0].IsLoaded);
    }

    [Fact]
    public void A_second_Init_changes_nothing_DebugSkip_included()
    {
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE);
        // Raised after the first Init as a marker. Since a first Init clears it, finding it still
        // true shows that the second call returned without redoing the set-up.
        f.Controller.DebugSkip = true;

        f.Controller.Init();

        Assert.True(f.Controller.DebugSkip);
        Assert.Equal(1, f.Sdk.InitializeCalls);
        Assert.Single(f.Sdk.Banners);
        Assert.Equal(1, f.Services.CountInfo("Requesting Banner Ad"));
    }

    [Fact]
    public void The_first_Init_clears_DebugSkip()
    {
        // Without the fixture's controller the test can set DebugSkip before Init has ever run.
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE, start: false);
        var obj = new SceneObject("AdMob");
        var controller = obj.AddComponent(new AdMobControllerScript { DebugSkip = true });
        f.Services.Engine.Add(obj);

        controller.Init();

        Assert.False(controller.DebugSkip);
    }

    /// <summary>
    /// The rows cover a working SDK without DebugSkip, and an offline or failing one with it.
    /// </summary>
    [Theory]
    [InlineData(AdsMode.Online, false)]
    [InlineData(AdsMode.Offline, true)]
    [InlineData(AdsMode.FailShow, true)]
    public void ShowRewardedAd_raises_the_reward_flag_at_once(AdsMode mode, bool debugSkip)
    {
        using var f = new AdsFixture(mode, ADMOB_ERROR_TYPE.ALL_ERROR);
        f.Controller.DebugSkip = debugSkip;
        Assert.False(GlobalDataScript.RewardFlg);

        // No frame has run, so the 0.25 s load cannot have answered; the flag must come from the
        // call itself and not from a watched ad.
        f.Controller.ShowRewardedAd(); // before any ad could load

        Assert.True(GlobalDataScript.RewardFlg);
        // The check takes a reward id, so RewardID is set to the same one before asking.
        GlobalDataScript.RewardID = E_REWARD_ID.SKIP;
        Assert.True(GlobalDataScript.CheckRewardFlg(E_REWARD_ID.SKIP));
    }

    [Fact]
    public void ShowInterstitialAd_does_nothing()
    {
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE);
        // The interstitial is loaded first, so the missing event cannot be blamed on an ad that
        // was not ready.
        f.Run(0.5f);
        int opened = 0;
        f.Controller.OnAdOpeningEvent.Add(() => opened++);

        f.Controller.ShowInterstitialAd();
        f.Run(0.5f);

        Assert.Equal(0, opened);
        // Showing and closing would have replaced the ad, so a still loaded, single interstitial
        // confirms that it was not used.
        Assert.True(f.Sdk.Interstitials[0].IsLoaded);
        Assert.Single(f.Sdk.Interstitials);
    }

    [Fact]
    public void A_watched_rewarded_ad_grants_its_reward_and_is_replaced_when_closed()
    {
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE);
        f.Run(0.5f);
        int opened = 0;
        f.Controller.OnAdOpeningEvent.Add(() => opened++);

        // The ad is shown through the SDK directly, which raises the events of a real viewing; the
        // next frame has handled opening, reward and closing alike.
        f.Sdk.RewardedAds[0].Show();
        f.Step();

        Assert.Equal(1, opened);
        Assert.True(GlobalDataScript.RewardFlg);
        Assert.Contains("OnUserEarnedRewardEvent: amount=10, type=coins", f.Services.Capture.Infos);
        Assert.Contains("OnRewardedAdClosedEvent", f.Services.Capture.Infos);
        // Closing requests the next ad, so the list holds the watched one and its replacement.
        Assert.Equal(2, f.Sdk.RewardedAds.Count);
        Assert.False(f.Controller.IsRewardShowing);
    }

    [Fact]
    public void A_closed_interstitial_is_destroyed_and_replaced()
    {
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE);
        f.Run(0.5f);

        f.Sdk.Interstitials[0].Show();
        f.Step();

        Assert.Contains("OnInterstitalAdClosedEvent", f.Services.Capture.Infos);
        Assert.Equal(2, f.Sdk.Interstitials.Count);
        // The used ad is released as well as replaced; the log count of 2 is the start-up request
        // plus this one.
        Assert.True(f.Sdk.Interstitials[0].IsDestroyed);
        Assert.Equal(2, f.Services.CountInfo("Requesting Interstitial Ad."));
    }

    [Fact]
    public void Banner_events_reach_the_scene_listeners_and_hide_destroy_work()
    {
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE);
        f.Run(0.5f);
        int opened = 0, closed = 0, left = 0;
        f.Controller.OnAdOpeningEvent.Add(() => opened++);
        f.Controller.OnAdClosedEvent.Add(() => closed++);
        f.Controller.OnAdLeavingApplicationEvent.Add(() => left++);

        f.Sdk.Banners[0].SimulateClick();
        // One click raises opening, closing and leaving once each, and the listeners have run
        // before SimulateClick returns, without a frame.
        Assert.Equal((1, 1, 1), (opened, closed, left));

        f.Controller.HideBannerAd();
        // Hiding takes the banner off the screen; destroying it is a separate call, checked next.
        Assert.False(f.Sdk.BannerShown);
        f.Controller.DestroyBannerAd();
        Assert.True(f.Sdk.Banners[0].IsDestroyed);
        f.Controller.DestroyInterstitialAd();
        Assert.True(f.Sdk.Interstitials[0].IsDestroyed);
    }

    [Fact]
    public void Destroying_the_controller_destroys_the_banner_and_the_interstitial_only()
    {
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE);
        f.Run(0.5f);

        // DestroyImmediate must run the controller's clean-up at once, as no frame follows before
        // the checks.
        f.Services.Engine.DestroyImmediate(f.Controller.SceneObject);

        Assert.True(f.Sdk.Banners[0].IsDestroyed);
        Assert.True(f.Sdk.Interstitials[0].IsDestroyed);
        Assert.False(f.Sdk.BannerShown);
    }

    [Fact]
    public void Scenes_that_ask_for_the_controller_share_one_that_survives_scene_loads()
    {
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE, start: false);
        var engine = f.Services.Engine;
        var seen = new List<AdMobControllerScript>();
        engine.Scenes.Register("GameMain", e =>
        {
            f.AddCanvas();
            // Runs on each load of GameMain, so the list holds what EnsureCreated returned the
            // first and the second time.
            seen.Add(EnsureCreated(e));
        });
        engine.Scenes.Register("ItemCollection", e => f.AddCanvas());

        engine.LoadSceneNow("GameMain");
        f.Step();
        // A scene that does not ask for the controller lies between the two loads, so the
        // controller has to survive on its own.
        engine.LoadSceneNow("ItemCollection");
        f.Step();
        engine.LoadSceneNow("GameMain");
        f.Step();

        Assert.Equal(2, seen.Count);
        Assert.Same(seen[0], seen[1]);
        Assert.Single(engine.Roots, r => r.Name == "AdMob");
        Assert.True(seen[0].SceneObject.SurvivesSceneLoad);
        Assert.Same(seen[0], engine.Find("AdMob")!.GetComponent<AdMobControllerScript>());
        Assert.Equal(1, f.Sdk.InitializeCalls);
        // One banner after three scene loads shows that finding the existing controller requests
        // nothing new.
        Assert.Single(f.Sdk.Banners);
    }

    [Fact]
    public void Ad_unit_settings_of_the_services_reach_the_controller()
    {
        // Two units are overridden; the others must keep their test defaults, as the interstitial
        // check below shows.
        var units = new AdUnitSettings { BannerAndroid = "banner-release", RewardedIos = "rewarded-ios" };
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE, start: false);
        // A second engine is needed because the fixture has already configured its own with
        // default units.
        var engine = new GameEngine.Core.Engine(new GameEngine.Core.EngineOptions { Log = f.Services.Engine.Log });
        GameServices.Configure(engine, new GameServicesOptions { AdUnits = units });

        var controller = EnsureCreated(engine);

        Assert.Equal("banner-release", controller.AdUnitId_Banner_Android);
        Assert.Equal("rewarded-ios", controller.AdUnitId_Reward_iOS);
        Assert.Equal(AdUnitSettings.TEST_INTERSTITIAL_ANDROID, controller.AdUnitId_Inst_Android);
        Assert.Equal("banner-release", ((StandInAdsSdk)GameServices.For(engine).Ads).Banners[0].AdUnitId);
    }

    /// <summary>
    /// The rows fit a scale of the shorter side divided by 360. 540x960 gives 1.5 and a scaled
    /// height of 640, hence 50 * 1.5 = 75. The step from 50 to 90 lies just above a scaled height
    /// of 720, a height of 360 gives 32, and a zero width gives 0.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 75)]
    [InlineData(1080, 1920, 150)]
    [InlineData(360, 720, 50)]
    [InlineData(360, 721, 90)]
    [InlineData(640, 360, 32)]
    [InlineData(0, 960, 0)]
    public void Smart_banner_height_follows_the_screen_height(int width, int height, int expected)
    {
        Assert.Equal(expected, StandInAdsSdk.SmartBannerHeightPixels(width, height));
    }
}
