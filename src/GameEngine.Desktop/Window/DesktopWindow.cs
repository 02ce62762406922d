using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The game's one window and the edges of its frame: open, begin a frame (input keys of the window
/// itself, pause and resume, the clamped time step), end a frame, close. Raylib keeps one window per
/// process, so only one instance may be open at a time, on the thread that opened it.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    private static bool s_anyOpen;

    private readonly WindowSettings _settings;
    private readonly Logger _log;
    private bool _open;
    private bool _waitingForEvents;

    public DesktopWindow(WindowSettings settings, Logger log)
    {
        _settings = settings;
        _log = log;
    }

    /// <summary>Pause and resume notices: focus lost or window minimised, and back.</summary>
    public WindowActivity Activity { get; } = new();

    /// <summary>The time step of the current frame, already clamped.</summary>
    public float FrameTime { get; private set; }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>The drawing surface in pixels (larger than Width × Height on a high-density screen).</summary>
    public int RenderWidth => Raylib.GetRenderWidth();

    public int RenderHeight => Raylib.GetRenderHeight();

    public bool IsOpen => _open;

    /// <summary>The close button (Esc does not close the game; it is left to the game's screens).</summary>
    public bool CloseRequested => _open && Raylib.WindowShouldClose();

    /// <summary>Opens the window; false with an error line when there is no display to open it on.</summary>
    public bool Open()
    {
        if (s_anyOpen)
        {
            _log.Error("a window is already open in this process");
            return false;
        }
        RaylibLog.Quiet();
        // Always-run keeps the loop alive while minimised so the pause notice is seen at once;
        // the loop then sleeps on window events until restored (SleepWhileMinimized).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (_settings.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_settings.Width, _settings.Height, _settings.Title);
        if (!Raylib.IsWindowReady())
        {
            _log.Error("cannot open the game window (no display?)");
            return false;
        }
        _open = true;
        s_anyOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        SetTargetFrameRate(_settings.TargetFrameRate);
        return true;
    }

    /// <summary>Frames per second to hold the loop to; 0 or less runs uncapped.</summary>
    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond > 0 ? framesPerSecond : 0);

    /// <summary>Starts a frame: F11, pause/resume, time step, then drawing begins.</summary>
    public float BeginFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        Activity.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        SleepWhileMinimized(Activity.IsMinimized);
        FrameTime = FrameTimeClamp.Clamp(Raylib.GetFrameTime(), _settings.MaxFrameTime);
        Raylib.BeginDrawing();
        return FrameTime;
    }

    /// <summary>Presents the frame and polls window and input events.</summary>
    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>
    /// Borderless full screen rather than a video-mode switch: a portrait window size is not a mode
    /// any monitor offers, and switching modes disturbs the rest of the desktop.
    /// </summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    // While minimised nothing is seen: block on window events instead of spinning frames.
    private void SleepWhileMinimized(bool minimized)
    {
        if (minimized == _waitingForEvents) return;
        if (minimized) Raylib.EnableEventWaiting();
        else Raylib.DisableEventWaiting();
        _waitingForEvents = minimized;
    }

    public void Dispose()
    {
        if (!_open) return;
        Raylib.CloseWindow();
        _open = false;
        s_anyOpen = false;
    }
}
