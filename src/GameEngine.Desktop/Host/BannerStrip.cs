using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The stand-in ad banner: a plainly labelled grey strip across the bottom of the window, over the
/// game, so nobody mistakes it for the game's own art or for a real advert.
/// </summary>
internal static class BannerStrip
{
    public static readonly Color Fill = new(200, 200, 200, 255);
    public static readonly Color Edge = new(120, 120, 120, 255);
    public static readonly Color Ink = new(60, 60, 60, 255);

    public static Rectangle Area(int windowWidth, int windowHeight, int bannerHeight)
    {
        int height = Math.Clamp(bannerHeight, 0, windowHeight);
        return new Rectangle(0, windowHeight - height, windowWidth, height);
    }

    public static void Draw(UiPainter ui, GlyphCoverage glyphs, in BannerInfo banner, int windowWidth, int windowHeight)
    {
        var area = Area(windowWidth, windowHeight, banner.HeightPixels);
        if (area.Height <= 0f) return;
        ui.Panel(area, 0f, Fill);
        ui.Panel(new Rectangle(area.X, area.Y, area.Width, MathF.Max(1f, MathF.Round(area.Height / 25f))), 0f, Edge);
        string label = banner.Label ?? "";
        if (label.Length == 0) return;
        glyphs.Check(label, ui.Font);
        float size = Math.Clamp(area.Height * 0.4f, 9f, 28f);
        ui.Text(label, new Rectangle(area.X + 8, area.Y, area.Width - 16, area.Height), size, Ink, TextAlign.Center, TextVerticalAlign.Middle);
    }
}
