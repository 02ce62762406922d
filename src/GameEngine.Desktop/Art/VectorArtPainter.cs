using System.Numerics;
using GameEngine.Art;
using GameEngine.Rendering;

namespace GameEngine.Desktop.Art;

/// <summary>
/// Paints a <see cref="VectorArt"/> into RGBA pixels on the CPU: every shape in order, each pixel
/// covered by how far its centre lies inside the shape's edge (one pixel of antialiasing, more with
/// feather), vertical gradients over the shape's bounds, outlines just outside the edge. Needs no
/// window, so it runs in tests and before the graphics context is up.
/// </summary>
public static class VectorArtPainter
{
    // Shapes larger than this many pixels are painted row-parallel.
    private const int ParallelArea = 64 * 1024;
    // Passes that spread edge colours into the fully transparent border, so filtering shows no dark fringe.
    private const int BleedPasses = 3;
    // Side of the pixel blocks that one distance sample can clear or fill at once.
    private const int Block = 8;

    /// <summary>The picture as straight-alpha RGBA bytes, rows top to bottom.</summary>
    public static byte[] Paint(VectorArt art)
    {
        var bytes = new byte[art.Width * art.Height * 4];
        WriteStraight(PaintPremultiplied(art), art.Width, art.Height, bytes, 0);
        return bytes;
    }

    /// <summary>
    /// The picture and every smaller level down to one pixel, each half the size of the one before,
    /// back to back in raylib's mipmap layout. Levels are averaged with opacity weighting, so edges keep
    /// their colour at every size. Returns the bytes and the number of levels.
    /// </summary>
    public static (byte[] Pixels, int Levels) PaintWithMipmaps(VectorArt art)
    {
        int w = art.Width, h = art.Height;
        int levels = MipmapLevels(w, h);
        int total = 0;
        for (int i = 0; i < levels; i++) total += Math.Max(1, w >> i) * Math.Max(1, h >> i) * 4;
        var bytes = new byte[total];
        var level = PaintPremultiplied(art);
        int offset = 0;
        for (int i = 0; i < levels; i++)
        {
            int lw = Math.Max(1, w >> i), lh = Math.Max(1, h >> i);
            if (i > 0) level = Halve(level, Math.Max(1, w >> (i - 1)), Math.Max(1, h >> (i - 1)), lw, lh);
            WriteStraight(level, lw, lh, bytes, offset);
            offset += lw * lh * 4;
        }
        return (bytes, levels);
    }

    /// <summary>Levels of a full mipmap chain for a picture of this size.</summary>
    public static int MipmapLevels(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    private static float[] PaintPremultiplied(VectorArt art)
    {
        var premultiplied = new float[art.Width * art.Height * 4];
        foreach (var shape in art.Shapes) PaintShape(shape, premultiplied, art.Width, art.Height);
        return premultiplied;
    }

    /// <summary>A box-filtered half-size level of premultiplied pixels (odd edges fold into the last pixel).</summary>
    private static float[] Halve(float[] src, int sw, int sh, int dw, int dh)
    {
        var dst = new float[dw * dh * 4];
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(sh - 1, y * 2), y1 = Math.Min(sh - 1, y * 2 + 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(sw - 1, x * 2), x1 = Math.Min(sw - 1, x * 2 + 1);
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4;
                int o = (y * dw + x) * 4;
                for (int k = 0; k < 4; k++) dst[o + k] = (src[a + k] + src[b + k] + src[c + k] + src[d + k]) * 0.25f;
            }
        }
        return dst;
    }

    private static void PaintShape(ArtShape shape, float[] buffer, int w, int h)
    {
        var field = ShapeField.For(shape);
        if (field == null) return;
        var paint = shape.Paint;
        float soft = 1f + MathF.Max(paint.Feather, 0f);
        float outline = paint.HasOutline ? paint.OutlineWidth : 0f;
        float reach = outline + soft;
        var b = field.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.X - reach));
        int y0 = Math.Max(0, (int)MathF.Floor(b.Y - reach));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(b.Z + reach));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(b.W + reach));
        if (x1 < x0 || y1 < y0) return;

        var top = paint.Fill;
        var bottom = paint.FillBottom ?? paint.Fill;
        var line = paint.Outline ?? Color.Clear;
        float gradTop = b.Y, gradSpan = MathF.Max(b.W - b.Y, 1e-3f);

        void Pixel(int x, int y, Color fill)
        {
            float d = field.Distance(new Vector2(x + 0.5f, y + 0.5f));
            if (d > reach) return;
            float inner = Math.Clamp(0.5f - d / soft, 0f, 1f);
            float outer = outline > 0f ? Math.Clamp(0.5f - (d - outline) / soft, 0f, 1f) : inner;
            Blend(buffer, (y * w + x) * 4, fill, fill.A * inner, line, line.A * (outer - inner));
        }

        // Blocks of pixels whose centre sample lies far enough from the edge are wholly inside (painted
        // without more samples) or wholly outside (skipped): only blocks on the edge are sampled per pixel.
        int blocksX = (x1 - x0) / Block + 1;
        int blocksY = (y1 - y0) / Block + 1;
        bool skipAhead = field.IsLipschitz;
        const float halfDiagonal = Block * 0.7072f;
        float solidBelow = -0.5f * soft - halfDiagonal;
        float clearAbove = reach + halfDiagonal;

        void BlockRow(int by)
        {
            int ys = y0 + by * Block, ye = Math.Min(y1, ys + Block - 1);
            for (int bx = 0; bx < blocksX; bx++)
            {
                int xs = x0 + bx * Block, xe = Math.Min(x1, xs + Block - 1);
                float d = skipAhead ? field.Distance(new Vector2((xs + xe + 1) * 0.5f, (ys + ye + 1) * 0.5f)) : 0f;
                if (skipAhead && d > clearAbove) continue;
                bool solid = skipAhead && d < solidBelow;
                for (int y = ys; y <= ye; y++)
                {
                    var fill = Color.Lerp(top, bottom, (y + 0.5f - gradTop) / gradSpan);
                    if (solid)
                    {
                        for (int x = xs; x <= xe; x++) Blend(buffer, (y * w + x) * 4, fill, fill.A, line, 0f);
                    }
                    else
                    {
                        for (int x = xs; x <= xe; x++) Pixel(x, y, fill);
                    }
                }
            }
        }

        if ((x1 - x0 + 1) * (y1 - y0 + 1) >= ParallelArea) Parallel.For(0, blocksY, BlockRow);
        else for (int by = 0; by < blocksY; by++) BlockRow(by);
    }

    /// <summary>Lays one layer's pixel (fill and outline band, disjoint parts of it) over the buffer.</summary>
    private static void Blend(float[] buffer, int i, Color fill, float fa, Color line, float la)
    {
        float sa = fa + la;
        if (sa <= 0f) return;
        float keep = 1f - sa;
        buffer[i] = fill.R * fa + line.R * la + buffer[i] * keep;
        buffer[i + 1] = fill.G * fa + line.G * la + buffer[i + 1] * keep;
        buffer[i + 2] = fill.B * fa + line.B * la + buffer[i + 2] * keep;
        buffer[i + 3] = sa + buffer[i + 3] * keep;
    }

    private static void WriteStraight(float[] premultiplied, int w, int h, byte[] bytes, int offset)
    {
        var colour = new float[w * h * 3];
        var alpha = new float[w * h];
        for (int p = 0; p < w * h; p++)
        {
            float a = Math.Clamp(premultiplied[p * 4 + 3], 0f, 1f);
            alpha[p] = a;
            if (a <= 0f) continue;
            colour[p * 3] = premultiplied[p * 4] / a;
            colour[p * 3 + 1] = premultiplied[p * 4 + 1] / a;
            colour[p * 3 + 2] = premultiplied[p * 4 + 2] / a;
        }
        Bleed(colour, alpha, w, h);
        for (int p = 0; p < w * h; p++)
        {
            int o = offset + p * 4;
            bytes[o] = ToByte(colour[p * 3]);
            bytes[o + 1] = ToByte(colour[p * 3 + 1]);
            bytes[o + 2] = ToByte(colour[p * 3 + 2]);
            bytes[o + 3] = ToByte(alpha[p]);
        }
    }

    /// <summary>
    /// Gives clear pixels next to painted ones their painted neighbours' average colour (opacity stays
    /// 0), a few rings deep. Each ring looks only at the neighbours of the ring before.
    /// </summary>
    private static void Bleed(float[] colour, float[] alpha, int w, int h)
    {
        var known = new bool[w * h];
        var frontier = new List<int>();
        for (int p = 0; p < known.Length; p++) known[p] = alpha[p] > 0f;
        // The first ring: clear pixels that touch a painted one.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (!known[y * w + x] && TouchesKnown(known, w, h, x, y)) frontier.Add(y * w + x);
        var next = new List<int>();
        var queued = new bool[w * h];
        for (int pass = 0; pass < BleedPasses && frontier.Count > 0; pass++)
        {
            foreach (int p in frontier) Average(colour, known, w, h, p % w, p / w);
            foreach (int p in frontier) known[p] = true;
            if (pass == BleedPasses - 1) break;
            next.Clear();
            foreach (int p in frontier)
            {
                int x = p % w, y = p / w;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int xx = x + dx, yy = y + dy;
                    if (xx < 0 || yy < 0 || xx >= w || yy >= h) continue;
                    int q = yy * w + xx;
                    if (known[q] || queued[q]) continue;
                    queued[q] = true;
                    next.Add(q);
                }
            }
            (frontier, next) = (next, frontier);
        }
    }

    private static bool TouchesKnown(bool[] known, int w, int h, int x, int y)
    {
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int xx = x + dx, yy = y + dy;
            if (xx >= 0 && yy >= 0 && xx < w && yy < h && known[yy * w + xx]) return true;
        }
        return false;
    }

    private static void Average(float[] colour, bool[] known, int w, int h, int x, int y)
    {
        float r = 0f, g = 0f, b = 0f;
        int n = 0;
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int xx = x + dx, yy = y + dy;
            if (xx < 0 || yy < 0 || xx >= w || yy >= h) continue;
            int q = yy * w + xx;
            if (!known[q]) continue;
            r += colour[q * 3];
            g += colour[q * 3 + 1];
            b += colour[q * 3 + 2];
            n++;
        }
        if (n == 0) return;
        int p = (y * w + x) * 3;
        colour[p] = r / n;
        colour[p + 1] = g / n;
        colour[p + 2] = b / n;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
