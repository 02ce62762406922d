using System.Globalization;
using GameEngine.Services;

namespace FairyTrail.Boot;

/// <summary>
/// The command line, a stable interface for players and scripts:
/// --headless, --frames N, --screenshot FILE, --data-dir DIR, --seed N, --lang ja|en, --autoplay N,
/// plus the developer options --debug-panel, --ads (online|offline|fail-load|fail-show), --art-lab, --bench.
/// </summary>
public sealed class LaunchOptions
{
    public bool Headless { get; private set; }

    /// <summary>Quit after this many frames; none runs until the window closes (or the autopilot ends).</summary>
    public int? Frames { get; private set; }

    public string? ScreenshotFile { get; private set; }

    public string? DataDir { get; private set; }

    public int? Seed { get; private set; }

    public SystemLanguage? Language { get; private set; }

    /// <summary>Stages the autopilot plays; none means a person plays.</summary>
    public int? Autoplay { get; private set; }

    /// <summary>Shows the debug panel's entry on the item collection screen.</summary>
    public bool DebugPanel { get; private set; }

    /// <summary>How the stand-in ads service behaves: online (default), offline, fail-load, fail-show.</summary>
    public string AdsMode { get; private set; } = "online";

    /// <summary>Opens the artists' scene (colour pickers, blend shapes, screenshots) instead of the game.</summary>
    public bool ArtLab { get; private set; }

    /// <summary>Runs the built-in measurements and prints them.</summary>
    public bool Bench { get; private set; }

    public bool ShowHelp { get; private set; }

    public List<string> Errors { get; } = new();

    public static readonly string Usage = string.Join(Environment.NewLine,
        "Usage: FairyTrail [options]",
        "  --headless            run the game loop with no window",
        "  --frames N            quit after N frames",
        "  --screenshot FILE     write the last frame to FILE (PNG)",
        "  --data-dir DIR        keep prefs.json, game.log, analytics.jsonl, notifications.json in DIR",
        "  --seed N              fix the random generator",
        "  --lang ja|en          choose the language instead of the desktop locale",
        "  --autoplay N          let the autopilot play N stages and print one JSON line per stage",
        "  --debug-panel         show the debug panel's entry on the item collection screen",
        "  --ads MODE            stand-in ads: online, offline, fail-load or fail-show",
        "  --art-lab             open the artists' scene",
        "  --bench               print frame-time measurements and quit",
        "  --help                show this text");

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                o.Errors.Add(arg + " needs a value");
                return null;
            }
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = PositiveInt(o, arg, Next()); break;
                case "--screenshot": o.ScreenshotFile = Next(); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--seed":
                {
                    var v = Next();
                    if (v != null && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) o.Seed = seed;
                    else if (v != null) o.Errors.Add("--seed takes a whole number, not " + v);
                    break;
                }
                case "--lang":
                {
                    var v = Next();
                    if (v != null && ApplicationServices.TryParseLanguage(v, out var lang)) o.Language = lang;
                    else if (v != null) o.Errors.Add("--lang takes ja or en, not " + v);
                    break;
                }
                case "--autoplay": o.Autoplay = PositiveInt(o, arg, Next()); break;
                case "--debug-panel": o.DebugPanel = true; break;
                case "--ads":
                {
                    var v = Next();
                    if (v is "online" or "offline" or "fail-load" or "fail-show") o.AdsMode = v;
                    else if (v != null) o.Errors.Add("--ads takes online, offline, fail-load or fail-show, not " + v);
                    break;
                }
                case "--art-lab": o.ArtLab = true; break;
                case "--bench": o.Bench = true; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                default: o.Errors.Add("unknown option " + arg); break;
            }
        }
        return o;
    }

    private static int? PositiveInt(LaunchOptions o, string name, string? value)
    {
        if (value == null) return null;
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        o.Errors.Add(name + " takes a whole number above 0, not " + value);
        return null;
    }
}
