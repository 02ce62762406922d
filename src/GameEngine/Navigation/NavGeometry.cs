using System.Numerics;

namespace GameEngine.Navigation;

/// <summary>
/// Plan (top-down) geometry. A <see cref="Vector2"/> here is (world x, world z). Seen from above with
/// +x right and +z forward, a positive <see cref="Cross"/> means the second vector points to the left
/// of the first; polygons wind counter-clockwise, so their inside is on the left of every edge.
/// </summary>
internal static class NavGeometry
{
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        float sum = 0f;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            sum += Cross(polygon[j], polygon[i]);
        return sum * 0.5f;
    }

    public static Vector2 Average(ReadOnlySpan<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return points.Length == 0 ? sum : sum / points.Length;
    }

    /// <summary>Distance from <paramref name="p"/> inward to the nearest edge (negative outside).</summary>
    public static float InsideDistance(Vector2 p, ReadOnlySpan<Vector2> polygon)
    {
        float min = float.MaxValue;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var edge = polygon[i] - polygon[j];
            float length = edge.Length();
            if (length < 1e-9f) continue;
            min = MathF.Min(min, Cross(edge, p - polygon[j]) / length);
        }
        return min;
    }

    /// <summary>
    /// Sutherland–Hodgman: the part of <paramref name="subject"/> inside the convex <paramref name="clip"/>
    /// grown outward by <paramref name="grow"/>. Returns the vertex count written to <paramref name="result"/>;
    /// both buffers need room for subject + clip vertices.
    /// </summary>
    public static int ClipConvex(ReadOnlySpan<Vector2> subject, ReadOnlySpan<Vector2> clip, float grow,
        Vector2[] result, Vector2[] scratch)
    {
        subject.CopyTo(result);
        int count = subject.Length;
        for (int e = 0, f = clip.Length - 1; e < clip.Length && count > 0; f = e++)
        {
            var a = clip[f];
            var edge = clip[e] - a;
            float length = edge.Length();
            if (length < 1e-9f) continue;
            result.AsSpan(0, count).CopyTo(scratch);
            int written = 0;
            for (int i = 0, j = count - 1; i < count; j = i++)
            {
                var prev = scratch[j];
                var cur = scratch[i];
                float dPrev = Cross(edge, prev - a) / length + grow;
                float dCur = Cross(edge, cur - a) / length + grow;
                if (dCur >= 0f)
                {
                    if (dPrev < 0f) result[written++] = Vector2.Lerp(prev, cur, dPrev / (dPrev - dCur));
                    result[written++] = cur;
                }
                else if (dPrev >= 0f)
                {
                    result[written++] = Vector2.Lerp(prev, cur, dPrev / (dPrev - dCur));
                }
            }
            count = written;
        }
        return count;
    }

    /// <summary>Cyrus–Beck: the parameter range of a + t·(b − a), t in [t0, t1], inside a convex polygon.</summary>
    public static bool ClipLine(Vector2 a, Vector2 b, ReadOnlySpan<Vector2> polygon, float tMin, float tMax,
        out float t0, out float t1)
    {
        t0 = tMin;
        t1 = tMax;
        var dir = b - a;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var edge = polygon[i] - polygon[j];
            // Inside where Cross(edge, p − v) ≥ 0, which is linear in t: start + t·rate.
            float start = Cross(edge, a - polygon[j]);
            float rate = Cross(edge, dir);
            if (MathF.Abs(rate) < 1e-12f)
            {
                if (start < 0f) return false;
                continue;
            }
            float t = -start / rate;
            if (rate > 0f) t0 = MathF.Max(t0, t);
            else t1 = MathF.Min(t1, t);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>
    /// The chord through the middle of a convex polygon along its longest direction (principal axis):
    /// for a thin strip where two tops touch, the strip's length.
    /// </summary>
    public static bool LongestChord(ReadOnlySpan<Vector2> polygon, out Vector2 from, out Vector2 to)
    {
        from = to = default;
        if (polygon.Length < 2) return false;
        var centre = Average(polygon);
        float xx = 0f, xz = 0f, zz = 0f;
        foreach (var p in polygon)
        {
            var d = p - centre;
            xx += d.X * d.X;
            xz += d.X * d.Y;
            zz += d.Y * d.Y;
        }
        float angle = 0.5f * MathF.Atan2(2f * xz, xx - zz);
        var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        if (!ClipLine(centre, centre + axis, polygon, float.MinValue, float.MaxValue, out float t0, out float t1))
            return false;
        from = centre + axis * t0;
        to = centre + axis * t1;
        return true;
    }
}
