/*
 * Checks OpaqueCore.Find, which looks for a rectangle of opaque pixels in an RGBA picture and
 * gives its edges as shares of the width and height, measured from the left and top. Made-up alpha
 * maps cover the cases with a known answer, and a painted pill is then checked pixel by pixel.
 */
using GameEngine.Art;
using GameEngine.Desktop.Art;
using GameEngine.Rendering;
using System.Numerics;

namespace GameEngine.Desktop.Tests.Art;

public class OpaqueCoreTests
{
    /// <summary>
    /// Only the alpha byte, the fourth of each pixel, is filled in; the colours stay 0, so the
    /// result can depend on alpha alone.
    /// </summary>
    private static byte[] Pixels(int w, int h, Func<int, int, byte> alpha)
    {
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                bytes[(y * w + x) * 4 + 3] = alpha(x, y);
        return bytes;
    }

    [Fact]
    public void A_fully_opaque_picture_is_its_own_core()
    {
        var core = OpaqueCore.Find(Pixels(40, 20, (_, _) => 255), 40, 20);
        Assert.Equal(new OpaqueCore(0f, 0f, 1f, 1f), core);
    }

    [Theory]
    [InlineData(5, 3)] // a frame of soft edge all round
    [InlineData(0, 6)]
    public void A_soft_edge_is_left_out(int sideEdge, int topEdge)
    {
        // With a side edge of 5, columns 0 to 4 and 35 to 39 have alpha 120, so the core runs from
        // 5/40 = 0.125 to 0.875.
        var core = OpaqueCore.Find(Pixels(40, 40, (x, y) => x < sideEdge || x >= 40 - sideEdge || y < topEdge || y >= 40 - topEdge ? (byte)120 : (byte)255), 40, 40);
        Assert.Equal(sideEdge / 40f, core.Left, 4);
        Assert.Equal(1f - sideEdge / 40f, core.Right, 4);
        Assert.Equal(topEdge / 40f, core.Top, 4);
        Assert.Equal(1f - topEdge / 40f, core.Bottom, 4);
    }

    [Fact]
    public void A_hole_in_the_middle_or_a_transparent_picture_has_no_core()
    {
        // The hole covers columns and rows 12 to 18. Opaque strips up to 12 pixels wide remain
        // beside it, yet the answer must be empty rather than one of those strips.
        Assert.True(OpaqueCore.Find(Pixels(30, 30, (x, y) => Math.Abs(x - 15) < 4 && Math.Abs(y - 15) < 4 ? (byte)0 : (byte)255), 30, 30).IsEmpty);
        Assert.True(OpaqueCore.Find(Pixels(30, 30, (_, _) => 0), 30, 30).IsEmpty);
        // A 30 by 30 picture needs 3600 bytes; a short buffer must give an empty core, not an
        // exception.
        Assert.True(OpaqueCore.Find(new byte[10], 30, 30).IsEmpty); // too few bytes
    }

    // A painted rounded pill: every pixel inside the core found is opaque, and the core covers most of it.
    [Fact]
    public void The_core_of_a_rounded_pill_avoids_its_corners_and_every_pixel_in_it_is_opaque()
    {
        var art = new VectorArtBuilder(200, 80).RoundedRect(new Vector2(0, 0), new Vector2(200, 80), 40f, ArtPaint.Solid(Color.White)).Build();
        var pixels = VectorArtPainter.Paint(art);
        var core = OpaqueCore.Find(pixels, 200, 80);
        Assert.False(core.IsEmpty);
        for (int y = (int)(core.Top * 80); y < (int)(core.Bottom * 80); y++)
            for (int x = (int)(core.Left * 200); x < (int)(core.Right * 200); x++)
                Assert.True(pixels[(y * 200 + x) * 4 + 3] >= OpaqueCore.OpaqueAlpha, $"pixel {x},{y} is not opaque");
        // Without this a tiny core would pass the loop above. The shares multiply to a part of the
        // whole picture, so the core must cover more than 60 percent of it.
        Assert.True((core.Right - core.Left) * (core.Bottom - core.Top) > 0.6f);
    }
}
