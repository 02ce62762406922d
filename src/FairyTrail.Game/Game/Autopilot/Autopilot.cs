using FairyTrail.Scenes;
using GameEngine.Core;
using GameEngine.Input;
using Velkit;

/// <summary>How the autopilot plays.</summary>
public enum AutopilotSkill
{
    /// <summary>Steers for fairies, stars and coins, away from edges and from dragons it cannot pay for.</summary>
    Careful,

    /// <summary>Only taps: to start, to resume and on the run-clear button. It never steers.</summary>
    Careless,
}

/// <summary>
/// Plays the game by itself, through the same pointer a player uses: after each frame it decides what
/// the finger does in the next one and queues that into the host's <see cref="ScriptedInput"/> — a
/// press to start, a held drag to steer, and taps on the buttons of every screen the game shows. It
/// leaves each outcome through the outcome screen's buttons, answers message boxes, takes or declines
/// the progress prize, spins the star roulette and, every few stages, visits the item collection to
/// draw from the gacha and put on a skin. Each finished stage prints one <see cref="StageReport"/>
/// line; after the stages it was asked for it leaves the last outcome, serves whatever screens that
/// leads to, and quits once the next stage stands ready in the play scene.
/// </summary>
/// <remarks>Attach it with <see cref="Attach"/> after the host has taken the scripted input.</remarks>
public sealed class Autopilot : EngineSystem
{
    /// <summary>A run that has neither cleared nor failed after this many frames is given up (skipped).</summary>
    public const int MAX_STAGE_FRAMES = 60 * 120;

    /// <summary>Frames with nothing pressed that took, outside a run, after which the autopilot calls the screen stuck.</summary>
    public const int STUCK_FRAMES = 60 * 60;

    /// <summary>Visits the item collection before every this many stages, unless told otherwise.</summary>
    public const int DEFAULT_COLLECTION_EVERY = 10;

    private readonly int _stages;
    private readonly TextWriter? _output;
    private readonly List<StageReport> _reports = new();
    private readonly AutopilotPlay _play;
    private readonly AutopilotMessageBoxes _boxes;
    private readonly AutopilotProgressResult _progress;
    private readonly AutopilotRoulette _roulette;
    private readonly AutopilotCollection _collection;
    private string _scene = "";
    private bool _begun;
    private bool _stopped;
    private long _idleFrames;

    public Autopilot(ScriptedInput input, int stages, TextWriter? output, AutopilotSkill skill = AutopilotSkill.Careful)
    {
        _stages = Math.Max(1, stages);
        _output = output;
        Skill = skill;
        Finger = new AutopilotFinger(input);
        Tally = new AutopilotTally(0);
        _play = new AutopilotPlay(this);
        _boxes = new AutopilotMessageBoxes(this);
        _progress = new AutopilotProgressResult(this);
        _roulette = new AutopilotRoulette(this);
        _collection = new AutopilotCollection(this);
    }

    /// <summary>Adds an autopilot that plays <paramref name="stages"/> stages through <paramref name="input"/>.</summary>
    public static Autopilot Attach(Engine engine, ScriptedInput input, int stages, TextWriter? output, AutopilotSkill skill = AutopilotSkill.Careful)
    {
        engine.InputSource = input;
        return engine.AddSystem(new Autopilot(input, stages, output, skill));
    }

    public AutopilotSkill Skill { get; }

    /// <summary>Frames a run may take before the autopilot gives it up; <see cref="MAX_STAGE_FRAMES"/> unless changed.</summary>
    public long StageFrameLimit { get; set; } = MAX_STAGE_FRAMES;

    /// <summary>
    /// After every this many finished stages (after the 10th, 20th, … with 10) the autopilot goes to the
    /// item collection through the skins button: from the next stage's tap-to-start screen or, every
    /// other time, from the middle of that stage's run. 0 never goes there.
    /// </summary>
    public int CollectionEvery { get; set; } = DEFAULT_COLLECTION_EVERY;

    /// <summary>
    /// Frames the autopilot looks at an outcome before it leaves, drawn anew for each outcome between
    /// these two: at the longest the review prompt (a second after a review clear) opens over the
    /// clear screen, at the shortest over the next stage's tap-to-start screen.
    /// </summary>
    public int OutcomeDwellMin { get; set; } = AutopilotOutcome.OUTCOME_DWELL_MIN_FRAMES;

    public int OutcomeDwellMax { get; set; } = AutopilotOutcome.OUTCOME_DWELL_FRAMES;

    /// <summary>Every this many stages a careful autopilot plays without steering, as a player has a bad run; 0 never.</summary>
    public int CarelessEvery { get; set; }

    /// <summary>On every this many outcomes the autopilot first takes the HUD's reward coins; 0 never.</summary>
    public int RewardCoinsEvery { get; set; }

    /// <summary>
    /// Seed of the autopilot's own choices: with an even seed each yes-or-no choice is answered yes
    /// first (take the bonus, retry a failure, rate the game, take the prize, spin once more, leave the
    /// roulette by its back button, visit the collection from the tap-to-start screen), with an odd one
    /// no first; it also sets how long it looks at an outcome, when it stops the roulette and which skin
    /// it picks.
    /// </summary>
    public int ChoiceSeed { get; set; }

    /// <summary>Every finished stage so far, in order.</summary>
    public IReadOnlyList<StageReport> Reports => _reports;

    /// <summary>What it did and saw, with the coin book; started from the coins saved when it began.</summary>
    public AutopilotTally Tally { get; private set; }

    /// <summary>True once it has played its stages (or stopped on a fault) and asked the game to quit.</summary>
    public bool Finished => _stopped;

    internal AutopilotFinger Finger { get; }

    internal AutopilotChoices Choices { get; private set; } = new(0);

    /// <summary>All the stages asked for are reported: what is left is to leave the last outcome.</summary>
    internal bool AllReported => _reports.Count >= _stages;

    protected override void LateUpdate(float dt)
    {
        if (_stopped) return;
        if (!_begun) Begin();
        if (Engine.SceneName != _scene) EnterScene(Engine.SceneName);

        // A scene asked for goes at the end of this frame: nothing of this one is pressed meanwhile.
        if (Engine.PendingScene == null && !Finger.Busy && !_boxes.Answer())
        {
            switch (_scene)
            {
                case GameMainScene.Name: _play.Think(); break;
                case GlobalDataScript.SCENE_PROGRESS_RESULT: _progress.Think(); break;
                case GlobalDataScript.SCENE_STAR_ROULETTE: _roulette.Think(); break;
                case GlobalDataScript.SCENE_ITEM_COLLECTION: _collection.Think(); break;
                default: Stop("Autopilot: no way to play the scene " + Quote(_scene)); break;
            }
        }
        if (++_idleFrames > STUCK_FRAMES) Stop("Autopilot: nothing moves on " + Quote(_scene) + " (" + StuckWhat() + ") for " + STUCK_FRAMES + " frames");
        if (!_stopped) Finger.Queue();
    }

    // The physics step is where a clear line sets its clear mode; the outcome screen turns a review
    // clear into a plain one in the same frame's steps, so the mode is read here, before them.
    protected override void FixedStep(float dt)
    {
        if (!_stopped && _scene == GameMainScene.Name) _play.SeeMode(GlobalDataScript.GameMode);
    }

    /// <summary>Something took: a tap, a new stage, a run going on. Keeps the stuck watch quiet.</summary>
    internal void NoteProgress() => _idleFrames = 0;

    internal void Report(StageReport report)
    {
        _reports.Add(report);
        _output?.WriteLine(report.ToJson());
        _output?.Flush();
    }

    /// <summary>Ends the run: the stages are played.</summary>
    internal void Finish()
    {
        Engine.Log.Info(Tally.Summary());
        _stopped = true;
        Finger.Reset();
        Finger.Queue();
        Engine.App.Quit();
    }

    /// <summary>Ends the run on a fault, with an error line saying what went wrong.</summary>
    internal void Stop(string error)
    {
        Engine.Log.Error(error);
        Finish();
    }

    /// <summary>A fault seen on the way that does not stop the run: an error line, and kept in the tally.</summary>
    internal void Fault(string what)
    {
        Engine.Log.Error("Autopilot: " + what);
        Tally.Fault(what);
    }

    private void Begin()
    {
        _begun = true;
        Tally = new AutopilotTally(GlobalDataScript.CoinCount);
        Choices = new AutopilotChoices(ChoiceSeed);
    }

    private void EnterScene(string scene)
    {
        _scene = scene;
        Finger.Reset();
        NoteProgress();
        Tally.Entered(scene);
        _play.SceneEntered();
        _progress.Enter();
        _roulette.Enter();
        _collection.Enter();
    }

    private string StuckWhat() => _scene switch
    {
        GameMainScene.Name => _play.State,
        GlobalDataScript.SCENE_PROGRESS_RESULT => _progress.State,
        GlobalDataScript.SCENE_STAR_ROULETTE => _roulette.State,
        GlobalDataScript.SCENE_ITEM_COLLECTION => _collection.State,
        _ => "unknown scene",
    };

    private static string Quote(string s) => "\"" + s + "\"";
}
