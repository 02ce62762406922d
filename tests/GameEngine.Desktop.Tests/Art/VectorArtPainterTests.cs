/*
 * Checks VectorArtPainter, which paints the shapes of a VectorArt in order into RGBA bytes, row by
 * row from the top. The tests paint small pictures and read single pixels through At, mostly at
 * points well inside or outside a shape, where edge smoothing cannot change the answer. Colours
 * are stored straight, not multiplied by alpha, so the colour of clear and half-clear pixels
 * matters and has tests of its own, for the full picture and for the smaller mipmap levels.
 */
using System.Numerics;
using GameEngine.Art;
using GameEngine.Desktop.Art;
using GameEngine.Rendering;

namespace GameEngine.Desktop.Tests.Art;

public class VectorArtPainterTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>
    /// The width must be that of the picture held in the array, since it sets the length of a row;
    /// for a mipmap level that is the level's own width.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) At(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void CircleIsSolidInsideClearOutsideAndSoftOnItsEdge()
    {
        var art = new VectorArt(32, 32, new[] { EllipseShape.Circle(new Vector2(16, 16), 10.5f, ArtPaint.Solid(Red)) });
        var px = VectorArtPainter.Paint(art);

        Assert.Equal((255, 0, 0, 255), At(px, 32, 16, 16));
        Assert.Equal(0, At(px, 32, 1, 1).A);
        // The edge runs through the centre of pixel (26, 16): that pixel is about half covered.
        byte edge = At(px, 32, 26, 16).A;
        // The range is wide because the exact value depends on how coverage is worked out; the
        // pixel only has to be neither clear nor solid.
        Assert.InRange(edge, 20, 235);
    }

    [Theory]
    [InlineData(0, 0)]   // top row takes the top colour
    [InlineData(31, 1)]  // bottom row takes the bottom colour
    public void GradientRunsFromTopToBottomOfTheShape(int row, int expectBlue)
    {
        var art = new VectorArt(8, 32, new[] { new RoundedRectShape(Vector2.Zero, new Vector2(8, 32), 0f, ArtPaint.Gradient(Red, Blue)) });
        var px = VectorArtPainter.Paint(art);
        var (r, _, b, a) = At(px, 8, 4, row);
        Assert.Equal(255, a);
        // The centre of an end row lies half a pixel inside the shape, 0.5/32 of the way along,
        // which mixes in about 4 of 255 of the other colour. The limits of 240 and 15 leave room
        // for that.
        if (expectBlue == 1) Assert.True(b > 240 && r < 15, $"r={r} b={b}");
        else Assert.True(r > 240 && b < 15, $"r={r} b={b}");
    }

    [Fact]
    public void StrokeOnlyStarLeavesItsInsideClear()
    {
        // An outer radius of 28 around (32, 32) puts the top tip at y = 4. The centre lies well
        // within the inner radius of 12, far from the 4 pixel wide outline.
        var star = new StarShape(new Vector2(32, 32), 5, 28f, 12f, 0f, ArtPaint.Stroke(Blue, 4f));
        var px = VectorArtPainter.Paint(new VectorArt(64, 64, new[] { star }));

        Assert.Equal(0, At(px, 64, 32, 32).A);
        // Just above the top tip (32, 4) the outline band is painted.
        var tip = At(px, 64, 31, 2);
        // The pixel may be only partly covered, so alpha just has to pass 100, but its blue must
        // stay near full because partial cover belongs in alpha and not in the colour.
        Assert.True(tip.A > 100 && tip.B > 200, $"a={tip.A} b={tip.B}");
    }

    [Fact]
    public void TrianglesSharingAnEdgeShowNoSeam()
    {
        // The two triangles meet along the diagonal, which cuts the pixels (i, i) in half.
        // Blending two half covers one after the other would give 0.5 + 0.5 * 0.5 = 0.75, an alpha
        // of about 191, so the triangles must be covered as one shape.
        var quad = new TrianglesShape(new[]
        {
            new Vector2(0, 0), new Vector2(16, 0), new Vector2(16, 16),
            new Vector2(0, 0), new Vector2(16, 16), new Vector2(0, 16),
        }, ArtPaint.Solid(Red));
        var px = VectorArtPainter.Paint(new VectorArt(16, 16, new[] { quad }));

        for (int i = 1; i < 15; i++) Assert.Equal(255, At(px, 16, i, i).A);
    }

    [Fact]
    public void ConcavePolygonLeavesItsNotchClear()
    {
        // An L: the upper-right quarter is outside.
        var l = new PolygonShape(new[]
        {
            new Vector2(0, 0), new Vector2(16, 0), new Vector2(16, 16), new Vector2(32, 16), new Vector2(32, 32), new Vector2(0, 32),
        }, ArtPaint.Solid(Red));
        var px = VectorArtPainter.Paint(new VectorArt(32, 32, new[] { l }));

        // This point is inside the polygon's bounding box but outside its outline, in the part the
        // L leaves out.
        Assert.Equal(0, At(px, 32, 24, 8).A);
        Assert.Equal(255, At(px, 32, 8, 8).A);
        Assert.Equal(255, At(px, 32, 24, 24).A);
    }

    [Fact]
    public void LaterShapesPaintOverEarlierOnes()
    {
        var art = new VectorArt(16, 16, new ArtShape[]
        {
            new RoundedRectShape(Vector2.Zero, new Vector2(16, 16), 0f, ArtPaint.Solid(Red)),
            EllipseShape.Circle(new Vector2(8, 8), 4f, ArtPaint.Solid(Blue.WithAlpha(0.5f))),
        });
        var px = VectorArtPainter.Paint(art);

        var (r, _, b, a) = At(px, 16, 8, 8);
        Assert.Equal(255, a);
        // Half-clear blue over solid red leaves about 128 of each, while alpha stays at 255
        // because the red below is solid.
        Assert.InRange(r, 120, 135);
        Assert.InRange(b, 120, 135);
    }

    [Fact]
    public void ClearPixelsBesideAShapeTakeItsColourSoFilteringShowsNoDarkFringe()
    {
        var art = new VectorArt(16, 16, new[] { new RoundedRectShape(new Vector2(4, 4), new Vector2(8, 8), 0f, ArtPaint.Solid(Red)) });
        var px = VectorArtPainter.Paint(art);

        // The square starts at column 4, so column 2 is clear and not even next to it: the colour
        // has to spread at least two pixels outwards while alpha stays 0.
        var beside = At(px, 16, 2, 8);
        Assert.Equal(0, beside.A);
        Assert.Equal(255, beside.R);
    }

    /// <summary>
    /// The number of levels follows the longer side, halved and rounded down until it is 1: 480,
    /// 240, 120, 60, 30, 15, 7, 3, 1 makes 9, and 5, 2, 1 makes 3.
    /// </summary>
    [Theory]
    [InlineData(256, 256, 9)]
    [InlineData(480, 150, 9)]
    [InlineData(1, 1, 1)]
    [InlineData(5, 3, 3)]
    public void MipmapChainRunsDownToOnePixelInRaylibsLayout(int w, int h, int levels)
    {
        var art = new VectorArt(w, h, new[] { new RoundedRectShape(Vector2.Zero, new Vector2(w, h), 0f, ArtPaint.Solid(Red)) });
        var (pixels, count) = VectorArtPainter.PaintWithMipmaps(art);

        Assert.Equal(levels, count);
        int expected = 0;
        // A side that has reached 1 stays there while the other goes on shrinking. For 5 by 3 the
        // levels are 5x3, 2x1 and 1x1, so 15 + 2 + 1 = 18 pixels or 72 bytes, with no padding
        // between them.
        for (int i = 0; i < count; i++) expected += Math.Max(1, w >> i) * Math.Max(1, h >> i) * 4;
        Assert.Equal(expected, pixels.Length);
    }

    [Fact]
    public void SmallerLevelsKeepTheEdgeColourInsteadOfDarkeningIt()
    {
        // A red disc on clear: averaging straight colours with the clear black around it would darken the rim.
        var art = new VectorArt(64, 64, new[] { EllipseShape.Circle(new Vector2(32, 32), 20f, ArtPaint.Solid(Red)) });
        var (pixels, _) = VectorArtPainter.PaintWithMipmaps(art);
        // Skips the 64 and 32 pixel levels to reach the 16 by 16 one, which starts at (4096 +
        // 1024) * 4 = byte 20480.
        int level2 = (64 * 64 + 32 * 32) * 4;

        // At this level the disc has its centre at 8 and a radius of 5, so row 8 crosses the rim
        // on both sides.
        for (int x = 0; x < 16; x++)
        {
            var (r, _, _, a) = At(pixels.AsSpan(level2).ToArray(), 16, x, 8);
            if (a > 0) Assert.True(r > 245, $"x={x} r={r} a={a}");
        }
    }
}
