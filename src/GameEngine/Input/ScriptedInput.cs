using System.Numerics;

namespace GameEngine.Input;

/// <summary>
/// Pointer input as data, for tests and the autopilot: each queued frame says whether the pointer is
/// held and where. With the queue empty the pointer keeps its last state.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Frame> _frames = new();
    private bool _held;
    private Vector2 _position;
    private string? _typed;

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public int QueuedFrames => _frames.Count;

    public bool IsHeld => _held;

    public Vector2 Position => _position;

    /// <summary>Down in one frame, up in the next.</summary>
    public ScriptedInput Tap(Vector2 position) => Press(position).Release();

    public ScriptedInput Press(Vector2 position)
    {
        _frames.Enqueue(new Frame(true, position));
        return this;
    }

    /// <summary>Moves a held pointer in a straight line to the target over N frames.</summary>
    public ScriptedInput DragTo(Vector2 target, int frames)
    {
        var start = LastQueued().Position;
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++) _frames.Enqueue(new Frame(true, Vector2.Lerp(start, target, i / (float)frames)));
        return this;
    }

    /// <summary>Keeps the pointer as it is for N frames.</summary>
    public ScriptedInput Hold(int frames)
    {
        var last = LastQueued();
        for (int i = 0; i < frames; i++) _frames.Enqueue(last);
        return this;
    }

    public ScriptedInput Release()
    {
        _frames.Enqueue(new Frame(false, LastQueued().Position));
        return this;
    }

    /// <summary>Types text into the focused input field in the next frame.</summary>
    public ScriptedInput Type(string text)
    {
        _typed = (_typed ?? "") + text;
        return this;
    }

    public void Clear() => _frames.Clear();

    public void Poll(InputState state)
    {
        if (_frames.TryDequeue(out var frame))
        {
            _held = frame.Held;
            _position = frame.Position;
        }
        state.PointerHeld = _held;
        state.PointerPosition = _position;
        state.ScreenWidth = ScreenWidth;
        state.ScreenHeight = ScreenHeight;
        if (_typed != null)
        {
            foreach (char ch in _typed)
            {
                if (ch == '\b') state.BackspacePressed = true;
                else if (ch == '\n') state.EnterPressed = true;
                else state.TypedText.Append(ch);
            }
            _typed = null;
        }
    }

    private Frame LastQueued()
    {
        Frame last = new(_held, _position);
        foreach (var f in _frames) last = f;
        return last;
    }

    private readonly record struct Frame(bool Held, Vector2 Position);
}
