/*
 * Turns each vector shape into a field that answers how far a point lies from its edge, which the
 * painter uses to decide pixel coverage. The factory picks the field, whose constructor or creator
 * normalises the geometry and sets the bounds. The painter widens those bounds by outline and
 * feather to choose which pixels to visit, then samples distances there. Fields hold only data
 * fixed at construction, so the painter can sample one field from several rows in parallel.
 */
using System.Numerics;
using GameEngine.Art;

namespace GameEngine.Desktop.Art;

/// <summary>
/// The signed distance (pixels; negative inside) from a point to one shape's edge, with the shape's
/// bounds. Distances give exact antialiased edges, outlines of any width and soft feathering from one
/// evaluation per pixel.
/// </summary>
internal abstract class ShapeField
{
    /// <summary>Left, top, right, bottom of the shape itself (before outline and feather).</summary>
    public Vector4 Bounds { get; protected init; }

    /// <summary>
    /// Zero lies on the edge. Overrides must not write to the instance, because large shapes are
    /// sampled from several threads at once.
    /// </summary>
    public abstract float Distance(Vector2 p);

    /// <summary>
    /// Whether <see cref="Distance"/> never changes faster than the distance between two points (true for
    /// exact distances), so one sample can vouch for a whole block of pixels around it.
    /// </summary>
    public virtual bool IsLipschitz => true;

    /// <summary>
    /// Null comes from a shape kind not listed here, or from a creator given too little geometry;
    /// the painter then draws nothing for that shape.
    /// </summary>
    public static ShapeField? For(ArtShape shape) => shape switch
    {
        EllipseShape e => new EllipseField(e.Center, e.Radii),
        RingShape r => new RingField(r.Center, r.OuterRadius, r.InnerRadius),
        RoundedRectShape r => new RoundedRectField(r.Min, r.Size, r.CornerRadius),
        StarShape s => PolygonField.Create(s.Vertices()),
        PolygonShape p => PolygonField.Create(p.Points),
        TrianglesShape t => TrianglesField.Create(t.Vertices),
        LineShape l => LineField.Create(l.Points, l.Thickness),
        _ => null,
    };

    /// <summary>
    /// Needs at least one point: with none, the start values would come back as an inside-out box.
    /// The creators reject empty lists first.
    /// </summary>
    protected static Vector4 BoundsOf(IReadOnlyList<Vector2> points, float pad = 0f)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < points.Count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return new Vector4(min.X - pad, min.Y - pad, max.X + pad, max.Y + pad);
    }

    /// <summary>Distance from p to the segment a–b.</summary>
    protected static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // The clamp keeps the nearest point on the segment: for a (0,0), b (10,0) and p (13,4), t
        // is 1.3, clamped to 1, giving 5 to b. A segment of almost no length is treated as the
        // point a, avoiding a division by zero.
        float t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}

internal sealed class EllipseField : ShapeField
{
    private readonly Vector2 _center;
    private readonly Vector2 _radii;

    public EllipseField(Vector2 center, Vector2 radii)
    {
        _center = center;
        // The small floor keeps the divisions by the radii in the distance finite when a radius is
        // zero.
        _radii = Vector2.Max(Vector2.Abs(radii), new Vector2(1e-3f));
        Bounds = new Vector4(center.X - _radii.X, center.Y - _radii.Y, center.X + _radii.X, center.Y + _radii.Y);
    }

    /// <summary>
    /// Only a circle gets the exact formula. With radii 10 and 1 the estimate near the centre is
    /// about -10 along x but -1 along y, so one sample cannot vouch for a block.
    /// </summary>
    public override bool IsLipschitz => MathF.Abs(_radii.X - _radii.Y) < 1e-4f;

    public override float Distance(Vector2 p)
    {
        var q = p - _center;
        if (MathF.Abs(_radii.X - _radii.Y) < 1e-4f) return q.Length() - _radii.X;
        // First-order distance to an ellipse: exact on the edge, close near it.
        float k0 = (q / _radii).Length();
        float k1 = (q / (_radii * _radii)).Length();
        // Only at or very near the centre is k1 this small; the shorter radius is the true depth
        // there.
        return k1 > 1e-9f ? k0 * (k0 - 1f) / k1 : -MathF.Min(_radii.X, _radii.Y);
    }
}

internal sealed class RingField : ShapeField
{
    private readonly Vector2 _center;
    private readonly float _mid;
    private readonly float _half;

    public RingField(Vector2 center, float outer, float inner)
    {
        outer = MathF.Abs(outer);
        // Capping the inner radius at the outer keeps the half width from going negative.
        inner = Math.Clamp(MathF.Abs(inner), 0f, outer);
        _center = center;
        _mid = (outer + inner) * 0.5f;
        _half = (outer - inner) * 0.5f;
        Bounds = new Vector4(center.X - outer, center.Y - outer, center.X + outer, center.Y + outer);
    }

    /// <summary>
    /// With radii 10 and 6, the middle is 8 and the half width 2: a point 9 from the centre gives
    /// -1, and the centre itself gives 6, so the hole counts as outside.
    /// </summary>
    public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, _center) - _mid) - _half;
}

internal sealed class RoundedRectField : ShapeField
{
    private readonly Vector2 _center;
    private readonly Vector2 _half;
    private readonly float _radius;

    public RoundedRectField(Vector2 min, Vector2 size, float radius)
    {
        size = Vector2.Abs(size);
        _half = size * 0.5f;
        _center = min + _half;
        // A larger radius would make opposite corner arcs overlap, so it stops at half the shorter
        // side.
        _radius = Math.Clamp(radius, 0f, MathF.Min(_half.X, _half.Y));
        Bounds = new Vector4(min.X, min.Y, min.X + size.X, min.Y + size.Y);
    }

    public override float Distance(Vector2 p)
    {
        // Symmetry folds the point into one quadrant, measured from the corner arc's centre. For a
        // 20 by 10 box with radius 2, a point 13 right of the centre gives q (5,-3) and distance
        // 3; the centre gives (-8,-3) and -5.
        var q = Vector2.Abs(p - _center) - _half + new Vector2(_radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _radius;
    }
}

/// <summary>Any simple polygon: distance to the nearest edge, inside by the even-odd rule.</summary>
internal sealed class PolygonField : ShapeField
{
    private readonly Vector2[] _points;

    private PolygonField(Vector2[] points)
    {
        _points = points;
        Bounds = BoundsOf(points);
    }

    public static ShapeField? Create(IReadOnlyList<Vector2> points) => points.Count >= 3 ? new PolygonField(points.ToArray()) : null;

    public override float Distance(Vector2 p)
    {
        var v = _points;
        float best = float.MaxValue;
        bool inside = false;
        // Starting j at the last point includes the edge that closes the outline.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var a = v[j];
            var b = v[i];
            var e = b - a;
            var w = p - a;
            float len2 = e.LengthSquared();
            float t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(w, e) / len2, 0f, 1f) : 0f;
            // Squared lengths are enough to compare edges, leaving one square root after the loop.
            float d2 = (w - e * t).LengthSquared();
            if (d2 < best) best = d2;
            // Counts edges crossed by a ray towards +x. The uneven comparison gives a vertex level
            // with p to one side only, and rejects horizontal edges before the division by e.Y.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * e.X / e.Y) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}

/// <summary>A union of triangles: inside any of them; distance to the outer edges only, so shared edges leave no seam.</summary>
internal sealed class TrianglesField : ShapeField
{
    private readonly Vector2[] _triangles;
    /// <summary>
    /// Outer edges stored flat, two points per edge, hence the step of 2 when reading them.
    /// </summary>
    private readonly Vector2[] _edges;

    private TrianglesField(Vector2[] triangles, Vector2[] edges)
    {
        _triangles = triangles;
        _edges = edges;
        Bounds = BoundsOf(triangles);
    }

    public static ShapeField? Create(IReadOnlyList<Vector2> vertices)
    {
        // Leftover vertices that do not complete a triangle are dropped: 7 become 6.
        int count = vertices.Count / 3 * 3;
        if (count == 0) return null;
        var triangles = new Vector2[count];
        for (int i = 0; i < count; i++) triangles[i] = vertices[i];
        // An edge used by two triangles is inside the union: keep only edges used once.
        var edges = new List<(Vector2 A, Vector2 B)>();
        for (int t = 0; t < count; t += 3)
            for (int k = 0; k < 3; k++)
                edges.Add((triangles[t + k], triangles[t + (k + 1) % 3]));
        var outer = new List<Vector2>();
        // Compares every pair of edges, so the cost grows with the square of their number. A quad
        // of two triangles lists six edges; its diagonal matches itself and four remain.
        for (int i = 0; i < edges.Count; i++)
        {
            bool shared = false;
            for (int j = 0; j < edges.Count && !shared; j++)
            {
                if (i == j) continue;
                // Neighbouring triangles may run along their common edge in either direction, so
                // both are tried.
                shared = (Near(edges[i].A, edges[j].A) && Near(edges[i].B, edges[j].B))
                         || (Near(edges[i].A, edges[j].B) && Near(edges[i].B, edges[j].A));
            }
            if (!shared)
            {
                outer.Add(edges[i].A);
                outer.Add(edges[i].B);
            }
        }
        return new TrianglesField(triangles, outer.ToArray());
    }

    public override float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < _edges.Length; i += 2) best = MathF.Min(best, SegmentDistance(p, _edges[i], _edges[i + 1]));
        bool inside = false;
        for (int t = 0; t < _triangles.Length && !inside; t += 3) inside = InTriangle(p, _triangles[t], _triangles[t + 1], _triangles[t + 2]);
        return inside ? -best : best;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a);
        float d2 = Cross(c - b, p - b);
        float d3 = Cross(a - c, p - c);
        bool hasNeg = d1 < 0f || d2 < 0f || d3 < 0f;
        bool hasPos = d1 > 0f || d2 > 0f || d3 > 0f;
        // Accepts either winding. A zero counts as neither sign, so points exactly on an edge are
        // inside.
        return !(hasNeg && hasPos);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>
    /// The limit is on the squared distance, so points closer than 0.001 pixel match.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-6f;
}

/// <summary>A polyline of some thickness with round ends and joins.</summary>
internal sealed class LineField : ShapeField
{
    private readonly Vector2[] _points;
    private readonly float _half;

    private LineField(Vector2[] points, float thickness)
    {
        _points = points;
        _half = MathF.Abs(thickness) * 0.5f;
        Bounds = BoundsOf(points, _half);
    }

    /// <summary>
    /// A single point is allowed and draws a round dot.
    /// </summary>
    public static ShapeField? Create(IReadOnlyList<Vector2> points, float thickness) =>
        points.Count >= 1 && thickness > 0f ? new LineField(points.ToArray(), thickness) : null;

    public override float Distance(Vector2 p)
    {
        var v = _points;
        if (v.Length == 1) return Vector2.Distance(p, v[0]) - _half;
        float best = float.MaxValue;
        // The nearest segment decides, so joins do not add up; taking off the half width then
        // rounds them and the ends.
        for (int i = 1; i < v.Length; i++) best = MathF.Min(best, SegmentDistance(p, v[i - 1], v[i]));
        return best - _half;
    }
}
