using System.Text;
using GameEngine.Input;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The window's input as the engine reads it: the left mouse button or the first touch as the one
/// pointer, in window pixels from the top left; the window size as the screen; and, for input
/// fields, the characters typed this frame, Backspace (held down it repeats) and Enter.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    public void Poll(InputState state)
    {
        state.ScreenWidth = Raylib.GetScreenWidth();
        state.ScreenHeight = Raylib.GetScreenHeight();
        bool touching = Raylib.GetTouchPointCount() > 0;
        state.PointerHeld = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerPosition = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        ReadTyping(state);
    }

    /// <summary>Writes the typed characters and editing keys of this frame; pointer-driven sources call it too.</summary>
    public static void ReadTyping(InputState state)
    {
        Span<char> utf16 = stackalloc char[2];
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune) || Rune.IsControl(rune)) continue;
            int length = rune.EncodeToUtf16(utf16);
            state.TypedText.Append(utf16[..length]);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) state.BackspacePressed = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) state.EnterPressed = true;
    }
}
