using FairyTrail.Services;
using GameEngine.Rendering;
using GameEngine.Scene;

/// <summary>
/// Saves a screenshot for the artists: <see cref="CaptureScreenshot"/> writes the screen to
/// <see cref="fileName"/> in the "screenshots" folder of the game's data folder. Only a plain file name
/// ending in ".png" is taken; a name with a folder in it is refused, so a screenshot never lands
/// outside that folder.
/// </summary>
public sealed class ArtUtil : Component
{
    public const string SCREENSHOT_FOLDER = "screenshots";

    /// <summary>The screenshot's file name, e.g. "shot.png".</summary>
    public string fileName = "screenshot.png";

    /// <summary>Asks for a screenshot of this frame; a bad name or a missing data folder is an error line.</summary>
    public void CaptureScreenshot()
    {
        var dataDir = GameServices.For(Engine).DataDir;
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            Log.Error("ArtUtil: the game has no data folder; screenshot not taken");
            return;
        }
        if (!TryGetScreenshotPath(dataDir, fileName, out var path, out var problem))
        {
            Log.Error("ArtUtil: screenshot not taken: " + problem);
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ArtUtil: cannot make the screenshots folder: " + e.Message);
            return;
        }
        if (ScreenCapture.Request(Engine, path)) Log.Info("ArtUtil: screenshot " + path);
    }

    /// <summary>
    /// The full path of a screenshot in the data folder's "screenshots" folder; false with the reason
    /// when the name is not a plain PNG file name (a folder, "..", a rooted path, a character a file
    /// name cannot hold).
    /// </summary>
    public static bool TryGetScreenshotPath(string dataDir, string? name, out string path, out string problem)
    {
        path = "";
        if (!IsPlainFileName(name, out problem)) return false;
        if (!name!.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            problem = "screenshots are PNG files; the name must end in .png: \"" + name + "\"";
            return false;
        }
        var folder = Path.GetFullPath(Path.Combine(dataDir, SCREENSHOT_FOLDER));
        path = Path.Combine(folder, name);
        // Belt and braces: whatever the name, the file must sit directly in that folder.
        if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), folder, StringComparison.Ordinal))
        {
            problem = "\"" + name + "\" would leave the screenshots folder";
            path = "";
            return false;
        }
        problem = "";
        return true;
    }

    private static bool IsPlainFileName(string? name, out string problem)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            problem = "no file name given";
            return false;
        }
        if (name.Contains('/') || name.Contains('\\') || name.Contains(':'))
        {
            problem = "give a file name only, without a folder: \"" + name + "\"";
            return false;
        }
        if (name.Contains("..", StringComparison.Ordinal))
        {
            problem = "the name may not contain \"..\": \"" + name + "\"";
            return false;
        }
        if (Path.IsPathRooted(name))
        {
            problem = "give a file name only, not a rooted path: \"" + name + "\"";
            return false;
        }
        foreach (char c in name)
        {
            if (char.IsControl(c) || Array.IndexOf(Path.GetInvalidFileNameChars(), c) >= 0)
            {
                problem = "the name holds a character a file name cannot have: \"" + name + "\"";
                return false;
            }
        }
        problem = "";
        return true;
    }
}
