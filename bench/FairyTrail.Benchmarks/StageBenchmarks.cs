using BenchmarkDotNet.Attributes;
using FairyTrail.Scenes.GameMain;
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Core;
using GameEngine.Hosting;
using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Storage;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Benchmarks;

/// <summary>
/// The shipped stages in the play scene's run layer, headless, played by the autopilot through the
/// scripted pointer (frames of 1/60 s, physics at 50 Hz):
/// <list type="bullet">
/// <item><see cref="LoadStage"/>: the stage controller answering a request for the stage — the old
/// stage removed, the template cloned with the runner — and the next frame, in which the stage's
/// components start and the navigation mesh is baked.</item>
/// <item><see cref="PlayWholeStage"/>: from that request to the stage's outcome, every frame of the
/// run included; the setup prints how many frames each stage takes.</item>
/// <item><see cref="BuildFromFile"/>: reading the stage file and building its template, which the
/// game does once, the first time the stage is loaded.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
public class StageBenchmarks
{
    private const int FrameLimit = 60 * 120;

    private StagePlay _play = null!;
    private string _text = "";

    [Params(1, 2, 3, 4)]
    public int Stage { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _play = new StagePlay(Stage, null);
        _text = _play.Engine.Resources.LoadText(StageLibrary.LEVEL_FOLDER + "/Stage" + Stage)
                ?? throw new InvalidOperationException("No file for stage " + Stage + ".");
        // Warm every path once: a whole stage, its outcome and the next load.
        long frames = PlayWholeStage();
        var report = _play.Pilot.Reports[^1];
        Console.WriteLine("// Stage " + Stage + ": " + frames + " frames from the request to the outcome: " + report.ToJson());
        if (!report.Cleared) throw new InvalidOperationException("The autopilot did not clear stage " + Stage + ".");
    }

    [GlobalCleanup]
    public void Cleanup() => _play.Dispose();

    [Benchmark]
    public void LoadStage()
    {
        _play.Request();
        _play.Host.Step(2);
    }

    [Benchmark]
    public GameEngine.Scene.SceneObject? BuildFromFile() => StageLibrary.Load(_play.Engine, "Stage" + Stage, _text);

    [Benchmark]
    public long PlayWholeStage()
    {
        _play.Request();
        var engine = _play.Engine;
        int before = _play.Pilot.Reports.Count;
        long start = engine.Time.FrameCount;
        while (_play.Pilot.Reports.Count == before && engine.Time.FrameCount - start < FrameLimit) _play.Host.Step();
        return engine.Time.FrameCount - start;
    }
}

/// <summary>
/// One frame of a run in progress, once the stage is loaded: three fairies following in the chain,
/// the autopilot steering, physics, navigation and animation all running. The course is a loop — the
/// piece at each end hands the base the point at the other end — so the run never ends however many
/// frames the measurement takes.
/// </summary>
[MemoryDiagnoser]
public class RunningFrameBenchmarks
{
    private const int Loop = 99;

    private const string Course =
        "base z=2\ncamera at=0,10,-12 look=0,0,6\n" +
        "floor z=-10..0 dest=0,0,104\nfloor z=0..100 dest=0,0,104\nfloor z=100..110 dest=0,0,-4\n" +
        "clearline z=-500 y=0\n" + // never reached; every stage needs a finish
        "fairy x=0 z=8\nfairy x=0.5 z=12\nfairy x=-0.5 z=16\n" +
        "deadline x=-40..40 y=-9..-3 z=-30..130\n";

    private StagePlay _play = null!;

    [GlobalSetup]
    public void Setup()
    {
        _play = new StagePlay(Loop, Course);
        _play.Pilot.StageFrameLimit = long.MaxValue; // this run is meant to go on
        _play.Request();
        // Two laps: the fairies have joined and every list has grown to its size.
        for (int i = 0; i < 60 * 60; i++) _play.Host.Step();
        int chain = _play.Engine.FindComponent<PlayerScript>()!.FairyChain.Count;
        if (GameMainScript.gameMode != GameMainScript.GameMode.Start || chain != 3)
            throw new InvalidOperationException("The run is not going with three fairies (" + GameMainScript.gameMode + ", " + chain + ").");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (GameMainScript.gameMode != GameMainScript.GameMode.Start)
            throw new InvalidOperationException("The run stopped during the measurement (" + GameMainScript.gameMode + ").");
        _play.Dispose();
    }

    [Benchmark]
    public void RunningFrame() => _play.Host.Step();
}

/// <summary>The play scene's run layer on a headless engine with the game's systems, an autopilot at the pointer.</summary>
internal sealed class StagePlay : IDisposable
{
    private readonly int _stage;

    public StagePlay(int stage, string? text)
    {
        _stage = stage;
        var prefs = new MemoryPreferenceStore();
        Engine = new Engine(new EngineOptions { Prefs = prefs, Seed = 1 });
        GlobalDataScript.ResetForTests(prefs);
        UiSystem.Of(Engine);
        Engine.AddSystem(new PhysicsSystem());
        NavigationSystem.Of(Engine);
        AnimationSystem.Of(Engine);
        AudioSystem.Of(Engine);
        StageLibrary.Register(Engine);
        if (text != null)
        {
            Engine.Resources.RegisterText(StageLibrary.LEVEL_FOLDER + "/Stage" + stage, text);
            StageLibrary.RegisterStage(Engine, stage);
        }
        Engine.Scenes.Register("GameMain", e => RunLayer.Build(e, e.Add(UiObject.CreateCanvas("Canvas"))));

        Host = new HeadlessHost(Engine);
        Pilot = Autopilot.Attach(Engine, Host.Input, int.MaxValue, null);
        GlobalDataScript.NowLevel = stage;
        Engine.LoadSceneNow("GameMain");
        Host.Step(2);
        if (Engine.FindComponent<StageLevelControllerScript>()?.CurrentStage?.Name != "Stage" + stage + "(Clone)")
            throw new InvalidOperationException("Stage " + stage + " did not load.");
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public Autopilot Pilot { get; }

    /// <summary>Asks the stage controller for the stage again, as the outcome buttons do, with the run's takings at 0.</summary>
    public void Request()
    {
        GlobalDataScript.NowLevel = _stage;
        GlobalDataScript.TempCoin = 0;
        GlobalDataScript.TempStar = 0;
        GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
    }

    public void Dispose() => Engine.GetSystem<PhysicsSystem>()?.Dispose();
}
