using GameEngine.Resources;

namespace GameEngine.Art;

/// <summary>
/// A procedural picture: its size in pixels and shapes painted in order, later over earlier. A
/// <see cref="Sprite"/> carries it as its art and the desktop backend rasterises it (antialiased) into a
/// texture once. Immutable, so one instance can back sprites shared by every scene.
/// </summary>
public sealed class VectorArt
{
    public VectorArt(int width, int height, IEnumerable<ArtShape> shapes)
    {
        Width = Math.Clamp(width, 1, 4096);
        Height = Math.Clamp(height, 1, 4096);
        Shapes = shapes.ToArray();
    }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<ArtShape> Shapes { get; }

    /// <summary>A sprite at <paramref name="path"/> that draws this art.</summary>
    public Sprite ToSprite(string path) => new(path, Width, Height, this);

    public override string ToString() => "VectorArt " + Width + "x" + Height + " (" + Shapes.Count + " shapes)";
}
