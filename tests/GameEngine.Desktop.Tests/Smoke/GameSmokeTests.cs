/*
 * Starts the built game as a child process and judges it from outside, by its exit code, output
 * lines, saved files and screenshot pixels. Each test skips without a display, takes a fresh
 * temporary HOME from ProbeProcess.SoundEnvironment and deletes it in a finally block, so files
 * must be inspected before the try block ends. PngImage decodes the screenshot, and the two
 * private helpers turn a report value or an area of pixels into a number to compare.
 */
using System.Globalization;
using System.Reflection;

namespace GameEngine.Desktop.Tests.Smoke;

/// <summary>
/// The real game exe in a window under the virtual screen: a run of 120 frames that must end by
/// itself with a drawn screenshot and the saves written, and the --bench run with its figures. The
/// exe is built with this test project (a project reference that does not copy it here); its path
/// is baked into this assembly at build time.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class GameSmokeTests
{
    private const string NoDisplay = "no DISPLAY: the game needs a screen (run under xvfb-run -a)";

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string GameExe
    {
        get
        {
            // Single throws unless exactly one metadata attribute has this key, so a build that
            // stops writing it fails here and not at process start.
            string path = typeof(GameSmokeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(a => a.Key == "FairyTrailExe").Value!;
            Assert.True(File.Exists(path), "the game exe was not built: " + path);
            return path;
        }
    }

    [SkippableFact]
    public void Runs_120_frames_draws_the_play_screen_with_the_test_banner_and_writes_the_saves()
    {
        Skip.IfNot(HasDisplay, NoDisplay);
        var environment = ProbeProcess.SoundEnvironment(withDevice: true);
        try
        {
            string home = environment["HOME"];
            string screenshot = Path.Combine(home, "game.png");
            string data = Path.Combine(home, "data");
            var run = ProbeProcess.RunAssembly(GameExe, environment,
                ["--frames", "120", "--screenshot", screenshot, "--data-dir", data, "--lang", "ja"], timeoutSeconds: 120);

            // A run that outlasts its time limit is killed and reported as exit code -1, so a game
            // that does not stop after its frames fails here with its output in the message.
            Assert.True(run.ExitCode == 0, run.ToString());
            var log = run.Errors.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
            Assert.Contains("screenshot written: " + screenshot, log);
            Assert.DoesNotContain(log, l => l.StartsWith("[error]"));
            Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the saves were not written when the window closed");

            var image = PngImage.Load(screenshot);
            Assert.Equal((540, 960), (image.Width, image.Height));
            // Only the top three quarters, rows 0 to 719, are measured, so the banner at the
            // bottom cannot lend contrast to a blank play screen.
            double deviation = LuminanceDeviation(image, 0, image.Height * 3 / 4);
            Assert.True(deviation > 20, $"the play screen looks blank (luminance deviation {deviation:F1})");

            // The stand-in banner: a grey strip along the bottom edge with its label in dark ink.
            var edge = image[3, image.Height - 3];
            Assert.True(Math.Abs(edge.R - BannerStrip.Fill.R) < 10 && Math.Abs(edge.G - edge.B) < 10, $"no grey banner strip: {edge}");
            int ink = 0;
            // Rows 920 to 949 over the full width are 540 x 30 = 16200 pixels, of which more than
            // 300 must be dark.
            for (int y = image.Height - 40; y < image.Height - 10; y++)
            for (int x = 0; x < image.Width; x++)
                if (image[x, y].R < 120) ink++;
            Assert.True(ink > 300, $"the banner is not labelled ({ink} ink pixels)");
        }
        finally
        {
            Directory.Delete(environment["HOME"], recursive: true);
        }
    }

    [SkippableFact]
    public void Bench_prints_its_figures_and_steady_frames_draw_without_allocating()
    {
        Skip.IfNot(HasDisplay, NoDisplay);
        var environment = ProbeProcess.SoundEnvironment(withDevice: true);
        try
        {
            var run = ProbeProcess.RunAssembly(GameExe, environment,
                ["--bench", "--data-dir", Path.Combine(environment["HOME"], "data")], timeoutSeconds: 180);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.StartsWith("540x960 (GameMain)", run.Value("window"));
            string start = run.Value("start-to-first-frame-ms") ?? "";
            Assert.Contains(" 36 icons", start);
            Assert.True(Number(start) > 0, run.ToString());
            Assert.True(Number(run.Value("empty-frame-median-ms")) > 0, run.ToString());
            Assert.True(Number(run.Value("game-frame-median-ms")) > 0, run.ToString());
            // Compared as text, so the report has to keep its one decimal: "0" would fail as well.
            Assert.Equal("0.0", run.Value("drawing-bytes-per-frame"));
        }
        finally
        {
            Directory.Delete(environment["HOME"], recursive: true);
        }
    }

    // The first number of a "key: value" line's value.
    private static double Number(string? value)
    {
        Assert.NotNull(value);
        // Cuts at the first space, so "12.5 and more" gives 12.5. The invariant culture below
        // keeps the point a decimal point under any locale.
        string first = value.Split(' ')[0];
        Assert.True(double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out double n), "not a number: " + value);
        return n;
    }

    /// <summary>
    /// The square root of the mean square less the squared mean, gathered in one pass over every
    /// fourth pixel of every fourth row. Half the samples at 0 and half at 100 give sqrt(5000 -
    /// 2500) = 50. The range must hold at least one row, or n stays 0 and the result is NaN.
    /// </summary>
    private static double LuminanceDeviation(PngImage image, int fromY, int toY)
    {
        double sum = 0, sumSquares = 0;
        int n = 0;
        for (int y = fromY; y < toY; y += 4)
        for (int x = 0; x < image.Width; x += 4)
        {
            var (r, g, b) = image[x, y];
            double l = 0.2126 * r + 0.7152 * g + 0.0722 * b;
            sum += l;
            sumSquares += l * l;
            n++;
        }
        return Math.Sqrt(sumSquares / n - (sum / n) * (sum / n));
    }
}
