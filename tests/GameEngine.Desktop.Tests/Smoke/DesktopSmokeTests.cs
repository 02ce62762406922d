/*
 * Runs the probe program in a child process and judges the backend by what it leaves behind: exit
 * code, "key: value" lines, log lines and a screenshot. The tests are skipped without a display,
 * and each deletes the temporary home folder of its child even when an assertion fails. The
 * picture checks project known points of BackendSmokeScene with the scene's own camera, or take
 * its panel and icon rectangles, and then compare the pixels there with loose colour limits. They
 * therefore depend on the probe drawing the scene frozen at SmokeRun.SceneTime.
 */
using System.Numerics;
using GameEngine.Desktop.Tests.Probe;

namespace GameEngine.Desktop.Tests.Smoke;

/// <summary>
/// The backend in a real window. Each test starts this assembly again as a child process (see
/// <see cref="ProbeProgram"/>): raylib allows one window per process, and a fault in native code
/// ends only the child. Needs a display: run under xvfb-run on a machine without one.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class DesktopSmokeTests
{
    private const string NoDisplay = "no DISPLAY: the window probe needs a screen (run under xvfb-run -a)";

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [SkippableFact]
    public void Draws_the_lit_scene_the_panel_and_the_text_into_a_screenshot()
    {
        Skip.IfNot(HasDisplay, NoDisplay);
        string folder = Path.Combine(AppContext.BaseDirectory, "smoke");
        string screenshot = Path.Combine(folder, "backend-smoke.png");
        // A picture left by an earlier run would otherwise pass for this one if the child wrote
        // none.
        if (File.Exists(screenshot)) File.Delete(screenshot);
        var environment = ProbeProcess.SoundEnvironment(withDevice: true);
        try
        {
            var run = ProbeProcess.Run(environment, "--smoke", screenshot);
            // Checked first, with the child's whole result as the message, because the values
            // below mean little after a failed run.
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Equal("540x960", run.Value("window"));
            // "fullscreen: WxH monitor WxH back WxH": F11 fills the monitor, and a second press gives the window back.
            var fullscreen = run.Value("fullscreen")?.Split(' ');
            // Splitting on spaces gives five parts, as in "1920x1080 monitor 1920x1080 back
            // 540x960": parts 0 and 2 are the sizes to compare and part 4 is the restored window.
            // A missing line gives null, which fails the pattern instead of throwing.
            Assert.True(fullscreen is { Length: 5 } && fullscreen[0] == fullscreen[2] && fullscreen[4] == "540x960", run.Value("fullscreen"));
            Assert.Equal("True", run.Value("bundled-font"));
            Assert.Equal("0", run.Value("missing-glyphs"));
            Assert.Equal("0", run.Value("steady-bytes")); // nothing allocated per frame once running
            Assert.Equal("0.000", run.Value("measure-difference")); // text is measured as raylib draws it
            Assert.Contains("screenshot written: " + screenshot, run.LogLines);

            var image = PngImage.Load(screenshot);
            Assert.Equal((540, 960), (image.Width, image.Height));
            AssertNotBlank(image);
            AssertMarkersOnTheirSides(image);
            AssertCubeFacesDiffer(image);
            AssertPanelHasRoundCorners(image);
            AssertTitleIsDrawn(image);
            AssertIconIsUprightOnClearBackground(image);
        }
        finally
        {
            Directory.Delete(environment["HOME"], recursive: true);
        }
    }

    [SkippableTheory]
    [InlineData(true, "ready")]
    [InlineData(false, "silent")]
    public void Without_a_sound_device_the_game_says_so_once_and_runs_on(bool withDevice, string expected)
    {
        Skip.IfNot(HasDisplay, NoDisplay);
        var environment = ProbeProcess.SoundEnvironment(withDevice);
        try
        {
            // Placed in the temporary home, so the cleanup below removes it too.
            string screenshot = Path.Combine(environment["HOME"], "frame.png");
            var run = ProbeProcess.Run(environment, "--smoke", screenshot);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Equal(expected, run.Value("audio"));
            int silentLines = run.LogLines.Count(l => l == SoundBank.SilentMessage);
            // Exactly one line without a device: none would hide the silence from the user, and
            // more would mean the message repeats with the sounds played during the run.
            Assert.Equal(withDevice ? 0 : 1, silentLines);
            Assert.DoesNotContain(run.LogLines, l => l.StartsWith("[error]"));
            Assert.True(File.Exists(screenshot));
        }
        finally
        {
            Directory.Delete(environment["HOME"], recursive: true);
        }
    }

    private static void AssertNotBlank(PngImage image)
    {
        double sum = 0, sumSquares = 0;
        int n = 0;
        // Every fourth pixel both ways is enough for a statistic: 135 × 240 = 32400 samples of a
        // 540 × 960 picture.
        for (int y = 0; y < image.Height; y += 4)
        for (int x = 0; x < image.Width; x += 4)
        {
            double l = Luminance(image[x, y]);
            sum += l;
            sumSquares += l * l;
            n++;
        }
        // Standard deviation as the root of the mean square less the squared mean. Half black and
        // half at 100 gives √(5000 − 2500) = 50, while a picture of one colour gives about 0 and
        // fails.
        double sd = Math.Sqrt(sumSquares / n - (sum / n) * (sum / n));
        Assert.True(sd > 20, $"screenshot looks blank (luminance deviation {sd:F1})");
    }

    // The engine's +x must show on the right: the red marker stands at +x, the blue one at −x.
    private static void AssertMarkersOnTheirSides(PngImage image)
    {
        var right = ScreenOf(image, BackendSmokeScene.RightMarkerPosition);
        var left = ScreenOf(image, BackendSmokeScene.LeftMarkerPosition);
        // The sides are checked before the colours, so a mirrored projection is reported as such
        // and not as a wrong colour.
        Assert.True(right.X > image.Width / 2f && left.X < image.Width / 2f, $"markers projected at {left} and {right}");
        var (r, g, b) = image[(int)right.X, (int)right.Y];
        Assert.True(r > 100 && r > 2 * g && r > 2 * b, $"expected red at {right}, found ({r},{g},{b})");
        (r, g, b) = image[(int)left.X, (int)left.Y];
        // Green gets a looser limit than red: (30, 110, 180) still counts as blue although 180 is
        // less than twice 110.
        Assert.True(b > 100 && b > 2 * r && b > g + 60, $"expected blue at {left}, found ({r},{g},{b})");
    }

    // A lit cube shows faces of different brightness: compare its top with the side most facing the camera.
    private static void AssertCubeFacesDiffer(PngImage image)
    {
        float half = BackendSmokeScene.CubeSize / 2f;
        // Must use the time the probe drew with, or the sampled point would miss the face.
        var spin = BackendSmokeScene.CubeSpin(SmokeRun.SceneTime);
        var toCamera = Vector3.Normalize(BackendSmokeScene.Camera.Position - BackendSmokeScene.CubeCentre);
        // Turns the four side normals with the cube and keeps the one with the largest dot product
        // with the direction to the camera, which is the side seen most squarely. Sampling a fixed
        // side could hit one that faces away.
        var side = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }
            .Select(n => Vector3.Transform(n, spin))
            .MaxBy(n => Vector3.Dot(n, toCamera));
        // The top's centre is taken without the spin, which relies on the cube turning about its
        // vertical axis.
        var top = image[(int)ScreenOf(image, BackendSmokeScene.CubeCentre + new Vector3(0f, half, 0f)).X, (int)ScreenOf(image, BackendSmokeScene.CubeCentre + new Vector3(0f, half, 0f)).Y];
        var front = ScreenOf(image, BackendSmokeScene.CubeCentre + side * half);
        var face = image[(int)front.X, (int)front.Y];
        Assert.True(top.R > top.B + 60 && face.R > face.B + 60, $"cube not orange: top {top}, side {face}");
        // Brightness is compared and not colour, since both faces share one hue and differ by
        // their light.
        Assert.True(Math.Abs(Luminance(top) - Luminance(face)) > 12, $"cube faces equally lit: top {top}, side {face}");
    }

    private static void AssertPanelHasRoundCorners(PngImage image)
    {
        var panel = BackendSmokeScene.PanelRect(image.Width);
        // One pixel inside the rectangle's corner is outside the rounded shape, so the sky must
        // show there. The same row halfway along the edge must be nearly white, which proves that
        // the panel is drawn at all.
        var corner = image[(int)panel.X + 1, (int)panel.Y + 1];
        var edge = image[(int)(panel.X + panel.Width / 2), (int)panel.Y + 1];
        var sky = image[5, 5];
        Assert.True(Math.Abs(Luminance(corner) - Luminance(sky)) < 12 && corner.B > corner.R + 30, $"panel corner is not cut round: {corner}, sky {sky}");
        Assert.True(edge.R > 200 && edge.G > 200 && edge.B > 200, $"panel edge is not drawn: {edge}");
    }

    private static void AssertTitleIsDrawn(PngImage image)
    {
        var panel = BackendSmokeScene.PanelRect(image.Width);
        int ink = 0;
        for (int y = (int)panel.Y + 20; y < panel.Y + 80; y++)
        for (int x = (int)panel.X + 16; x < panel.X + panel.Width - 16; x++)
        {
            var (r, g, _) = image[x, y];
            // Counts dark pixels in the title's band, 20 to 79 rows below the panel's top. Blue is
            // left out of the test, so a bluish ink counts too, while the white panel does not.
            if (r < 150 && g < 130) ink++;
        }
        Assert.True(ink > 1500, $"title has too little ink ({ink} pixels)");
    }

    // The icon was rendered into a texture cleared to transparent and drawn back flipped upright:
    // the hat must be above the body, and the cell's corners must show what lies behind.
    private static void AssertIconIsUprightOnClearBackground(PngImage image)
    {
        var rect = BackendSmokeScene.IconRect(image.Height);
        double hatY = 0, bodyY = 0;
        int hat = 0, body = 0;
        for (int y = (int)rect.Y; y < rect.Y + rect.Height; y++)
        for (int x = (int)rect.X; x < rect.X + rect.Width; x++)
        {
            var (r, g, b) = image[x, y];
            // Yellow has little blue and pink has more blue than this limit, so a pixel joins one
            // group at most. Blended edges and background that fit neither are ignored.
            if (r > 150 && g > 130 && b < 90) { hat++; hatY += y; }
            else if (r > 150 && b > 100 && g < r - 50) { body++; bodyY += y; }
        }
        // Has to come before the averages below, as it also rules out a division by zero.
        Assert.True(hat > 200 && body > 400, $"icon not drawn: {hat} hat and {body} body pixels");
        // Rows count downwards, so the smaller average is the higher one: a hat at 700 is above a
        // body at 730.
        Assert.True(hatY / hat < bodyY / body, "icon is upside down");
        foreach (var (x, y) in new[] { (rect.X + 2, rect.Y + 2), (rect.X + rect.Width - 3, rect.Y + rect.Height - 3) })
        {
            var corner = image[(int)x, (int)y];
            // Taken four pixels left of the icon on the same row, so a background that changes
            // with height does not spoil the comparison.
            var outside = image[(int)rect.X - 4, (int)y];
            Assert.True(Math.Abs(Luminance(corner) - Luminance(outside)) < 15, $"icon background is not transparent: {corner} next to {outside}");
        }
    }

    private static Vector2 ScreenOf(PngImage image, Vector3 world)
    {
        var vp = EngineView.ViewProjection(BackendSmokeScene.Camera, image.Width, image.Height);
        // Fails the test when the point cannot be projected, so callers do not sample a pixel at a
        // meaningless place.
        Assert.True(EngineView.WorldToScreen(vp, world, image.Width, image.Height, out var screen));
        return screen;
    }

    /// <summary>
    /// Weighs the channels by how bright they look, using the Rec. 709 factors straight on the
    /// stored bytes. The factors add up to 1, so the result stays between 0 and 255: pure red gives
    /// about 54, pure green about 182.
    /// </summary>
    private static double Luminance((byte R, byte G, byte B) c) => 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
}
