using GameEngine.UI;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The part of the window the game is shown in: the portrait reference area fitted whole and
/// centred, as the canvases fit it (<see cref="CanvasFit"/>). The world is drawn inside it too, so
/// a wide or tall window shows the game as framed for a phone, between plain bars.
/// </summary>
internal readonly record struct PortraitArea(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    public static readonly Color BarColor = new(18, 18, 26, 255);

    public static PortraitArea For(int windowWidth, int windowHeight)
    {
        var (left, top, width, height) = CanvasFit.For(windowWidth, windowHeight).ScreenArea;
        int x = (int)MathF.Round(left), y = (int)MathF.Round(top);
        int w = Math.Max(1, (int)MathF.Round(left + width) - x), h = Math.Max(1, (int)MathF.Round(top + height) - y);
        return new PortraitArea(x, y, w, h, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
    }

    public bool FillsWindow => X <= 0 && Y <= 0 && Width >= WindowWidth && Height >= WindowHeight;

    /// <summary>Sends drawing to the area, in drawing-surface pixels (OpenGL counts rows from the bottom).</summary>
    public void UseAsViewport(int renderWidth, int renderHeight)
    {
        float sx = renderWidth / (float)WindowWidth, sy = renderHeight / (float)WindowHeight;
        int x = (int)MathF.Round(X * sx), w = (int)MathF.Round(Width * sx);
        int h = (int)MathF.Round(Height * sy), y = renderHeight - (int)MathF.Round(Y * sy) - h;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
    }

    public (int Width, int Height) RenderSize(int renderWidth, int renderHeight) =>
        ((int)MathF.Round(Width * renderWidth / (float)WindowWidth), (int)MathF.Round(Height * renderHeight / (float)WindowHeight));

    public static void UseWholeWindow(int renderWidth, int renderHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
    }

    /// <summary>Covers the window outside the area.</summary>
    public void DrawBars(UiPainter ui)
    {
        if (FillsWindow) return;
        if (X > 0) ui.Panel(new Rectangle(0, 0, X, WindowHeight), 0f, BarColor);
        if (X + Width < WindowWidth) ui.Panel(new Rectangle(X + Width, 0, WindowWidth - X - Width, WindowHeight), 0f, BarColor);
        if (Y > 0) ui.Panel(new Rectangle(0, 0, WindowWidth, Y), 0f, BarColor);
        if (Y + Height < WindowHeight) ui.Panel(new Rectangle(0, Y + Height, WindowWidth, WindowHeight - Y - Height), 0f, BarColor);
    }
}
