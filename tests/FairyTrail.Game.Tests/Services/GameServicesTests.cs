/*
 * Covers the three ways GameServices puts services on an engine: Configure with a mode name,
 * Configure with an options object, and For with no earlier configuration. The first configuration
 * of an engine stays, so tests that configure it themselves build the fixture with configure:
 * false. The Firebase calls take no engine argument, so they also show that this static route
 * reaches the analytics belonging to the test's own engine.
 */
using FairyTrail.Boot;
using FairyTrail.Services;
using GameEngine.Services;
using Velkit;

namespace FairyTrail.Game.Tests.Services;

[Collection(StaticStateCollection.Name)]
public sealed class GameServicesTests
{
    [Theory]
    [InlineData("online", AdsMode.Online, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("offline", AdsMode.Offline, NetworkReachability.NotReachable)]
    [InlineData("fail-load", AdsMode.FailLoad, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("fail-show", AdsMode.FailShow, NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void The_ads_option_sets_the_stand_in_mode_and_the_device_network(string option, AdsMode mode, NetworkReachability reachability)
    {
        using var f = new ServiceFixture(configure: false);
        var parsed = LaunchOptions.Parse(new[] { "--ads", option });

        var services = GameServices.Configure(f.Engine, f.DataDir, parsed.AdsMode);

        Assert.Equal(mode, ((StandInAdsSdk)services.Ads).Mode);
        // Just the offline row loses the network. The two failing modes keep it reachable, so
        // their failures come from the ads SDK and not from the device.
        Assert.Equal(reachability, f.Engine.App.InternetReachability);
        Assert.Same(services, GameServices.For(f.Engine));
        // Configure also registers the box templates under these paths, so code that loads them
        // later depends on it having run.
        Assert.True(f.Engine.Resources.HasTemplate(MsgboxTemplate.PATH));
        Assert.True(f.Engine.Resources.HasTemplate(GlobalDataScript.RESOURCE_PREFAB_ADS_FAILED));
    }

    [Fact]
    public void An_unknown_mode_is_reported_and_taken_as_online()
    {
        using var f = new ServiceFixture(configure: false);

        var services = GameServices.Configure(f.Engine, f.DataDir, "sometimes");

        Assert.Equal(AdsMode.Online, ((StandInAdsSdk)services.Ads).Mode);
        Assert.Contains("Unknown ads mode sometimes; using online", f.Capture.Errors);
    }

    [Fact]
    public void A_second_configure_keeps_the_first_services()
    {
        using var f = new ServiceFixture();

        // The fixture has already configured this engine as online, so the offline argument must
        // have no effect.
        var again = GameServices.Configure(f.Engine, f.DataDir, "offline");

        Assert.Same(f.Services, again);
        Assert.Equal(AdsMode.Online, f.Ads.Mode);
    }

    [Fact]
    public void An_engine_never_configured_gets_stand_ins_that_write_no_files()
    {
        using var f = new ServiceFixture(configure: false);

        var services = GameServices.For(f.Engine);
        FirebaseControllerScript.FirebaseEventSend("Level", 3, "LevelClear");

        Assert.Null(services.DataDir);
        // With no data folder there is no path to write to, and the event shows up as a log line
        // instead. Its value is the parameter name joined to the number: "Level" and 3 give
        // Level3.
        Assert.Null(((JsonlAnalytics)services.Analytics).FilePath);
        Assert.Contains("Analytics event LevelClear Level=Level3", f.Capture.Infos);
        Assert.Empty(Directory.GetFiles(f.DataDir));
    }

    [Fact]
    public void Real_sdk_bindings_can_replace_the_stand_ins()
    {
        using var f = new ServiceFixture(configure: false);
        var analytics = new RecordingAnalytics();

        GameServices.Configure(f.Engine, new GameServicesOptions { Analytics = analytics });
        FirebaseControllerScript.FirebaseEventSend("Level", 8, "LevelSkip");

        Assert.Equal(("LevelSkip", new AnalyticsParameter("Level", "Level8")), Assert.Single(analytics.Events));
    }

    private sealed class RecordingAnalytics : IAnalyticsSdk
    {
        public List<(string Name, AnalyticsParameter Parameter)> Events { get; } = new();

        /// <summary>
        /// Assert.Single makes the recorder itself fail on an event that carries no parameter or
        /// more than one.
        /// </summary>
        public void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add((name, Assert.Single(parameters)));
    }
}
