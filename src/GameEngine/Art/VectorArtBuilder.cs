/*
 * Gathers shapes for one picture through chained calls: each shape method wraps its arguments in a
 * shape record and passes it to Add, which appends to one shared list. Call order is therefore
 * painting order, and Build turns the list into the finished art.
 */
using System.Numerics;

namespace GameEngine.Art;

/// <summary>Collects shapes in painting order for a <see cref="VectorArt"/>; a small convenience for art code.</summary>
public sealed class VectorArtBuilder
{
    private readonly List<ArtShape> _shapes = new();

    public VectorArtBuilder(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Uses the size as given, before Build clamps it: a width of 5000 puts the centre at x 2500,
    /// though the built art is 4096 wide.
    /// </summary>
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    public VectorArtBuilder Add(ArtShape shape)
    {
        _shapes.Add(shape);
        return this;
    }

    public VectorArtBuilder Circle(Vector2 center, float radius, ArtPaint paint) => Add(EllipseShape.Circle(center, radius, paint));

    public VectorArtBuilder Ellipse(Vector2 center, Vector2 radii, ArtPaint paint) => Add(new EllipseShape(center, radii, paint));

    public VectorArtBuilder Ring(Vector2 center, float outer, float inner, ArtPaint paint) => Add(new RingShape(center, outer, inner, paint));

    public VectorArtBuilder Star(Vector2 center, int points, float outer, float inner, ArtPaint paint, float rotationDegrees = 0f) =>
        Add(new StarShape(center, points, outer, inner, rotationDegrees, paint));

    public VectorArtBuilder RoundedRect(Vector2 min, Vector2 size, float cornerRadius, ArtPaint paint) =>
        Add(new RoundedRectShape(min, size, cornerRadius, paint));

    public VectorArtBuilder Polygon(ArtPaint paint, params Vector2[] points) => Add(new PolygonShape(points, paint));

    public VectorArtBuilder Triangles(ArtPaint paint, params Vector2[] vertices) => Add(new TrianglesShape(vertices, paint));

    public VectorArtBuilder Line(float thickness, ArtPaint paint, params Vector2[] points) => Add(new LineShape(points, thickness, paint));

    /// <summary>
    /// VectorArt copies the list into its own array, so shapes added afterwards reach only later
    /// builds, never art already built.
    /// </summary>
    public VectorArt Build() => new(Width, Height, _shapes);
}
