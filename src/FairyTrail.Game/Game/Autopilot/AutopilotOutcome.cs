using FairyTrail.Scenes.GameMain;
using GameEngine.Scene;
using Velkit;

/// <summary>
/// The autopilot on the outcome screen of a stage. It looks at the screen for a moment (long enough
/// for the review prompt, which opens a second after a review clear, to come up and be answered),
/// sometimes takes the HUD's reward coins, and then leaves through a button as a player would:
/// NEXT on a plain clear; the "x5" bonus or its decline on a bonus clear; RETRY or the rewarded SKIP
/// after a failure; SKIP on a run it gave up. Each choice is booked in the tally with the coins the
/// screen shows it is worth.
/// </summary>
internal sealed class AutopilotOutcome
{
    /// <summary>
    /// Frames the outcome screen stays at most before the autopilot leaves it, as a player would look at
    /// it: long enough for what the screen opens a second later (the review prompt) to open under its eyes.
    /// </summary>
    public const int OUTCOME_DWELL_FRAMES = 90;

    /// <summary>Frames it stays at least: a hasty player leaves before the review prompt opens, which then opens over the next stage.</summary>
    public const int OUTCOME_DWELL_MIN_FRAMES = 12;

    /// <summary>Frames after the leaving press within which the stage must move on (a bonus's coins fly for about a second).</summary>
    public const int LEAVE_FRAMES = 60 * 15;

    public const string CLEAR_NEXT = "ClearNext";
    public const string CLEAR_BONUS = "ClearBonusBtn";
    public const string CLEAR_BONUS_NO_THANKS = "ClearBonusNoThanks";
    public const string FAILED_RETRY = "FailedRetry";
    public const string SKIP = "BtnSkip";

    private readonly Autopilot _pilot;
    private StageReport? _report;
    private long _since;
    private long _leftAt;
    private int _dwell;
    private bool _rewardCoinsDone;
    private string _pressed = "";
    // Chosen once per outcome, so a press that has to wait a frame does not choose again.
    private bool? _takeBonus;
    private bool? _retry;

    public AutopilotOutcome(Autopilot pilot) => _pilot = pilot;

    /// <summary>A button that leaves the outcome has been pressed.</summary>
    public bool Left { get; private set; }

    public string State => _report == null ? "no outcome"
        : Left ? "outcome " + _report.Outcome + " left by " + _pressed + ", waiting for the next stage"
        : "outcome " + _report.Outcome + " (" + GlobalDataScript.GameMode + ")";

    private GameEngine.Core.Engine Engine => _pilot.Engine;

    public void Begin(StageReport report)
    {
        _report = report;
        _since = Engine.Time.FrameCount;
        _dwell = _pilot.Choices.Range(_pilot.OutcomeDwellMin, Math.Max(_pilot.OutcomeDwellMin, _pilot.OutcomeDwellMax) + 1);
        Left = false;
        _rewardCoinsDone = false;
        _pressed = "";
        _takeBonus = null;
        _retry = null;
    }

    public void Think()
    {
        if (_report == null) return;
        long now = Engine.Time.FrameCount;
        if (Left)
        {
            if (now - _leftAt == LEAVE_FRAMES)
                _pilot.Stop("Autopilot: " + _pressed + " was pressed on the outcome of stage " + _report.Stage + " but the game did not move on");
            return;
        }
        if (now - _since < _dwell) return;
        if (TakeRewardCoins()) return;
        if (Leave()) return;
        if (now - _since == _dwell + 600)
            _pilot.Stop("Autopilot: the outcome screen of stage " + _report.Stage + " (" + GlobalDataScript.GameMode + ") offers no button to leave by");
    }

    // Every so many outcomes, the HUD's rewarded coins first (while its last fly-in is over, else the press is ignored).
    private bool TakeRewardCoins()
    {
        int every = _pilot.RewardCoinsEvery;
        if (_rewardCoinsDone || every <= 0 || _pilot.Reports.Count % every != 0) return false;
        _rewardCoinsDone = true;
        var button = Engine.Find(HudLayer.REWARD_COIN_BUTTON);
        var flyIn = button?.GetComponent<CoinGetAnimScript>();
        if (button == null || flyIn == null || flyIn.AnimMode != CoinGetAnimScript.E_ANIM_MODE.IDLE) return false;
        int coins = AutopilotText.Number(AutopilotText.Label(button), GlobalDataScript.RewardCoinNum);
        if (!_pilot.Finger.Tap(Engine, button)) return false;
        _pilot.Tally.RewardCoinsTaken++;
        _pilot.Tally.Book("reward coins", coins);
        _pilot.NoteProgress();
        return true;
    }

    private bool Leave()
    {
        var tally = _pilot.Tally;
        var choices = _pilot.Choices;
        if (Find(CLEAR_NEXT) is { } next)
        {
            int takings = GlobalDataScript.TempCoin;
            if (!Press(next)) return false;
            tally.Cleared++;
            tally.Book("clear", takings);
            return true;
        }
        if (Find(CLEAR_BONUS) is { } bonus)
        {
            int takings = GlobalDataScript.TempCoin;
            if (_takeBonus ??= choices.TakeBonus())
            {
                int rate = AutopilotText.Number(AutopilotText.Label(bonus), GlobalDataScript.RewardUpGameCoinRate);
                if (!Press(bonus)) return false;
                tally.Cleared++;
                tally.BonusTaken++;
                tally.Book("clear bonus x" + rate, (int)Math.Clamp((long)takings * rate, int.MinValue, int.MaxValue));
                return true;
            }
            if (!Press(Find(CLEAR_BONUS_NO_THANKS))) return false;
            tally.Cleared++;
            tally.BonusDeclined++;
            tally.Book("clear", takings);
            return true;
        }
        if (Find(FAILED_RETRY) is { } retry)
        {
            if (_retry ??= choices.RetryFailure())
            {
                if (!Press(retry)) return false;
                tally.Retried++;
                return true;
            }
            if (!Press(Find(SKIP))) return false;
            tally.Skipped++;
            return true;
        }
        if (_report!.Outcome == StageReport.TIMEOUT && Find(SKIP) is { } skip)
        {
            // A run that goes nowhere is passed over, as a stuck player would.
            if (!Press(skip)) return false;
            tally.Skipped++;
            return true;
        }
        return false;
    }

    private bool Press(SceneObject? button)
    {
        if (button == null || !_pilot.Finger.Tap(Engine, button)) return false;
        Left = true;
        _leftAt = Engine.Time.FrameCount;
        _pressed = button.Name;
        _pilot.NoteProgress();
        return true;
    }

    private SceneObject? Find(string name) => Engine.Find(name);
}
