using System.Numerics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// A fixed picture that exercises every drawing path of the backend: sky, lit solids with blob
/// shadows, a rounded panel, a partly filled gauge and Japanese with Latin text. Two small markers
/// tell the handedness at a glance: red stands at +x (must show on the right), blue at −x. An item
/// icon rendered into an <see cref="IconAtlas"/> at start (a fairy: yellow hat over a pink body)
/// shows the render-to-texture path, transparent background and orientation included. The
/// layout is public so a test can find each part in a screenshot.
/// </summary>
internal sealed class BackendSmokeScene : IDisposable
{
    public const string Title = "フェアリートレイル Fairy Trail";
    public const string Counter = "コイン 1234";
    public const float PanelRadius = 28f;
    public const float CubeSize = 1.4f;

    public static readonly Color RightMarker = new(230, 40, 40, 255);
    public static readonly Color LeftMarker = new(40, 70, 230, 255);
    public static readonly Color PanelColor = new(255, 255, 255, 215);
    public static readonly Color IconHat = new(255, 215, 40, 255);
    public static readonly Color IconBody = new(245, 120, 200, 255);
    public static readonly Vector3 RightMarkerPosition = new(1.6f, 0.3f, 0.5f);
    public static readonly Vector3 LeftMarkerPosition = new(-1.6f, 0.3f, 0.5f);
    public static readonly Vector3 CubeCentre = new(0f, CubeSize * 0.5f, 0.5f);

    /// <summary>Behind and above the origin, looking along +z and a little down.</summary>
    public static CameraView Camera { get; } = new(
        new Vector3(0f, 2.6f, -5f),
        Quaternion.CreateFromYawPitchRoll(0f, 20f * MathF.PI / 180f, 0f),
        FieldOfViewDegrees: 55f);

    /// <summary>Every string this scene shows, for the font atlas.</summary>
    public static IReadOnlyList<string> Texts { get; } = [Title, Counter];

    private readonly Texture2D _gaugeTexture;
    private readonly IconAtlas _icons;

    public BackendSmokeScene(Renderer3D renderer)
    {
        var gauge = Raylib.GenImageGradientLinear(64, 8, 90, Color.White, new Color(200, 200, 200, 255));
        _gaugeTexture = Raylib.LoadTextureFromImage(gauge);
        Raylib.UnloadImage(gauge);

        _icons = new IconAtlas(128, 2);
        _icons.Begin();
        _icons.BeginCell(1);
        renderer.Begin(new CameraView(new Vector3(0f, 0.9f, -3.2f), Quaternion.Identity, 40f), _icons.CellSize, _icons.CellSize);
        renderer.DrawPrimitive(PrimitiveShape.Capsule, Matrix4x4.CreateScale(0.7f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f), IconBody);
        renderer.DrawPrimitive(PrimitiveShape.Cone, Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(0f, 1.55f, 0f), IconHat);
        renderer.End();
        _icons.EndCell();
        _icons.End();
    }

    public static Rectangle PanelRect(int screenWidth) => new(40, 60, screenWidth - 80, 170);

    public static Rectangle IconRect(int screenHeight) => new(24, screenHeight - 170, 128, 128);

    public static Quaternion CubeSpin(float time) => Quaternion.CreateFromYawPitchRoll(0.6f + time * 0.5f, 0f, 0f);

    public void Draw(DesktopBackend backend, float time)
    {
        int width = backend.Window.Width;
        int height = backend.Window.Height;
        Raylib.ClearBackground(Color.Black);
        backend.Sky.Draw(width, height);

        var r = backend.Renderer;
        r.Begin(Camera, backend.Window.RenderWidth, backend.Window.RenderHeight);
        r.DrawPrimitive(PrimitiveShape.Plane, Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(0f, 0f, 2f), new Color(120, 200, 110, 255));
        r.DrawPrimitive(PrimitiveShape.Box,
            Matrix4x4.CreateScale(CubeSize) * Matrix4x4.CreateFromQuaternion(CubeSpin(time)) * Matrix4x4.CreateTranslation(CubeCentre),
            new Color(250, 190, 60, 255));
        r.DrawPrimitive(PrimitiveShape.Sphere, Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(RightMarkerPosition), RightMarker);
        r.DrawPrimitive(PrimitiveShape.Sphere, Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(LeftMarkerPosition), LeftMarker);
        r.DrawPrimitive(PrimitiveShape.Capsule, Matrix4x4.CreateScale(0.4f) * Matrix4x4.CreateTranslation(0.9f, 0.4f, -1.2f), new Color(240, 150, 200, 255));
        r.DrawBlobShadow(new Vector3(0.9f, 0f, -1.2f), 0.35f);
        r.DrawBlobShadow(new Vector3(CubeCentre.X, 0f, CubeCentre.Z), 1.2f, 0.3f);
        r.End();

        var ui = backend.Ui;
        var panel = PanelRect(width);
        ui.Panel(panel, PanelRadius, PanelColor);
        ui.Text(Title, new Rectangle(panel.X + 16, panel.Y + 20, panel.Width - 32, 60), 38f, new Color(60, 40, 110, 255), TextAlign.Center, TextVerticalAlign.Middle);
        ui.Panel(new Rectangle(panel.X + 30, panel.Y + 110, panel.Width - 60, 32), 16f, new Color(70, 60, 110, 255));
        ui.Sprite(_gaugeTexture, new Rectangle(panel.X + 34, panel.Y + 114, panel.Width - 68, 24), new Color(255, 200, 60, 255), fill: 0.65f);
        ui.Text(Counter, new Rectangle(0, height - 80, width - 24, 50), 30f, Color.White, TextAlign.Right, TextVerticalAlign.Bottom);
        ui.Sprite(_icons.Texture, _icons.SourceRect(1), IconRect(height), Color.White);
    }

    public void Dispose()
    {
        _icons.Dispose();
        Raylib.UnloadTexture(_gaugeTexture);
    }
}
