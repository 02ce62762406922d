namespace GameEngine.Desktop;

/// <summary>
/// Turns the window's focus and minimised flags into pause and resume notices, the desktop's
/// counterpart of a phone app going to the background and coming back. The window counts as
/// active while it is focused and not minimised; each change of that is reported once.
/// </summary>
internal sealed class WindowActivity
{
    public bool IsActive { get; private set; } = true;

    public bool IsMinimized { get; private set; }

    public event Action? Paused;

    public event Action? Resumed;

    /// <summary>Feeds this frame's flags; raises at most one notice.</summary>
    public void Update(bool focused, bool minimized)
    {
        IsMinimized = minimized;
        bool active = focused && !minimized;
        if (active == IsActive) return;
        IsActive = active;
        if (active) Resumed?.Invoke();
        else Paused?.Invoke();
    }
}
