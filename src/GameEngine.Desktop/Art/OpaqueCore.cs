namespace GameEngine.Desktop.Art;

/// <summary>
/// The largest rectangle round a picture's middle that is fully opaque, as shares of its width and
/// height (0..1): a button or a pill hides whatever is drawn behind that part of it, which lets the
/// 3D pass skip solids that would only be painted over. Found once per picture, from its pixels.
/// </summary>
public readonly record struct OpaqueCore(float Left, float Top, float Right, float Bottom)
{
    /// <summary>Alpha from which a pixel counts as opaque (a softened edge does not).</summary>
    public const byte OpaqueAlpha = 250;

    public bool IsEmpty => !(Right > Left) || !(Bottom > Top);

    /// <summary>
    /// From straight-alpha RGBA rows (top to bottom): rows are taken one at a time above and below
    /// the middle row, each narrowing the opaque run through the middle column that all rows taken
    /// share; the largest area seen wins. A side stops at the edge or at a row whose middle pixel is
    /// not opaque. Empty when the middle pixel itself is not opaque.
    /// </summary>
    public static OpaqueCore Find(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return default;
        int cx = width / 2, cy = height / 2;
        if (!Opaque(rgba, width, cx, cy)) return default;
        int left = 0, right = width - 1; // the run shared by every row taken so far
        Narrow(rgba, width, cx, cy, ref left, ref right);
        int top = cy, bottom = cy;
        long bestArea = right - left + 1;
        var best = (left, top, right, bottom);
        bool up = true, down = true;
        while (up || down)
        {
            if (up && (up = top > 0 && Opaque(rgba, width, cx, top - 1))) Narrow(rgba, width, cx, --top, ref left, ref right);
            if (down && (down = bottom < height - 1 && Opaque(rgba, width, cx, bottom + 1))) Narrow(rgba, width, cx, ++bottom, ref left, ref right);
            long area = (long)(right - left + 1) * (bottom - top + 1);
            if (area > bestArea)
            {
                bestArea = area;
                best = (left, top, right, bottom);
            }
        }
        return new OpaqueCore(best.left / (float)width, best.top / (float)height, (best.right + 1) / (float)width, (best.bottom + 1) / (float)height);
    }

    // Shrinks left..right to the opaque run of row y through column cx.
    private static void Narrow(ReadOnlySpan<byte> rgba, int width, int cx, int y, ref int left, ref int right)
    {
        int l = cx, r = cx;
        while (l - 1 >= left && Opaque(rgba, width, l - 1, y)) l--;
        while (r + 1 <= right && Opaque(rgba, width, r + 1, y)) r++;
        left = l;
        right = r;
    }

    private static bool Opaque(ReadOnlySpan<byte> rgba, int width, int x, int y) => rgba[(y * width + x) * 4 + 3] >= OpaqueAlpha;
}
