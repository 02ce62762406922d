namespace GameEngine.Desktop.Tests.Host;

public class PortraitAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960, true)] // the phone shape fills the window
    [InlineData(1080, 1920, 0, 0, 1080, 1920, true)]
    [InlineData(960, 540, 328, 0, 304, 540, false)] // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960, false)] // taller than a phone: bars above and below
    [InlineData(0, 0, 0, 0, 1, 1, true)] // minimised: one pixel, never zero
    public void Fits_the_portrait_area_whole_and_centred(int width, int height, int x, int y, int w, int h, bool fills)
    {
        var area = PortraitArea.For(width, height);
        Assert.Equal((x, y, w, h), (area.X, area.Y, area.Width, area.Height));
        Assert.Equal(fills, area.FillsWindow);
    }

    [Theory]
    [InlineData(960, 540, 960, 540, 304, 540)]
    [InlineData(960, 540, 1920, 1080, 608, 1080)] // a high-density surface has twice the pixels
    public void Sizes_the_drawing_surface_part_in_its_own_pixels(int width, int height, int renderWidth, int renderHeight, int w, int h)
    {
        Assert.Equal((w, h), PortraitArea.For(width, height).RenderSize(renderWidth, renderHeight));
    }
}
