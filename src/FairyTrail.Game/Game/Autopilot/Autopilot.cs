using System.Numerics;
using FairyTrail.Scenes.GameMain;
using GameEngine.Core;
using GameEngine.Input;
using GameEngine.Scene;
using GameEngine.UI;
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
/// Plays stages by itself, through the same pointer a player uses: after each frame it decides what
/// the finger does in the next one and queues that into the host's <see cref="ScriptedInput"/> —
/// a press to start or resume, a held drag in screen pixels to steer, a press and release on the
/// run-clear button. When a stage ends it prints one <see cref="StageReport"/> line, leaves the
/// outcome screen (<see cref="LeaveOutcome"/>) and, after the stages it was asked for, quits.
/// </summary>
/// <remarks>Attach it with <see cref="Attach"/> after the host has taken the scripted input.</remarks>
public sealed class Autopilot : EngineSystem
{
    /// <summary>
    /// Frames the outcome screen stays before the autopilot leaves it, as a player would look at it;
    /// long enough for what the screen opens a second later (the review prompt) to open under its eyes.
    /// </summary>
    public const int OUTCOME_DWELL_FRAMES = 90;

    /// <summary>Message boxes are clones of this template under the canvas; the autopilot answers them with their second button.</summary>
    public const string MESSAGE_BOX_PREFIX = "Msgbox";
    public const string MESSAGE_BOX_CANCEL = "ImgBtnCancel";
    public const string MESSAGE_BOX_OK = "ImgBtnOk";

    /// <summary>A run that has neither cleared nor failed after this many frames is given up.</summary>
    public const int MAX_STAGE_FRAMES = 60 * 120;

    /// <summary>Keeps the steering finger this far from the screen's sides; at the side it lets go and grips again.</summary>
    public const float GRIP_MARGIN = 40f;

    /// <summary>Sideways speed asked for per unit of distance to the chosen lane, and its cap.</summary>
    public const float STEER_GAIN = 6f;
    public const float STEER_SPEED_MAX = 9f;

    private const int NO_STAGE_LIMIT = 600;
    private const int MAX_CLEAR_TAPS = 20;
    private static readonly float[] HomeHeights = { 0.62f, 0.55f, 0.7f, 0.45f, 0.78f, 0.35f };

    private readonly ScriptedInput _input;
    private readonly int _stages;
    private readonly TextWriter? _output;
    private readonly AutopilotCourse _course = new();
    private readonly AutopilotPilot _pilot;
    private readonly List<StageReport> _reports = new();

    private StageLevelControllerScript? _controller;
    private SceneObject? _canvas;
    private SceneObject? _stage;
    private long _stageStartFrame;
    private long _outcomeFrame = -1;
    private long _noStageFrames;
    private int _clearTaps;
    private bool _held;
    private bool _stopped;
    private int _left;
    private Vector2 _pointer;
    private Vector2 _home;

    public Autopilot(ScriptedInput input, int stages, TextWriter? output, AutopilotSkill skill = AutopilotSkill.Careful)
    {
        _input = input;
        _stages = Math.Max(1, stages);
        _output = output;
        Skill = skill;
        _pilot = new AutopilotPilot(_course);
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

    /// <summary>Every finished stage so far, in order.</summary>
    public IReadOnlyList<StageReport> Reports => _reports;

    /// <summary>True once it has played its stages (or found none to play) and asked the game to quit.</summary>
    public bool Finished => _stopped || _left >= _stages;

    protected override void LateUpdate(float dt)
    {
        if (Finished) return;
        Think();
        Queue();
    }

    private void Think()
    {
        var stage = FindStage();
        if (stage != _stage) NewStage(stage);
        if (stage == null || !_course.HasRunner)
        {
            _held = false;
            if (++_noStageFrames == NO_STAGE_LIMIT)
            {
                Engine.Log.Error("Autopilot: no stage with a runner to play; stopping");
                _stopped = true;
                Engine.App.Quit();
            }
            return;
        }
        _noStageFrames = 0;
        long now = Engine.Time.FrameCount;
        if (AnswerMessageBox()) return;

        if (_outcomeFrame < 0)
        {
            var mode = GlobalDataScript.GameMode;
            if (IsClearMode(mode)) Report(StageReport.CLEAR, mode.ToString());
            else if (mode == E_GAME_MODE.FAILED) Report(StageReport.FAILED, mode.ToString());
            else if (now - _stageStartFrame > StageFrameLimit)
            {
                Engine.Log.Error("Autopilot: stage " + GlobalDataScript.StageNum + " neither cleared nor failed in " + StageFrameLimit + " frames");
                Report(StageReport.TIMEOUT, mode.ToString());
            }
        }
        if (_outcomeFrame >= 0)
        {
            _held = false;
            if (now - _outcomeFrame < OUTCOME_DWELL_FRAMES) return;
            _outcomeFrame = long.MaxValue; // left once; the next stage resets it
            LeaveOutcome();
            if (Finished) Engine.App.Quit();
            return;
        }

        switch (GameMainScript.gameMode)
        {
            case GameMainScript.GameMode.Pause:
                // A fresh touch starts (or resumes) the run; a finger still down from before lifts first.
                if (_held) _held = false;
                else Grip();
                break;
            case GameMainScript.GameMode.Start:
                if (Skill == AutopilotSkill.Careful) Steer();
                else _held = false;
                break;
            case GameMainScript.GameMode.End:
                TapRunClear();
                break;
            default:
                _held = false;
                break;
        }
    }

    /// <summary>
    /// Leaves the outcome screen for the next stage: a clear banks the takings, a failure drops them
    /// (a retry), then the stage controller is asked for the stage of the current number. This is the
    /// one place to change once the outcome screen's buttons are pressed instead.
    /// </summary>
    private void LeaveOutcome()
    {
        var last = _reports[^1];
        if (last.Cleared)
        {
            GlobalDataScript.ClearStage();
        }
        else
        {
            GlobalDataScript.TempCoin = 0;
            GlobalDataScript.TempStar = 0;
        }
        GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
        _left++;
    }

    private void Steer()
    {
        var body = _course.Body;
        var runner = _course.Player!.Transform;
        if (body == null) return;
        var at = runner.Position;
        float speed = _course.BaseAgent?.Speed ?? CourseTuning.BASE_SPEED;
        float lane = _pilot.ChooseLane(at.X, at.Z, speed, _course.Player.FairyChain.Count);

        // The lane is across the course (world x); the finger pushes along the runner's right, which
        // points along +x or, on a stretch run backwards, along -x. Side-on to the course it waits.
        float across = runner.Right.X;
        float wanted = Math.Clamp(STEER_GAIN * (lane - at.X), -STEER_SPEED_MAX, STEER_SPEED_MAX);
        float impulse = body.Mass * (wanted - body.Velocity.X);
        float pixels = MathF.Abs(across) < 0.5f ? 0f : impulse / across / PlayerScript.SENSITIVITY * _input.ScreenWidth;

        if (!_held)
        {
            Grip();
            return;
        }
        float x = _pointer.X + pixels;
        if (x < GRIP_MARGIN || x > _input.ScreenWidth - GRIP_MARGIN)
        {
            _held = false; // lift, and grip again at home next frame
            return;
        }
        _pointer.X = x;
    }

    private void TapRunClear()
    {
        var button = Canvas()?.FindChild(GameMainScript.RUN_CLEAR_UI_NAME)?.FindChild(RunLayer.RUN_CLEAR_BUTTON_NAME);
        if (button == null || !button.ActiveInHierarchy)
        {
            _held = false;
            return;
        }
        if (_held)
        {
            _held = false; // the release over the button is the click
            return;
        }
        if (++_clearTaps > MAX_CLEAR_TAPS)
        {
            if (_clearTaps == MAX_CLEAR_TAPS + 1) Engine.Log.Error("Autopilot: the run-clear button does not take the press");
            return;
        }
        var canvas = UiSystem.CanvasOf(button);
        if (canvas == null || button.Transform is not RectTransform rect) return;
        _pointer = canvas.WorldToScreen(rect.WorldCenter);
        _held = true;
    }

    /// <summary>
    /// A message box over the screen (the review prompt, an ads notice) takes every press, so the
    /// autopilot answers it first, as a player would: "no thanks" if it has one, else its only button.
    /// </summary>
    private bool AnswerMessageBox()
    {
        var canvas = Canvas();
        if (canvas == null) return false;
        SceneObject? box = null;
        for (int i = canvas.ChildCount - 1; i >= 0 && box == null; i--)
        {
            var child = canvas.GetChild(i);
            if (child.ActiveInHierarchy && child.Name.StartsWith(MESSAGE_BOX_PREFIX, StringComparison.Ordinal)) box = child;
        }
        if (box == null) return false;
        if (_held)
        {
            _held = false; // the release over the button answers it
            return true;
        }
        var button = box.FindInSubtree(MESSAGE_BOX_CANCEL) ?? box.FindInSubtree(MESSAGE_BOX_OK);
        if (button?.Transform is not RectTransform rect) return true; // a box without buttons: wait for it to go
        _pointer = canvas.GetComponent<Canvas>()!.WorldToScreen(rect.WorldCenter);
        _held = true;
        return true;
    }

    private SceneObject? Canvas()
    {
        if (_canvas == null || _canvas.IsDestroyed) _canvas = Engine.Find(GameMainScript.CANVAS_NAME);
        return _canvas?.GetComponent<Canvas>() != null ? _canvas : null;
    }

    private void Grip()
    {
        _pointer = _home;
        _held = true;
    }

    private void Queue()
    {
        _input.Clear();
        if (_held) _input.Press(_pointer);
        else _input.Release();
    }

    private void Report(string outcome, string mode)
    {
        var report = new StageReport(GlobalDataScript.NowLevel, GlobalDataScript.StageNum, outcome, GameMainScript.Bonus,
            GlobalDataScript.TempCoin, GlobalDataScript.TempStar, Engine.Time.FrameCount - _stageStartFrame, mode);
        _reports.Add(report);
        _outcomeFrame = Engine.Time.FrameCount;
        _output?.WriteLine(report.ToJson());
        _output?.Flush();
    }

    private void NewStage(SceneObject? stage)
    {
        _stage = stage;
        _course.Scan(stage);
        _stageStartFrame = Engine.Time.FrameCount;
        _outcomeFrame = -1;
        _clearTaps = 0;
        _held = false;
        _home = FreeSpot();
    }

    private SceneObject? FindStage()
    {
        if (_controller == null || _controller.IsDestroyed) _controller = Engine.FindComponent<StageLevelControllerScript>();
        return _controller?.CurrentStage is { IsDestroyed: false } stage ? stage : null;
    }

    /// <summary>A point in the lower middle of the screen that no widget takes, for presses that steer.</summary>
    private Vector2 FreeSpot()
    {
        float w = _input.ScreenWidth, h = _input.ScreenHeight;
        var ui = Engine.GetSystem<UiSystem>();
        ui?.UpdateScreens(_input.ScreenWidth, _input.ScreenHeight);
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
