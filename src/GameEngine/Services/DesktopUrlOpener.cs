using System.Diagnostics;
using GameEngine.Diagnostics;

namespace GameEngine.Services;

/// <summary>
/// Opens links on a desktop: only the schemes the game uses, handed to xdg-open as one argument with
/// no shell in between; anything else is only logged.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private static readonly string[] AllowedSchemes = { "https", "market" };
    private readonly Logger _log;

    public DesktopUrlOpener(Logger log) => _log = log;

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || Array.IndexOf(AllowedSchemes, uri.Scheme) < 0)
        {
            _log.Error("Refused to open a link with an unexpected scheme: " + url);
            return;
        }
        _log.Info("Open URL: " + url);
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Info("No program to open " + url + " on this desktop.");
        }
    }
}
