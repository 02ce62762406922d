using System.Numerics;
using GameEngine.Core;
using GameEngine.Input;
using GameEngine.Scene;
using GameEngine.UI;

/// <summary>
/// The autopilot's one finger on the screen, fed into the host's <see cref="ScriptedInput"/> one frame
/// at a time: held down to steer, lifted, a tap on a widget (down on its screen point in one frame,
/// up in the next, so the widget sees a press released on it) or a drag across a scroll view. After
/// a tap or a drag it rests a few frames, so what the press set off has happened before the next look.
/// </summary>
internal sealed class AutopilotFinger
{
    /// <summary>Frames the finger rests after a tap or a drag: the release's effects come a frame or two later.</summary>
    public const int REST_FRAMES = 6;

    private readonly ScriptedInput _input;
    // The frames of a tap or a drag still to come, one per frame.
    private readonly Queue<(bool Held, Vector2 At)> _planned = new();
    private bool _held;
    private Vector2 _position;
    private int _rest;

    public AutopilotFinger(ScriptedInput input) => _input = input;

    public int ScreenWidth => _input.ScreenWidth;

    public int ScreenHeight => _input.ScreenHeight;

    public bool Held => _held;

    public Vector2 Position => _position;

    /// <summary>A tap or a drag is under way, or the finger rests after one: nothing new may start.</summary>
    public bool Busy => _planned.Count > 0 || _rest > 0;

    /// <summary>Holds the finger down at a point (it goes down there if it was up).</summary>
    public void Hold(Vector2 at)
    {
        _held = true;
        _position = at;
    }

    /// <summary>Moves a held finger sideways.</summary>
    public void MoveX(float x) => _position.X = x;

    public void Lift() => _held = false;

    /// <summary>
    /// Taps the widget where a player would, when a press there would reach it (shown, not covered,
    /// not clipped away). False, and nothing pressed, otherwise.
    /// </summary>
    public bool Tap(Engine engine, SceneObject? widget)
    {
        if (Busy || widget == null || !TryPointOf(engine, widget, out var point)) return false;
        LiftFirst();
        _planned.Enqueue((true, point));
        _planned.Enqueue((false, point));
        return true;
    }

    /// <summary>Presses at one point, drags to another over some frames and lets go there.</summary>
    public bool Drag(Vector2 from, Vector2 to, int frames)
    {
        if (Busy) return false;
        LiftFirst();
        frames = Math.Max(2, frames);
        _planned.Enqueue((true, from));
        for (int i = 1; i <= frames; i++) _planned.Enqueue((true, Vector2.Lerp(from, to, i / (float)frames)));
        _planned.Enqueue((false, to));
        return true;
    }

    /// <summary>Queues this frame's finger into the scripted input; called once at the end of every autopilot step.</summary>
    public void Queue()
    {
        if (_planned.TryDequeue(out var frame))
        {
            _held = frame.Held;
            _position = frame.At;
            if (_planned.Count == 0) _rest = REST_FRAMES;
        }
        else if (_rest > 0)
        {
            _rest--;
        }
        _input.Clear();
        if (_held) _input.Press(_position);
        else _input.Release();
    }

    /// <summary>Forgets a motion under way (the scene it aimed at is going) and lifts.</summary>
    public void Reset()
    {
        _planned.Clear();
        _held = false;
        _rest = 0;
    }

    /// <summary>
    /// The screen pixel of a widget's centre for the input's screen size, when a press there would be
    /// taken by that widget (or by the control it is part of).
    /// </summary>
    public bool TryPointOf(Engine engine, SceneObject widget, out Vector2 point)
    {
        point = default;
        if (!widget.IsLive || !widget.ActiveInHierarchy || widget.Transform is not RectTransform rect) return false;
        var canvas = UiSystem.CanvasOf(widget);
        var ui = engine.GetSystem<UiSystem>();
        if (canvas == null || ui == null) return false;
        ui.UpdateScreens(_input.ScreenWidth, _input.ScreenHeight);
        point = canvas.WorldToScreen(rect.WorldCenter);
        var target = ui.PressTargetAt(point);
        return target != null && IsWithin(widget, target);
    }

    // A new press needs the pointer to go down: a finger still down from steering lifts for a frame.
    private void LiftFirst()
    {
        if (_held) _planned.Enqueue((false, _position));
    }

    // The widget is the control that takes the press, or a label or icon inside it.
    private static bool IsWithin(SceneObject widget, SceneObject control)
    {
        for (var o = widget; o != null; o = o.Parent)
            if (o == control) return true;
        return false;
    }
}
