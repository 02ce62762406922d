/*
 * Compares what a probe process drew and reported with values worked out from the scene constants
 * in HostRun. The four tests that read the report or the pictures share one run through Shot,
 * while the input test starts a process of its own. Screen maps world points and Box maps canvas
 * rects to window pixels, so the sample points follow the scene when its constants change. Window
 * y grows downwards, so a smaller y is higher in the picture.
 */
using System.Numerics;
using GameEngine.Desktop.Tests.Probe;

namespace GameEngine.Desktop.Tests.Smoke;

/// <summary>
/// The desktop host running a small engine scene in a real landscape window (see
/// <see cref="HostRun"/>), checked in its screenshot: the portrait area between bars, the sky behind
/// the world, lit solids with a blob shadow and particles, then the canvas — a rounded card with a
/// title whose characters needed a second bake of the font, a mask, a gauge, a turned sprite and a
/// template icon — and the scripted pointer's tap on a button, in window pixels; then the same
/// scene clicked and typed into with the real pointer and keyboard.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class HostSmokeTests
{
    private const string NoDisplay = "no DISPLAY: the window probe needs a screen (run under xvfb-run -a)";

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// The first test to read this pays for the probe run and the others reuse its result. Lazy
    /// also keeps an exception thrown by the factory, so one failed run fails each test that reads
    /// Shot with the same error and the probe is not started again. Read it only after the display
    /// check, or a machine without a screen fails where it should skip.
    /// </summary>
    private static readonly Lazy<(ProbeProcess.Result Run, PngImage Image, PngImage Queued)> Shot = new(RunProbe);

    private static (ProbeProcess.Result, PngImage, PngImage) RunProbe()
    {
        var environment = ProbeProcess.SoundEnvironment(withDevice: true);
        try
        {
            string screenshot = Path.Combine(environment["HOME"], "host.png");
            string queued = Path.Combine(environment["HOME"], "queued.png");
            var run = ProbeProcess.Run(environment, "--host", screenshot, queued);
            Assert.True(run.ExitCode == 0, run.ToString());
            // Both pictures are decoded into memory here, before the finally block deletes the
            // folder that holds them.
            return (run, PngImage.Load(screenshot), PngImage.Load(queued));
        }
        finally
        {
            Directory.Delete(environment["HOME"], recursive: true);
        }
    }

    [SkippableFact]
    public void Reports_the_window_the_tap_the_rebake_the_sound_and_no_steady_garbage()
    {
        Skip.IfNot(HasDisplay, NoDisplay);
        var run = Shot.Value.Run;
        Assert.Equal("960x540", run.Value("window"));
        Assert.Equal("960x540", run.Value("scripted-screen")); // the script sees the window's size
        Assert.Equal("True", run.Value("clicked")); // a tap in window pixels reached the button in the letterboxed canvas
        Assert.Equal("1", run.Value("icons"));
        Assert.Equal("1", run.Value("rebakes"));
        Assert.Equal("0", run.Value("missing-glyphs"));
        Assert.Single(run.LogLines, l => l.StartsWith("font atlas baked again for 3 more characters"));
        Assert.Equal("1", run.Value("sounds-played")); // played on awake while the first scene was built
        Assert.Equal("0", run.Value("steady-bytes"));
        Assert.Equal("1", run.Value("hidden-solids")); // the ball behind the opaque card is not drawn
        Assert.DoesNotContain(run.LogLines, l => l.StartsWith("[error]"));
        // Only the size of the second picture is checked; that it exists and decodes was settled
        // when RunProbe loaded it.
        Assert.Equal((HostRun.WindowWidth, HostRun.WindowHeight), (Shot.Value.Queued.Width, Shot.Value.Queued.Height));
    }

    [SkippableFact]
    public void Shows_the_portrait_area_between_bars_with_the_sky_behind_the_world()
    {
        Skip.IfNot(HasDisplay, NoDisplay);
        var image = Shot.Value.Image;
        var area = Area;
        Assert.True(area.X > 100, $"no bars beside {area}");
        // One point lies in the middle of the left bar. The other lies equally far into the right
        // bar, since area.X is also the left bar's width.
        foreach (var (x, y) in new[] { (area.X / 2, 270), (area.X + area.Width + area.X / 2, 100) })
            AssertClose(image[x, y], PortraitArea.BarColor.R, PortraitArea.BarColor.G, PortraitArea.BarColor.B, $"bar at {x},{y}");
        var top = image[area.X + 10, 2];
        var (tr, tg, tb, _) = HostRun.SkyTop.ToBytes();
        // The sky shades towards the horizon, so a pixel in row 2 may already differ from SkyTop
        // and gets a wider tolerance than the flat colours.
        AssertClose(top, tr, tg, tb, "sky at the top of the area", tolerance: 20);
        var low = image[area.X + 10, (int)Screen(new Vector3(-3f, 0f, 9f)).Y - 6]; // just above the far edge of the floor
        Assert.True(low.B > low.R + 40 && Luminance(low) > Luminance(top) + 30, $"sky does not lighten towards the horizon: {top} then {low}");
    }

    [SkippableFact]
    public void Draws_lit_and_unlit_solids_a_blob_shadow_and_particles()
    {
        Skip.IfNot(HasDisplay, NoDisplay);
        var image = Shot.Value.Image;
        var ball = Screen(HostRun.BallCentre);
        // Both samples, 12 px above and below the projected centre, have to land on the ball. The
        // lower one is on the darker side, so it needs a lead of only 40 of red over blue, against
        // 80 above.
        var upper = image[(int)ball.X, (int)ball.Y - 12];
        var lower = image[(int)ball.X, (int)ball.Y + 12];
        Assert.True(upper.R > upper.B + 80 && lower.R > lower.B + 40, $"ball not orange: {upper}, {lower}");
        Assert.True(Luminance(upper) > Luminance(lower) + 15, $"ball not lit from above: {upper} over {lower}");

        // The ball's centre dropped to floor height is the spot right under it, where the shadow
        // belongs. The comparison point lies 60 px to the right on the same row and must be clear
        // floor, which is checked first.
        var under = Screen(HostRun.BallCentre with { Y = 0f });
        var shadow = image[(int)under.X, (int)under.Y];
        var beside = image[(int)under.X + 60, (int)under.Y];
        Assert.True(beside.G > beside.R + 40, $"no floor beside the shadow: {beside}");
        Assert.True(Luminance(shadow) < Luminance(beside) - 20, $"no shadow under the ball: {shadow} next to {beside}");

        // The unlit glow shows its own colour all over, where the lit ball shades from top to bottom.
        var glow = Screen(HostRun.GlowCentre);
        var (gr, gg, gb, _) = HostRun.Glow.ToBytes();
        foreach (int dy in new[] { -10, 0, 10 })
            AssertClose(image[(int)glow.X, (int)glow.Y + dy], gr, gg, gb, $"unlit glow {dy} px from its centre");

        var spark = Screen(HostRun.SparkleAt);
        var dot = image[(int)spark.X, (int)spark.Y];
        Assert.True(dot.R > 200 && dot.B > 200 && dot.G < 100, $"no particles at the emitter: {dot}");
    }

    [SkippableFact]
    public void Draws_the_canvas_rounded_clipped_filled_turned_and_with_its_icon_and_title()
    {
        Skip.IfNot(HasDisplay, NoDisplay);
        var image = Shot.Value.Image;

        var (cardMin, cardMax) = Box(HostRun.CardCentre, HostRun.CardSize);
        // Two pixels in from the corner of the card's bounding box, a rounded card leaves the
        // bluish background showing. At the same depth in the middle of the top edge the card is
        // already white.
        var corner = image[(int)cardMin.X + 2, (int)cardMin.Y + 2];
        var edge = image[(int)((cardMin.X + cardMax.X) / 2), (int)cardMin.Y + 2];
        Assert.True(corner.B > corner.R + 60, $"card corner is not cut round: {corner}");
        AssertClose(edge, 255, 255, 255, "card edge");
        // Ink has to be dark yet still bluish, so neither the white card nor pure black adds to
        // the count.
        int ink = Count(image, cardMin, cardMax, c => c.R < 120 && c.G < 100 && c.B > 60);
        Assert.True(ink > 600, $"title has too little ink ({ink} pixels)");

        var (viewMin, viewMax) = Box(HostRun.ViewportCentre, HostRun.ViewportSize);
        float midX = (viewMin.X + viewMax.X) / 2;
        // Red is expected at the viewport's centre but not 6 px beyond its top and bottom edges,
        // where it would mean that the mask let the panel through.
        Assert.True(IsRed(image[(int)midX, (int)((viewMin.Y + viewMax.Y) / 2)]), "masked panel not drawn inside its viewport");
        Assert.False(IsRed(image[(int)midX, (int)viewMin.Y - 6]), "masked panel drawn above its viewport");
        Assert.False(IsRed(image[(int)midX, (int)viewMax.Y + 6]), "masked panel drawn below its viewport");

        var (gaugeMin, gaugeMax) = Box(HostRun.GaugeCentre, HostRun.GaugeSize);
        float gaugeY = (gaugeMin.Y + gaugeMax.Y) / 2, gaugeWidth = gaugeMax.X - gaugeMin.X;
        // Sampling at one and three quarters of the width brackets a fill that ends near the
        // middle, without depending on its exact edge.
        var filled = image[(int)(gaugeMin.X + gaugeWidth * 0.25f), (int)gaugeY];
        var empty = image[(int)(gaugeMin.X + gaugeWidth * 0.75f), (int)gaugeY];
        Assert.True(filled.R > 200 && filled.G > 150 && filled.B < 80, $"gauge not filled on the left: {filled}");
        Assert.False(empty.R > 200 && empty.B < 80, $"gauge filled past half: {empty}");

        // Turned a quarter anticlockwise: the right half (blue) is now on top.
        var (turnMin, turnMax) = Box(HostRun.TurnedCentre, HostRun.TurnedSize);
        // Box takes no account of the rotation, so these are the corners of the unturned rect;
        // only its centre and height are used. A quarter of the height puts each sample well
        // inside its half.
        float turnX = (turnMin.X + turnMax.X) / 2, turnY = (turnMin.Y + turnMax.Y) / 2, quarter = (turnMax.Y - turnMin.Y) / 4;
        var above = image[(int)turnX, (int)(turnY - quarter)];
        var below = image[(int)turnX, (int)(turnY + quarter)];
        Assert.True(above.B > 150 && above.R < 60, $"expected blue above the turned sprite's centre: {above}");
        Assert.True(below.R > 150 && below.B < 60, $"expected red below the turned sprite's centre: {below}");

        var (iconMin, iconMax) = Box(HostRun.IconCentre, HostRun.IconSize);
        // Rows are summed for each colour class, so hatY / hat and bodyY / body are mean rows. A
        // pixel counts for one class at most: (220, 180, 40) is hat and (230, 120, 160) is body.
        double hatY = 0, bodyY = 0;
        int hat = 0, body = 0;
        for (int y = (int)iconMin.Y; y < iconMax.Y; y++)
        for (int x = (int)iconMin.X; x < iconMax.X; x++)
        {
            var (r, g, b) = image[x, y];
            if (r > 150 && g > 130 && b < 90) { hat++; hatY += y; }
            else if (r > 150 && b > 100 && g < r - 50) { body++; bodyY += y; }
        }
        // The counts must be checked before the means: with no matching pixels 0 / 0 gives NaN,
        // and the next line would blame the orientation for a missing icon.
        Assert.True(hat > 40 && body > 80, $"icon not drawn: {hat} hat and {body} body pixels");
        Assert.True(hatY / hat < bodyY / body, "icon is upside down");
        var iconCorner = image[(int)iconMin.X + 2, (int)iconMax.Y - 3];
        Assert.True(iconCorner.G > iconCorner.R + 40, $"icon background is not transparent over the floor: {iconCorner}");
    }

    [SkippableFact]
    public void The_real_pointer_and_keyboard_reach_the_button_and_the_input_field()
    {
        Skip.IfNot(HasDisplay, NoDisplay);
        var environment = ProbeProcess.SoundEnvironment(withDevice: true);
        try
        {
            var run = ProbeProcess.Run(environment, "--host-input");
            // Exit code 3 is sorted out before the general check, because it means the test cannot
            // run on this display and not that it failed.
            Skip.If(run.ExitCode == 3, "the display has no XTEST extension to press keys with: " + run.Errors);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Equal("True", run.Value("clicked"));
            Assert.Equal("13", run.Value("field")); // "1", "2", Backspace, "3"
            Assert.Equal("13", run.Value("end-edit")); // Enter ends the edit
        }
        finally
        {
            Directory.Delete(environment["HOME"], recursive: true);
        }
    }

    private static PortraitArea Area => PortraitArea.For(HostRun.WindowWidth, HostRun.WindowHeight);

    // A world point on the screenshot: projected into the portrait area, then moved by its offset.
    private static Vector2 Screen(Vector3 world)
    {
        var area = Area;
        var vp = EngineView.ViewProjection(HostRun.Camera, area.Width, area.Height);
        // The return value says whether a point was produced. Failing here keeps a useless
        // position from being used to index the picture.
        Assert.True(EngineView.WorldToScreen(vp, world, area.Width, area.Height, out var local));
        return local + new Vector2(area.X, area.Y);
    }

    // A canvas rect's top-left and bottom-right corners in window pixels.
    private static (Vector2 Min, Vector2 Max) Box(Vector2 centre, Vector2 size)
    {
        // Canvas y grows upwards, so the top-left corner is half the width less and half the
        // height more than the centre. A 100 x 40 rect centred on (0, 0) has the canvas corners
        // (-50, 20) and (50, -20), which are then converted to window pixels.
        var a = HostRun.CanvasToWindow(centre + new Vector2(-size.X, size.Y) / 2);
        var b = HostRun.CanvasToWindow(centre + new Vector2(size.X, -size.Y) / 2);
        return (a, b);
    }

    /// <summary>
    /// The minimum is truncated and the maximum is exclusive: 10.7 to 13.2 visits 10, 11, 12 and
    /// 13. The box must lie inside the picture, as nothing is clamped here.
    /// </summary>
    private static int Count(PngImage image, Vector2 min, Vector2 max, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = (int)min.Y; y < max.Y; y++)
        for (int x = (int)min.X; x < max.X; x++)
            if (match(image[x, y])) n++;
        return n;
    }

    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 180 && c.G < 80 && c.B < 80;

    /// <summary>
    /// Each channel must be within the tolerance by itself, limits included: 200 with a tolerance
    /// of 8 accepts 192 to 208. Byte subtraction is done in int, so a negative difference does not
    /// wrap.
    /// </summary>
    private static void AssertClose((byte R, byte G, byte B) c, byte r, byte g, byte b, string what, int tolerance = 8) =>
        Assert.True(Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance,
            $"{what}: expected about ({r},{g},{b}), found {c}");

    /// <summary>
    /// The weights add up to 1, so the result stays on the 0 to 255 scale and grey (100, 100, 100)
    /// gives 100. The margins of 15 to 30 in the tests are steps on this scale.
    /// </summary>
    private static double Luminance((byte R, byte G, byte B) c) => 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
}
