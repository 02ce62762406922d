using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The background: a vertical gradient, over the whole screen when there is no camera, or from the
/// top of the game's picture down to the horizon of its camera (below the horizon the frame was
/// cleared to the bottom colour, so the two meet without a seam).
/// </summary>
internal sealed class SkyGradient
{
    private readonly FlatShader _flat;

    public SkyGradient(FlatShader flat) => _flat = flat;

    public static Color DefaultTop { get; } = new(110, 178, 240, 255);

    public static Color DefaultBottom { get; } = new(214, 236, 252, 255);

    public void Draw(int width, int height) => Draw(width, height, DefaultTop, DefaultBottom);

    /// <summary>The gradient over the whole screen.</summary>
    public void Draw(int width, int height, Color top, Color bottom) => Draw(new Rectangle(0, 0, width, height), top, bottom);

    /// <summary>
    /// The gradient from <paramref name="top"/> at the top of <paramref name="area"/> to
    /// <paramref name="bottom"/> at the screen row <paramref name="horizonY"/>, drawn only down to
    /// the horizon (and not past the area). Nothing is drawn when the horizon lies above the area.
    /// </summary>
    public void DrawAboveHorizon(Rectangle area, float horizonY, Color top, Color bottom)
    {
        float span = horizonY - area.Y;
        if (!(span > 0.5f) || area.Width <= 0f) return;
        float shown = MathF.Min(span, area.Height);
        var lowest = shown < span ? Lerp(top, bottom, shown / span) : bottom;
        Draw(new Rectangle(area.X, area.Y, area.Width, MathF.Ceiling(shown)), top, lowest);
    }

    /// <summary>The colour a share <paramref name="t"/> (0..1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    // Opaque, so drawn without blending and without a texture: on a software renderer both would
    // cost a read per pixel for nothing.
    private void Draw(Rectangle rect, Color top, Color bottom)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_flat.Shader);
        Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height, top, bottom);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }
}
