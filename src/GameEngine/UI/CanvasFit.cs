using System.Numerics;

namespace GameEngine.UI;

/// <summary>
/// How the portrait reference area of the UI (1080 × 1920 canvas units) sits on a screen: scaled by
/// one factor so that it fits whole, centred, with bars on the sides or above and below (never
/// stretched). Canvas space has its origin at the centre of the area, x right, y up; screen pixels
/// have their origin at the top left, y down.
/// </summary>
public readonly record struct CanvasFit(float Scale, Vector2 Offset, int ScreenWidth, int ScreenHeight)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>The fit for a screen; a screen of no size (a minimised window) counts as one pixel.</summary>
    public static CanvasFit For(int screenWidth, int screenHeight)
    {
        int w = Math.Max(1, screenWidth);
        int h = Math.Max(1, screenHeight);
        float scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        var offset = new Vector2((w - ReferenceWidth * scale) * 0.5f, (h - ReferenceHeight * scale) * 0.5f);
        return new CanvasFit(scale, offset, w, h);
    }

    /// <summary>The reference area on the screen, in pixels: left, top, width, height (y down).</summary>
    public (float Left, float Top, float Width, float Height) ScreenArea =>
        (Offset.X, Offset.Y, ReferenceWidth * Scale, ReferenceHeight * Scale);

    public Vector2 ScreenToCanvas(Vector2 screenPx) => new(
        (screenPx.X - Offset.X) / Scale - ReferenceWidth * 0.5f,
        ReferenceHeight * 0.5f - (screenPx.Y - Offset.Y) / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) => new(
        Offset.X + (canvas.X + ReferenceWidth * 0.5f) * Scale,
        Offset.Y + (ReferenceHeight * 0.5f - canvas.Y) * Scale);
}
