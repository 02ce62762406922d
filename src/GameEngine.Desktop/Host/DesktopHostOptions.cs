using GameEngine.Core;
using GameEngine.Input;

namespace GameEngine.Desktop;

/// <summary>How <see cref="DesktopHost"/> runs a game: the window, what to draw besides the scene, and when to stop.</summary>
public sealed class DesktopHostOptions
{
    public string Title { get; init; } = "Game";

    /// <summary>Window size in pixels at start; the game is portrait, so a phone-shaped window by default.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Quit after this many frames; none runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG file to write the last frame to, or none.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>
    /// Strings the game can show beyond its text table, so the font atlas holds their characters
    /// from the first frame (a character found later costs one rebake of the atlas).
    /// </summary>
    public IEnumerable<string?> Texts { get; init; } = [];

    /// <summary>Asked every frame: the test banner to draw over the bottom of the window, or none.</summary>
    public Func<BannerInfo?>? Banner { get; init; }

    /// <summary>Runs once the window, font and icons are ready, before the first frame (load the first scene here).</summary>
    public Action<Engine>? Start { get; init; }

    /// <summary>
    /// Pointer input from a script (the autopilot) instead of the mouse; the host keeps its screen
    /// size at the window's. The keyboard is not read then.
    /// </summary>
    public ScriptedInput? ScriptedInput { get; init; }

    /// <summary>Opens the window without showing it (capture runs).</summary>
    public bool Hidden { get; init; }

    /// <summary>Measures frame times instead of playing (see <see cref="FrameBench"/>), prints them and quits.</summary>
    public bool Bench { get; init; }

    /// <summary>Where the bench and start-up figures are printed; standard output when none.</summary>
    public TextWriter? Report { get; init; }
}
