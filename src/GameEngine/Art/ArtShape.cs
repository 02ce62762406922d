using System.Numerics;

namespace GameEngine.Art;

/// <summary>
/// One shape of a <see cref="VectorArt"/>, in sprite pixels: origin at the top-left corner, x to the
/// right, y down, pixel centres at half units. Shapes are immutable; point lists are copied.
/// </summary>
public abstract record ArtShape(ArtPaint Paint);

/// <summary>A filled ellipse (a circle when both radii match).</summary>
public sealed record EllipseShape(Vector2 Center, Vector2 Radii, ArtPaint Paint) : ArtShape(Paint)
{
    public static EllipseShape Circle(Vector2 center, float radius, ArtPaint paint) => new(center, new Vector2(radius), paint);
}

/// <summary>The band between two circles around one centre.</summary>
public sealed record RingShape(Vector2 Center, float OuterRadius, float InnerRadius, ArtPaint Paint) : ArtShape(Paint);

/// <summary>
/// A regular star: <see cref="Points"/> tips on <see cref="OuterRadius"/>, notches on
/// <see cref="InnerRadius"/>, the first tip straight up turned clockwise by <see cref="RotationDegrees"/>.
/// With the inner radius at cos(180° / points) × outer it is a regular polygon.
/// </summary>
public sealed record StarShape(Vector2 Center, int Points, float OuterRadius, float InnerRadius, float RotationDegrees, ArtPaint Paint)
    : ArtShape(Paint)
{
    /// <summary>The outline, tip and notch alternating, clockwise on screen.</summary>
    public Vector2[] Vertices()
    {
        int tips = Math.Max(Points, 2);
        var result = new Vector2[tips * 2];
        for (int i = 0; i < result.Length; i++)
        {
            float angle = (RotationDegrees + i * 180f / tips) * (MathF.PI / 180f);
            float r = (i & 1) == 0 ? OuterRadius : InnerRadius;
            result[i] = Center + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * r;
        }
        return result;
    }
}

/// <summary>A rectangle from <see cref="Min"/> (top-left) of <see cref="Size"/> with round corners.</summary>
public sealed record RoundedRectShape(Vector2 Min, Vector2 Size, float CornerRadius, ArtPaint Paint) : ArtShape(Paint);

/// <summary>A simple polygon, convex or concave, in either winding; the rasteriser fills its inside.</summary>
public sealed record PolygonShape(IReadOnlyList<Vector2> Points, ArtPaint Paint) : ArtShape(Paint)
{
    public IReadOnlyList<Vector2> Points { get; } = Points.ToArray();
}

/// <summary>Triangles given directly, three vertices each; their union is filled, shared edges show no seam.</summary>
public sealed record TrianglesShape(IReadOnlyList<Vector2> Vertices, ArtPaint Paint) : ArtShape(Paint)
{
    public IReadOnlyList<Vector2> Vertices { get; } = Vertices.ToArray();
}

/// <summary>A thick line through the points, with round ends and joins.</summary>
public sealed record LineShape(IReadOnlyList<Vector2> Points, float Thickness, ArtPaint Paint) : ArtShape(Paint)
{
    public IReadOnlyList<Vector2> Points { get; } = Points.ToArray();

    public static LineShape Segment(Vector2 from, Vector2 to, float thickness, ArtPaint paint) => new(new[] { from, to }, thickness, paint);
}
