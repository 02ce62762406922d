/*
 * Picks the data folder by taking the first usable candidate; it only builds the path and creates
 * nothing on disk.
 */
namespace GameEngine.Hosting;

/// <summary>Where saves and logs live: --data-dir, else $XDG_DATA_HOME/FairyTrail, else ~/.local/share/FairyTrail.</summary>
public static class DataPaths
{
    public const string FolderName = "FairyTrail";

    public static string Resolve(string? dataDirOption)
    {
        // Used as given, without FolderName appended; a relative option resolves against the
        // current directory.
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is ignored and falls through to the home folder.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
