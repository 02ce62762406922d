using GameEngine.Scene;
using Velkit;

/// <summary>
/// The autopilot on the progress prize screen: after a look at the prize it takes it for a rewarded
/// ad or says "no thanks", in turn, and waits for the game to return to the play scene (at once after
/// "no thanks", two seconds after the prize). A coin prize is booked with the amount the screen shows.
/// </summary>
internal sealed class AutopilotProgressResult
{
    public const string GET_BUTTON = "ImgGetBtn";
    public const string NO_THANKS = "TxtNoThanks";

    private const int LOOK_FRAMES = 30;

    private readonly Autopilot _pilot;
    private long _entered;
    private bool _done;
    private bool? _take;

    public AutopilotProgressResult(Autopilot pilot) => _pilot = pilot;

    public string State => _done ? "prize answered, waiting to go back" : "looking at the prize";

    public void Enter()
    {
        _entered = _pilot.Engine.Time.FrameCount;
        _done = false;
        _take = null;
    }

    public void Think()
    {
        var engine = _pilot.Engine;
        if (_done || engine.Time.FrameCount - _entered < LOOK_FRAMES) return;
        var screen = engine.FindComponent<ProgressResultScript>();
        if (screen == null) return;
        _take ??= _pilot.Choices.TakeProgressPrize();
        var tally = _pilot.Tally;
        if (_take == true)
        {
            // The prize as shown: a skin ("x1") or coins ("x100").
            bool coins = screen.ItemObj == null;
            int amount = coins ? AutopilotText.Number(screen.TxtNum.Text, GlobalDataScript.ProgressCoinNum) : 0;
            if (!_pilot.Finger.Tap(engine, engine.Find(GET_BUTTON))) return;
            tally.ProgressTaken++;
            if (coins) tally.Book("progress prize", amount);
        }
        else
        {
            if (!_pilot.Finger.Tap(engine, engine.Find(NO_THANKS))) return;
            tally.ProgressDeclined++;
        }
        _done = true;
        _pilot.NoteProgress();
    }
}
