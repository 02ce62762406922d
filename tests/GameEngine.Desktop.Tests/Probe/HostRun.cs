/*
 * Builds a small 3D scene with a canvas over it and drives it through the desktop host for a fixed
 * number of frames, either with a scripted pointer or with real X input. Both entry points create
 * an engine, give DesktopHost.Run a start callback that calls Build and a per-frame callback, then
 * shut the engine down and return the host's result. The frame counter orders the work: input,
 * measuring and the closing report hang on set frame numbers. Results leave as "key: value" lines,
 * and the scene is built from the colours and places declared at the top.
 */
using System.Numerics;
using GameEngine.Art;
using GameEngine.Audio;
using GameEngine.Core;
using GameEngine.Diagnostics;
using GameEngine.Input;
using GameEngine.Rendering;
using GameEngine.Resources;
using GameEngine.Scene;
using GameEngine.UI;
using EngineColor = GameEngine.Rendering.Color;

namespace GameEngine.Desktop.Tests.Probe;

/// <summary>
/// Runs <see cref="DesktopHost"/> on a small engine scene in a landscape window, so the portrait
/// area sits between bars: a lit floor with a blob shadow under a floating ball, an unlit glow and
/// a spot of particles, then a canvas with a rounded card and a Japanese title whose ideographs are not in
/// the starting texts (the atlas must be baked again), a mask that clips a taller panel, a
/// half-filled gauge, a turned two-colour sprite, an icon rendered from a template and a button the
/// scripted pointer taps. The layout is public so a test can find each part in the screenshot.
/// </summary>
internal static class HostRun
{
    public const int WindowWidth = 960;
    public const int WindowHeight = 540;
    public const int Frames = 60;
    /// <summary>
    /// Allocation counting starts here, after the tap at frame 5 and the queued screenshot at frame
    /// 10, so that such one-off work stays out of the figure. Keep it above both and below Frames -
    /// 1, where counting ends.
    /// </summary>
    public const int SteadyFrom = 20;
    public const int QueuedShotFrame = 10;

    public const string Title = "妖精の森";
    /// <summary>
    /// Run registers the figure under this key and the icon art looks it up by the same key, so
    /// both must use this constant.
    /// </summary>
    public const string IconTemplate = "Probe/IconFigure";

    public static readonly EngineColor SkyTop = EngineColor.FromBytes(30, 60, 200);
    public static readonly EngineColor SkyBottom = EngineColor.FromBytes(190, 225, 250);
    public static readonly EngineColor Floor = EngineColor.FromBytes(120, 200, 110);
    public static readonly EngineColor Ball = EngineColor.FromBytes(240, 120, 40);
    public static readonly EngineColor Sparkle = EngineColor.FromBytes(255, 0, 255);
    public static readonly EngineColor Card = EngineColor.FromBytes(255, 255, 255);
    public static readonly EngineColor Ink = EngineColor.FromBytes(40, 20, 90);
    public static readonly EngineColor Overflow = EngineColor.FromBytes(230, 30, 30);
    public static readonly EngineColor Gauge = EngineColor.FromBytes(250, 200, 0);
    public static readonly EngineColor Hat = EngineColor.FromBytes(255, 215, 40);
    public static readonly EngineColor Body = EngineColor.FromBytes(245, 120, 200);
    public static readonly EngineColor ArtLeft = EngineColor.FromBytes(220, 0, 0);
    public static readonly EngineColor ArtRight = EngineColor.FromBytes(0, 0, 220);

    // Canvas units: origin at the centre of the 1080 × 1920 area, y up.
    public static readonly Vector2 CardCentre = new(0f, 640f);
    public static readonly Vector2 CardSize = new(900f, 420f);
    public const float CardRadius = 100f;
    public static readonly Vector2 ViewportCentre = new(0f, -420f);
    /// <summary>
    /// The panel inside is three times this height: 480 units in a 160-unit mask, so 160 units
    /// stick out above and 160 below for the mask to cut away.
    /// </summary>
    public static readonly Vector2 ViewportSize = new(700f, 160f);
    public static readonly Vector2 GaugeCentre = new(0f, -640f);
    public static readonly Vector2 GaugeSize = new(800f, 80f);
    public static readonly Vector2 TurnedCentre = new(-300f, 160f);
    public static readonly Vector2 TurnedSize = new(240f, 240f);
    public static readonly Vector2 IconCentre = new(300f, 160f);
    public static readonly Vector2 IconSize = new(300f, 300f);
    public static readonly Vector2 ButtonCentre = new(0f, -820f);
    public static readonly Vector2 ButtonSize = new(500f, 120f);

    public static readonly Vector3 BallCentre = new(0f, 1.5f, 1f);
    public static readonly Vector3 GlowCentre = new(-0.9f, 0.5f, 0f);
    public static readonly EngineColor Glow = EngineColor.FromBytes(80, 200, 255);
    public static readonly Vector3 SparkleAt = new(1.3f, 0.5f, 0.5f);

    /// <summary>A small ball 10 units along the camera ray through the card's centre: wholly behind the opaque card.</summary>
    public static Vector3 HiddenBallCentre
    {
        get
        {
            // Turns the card's height on the canvas into a share of the half height, from −1 at
            // the bottom to 1 at the top: 640 of 960 gives about 0.667.
            float ndcY = CardCentre.Y / (0.5f * CanvasFit.ReferenceHeight);
            // Multiplying by π / 360 halves the angle and converts it to radians in one step. For
            // 50 degrees the tangent of 25 is about 0.466, so the ray rises about 0.311 for each
            // unit forward. It has no x part because the card is centred.
            var ray = new Vector3(0f, ndcY * MathF.Tan(Camera.FieldOfViewDegrees * MathF.PI / 360f), 1f);
            // The ray is in camera space until the rotation is applied. Normalizing it first makes
            // the 10 a true distance and not a depth along z. If the card or the camera moves, the
            // ball follows, so it stays behind the card.
            return Camera.Position + Vector3.Normalize(Vector3.Transform(ray, Camera.Rotation)) * 10f;
        }
    }

    /// <summary>Looking along +z from behind and above the floor.</summary>
    public static CameraView Camera { get; } = new(
        new Vector3(0f, 3.5f, -6f),
        Scene.Transform.LookRotation(new Vector3(0f, -3f, 7f), Vector3.UnitY),
        FieldOfViewDegrees: 50f);

    /// <summary>
    /// The field exists only in the real-input run. Its 110 units around y −250 reach from −195 to
    /// −305, which keeps it clear of the mask that starts at −340 and of the icon that ends at 10.
    /// </summary>
    public static readonly Vector2 FieldCentre = new(0f, -250f);
    public static readonly Vector2 FieldSize = new(600f, 110f);

    /// <summary>
    /// The keys and clicks of the real-input run, by frame: a click on the button, a click into
    /// the field, then "1", "2", Backspace, "3", Enter — each key down in one frame and up later.
    /// </summary>
    private static readonly (int Frame, Action<XTestInput> Act)[] RealInput =
    [
        (4, x => x.MoveTo(ButtonX, ButtonY)), (6, x => x.Button(true)), (8, x => x.Button(false)),
        (10, x => x.MoveTo(FieldX, FieldY)), (12, x => x.Button(true)), (14, x => x.Button(false)),
        (16, x => x.Key('1', true)), (18, x => x.Key('1', false)),
        (20, x => x.Key('2', true)), (22, x => x.Key('2', false)),
        (24, x => x.Key(XTestInput.BackSpace, true)), (26, x => x.Key(XTestInput.BackSpace, false)),
        (28, x => x.Key('3', true)), (30, x => x.Key('3', false)),
        (32, x => x.Key(XTestInput.Return, true)), (34, x => x.Key(XTestInput.Return, false)),
    ];

    /// <summary>
    /// Click targets in screen pixels, filled in at frame 1. The lambdas in RealInput read them
    /// when they run, from frame 4 on, so the table can be built before the window has a position.
    /// </summary>
    private static int ButtonX, ButtonY, FieldX, FieldY;

    /// <summary>
    /// The same scene driven by the real pointer and keyboard (XTEST) instead of a script; reports
    /// the click and what reached the input field.
    /// </summary>
    public static int RunWithRealInput()
    {
        var log = new Logger(new StdoutSink());
        var engine = new Engine(new EngineOptions { Log = log, Seed = 3 });
        // Opened before the host starts, so a machine without X or XTEST ends here with exit code
        // 3 and a reason, and no window is opened.
        using var x = XTestInput.Open(out string problem);
        if (x is null)
        {
            Console.Error.WriteLine("no XTEST: " + problem);
            return 3;
        }
        bool clicked = false;
        string? ended = null;
        InputField? field = null;
        int rc = DesktopHost.Run(engine, new DesktopHostOptions
        {
            Title = "probe input", Width = WindowWidth, Height = WindowHeight, Frames = 40,
            Start = e =>
            {
                // A blank sprite stands where the icon would be, since this run reports just the
                // click and the text. The null leaves out the queued screenshot.
                Build(e, new Sprite("none", 1, 1), () => clicked = true, null);
                // Has to follow Build, because AddField looks up the canvas that Build adds to the
                // engine.
                field = AddField(e, text => ended = text);
            },
        }, host =>
        {
            long frame = host.Engine.Time.FrameCount;
            if (frame == 1)
            {
                // XTEST moves the pointer in coordinates of the whole screen, so the window's
                // origin is added to each target. The origin can be asked for only once the window
                // exists, hence in the frame callback and not before the run.
                var origin = Raylib_cs.Raylib.GetWindowPosition();
                (ButtonX, ButtonY) = Absolute(origin, CanvasToWindow(ButtonCentre));
                (FieldX, FieldY) = Absolute(origin, CanvasToWindow(FieldCentre));
            }
            foreach (var (at, act) in RealInput) if (at == frame) act(x);
            // 40 must equal the Frames option above: with fewer frames the report would never be
            // printed. The last scripted key goes up at frame 34, which leaves a few frames for it
            // to arrive. The keys spell 1, 12, 1, 13, and Enter then ends the edit.
            if (frame != 40) return;
            Console.WriteLine("clicked: " + clicked);
            Console.WriteLine("field: " + field?.Text);
            Console.WriteLine("end-edit: " + ended);
        });
        engine.Shutdown();
        return rc;
    }

    /// <summary>
    /// Rounds to the nearest whole pixel after adding, so the origin and the offset do not each
    /// bring their own rounding error.
    /// </summary>
    private static (int, int) Absolute(Vector2 windowOrigin, Vector2 inWindow) =>
        ((int)MathF.Round(windowOrigin.X + inWindow.X), (int)MathF.Round(windowOrigin.Y + inWindow.Y));

    private static InputField AddField(Engine engine, Action<string> onEndEdit)
    {
        // The "!" checks nothing at run time: the canvas must already be in the engine when this
        // is called.
        var canvas = engine.Find("Canvas")!;
        var box = UiObject.Create("Field", canvas, FieldCentre, FieldSize);
        box.AddComponent(new Image { Color = EngineColor.FromBytes(250, 250, 250), CornerRadius = 20f });
        var label = UiObject.CreateStretched("FieldText", box);
        var text = label.AddComponent(new TextLabel { FontSize = 70f, Color = Ink });
        // The field is given the label as its text component, so the label must exist first. The
        // box around it carries the background image and is the area that gets clicked.
        var field = box.AddComponent(new InputField { TextComponent = text });
        field.OnEndEdit.Add(onEndEdit);
        return field;
    }

    public static int Run(string screenshotPath, string? queuedShotPath = null)
    {
        var log = new Logger(new StdoutSink());
        var engine = new Engine(new EngineOptions { Log = log, Seed = 3 });
        // Registered before the icon art that names it. BuildFigure is passed as a method, not
        // called here, so the figure is made when the engine asks for it.
        engine.Resources.RegisterTemplate(IconTemplate, BuildFigure);
        // The target height of 0.9 lies between the body, centred at 0.6, and the hat at 1.3, so
        // that both fit in the picture.
        var icon = new TemplateIconArt(IconTemplate, 128, YawDegrees: 180f, PitchDegrees: 5f, Distance: 3f, FieldOfViewDegrees: 40f,
            Target: new Vector3(0f, 0.9f, 0f)).ToSprite("Probe/Icon");
        engine.Resources.RegisterSprite(icon);
        var input = new ScriptedInput();
        bool clicked = false;
        long steadyBytes = 0;

        int rc = DesktopHost.Run(engine, new DesktopHostOptions
        {
            Title = "probe",
            Width = WindowWidth,
            Height = WindowHeight,
            Frames = Frames,
            ScreenshotFile = screenshotPath,
            ScriptedInput = input,
            Start = e => Build(e, icon, () => clicked = true, queuedShotPath),
        }, host =>
        {
            long frame = host.Engine.Time.FrameCount;
            // The pointer taps the button's centre, in window pixels, once the window size is known.
            if (frame == 5) input.Tap(ButtonScreenCentre(host.Engine));
            // Stores the counter negated, and the line below adds the later reading, which leaves
            // the difference. With 5000 at frame 20 and 5000 at frame 59 the result is −5000 +
            // 5000 = 0 bytes over 39 frames, the number printed as "steady-frames".
            if (frame == SteadyFrom) steadyBytes = -host.DrawingBytes;
            if (frame == Frames - 1) steadyBytes += host.DrawingBytes;
            // The report waits for the last frame, so it covers the tap, the atlas baking and the
            // sounds of the whole run.
            if (frame != Frames) return;
            Console.WriteLine("window: " + host.Backend.Window.Width + "x" + host.Backend.Window.Height);
            Console.WriteLine("scripted-screen: " + input.ScreenWidth + "x" + input.ScreenHeight);
            Console.WriteLine("clicked: " + clicked);
            Console.WriteLine("icons: " + host.Icons.Count);
            Console.WriteLine("rebakes: " + host.Glyphs.RebakeCount);
            Console.WriteLine("missing-glyphs: " + host.Backend.Font.CountMissingGlyphs(Title));
            Console.WriteLine("sounds-played: " + host.SoundsPlayed);
            Console.WriteLine("steady-frames: " + (Frames - 1 - SteadyFrom));
            Console.WriteLine("steady-bytes: " + steadyBytes);
            // The small red ball behind the card is in the scene for this count: it gives the
            // renderer a solid that the opaque card covers.
            Console.WriteLine("hidden-solids: " + host.Backend.Renderer.LastHiddenCount);
        });
        engine.Shutdown();
        return rc;
    }

    /// <summary>Where a canvas point lands in the window, as the canvases fit it.</summary>
    public static Vector2 CanvasToWindow(Vector2 canvas) => CanvasFit.For(WindowWidth, WindowHeight).CanvasToScreen(canvas);

    private static Vector2 ButtonScreenCentre(Engine engine) => CanvasToWindow(ButtonCentre);

    private static void Build(Engine engine, Sprite icon, Action onClick, string? queuedShot)
    {
        var world = new SceneObject("World");
        var camera = new SceneObject("Camera");
        camera.SetParent(world);
        // World keeps its default pose, so the local pose is also the world pose. It comes from
        // the same Camera value that HiddenBallCentre uses, and the two must agree for the ball to
        // lie behind the card.
        camera.Transform.SetLocalPose(Camera.Position, Camera.Rotation);
        camera.AddComponent(new Rendering.Camera { FieldOfView = Camera.FieldOfViewDegrees, SkyTop = SkyTop, SkyBottom = SkyBottom });
        var sun = new SceneObject("Sun");
        sun.SetParent(world);
        sun.AddComponent(new Light { Direction = new Vector3(0.3f, -0.9f, 0.3f) });
        var floor = new SceneObject("Floor");
        floor.SetParent(world);
        floor.AddComponent(new MeshRenderer(MeshShape.Box(new Vector3(12f, 0.5f, 12f), new Vector3(0f, -0.25f, 3f)), new Material("floor", Floor)));
        var ball = new SceneObject("Ball");
        ball.SetParent(world);
        ball.Transform.LocalPosition = BallCentre;
        ball.AddComponent(new MeshRenderer(MeshShape.Sphere(0.8f), new Material("ball", Ball)) { CastsBlobShadow = true });
        // Starts by itself, so "sounds-played" has something to count without any input.
        ball.AddComponent(new AudioSource(new AudioClip("ping", SynthKind.Chime)) { PlayOnAwake = true });
        var glow = new SceneObject("Glow");
        glow.SetParent(world);
        glow.Transform.LocalPosition = GlowCentre;
        // Unlit, so the colour on screen does not depend on the sun's direction, unlike the
        // ball's.
        glow.AddComponent(new MeshRenderer(MeshShape.Sphere(0.7f), new Material("glow", Glow) { Unlit = true }));
        var hidden = new SceneObject("Hidden");
        hidden.SetParent(world);
        hidden.Transform.LocalPosition = HiddenBallCentre;
        // Red, so it would stand out on the white card if it were drawn over it.
        hidden.AddComponent(new MeshRenderer(MeshShape.Sphere(0.3f), new Material("hidden", Overflow)));
        var sparkle = new SceneObject("Sparkle");
        sparkle.SetParent(world);
        sparkle.Transform.LocalPosition = SparkleAt;
        // No speed and no radius keep the particles together at SparkleAt, a spot a test can look
        // up. At 30 a second and one second of life, about 30 are alive once it has run for a
        // second.
        sparkle.AddComponent(new ParticleSystem { Color = Sparkle, Rate = 30f, Size = 0.5f, Lifetime = 1f, Speed = 0f, Radius = 0f, Loop = true });
        engine.Add(world);

        var canvas = UiObject.CreateCanvas();
        var card = UiObject.Create("Card", canvas, CardCentre, CardSize);
        card.AddComponent(new Image { Color = Card, CornerRadius = CardRadius });
        var title = UiObject.CreateStretched("Title", card);
        title.AddComponent(new TextLabel { Text = Title, FontSize = 150f, Color = Ink, Alignment = TextAnchor.MiddleCenter });

        var viewport = UiObject.Create("Viewport", canvas, ViewportCentre, ViewportSize);
        viewport.AddComponent(new RectMask());
        // Centred in the mask, so the excess is the same above and below.
        var overflow = UiObject.Create("Overflow", viewport, Vector2.Zero, new Vector2(ViewportSize.X, ViewportSize.Y * 3f));
        overflow.AddComponent(new Image { Color = Overflow });

        var gauge = UiObject.Create("Gauge", canvas, GaugeCentre, GaugeSize);
        gauge.AddComponent(new Image { Color = Gauge, FillAmount = 0.5f });

        var turned = UiObject.Create("Turned", canvas, TurnedCentre, TurnedSize);
        // A quarter turn counter-clockwise, as y points up on the canvas: the left, red half ends
        // at the bottom and the right, blue half at the top. A turn the wrong way would swap them.
        turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        turned.AddComponent(new Image { Sprite = HalvesArt().ToSprite("Probe/Halves") });

        var iconImage = UiObject.Create("Icon", canvas, IconCentre, IconSize);
        iconImage.AddComponent(new Image { Sprite = icon });

        var button = UiObject.Create("Button", canvas, ButtonCentre, ButtonSize);
        button.AddComponent(new Image { Color = EngineColor.FromBytes(90, 200, 140), CornerRadius = 40f });
        // AddComponent hands back the button, so the handler can be attached in the same
        // statement. The handler sets a local of the calling run, which the last frame prints.
        button.AddComponent(new Button()).OnClick.Add(onClick);
        engine.Add(canvas);
        // Added only when a path was given, so the request comes from a component's update and not
        // from the host's callback.
        if (queuedShot != null) world.AddComponent(new CaptureAt(QueuedShotFrame, queuedShot));
    }

    /// <summary>Asks for a screenshot from inside a frame, as the game's own tools do.</summary>
    private sealed class CaptureAt(long frame, string path) : Component
    {
        protected override void Update()
        {
            // Compares for equality, so one request is made and not one in each later frame.
            if (Time.FrameCount == frame) Rendering.ScreenCapture.Request(Engine, path);
        }
    }

    // Left half one colour, right half the other: which way it turned shows in the screenshot.
    private static VectorArt HalvesArt() => new VectorArtBuilder(64, 64)
        .RoundedRect(new Vector2(0f, 0f), new Vector2(32f, 64f), 0f, ArtPaint.Solid(ArtLeft))
        .RoundedRect(new Vector2(32f, 0f), new Vector2(32f, 64f), 0f, ArtPaint.Solid(ArtRight))
        .Build();

    // A pink body under a yellow hat, standing on the template's origin.
    private static SceneObject BuildFigure()
    {
        var root = new SceneObject("Figure");
        var body = new SceneObject("Body");
        body.SetParent(root);
        // Half of the capsule's height of 1.2, which puts its lower end on the origin.
        body.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        body.AddComponent(new MeshRenderer(MeshShape.Capsule(0.7f, 1.2f), new Material("body", Body)));
        var hat = new SceneObject("Hat");
        hat.SetParent(body);
        // Measured from the body, its parent, so the hat sits at 0.6 + 0.7 = 1.3 above the origin.
        hat.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        hat.AddComponent(new MeshRenderer(MeshShape.Cone(0.8f, 0.7f), new Material("hat", Hat)));
        return root;
    }
}
