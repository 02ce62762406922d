using GameEngine.Scene;
using Velkit;

/// <summary>
/// The autopilot at the star roulette: it waits for the arrow to reach full speed and the stop button
/// to show, lets it turn a little longer (a different moment each time, so the arrow comes to rest
/// over different slots), presses stop, and waits for the prize. A coin prize is booked with the
/// amount shown. On every other visit it then asks for one more spin; at last it leaves by the back
/// button or "no thanks", in turn.
/// </summary>
internal sealed class AutopilotRoulette
{
    public const string STOP_BUTTON = "ImgStopBtn";
    public const string ONE_MORE_BUTTON = "ImgOnemoreBtn";
    public const string BACK_BUTTON = "ImgBackBtn";
    public const string NO_THANKS = "TxtNoThanks";

    private const int LOOK_FRAMES = 30;
    private const int MAX_EXTRA_SPIN_FRAMES = 90;

    private enum Step { WaitForStop, Spinning, Won, Leaving }

    private readonly Autopilot _pilot;
    private Step _step;
    private long _since;
    private int _extraFrames;
    private bool _oneMoreAsked;
    private bool? _oneMore;
    private bool? _byBack;

    public AutopilotRoulette(Autopilot pilot) => _pilot = pilot;

    public string State => "roulette " + _step + (_pilot.Engine.FindComponent<RouletteControlScript>() is { } r ? " (" + r.RouletteMode + ")" : "");

    public void Enter()
    {
        _step = Step.WaitForStop;
        _since = -1;
        _oneMoreAsked = false;
        _oneMore = null;
        _byBack = null;
    }

    public void Think()
    {
        var engine = _pilot.Engine;
        var roulette = engine.FindComponent<RouletteControlScript>();
        if (roulette == null) return;
        long now = engine.Time.FrameCount;
        switch (_step)
        {
            case Step.WaitForStop:
                var stop = engine.Find(STOP_BUTTON);
                if (stop == null) return;
                if (_since < 0)
                {
                    _since = now;
                    _extraFrames = _pilot.Choices.Range(0, MAX_EXTRA_SPIN_FRAMES);
                }
                if (now - _since < _extraFrames || !_pilot.Finger.Tap(engine, stop)) return;
                _pilot.Tally.RouletteSpins++;
                _pilot.NoteProgress();
                _step = Step.Spinning;
                break;

            case Step.Spinning:
                // The ways out show once the prize is paid (after its coins have flown in).
                if (engine.Find(BACK_BUTTON) == null) return;
                BookPrize(roulette);
                _step = Step.Won;
                _since = now;
                _pilot.NoteProgress();
                break;

            case Step.Won:
                if (now - _since < LOOK_FRAMES) return;
                if (!_oneMoreAsked && (_oneMore ??= _pilot.Choices.SpinOnceMore()))
                {
                    if (!_pilot.Finger.Tap(engine, engine.Find(ONE_MORE_BUTTON))) return;
                    _oneMoreAsked = true;
                    _pilot.Tally.RouletteOneMore++;
                    _pilot.NoteProgress();
                    _step = Step.WaitForStop;
                    _since = -1;
                    return;
                }
                _byBack ??= _pilot.Choices.LeaveRouletteByBack();
                var way = engine.Find(_byBack == true ? BACK_BUTTON : NO_THANKS);
                if (!_pilot.Finger.Tap(engine, way))
                {
                    // The other way out, should this one not take the press.
                    way = engine.Find(way?.Name == BACK_BUTTON ? NO_THANKS : BACK_BUTTON);
                    if (!_pilot.Finger.Tap(engine, way)) return;
                }
                _step = Step.Leaving;
                _pilot.NoteProgress();
                break;

            case Step.Leaving:
                break;
        }
    }

    // The slot the arrow rests over, as the screen shows it: "x1" and the skin, or "x" and the coins.
    private void BookPrize(RouletteControlScript roulette)
    {
        var won = roulette.RItems[roulette.SelectIndex];
        if (won.ItemObj != null) return;
        _pilot.Tally.Book("roulette", AutopilotText.Number(roulette.TxtSelectNum.Text, won.GetNum()));
    }
}
