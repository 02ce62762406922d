using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>The background: a vertical gradient over the whole screen, drawn before the 3D pass.</summary>
internal sealed class SkyGradient
{
    private readonly FlatShader _flat;

    public SkyGradient(FlatShader flat) => _flat = flat;

    public static Color DefaultTop { get; } = new(110, 178, 240, 255);

    public static Color DefaultBottom { get; } = new(214, 236, 252, 255);

    public void Draw(int width, int height) => Draw(width, height, DefaultTop, DefaultBottom);

    /// <summary>
    /// Opaque, so drawn without blending and without a texture: on a software renderer both would
    /// cost a read per pixel of the whole screen for nothing.
    /// </summary>
    public void Draw(int width, int height, Color top, Color bottom)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_flat.Shader);
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }
}
