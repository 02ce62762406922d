/*
 * Checks the path, then makes its folder, then has raylib encode the file; a step that fails logs
 * one error and returns false, and the image stays the caller's to unload.
 */
using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Writes raylib images as PNG files, creating the folder, reporting failure as an error line.</summary>
internal static class ImageFiles
{
    public static bool ExportPng(Image image, string path, Logger log)
    {
        // Raylib picks the format from the extension, so "icon.jpg" is refused here, as is a null
        // path.
        if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            log.Error("image path must end in .png: " + path);
            return false;
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error("cannot write image " + path + ": " + e.Message);
            return false;
        }
        // Raylib signals failure by its return value, not an exception, so there is no reason to
        // log.
        if (!Raylib.ExportImage(image, full))
        {
            log.Error("cannot write image " + path);
            return false;
        }
        return true;
    }
}
