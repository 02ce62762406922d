using GameEngine.Scene;
using Velkit;

/// <summary>
/// A message box over any screen (the review prompt, an ads notice) takes every press, so the
/// autopilot answers it before anything else, as a player would: the review prompt with "★5" or
/// "no thanks" in turn, another box with its cancel button or else its only one, the ads-failed
/// panel with its close button (never with quit). A box without buttons closes by itself; it waits.
/// </summary>
internal sealed class AutopilotMessageBoxes
{
    public const string CANVAS_NAME = "Canvas";

    /// <summary>The ads-failed panel's button that closes it (the other one quits the game).</summary>
    public const string ADS_FAILED_CLOSE = "BtnReload";

    /// <summary>Frames an answered box may take to go before the autopilot calls it stuck open.</summary>
    private const int CLOSE_FRAMES = 120;

    private readonly Autopilot _pilot;
    private SceneObject? _answered;
    private int _waited;
    // The review prompt being answered and the answer chosen for it, kept while the tap waits to take.
    private SceneObject? _decided;
    private bool _rate;

    public AutopilotMessageBoxes(Autopilot pilot) => _pilot = pilot;

    /// <summary>True while a box is open (answered now, or waiting to go): nothing else may be pressed.</summary>
    public bool Answer()
    {
        if (_answered != null)
        {
            if (!_answered.IsLive || !_answered.ActiveInHierarchy)
            {
                _answered = null;
                return false;
            }
            if (++_waited == CLOSE_FRAMES) _pilot.Fault("the message box " + _answered.Name + " stays open after its button was pressed");
            return _waited < CLOSE_FRAMES;
        }

        var box = TopBox();
        if (box == null) return false;
        var button = ButtonFor(box, out var answer);
        if (button == null) return true; // a notice with no buttons goes by itself
        if (!_pilot.Finger.Tap(_pilot.Engine, button)) return true;
        _answered = box;
        _waited = 0;
        _pilot.NoteProgress();
        answer?.Invoke();
        return true;
    }

    // The box drawn on top: the last shown child of the canvas that is a message box or the ads panel.
    private SceneObject? TopBox()
    {
        var canvas = _pilot.Engine.Find(CANVAS_NAME);
        if (canvas == null) return null;
        for (int i = canvas.ChildCount - 1; i >= 0; i--)
        {
            var child = canvas.GetChild(i);
            if (!child.ActiveInHierarchy || child.IsDestroyed) continue;
            if (child.GetComponent<MsgboxScript>() != null || child.GetComponent<OnAdFailedScript>() != null) return child;
        }
        return null;
    }

    private SceneObject? ButtonFor(SceneObject box, out Action? answer)
    {
        answer = null;
        var tally = _pilot.Tally;
        if (box.GetComponent<OnAdFailedScript>() != null)
        {
            answer = () => tally.OtherBoxesAnswered++;
            return box.FindInSubtree(ADS_FAILED_CLOSE);
        }
        var script = box.GetComponent<MsgboxScript>()!;
        var ok = Shown(script.ImgBtnOk);
        var cancel = Shown(script.ImgBtnCancel);
        bool isReview = _pilot.Engine.FindComponent<GameModeControllerScript>()?.MsgBox == box;
        if (isReview && ok != null && cancel != null)
        {
            if (_decided != box)
            {
                _decided = box;
                _rate = _pilot.Choices.RateReview();
            }
            if (_rate)
            {
                answer = () => tally.ReviewsRated++;
                return ok;
            }
            answer = () => tally.ReviewsDeclined++;
            return cancel;
        }
        answer = () => tally.OtherBoxesAnswered++;
        return cancel ?? ok;
    }

    private static SceneObject? Shown(SceneObject? button) => button is { IsDestroyed: false, ActiveInHierarchy: true } ? button : null;
}
