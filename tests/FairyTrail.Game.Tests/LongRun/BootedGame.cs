using System.Globalization;
using FairyTrail.Boot;
using GameEngine.Core;
using GameEngine.Diagnostics;
using GameEngine.Hosting;
using GameEngine.Physics;
using GameEngine.Storage;
using Velkit;

namespace FairyTrail.Game.Tests.LongRun;

/// <summary>
/// The whole game as <c>--headless</c> boots it — every scene, layer, template and service — with a
/// captured log, a temp data folder and either an in-memory store or the real prefs.json store in
/// that folder. The saved state and the text table start again from the store as on a launch. Tests
/// using it belong to <see cref="StaticStateCollection"/>.
/// </summary>
internal sealed class BootedGame : IDisposable
{
    /// <param name="level">The saved level (and stage number) to start from; none keeps what the store holds.</param>
    /// <param name="fileStore">Keep the save in prefs.json in the data folder instead of in memory.</param>
    /// <param name="dataDir">A data folder to use (and keep); a fresh temp folder, removed on dispose, when none.</param>
    /// <param name="saved">More values put into the store before the state loads.</param>
    public BootedGame(int? level = null, int seed = 5, bool fileStore = false, string? dataDir = null, Action<IPreferenceStore>? saved = null)
    {
        OwnsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "fairytrail-booted-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(DataDir);
        Capture = new CaptureLogSink();
        var log = new Logger(Capture);
        Prefs = fileStore ? new JsonFilePreferenceStore(DataDir, log) : new MemoryPreferenceStore();
        if (level is int start)
        {
            Prefs.SetInt("NowLevel", start);
            Prefs.SetInt("StageNum", start);
        }
        saved?.Invoke(Prefs);

        var options = LaunchOptions.Parse(new[] { "--headless", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--lang", "en" });
        Engine = GameBoot.CreateEngine(options, DataDir, log, Prefs);
        GlobalDataScript.ResetForTests(Prefs);
        LanguageScript.ResetForTests();
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public IPreferenceStore Prefs { get; }

    public CaptureLogSink Capture { get; }

    public string DataDir { get; }

    private bool OwnsDataDir { get; }

    public List<string> Errors => Capture.Errors.ToList();

    /// <summary>Puts an autopilot at the pointer, as <c>--autoplay</c> does, before the first scene opens.</summary>
    public Autopilot Attach(int stages, TextWriter? output = null, AutopilotSkill skill = AutopilotSkill.Careful) =>
        Autopilot.Attach(Engine, Host.Input, stages, output, skill);

    /// <summary>Opens the play scene, as a launch does.</summary>
    public BootedGame Open()
    {
        Engine.LoadSceneNow(GameBoot.FirstScene);
        return this;
    }

    /// <summary>Runs frames until the game quits; false if it did not within the limit.</summary>
    public bool RunUntilQuit(int maxFrames) => Host.RunUntil(() => Engine.QuitRequested, maxFrames);

    public void Dispose()
    {
        Engine.Shutdown();
        Engine.GetSystem<PhysicsSystem>()?.Dispose();
        if (!OwnsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
