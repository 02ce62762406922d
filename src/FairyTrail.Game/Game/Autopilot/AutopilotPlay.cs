using System.Numerics;
using FairyTrail.Scenes.GameMain;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

/// <summary>
/// The autopilot in the play scene: one stage at a time, from the tap-to-start screen (where it may
/// first go to the item collection, or go there in the middle of the run) through the run (a press to start, a held drag to steer, a tap on
/// the run-clear button) to the outcome, which it reports and hands to <see cref="AutopilotOutcome"/>.
/// At every new stage it checks the saved coins and level against its own book.
/// </summary>
internal sealed class AutopilotPlay
{
    /// <summary>Keeps the steering finger this far from the screen's sides; at the side it lets go and grips again.</summary>
    public const float GRIP_MARGIN = 40f;

    /// <summary>Sideways speed asked for per unit of distance to the chosen lane, and its cap.</summary>
    public const float STEER_GAIN = 6f;
    public const float STEER_SPEED_MAX = 9f;

    /// <summary>The play screen's skins button, the way to the item collection.</summary>
    public const string SKINS_BUTTON = "BtnSkins";

    private const int NO_STAGE_LIMIT = 600;
    // A visit from the middle of a run comes this many frames after the stage stands (2 to 15 s).
    private const int MID_RUN_MIN_FRAMES = 120;
    private const int MID_RUN_MAX_FRAMES = 900;
    private const int MAX_CLEAR_TAPS = 20;
    private static readonly float[] HomeHeights = { 0.62f, 0.55f, 0.7f, 0.45f, 0.78f, 0.35f };

    private readonly Autopilot _pilot;
    private readonly AutopilotCourse _course = new();
    private readonly AutopilotPilot _lanes;
    private readonly AutopilotOutcome _outcome;

    private StageLevelControllerScript? _controller;
    private SceneObject? _stage;
    private long _stageStartFrame;
    private bool _reported;
    private bool _runReady;
    private E_GAME_MODE? _outcomeMode;
    private bool _greeted;
    private bool _checked;
    private AutopilotSkill _skill;
    private long _noStageFrames;
    private int _clearTaps;
    private int _collectionDueFor = -1;
    private bool _visitPending;
    private long _skinsAtFrame = -1;
    private int _startLevel;
    private bool _haveStartLevel;
    private Vector2 _home;

    public AutopilotPlay(Autopilot pilot)
    {
        _pilot = pilot;
        _lanes = new AutopilotPilot(_course);
        _outcome = new AutopilotOutcome(pilot);
    }

    /// <summary>What the autopilot is doing here, for a stuck report.</summary>
    public string State => !_reported ? "stage " + GlobalDataScript.StageNum + ", run " + GameMainScript.gameMode : _outcome.State;

    private GameEngine.Core.Engine Engine => _pilot.Engine;

    private AutopilotFinger Finger => _pilot.Finger;

    /// <summary>The play scene (re)starts: its stage and controller are new.</summary>
    public void SceneEntered()
    {
        _controller = null;
        _noStageFrames = 0;
    }

    public void Think()
    {
        if (!_haveStartLevel)
        {
            _haveStartLevel = true;
            _startLevel = GlobalDataScript.NowLevel;
        }
        var stage = FindStage();
        if (stage != _stage) NewStage(stage);
        if (stage == null || !_course.HasRunner)
        {
            Finger.Lift();
            if (++_noStageFrames == NO_STAGE_LIMIT) _pilot.Stop("Autopilot: no stage with a runner to play; stopping");
            return;
        }
        _noStageFrames = 0;

        if (!_reported) Play();
        if (_reported)
        {
            Finger.Lift();
            _outcome.Think();
        }
    }

    /// <summary>The framework mode as the physics step left it; the first outcome mode of a run is what the report names.</summary>
    public void SeeMode(E_GAME_MODE mode)
    {
        if (_runReady && !_reported && _outcomeMode == null && (IsClearMode(mode) || mode == E_GAME_MODE.FAILED)) _outcomeMode = mode;
    }

    private void Play()
    {
        // In the frame a stage is cloned its run machine has not started: the run state still tells of
        // the last stage. From the next frame on it is this stage's (Pause, or already Start when a tap
        // on a message box over the tap-to-start screen was its first touch).
        if (!_runReady)
        {
            Finger.Lift();
            if (Engine.Time.FrameCount <= _stageStartFrame) return;
            _runReady = true;
        }
        long now = Engine.Time.FrameCount;
        var mode = GlobalDataScript.GameMode;
        if (IsClearMode(mode)) Report(StageReport.CLEAR, (_outcomeMode is { } seen && IsClearMode(seen) ? seen : mode).ToString());
        else if (mode == E_GAME_MODE.FAILED) Report(StageReport.FAILED, mode.ToString());
        else if (now - _stageStartFrame > _pilot.StageFrameLimit)
        {
            Engine.Log.Error("Autopilot: stage " + GlobalDataScript.StageNum + " neither cleared nor failed in " + _pilot.StageFrameLimit + " frames");
            Report(StageReport.TIMEOUT, mode.ToString());
        }
        if (_reported) return;
        _pilot.NoteProgress(); // a run under way is progress; the frame limit watches it
        if (!_greeted && !Greet()) return;

        switch (GameMainScript.gameMode)
        {
            case GameMainScript.GameMode.Pause:
                // A fresh touch starts (or resumes) the run; a finger still down from before lifts first.
                if (Finger.Held) Finger.Lift();
                else Finger.Hold(_home);
                break;
            case GameMainScript.GameMode.Start:
                if (_skinsAtFrame >= 0 && Engine.Time.FrameCount >= _skinsAtFrame && TapSkins()) return;
                if (_skill == AutopilotSkill.Careful) Steer();
                else Finger.Lift();
                break;
            case GameMainScript.GameMode.End:
                TapRunClear();
                break;
            default:
                Finger.Lift();
                break;
        }
    }

    /// <summary>
    /// A new stage stands (normally at its tap-to-start screen): the moment to check the book, to quit
    /// once every stage is played, or to go to the item collection first. True when the run may go on.
    /// </summary>
    private bool Greet()
    {
        if (GlobalDataScript.GameMode != E_GAME_MODE.PLAY) return false; // the controller has not settled yet
        if (!_checked)
        {
            _checked = true;
            CheckBook();
        }
        if (_pilot.AllReported)
        {
            _pilot.Finish();
            return false;
        }
        int played = _pilot.Reports.Count;
        int every = _pilot.CollectionEvery;
        if (every > 0 && played > 0 && played % every == 0 && _collectionDueFor != played)
        {
            _collectionDueFor = played;
            _visitPending = true;
        }
        if (_visitPending)
        {
            // From the tap-to-start screen, or on every other visit from the middle of the run, whose
            // takings are dropped; a run that ends first leaves the visit to the next stage.
            if (_pilot.Choices.VisitCollectionMidRun()) _skinsAtFrame = Engine.Time.FrameCount + _pilot.Choices.Range(MID_RUN_MIN_FRAMES, MID_RUN_MAX_FRAMES);
            else if (TapSkins()) return false;
            else _visitPending = false; // no skins button here (a play scene without the outcome layer)
        }
        _greeted = true;
        return true;
    }

    // The skins button is on the play screen the whole run; false when there is none (a play scene without the outcome layer).
    private bool TapSkins()
    {
        bool midRun = _skinsAtFrame >= 0;
        _skinsAtFrame = -1;
        if (!Finger.Tap(Engine, Engine.Find(SKINS_BUTTON))) return false;
        if (midRun) _pilot.Tally.RunsLeftForCollection++;
        _visitPending = false;
        _pilot.NoteProgress();
        return true;
    }

    // The save against the book: coins as booked, the level moved on by every clear and skip, and the
    // HUD's counter showing the saved coins (when no coins are flying into it).
    private void CheckBook()
    {
        var tally = _pilot.Tally;
        if (GlobalDataScript.CoinCount != tally.ExpectedCoins)
        {
            var last = tally.CoinEntries.Count == 0 ? "none" : string.Join(", ", tally.CoinEntries.TakeLast(4).Select(e => e.What + " " + e.Coins));
            _pilot.Fault("the saved coins are " + GlobalDataScript.CoinCount + " where the book says " + tally.ExpectedCoins + " (last entries: " + last + ")");
            tally.Book("correction", GlobalDataScript.CoinCount - tally.ExpectedCoins);
        }
        if (GlobalDataScript.NowLevel != _startLevel + tally.LevelsAdvanced)
        {
            _pilot.Fault("the level is " + GlobalDataScript.NowLevel + " where " + _startLevel + " + " + tally.LevelsAdvanced + " stages cleared or skipped make " + (_startLevel + tally.LevelsAdvanced));
            _startLevel = GlobalDataScript.NowLevel - tally.LevelsAdvanced;
        }
        var counter = Engine.FindComponent<UICoinScript>();
        var text = Engine.Find(HudLayer.COIN_TEXT)?.GetComponent<TextLabel>();
        if (counter == null || text == null || counter.TmpNum != 0) return;
        tally.HudChecks++;
        string shown = UICoinScript.LiveCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (text.Text != shown) _pilot.Fault("the HUD shows " + text.Text + " coins where the save holds " + shown);
    }

    private void Steer()
    {
        var body = _course.Body;
        var runner = _course.Player!.Transform;
        if (body == null) return;
        var at = runner.Position;
        float speed = _course.BaseAgent?.Speed ?? CourseTuning.BASE_SPEED;
        float lane = _lanes.ChooseLane(at.X, at.Z, speed, _course.Player.FairyChain.Count);

        // The lane is across the course (world x); the finger pushes along the runner's right, which
        // points along +x or, on a stretch run backwards, along -x. Side-on to the course it waits.
        float across = runner.Right.X;
        float wanted = Math.Clamp(STEER_GAIN * (lane - at.X), -STEER_SPEED_MAX, STEER_SPEED_MAX);
        float impulse = body.Mass * (wanted - body.Velocity.X);
        float pixels = MathF.Abs(across) < 0.5f ? 0f : impulse / across / PlayerScript.SENSITIVITY * Finger.ScreenWidth;

        if (!Finger.Held)
        {
            Finger.Hold(_home);
            return;
        }
        float x = Finger.Position.X + pixels;
        if (x < GRIP_MARGIN || x > Finger.ScreenWidth - GRIP_MARGIN)
        {
            Finger.Lift(); // and grip again at home next frame
            return;
        }
        Finger.MoveX(x);
    }

    private void TapRunClear()
    {
        var button = Engine.Find(GameMainScript.CANVAS_NAME)?.FindChild(GameMainScript.RUN_CLEAR_UI_NAME)?.FindChild(RunLayer.RUN_CLEAR_BUTTON_NAME);
        if (button == null || !button.ActiveInHierarchy)
        {
            Finger.Lift();
            return;
        }
        if (++_clearTaps > MAX_CLEAR_TAPS)
        {
            if (_clearTaps == MAX_CLEAR_TAPS + 1) Engine.Log.Error("Autopilot: the run-clear button does not take the press");
            return;
        }
        Finger.Tap(Engine, button);
    }

    private void Report(string outcome, string mode)
    {
        _reported = true;
        var report = new StageReport(GlobalDataScript.NowLevel, GlobalDataScript.StageNum, outcome, GameMainScript.Bonus,
            GlobalDataScript.TempCoin, GlobalDataScript.TempStar, Engine.Time.FrameCount - _stageStartFrame, mode);
        _pilot.Report(report);
        _outcome.Begin(report);
        _pilot.NoteProgress();
    }

    private void NewStage(SceneObject? stage)
    {
        if (_reported && !_outcome.Left)
            _pilot.Fault("stage " + _pilot.Reports[^1].Stage + " was left before the autopilot pressed a button on its outcome screen");
        _stage = stage;
        _course.Scan(stage);
        _stageStartFrame = Engine.Time.FrameCount;
        _reported = false;
        _runReady = false;
        _outcomeMode = null;
        _greeted = false;
        _skinsAtFrame = -1;
        _checked = false;
        _clearTaps = 0;
        _skill = ChooseSkill();
        Finger.Lift();
        _home = FreeSpot();
        _pilot.NoteProgress();
    }

    // Every so many stages a careful pilot has a bad run and does not steer.
    private AutopilotSkill ChooseSkill()
    {
        int every = _pilot.CarelessEvery;
        int next = _pilot.Reports.Count + 1;
        return every > 0 && next % every == 0 ? AutopilotSkill.Careless : _pilot.Skill;
    }

    private SceneObject? FindStage()
    {
        if (_controller == null || _controller.IsDestroyed) _controller = Engine.FindComponent<StageLevelControllerScript>();
        return _controller?.CurrentStage is { IsDestroyed: false } stage ? stage : null;
    }

    /// <summary>A point in the lower middle of the screen that no widget takes, for presses that steer.</summary>
    private Vector2 FreeSpot()
    {
        float w = Finger.ScreenWidth, h = Finger.ScreenHeight;
        var ui = Engine.GetSystem<UiSystem>();
        ui?.UpdateScreens(Finger.ScreenWidth, Finger.ScreenHeight);
        foreach (float height in HomeHeights)
        {
            var point = new Vector2(w * 0.5f, h * height);
            if (ui == null || !ui.IsOverUi(point)) return point;
        }
        return new Vector2(w * 0.5f, h * HomeHeights[0]);
    }

    private static bool IsClearMode(E_GAME_MODE mode) =>
        mode is E_GAME_MODE.CLEAR or E_GAME_MODE.CLEAR_INST or E_GAME_MODE.BONUS_CLEAR or E_GAME_MODE.REVIEW_CLEAR;
}
