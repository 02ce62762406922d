using System.Numerics;
using System.Text;

namespace GameEngine.Input;

/// <summary>
/// What the player did this frame: the primary pointer (the first touch or the left mouse button) in
/// screen pixels, origin at the top left, the screen size, and typed keyboard text. Fed once per frame
/// by the backend or a test script.
/// </summary>
public sealed class InputState
{
    private bool _wasHeld;

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer is held in this frame (also in the frame it went down).</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer was released in this frame.</summary>
    public bool PointerUp { get; private set; }

    public Vector2 PointerPosition { get; set; }

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>Characters typed this frame.</summary>
    public StringBuilder TypedText { get; } = new();

    public bool BackspacePressed { get; set; }

    public bool EnterPressed { get; set; }

    /// <summary>Called by the engine after the source has written this frame's raw state.</summary>
    internal void EndPoll()
    {
        PointerDown = PointerHeld && !_wasHeld;
        PointerUp = !PointerHeld && _wasHeld;
        _wasHeld = PointerHeld;
    }

    /// <summary>Clears the per-frame keyboard state before a source writes the next frame.</summary>
    public void BeginPoll()
    {
        TypedText.Clear();
        BackspacePressed = false;
        EnterPressed = false;
    }
}

/// <summary>Writes one frame of raw input into the state (pointer held, position, screen size, keys).</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
