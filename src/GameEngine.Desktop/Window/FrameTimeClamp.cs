namespace GameEngine.Desktop;

/// <summary>
/// Keeps a frame's time step sane. A minimised window, a drag of the title bar or a debugger break
/// makes the next frame time the whole gap; the game should see one ordinary slow frame instead.
/// </summary>
internal static class FrameTimeClamp
{
    /// <summary>A tenth of a second: slower than any real frame, short enough not to tunnel the runner.</summary>
    public const float DefaultMax = 0.1f;

    public static float Clamp(float seconds, float max = DefaultMax)
    {
        if (float.IsNaN(seconds) || seconds <= 0f) return 0f;
        return seconds > max ? max : seconds;
    }
}
