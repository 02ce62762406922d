using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>The background: a vertical gradient drawn over the whole screen before the 3D pass.</summary>
internal static class SkyGradient
{
    public static Color DefaultTop { get; } = new(110, 178, 240, 255);

    public static Color DefaultBottom { get; } = new(214, 236, 252, 255);

    public static void Draw(int width, int height) => Draw(width, height, DefaultTop, DefaultBottom);

    /// <summary>
    /// Drawn without blending: the sky is opaque and covers everything, and blending would make a
    /// software renderer read back every pixel of the screen for nothing.
    /// </summary>
    public static void Draw(int width, int height, Color top, Color bottom)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
