namespace GameEngine.Desktop;

/// <summary>How the desktop window opens. The game is portrait, so the default is a phone-shaped window.</summary>
internal sealed class WindowSettings
{
    public string Title { get; init; } = "Fairy Trail";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Frames per second the loop is held to; 0 or less runs uncapped.</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Longest step a frame may report, so a stall does not throw the game forward.</summary>
    public float MaxFrameTime { get; init; } = FrameTimeClamp.DefaultMax;

    /// <summary>Opens without showing the window (benchmarks, capture runs).</summary>
    public bool Hidden { get; init; }
}
