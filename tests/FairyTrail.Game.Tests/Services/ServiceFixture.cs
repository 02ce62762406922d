using FairyTrail.Services;
using GameEngine.Core;
using GameEngine.Diagnostics;
using GameEngine.Hosting;
using GameEngine.Services;
using GameEngine.Storage;

namespace FairyTrail.Game.Tests.Services;

/// <summary>
/// The game's test engine (captured log, in-memory store, state started afresh) with a fake clock, a
/// temp data folder and the stand-in services wired as the boot code wires them. Tests using it
/// belong to <see cref="StaticStateCollection"/>.
/// </summary>
internal sealed class ServiceFixture : IDisposable
{
    public static readonly DateTimeOffset StartTime = new(2025, 3, 1, 0, 0, 0, TimeSpan.Zero);

    /// <param name="texts">A text table to serve instead of the shipped one.</param>
    public ServiceFixture(AdsMode adsMode = AdsMode.Online, float adLoadDelay = 0.25f, string? dataDir = null,
        bool configure = true, string? texts = null, SystemLanguage language = SystemLanguage.English)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "fairytrail-services-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(DataDir);
        OwnsDataDir = dataDir == null;
        Game = new GameTestEngine(language: language, texts: texts);
        if (configure)
            Services = GameServices.Configure(Engine, new GameServicesOptions
            {
                DataDir = DataDir,
                AdsMode = adsMode,
                AdLoadDelaySeconds = adLoadDelay,
                Clock = Clock,
            });
    }

    public GameTestEngine Game { get; }

    public CaptureLogSink Capture => Game.Capture;

    public IPreferenceStore Prefs => Game.Prefs;

    public Engine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public string DataDir { get; }

    private bool OwnsDataDir { get; }

    public FakeClock Clock { get; } = new(StartTime);

    public GameServices Services { get; } = null!;

    public StandInAdsSdk Ads => (StandInAdsSdk)Services.Ads;

    public string AnalyticsFile => Path.Combine(DataDir, JsonlAnalytics.FileName);

    public string NotificationsFile => Path.Combine(DataDir, JsonFileNotificationScheduler.FileName);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames for a span of game time.</summary>
    public void Run(float seconds) => Host.Run(seconds);

    public int CountInfo(string line) => Capture.Infos.Count(l => l == line);

    public int CountErrorsStartingWith(string prefix) => Capture.Errors.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose()
    {
        if (!OwnsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
