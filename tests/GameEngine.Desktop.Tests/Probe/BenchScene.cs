/*
 * Builds a fixed set of solids once and draws the same set each frame, so that frame times can be
 * compared between runs. The constructor fills three parallel arrays with shape, world matrix and
 * colour. RenderIcon fills the atlas cells and has to run before Draw uses them as sprites. Draw
 * then paints the sky, solids, shadows and UI in that order, with time moving only the shadows and
 * the gauge.
 */
using System.Numerics;
using Raylib_cs;

namespace GameEngine.Desktop.Tests.Probe;

/// <summary>
/// A frame about as busy as a stage: 200 lit solids (floor pieces, coins, fairies, obstacles, the
/// runner, a dragon) along a course, blob shadows, then 30 UI elements — panels, icon sprites and
/// labels, one of them wrapped Japanese.
/// </summary>
internal sealed class BenchScene
{
    /// <summary>
    /// Sizes the arrays and must equal what the constructor adds: 20 floor + 60 coins + 90 fairy
    /// parts + 10 obstacles + 6 runner + 14 dragon = 200.
    /// </summary>
    public const int SolidCount = 200;
    public const int IconCount = 36;

    /// <summary>
    /// BenchRun also passes these to the backend as texts at start-up. Adding a label changes the
    /// count of 30 UI elements that its report states as fixed text.
    /// </summary>
    public static readonly string[] Labels =
    [
        "ステージ 12", "コイン 98765", "タップしてスタート", "Fairy Trail",
        "妖精を集めてドラゴンを追い払おう！ゴールの階段で花を咲かせるとボーナスが増えます。",
        "x5", "NEXT", "RETRY",
    ];

    private readonly Matrix4x4[] _worlds = new Matrix4x4[SolidCount];
    private readonly PrimitiveShape[] _shapes = new PrimitiveShape[SolidCount];
    private readonly Color[] _colors = new Color[SolidCount];
    /// <summary>
    /// Borrowed from the caller, which disposes it, so it must outlive the scene.
    /// </summary>
    private readonly IconAtlas _icons;

    /// <summary>
    /// Looks along +z and 25 degrees down, so from a height of 4 the view's centre meets y = 0
    /// about 8.6 ahead, near z = 2.6.
    /// </summary>
    private readonly CameraView _camera = new(
        new Vector3(0f, 4f, -6f),
        Quaternion.CreateFromYawPitchRoll(0f, 25f * MathF.PI / 180f, 0f),
        FieldOfViewDegrees: 60f);

    public BenchScene(IconAtlas icons)
    {
        _icons = icons;
        // The fixed seed repeats the same fairies on each run. An extra draw from it would shift
        // all the values that follow.
        var random = new Random(5);
        int n = 0;
        // Writes one solid into the same slot of all three arrays and moves n on. One solid too
        // many fails here with an index error; too few are caught by the check at the end.
        void Add(PrimitiveShape shape, Matrix4x4 world, Color color)
        {
            _shapes[n] = shape;
            _worlds[n] = world;
            _colors[n] = color;
            n++;
        }
        // A quarter turn about x tips the cylinder's axis from y to z. It is applied after the
        // scale, so the 0.04 stays the coin's thickness.
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // 20 floor pieces laid end to end down the course.
        for (int i = 0; i < 20; i++)
            Add(PrimitiveShape.Box, Matrix4x4.CreateScale(4f, 0.4f, 3.5f) * Matrix4x4.CreateTranslation(0f, -0.2f, i * 3.5f),
                i % 2 == 0 ? new Color(235, 225, 205, 255) : new Color(215, 205, 185, 255));
        // 60 coins standing on edge in short rows.
        for (int i = 0; i < 60; i++)
            Add(PrimitiveShape.Cylinder, Matrix4x4.CreateScale(0.5f, 0.04f, 0.5f) * upright * Matrix4x4.CreateTranslation((i % 3 - 1) * 1.2f, 0.45f, 3f + i * 0.9f),
                new Color(250, 200, 40, 255));
        // 30 fairies: body, head, hat.
        for (int i = 0; i < 30; i++)
        {
            var at = new Vector3((float)(random.NextDouble() * 3 - 1.5), 0f, 2f + i * 2.2f);
            var tint = new Color(random.Next(150, 255), random.Next(120, 220), random.Next(180, 255), 255);
            Add(PrimitiveShape.Capsule, Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.3f, 0f)), tint);
            Add(PrimitiveShape.Sphere, Matrix4x4.CreateScale(0.32f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.75f, 0f)), new Color(255, 224, 200, 255));
            Add(PrimitiveShape.Cone, Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 1.05f, 0f)), tint);
        }
        // 10 obstacles.
        for (int i = 0; i < 10; i++)
            Add(i % 2 == 0 ? PrimitiveShape.Cone : PrimitiveShape.Box,
                Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(i % 2 == 0 ? -1.3f : 1.3f, 0.4f, 8f + i * 6f), new Color(200, 70, 80, 255));
        // The runner: body, head, arms, legs.
        var runner = new Vector3(0f, 0f, 1f);
        Add(PrimitiveShape.Capsule, Matrix4x4.CreateScale(0.45f) * Matrix4x4.CreateTranslation(runner + new Vector3(0f, 0.75f, 0f)), new Color(80, 140, 230, 255));
        Add(PrimitiveShape.Sphere, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(runner + new Vector3(0f, 1.45f, 0f)), new Color(255, 224, 200, 255));
        // Stepping by 2 skips 0, giving one arm and one leg on each side.
        for (int side = -1; side <= 1; side += 2)
        {
            Add(PrimitiveShape.Box, Matrix4x4.CreateScale(0.14f, 0.5f, 0.14f) * Matrix4x4.CreateTranslation(runner + new Vector3(side * 0.3f, 0.85f, 0f)), new Color(80, 140, 230, 255));
            Add(PrimitiveShape.Box, Matrix4x4.CreateScale(0.16f, 0.45f, 0.16f) * Matrix4x4.CreateTranslation(runner + new Vector3(side * 0.12f, 0.22f, 0f)), new Color(60, 60, 90, 255));
        }
        // A dragon further on, blocky: 14 parts.
        var dragon = new Vector3(0f, 0f, 40f);
        for (int i = 0; i < 14; i++)
        {
            var shape = i < 6 ? PrimitiveShape.Sphere : i < 10 ? PrimitiveShape.Box : PrimitiveShape.Cone;
            // Sine and cosine of the part number spread the parts round an ellipse without using
            // the random sequence, and the height cycles through 0.6, 1.1, 1.6 and 2.1.
            var offset = new Vector3(MathF.Sin(i) * 1.2f, 0.6f + (i % 4) * 0.5f, MathF.Cos(i) * 0.8f);
            Add(shape, Matrix4x4.CreateScale(0.7f) * Matrix4x4.CreateTranslation(dragon + offset), new Color(90, 170, 90, 255));
        }
        if (n != SolidCount) throw new InvalidOperationException("bench scene holds " + n + " solids");
    }

    /// <summary>Renders one icon into its atlas cell: a few solids on a transparent background.</summary>
    public static void RenderIcon(Renderer3D renderer, IconAtlas icons, int index)
    {
        var camera = new CameraView(new Vector3(0f, 1.2f, -3f), Quaternion.CreateFromYawPitchRoll(0f, 15f * MathF.PI / 180f, 0f), 40f);
        // Ten degrees of hue per icon takes the 36 icons once round the colour circle, from 0 to
        // 350.
        var hue = Raylib.ColorFromHSV(index * 10f, 0.6f, 0.95f);
        icons.BeginCell(index);
        // The 3D pass is opened and closed inside the cell, with a square size so the solids are
        // not stretched.
        renderer.Begin(camera, icons.CellSize, icons.CellSize);
        renderer.DrawPrimitive(PrimitiveShape.Capsule, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f), hue);
        renderer.DrawPrimitive(PrimitiveShape.Sphere, Matrix4x4.CreateScale(0.45f) * Matrix4x4.CreateTranslation(0f, 1.25f, 0f), new Color(250, 220, 190, 255));
        renderer.DrawPrimitive(PrimitiveShape.Cone, Matrix4x4.CreateScale(0.4f) * Matrix4x4.CreateTranslation(0f, 1.6f, 0f), hue);
        renderer.End();
        icons.EndCell();
    }

    /// <summary>
    /// Call between the backend's BeginFrame and EndFrame.
    /// </summary>
    public void Draw(DesktopBackend backend, float time)
    {
        int width = backend.Window.Width;
        int height = backend.Window.Height;
        Raylib.ClearBackground(Color.Black);
        backend.Sky.Draw(width, height);

        var r = backend.Renderer;
        // The 3D pass takes the size of the drawing surface, while the sky takes the window's, and
        // the two can differ on a high-density screen.
        r.Begin(_camera, backend.Window.RenderWidth, backend.Window.RenderHeight);
        for (int i = 0; i < SolidCount; i++) r.DrawPrimitive(_shapes[i], _worlds[i], _colors[i]);
        for (int i = 0; i < 8; i++) r.DrawBlobShadow(new Vector3(MathF.Sin(time + i) * 1.5f, 0f, 1f + i * 2.2f), 0.4f);
        r.End();

        var ui = backend.Ui;
        // 10 panels
        for (int i = 0; i < 10; i++)
            ui.Panel(new Rectangle(20 + (i % 2) * 260, 20 + (i / 2) * 70, 240, 56), 18f, new Color(255, 255, 255, 180));
        // 12 icon sprites, the last one a gauge
        for (int i = 0; i < 11; i++)
        {
            ui.Sprite(_icons.Texture, _icons.SourceRect(i), new Rectangle(20 + i * 46, 400, 44, 44), Color.White);
        }
        // The last argument swings between 0 and 1 and is 0.5 at time 0.
        ui.Sprite(_icons.Texture, _icons.SourceRect(0), new Rectangle(20, 460, 500, 20), Color.Gold, 0.5f + 0.5f * MathF.Sin(time));
        // 8 labels
        for (int i = 0, row = 0; i < Labels.Length; i++)
        {
            // Only the long Japanese sentence passes 20 characters. It gets its own box and does
            // not take a place in the two-column grid.
            bool wrapped = Labels[i].Length > 20;
            var box = wrapped ? new Rectangle(30, 500, 480, 110) : new Rectangle(30 + (row % 2) * 240, 620 + (row / 2) * 60, 240, 50);
            // Moves on before the alignment is chosen, so the parity there is flipped: the left
            // column (row 0, now 1) aligns left and the right column aligns right.
            if (!wrapped) row++;
            ui.Text(Labels[i], box, wrapped ? 28f : 30f, new Color(50, 40, 90, 255), row % 2 == 0 ? TextAlign.Right : TextAlign.Left, TextVerticalAlign.Middle, wrapped);
        }
    }
}
