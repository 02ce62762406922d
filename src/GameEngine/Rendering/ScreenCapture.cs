using GameEngine.Core;

namespace GameEngine.Rendering;

/// <summary>Saves what is on screen to a PNG file once the current frame has been drawn.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Asks for a screenshot of this frame. The path must be a full path ending in ".png"; the caller
    /// decides the folder (the art tools use the data folder). Anything else is an error line and
    /// false. True means queued: the backend writes the file, a run without a window logs that it
    /// cannot.
    /// </summary>
    public static bool Request(Engine engine, string absoluteFilePath)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!TryNormalise(absoluteFilePath, out var fullPath, out var problem))
        {
            engine.Log.Error("screen capture refused: " + problem);
            return false;
        }
        ScreenCaptureQueue.Of(engine).Add(fullPath);
        return true;
    }

    private static bool TryNormalise(string? path, out string fullPath, out string problem)
    {
        fullPath = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "no file path given";
            return false;
        }
        if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || path.Contains('\0'))
        {
            problem = "the path holds characters a file name cannot have: " + path;
            return false;
        }
        if (!Path.IsPathFullyQualified(path))
        {
            problem = "not a full path: " + path;
            return false;
        }
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            problem = "screenshots are PNG files; the path must end in .png: " + path;
            return false;
        }
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = e.Message + ": " + path;
            return false;
        }
        problem = "";
        return true;
    }
}
