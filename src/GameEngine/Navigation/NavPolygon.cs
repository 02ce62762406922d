using System.Numerics;

namespace GameEngine.Navigation;

/// <summary>One walkable top: a convex polygon on a plane, its bounds and its run of links.</summary>
internal readonly struct NavPolygon
{
    public int VertexStart { get; init; }
    public int VertexCount { get; init; }
    public Vector3 Normal { get; init; }
    public float PlaneDistance { get; init; }
    public Vector3 BoundsMin { get; init; }
    public Vector3 BoundsMax { get; init; }
    public int LinkStart { get; init; }
    public int LinkCount { get; init; }
    public int SourceIndex { get; init; }

    /// <summary>Height of the polygon's plane above (x, z); walkable tops are never vertical.</summary>
    public float HeightAt(float x, float z) => (PlaneDistance - Normal.X * x - Normal.Z * z) / Normal.Y;

    public bool IsCoplanarWith(in NavPolygon other) =>
        Vector3.DistanceSquared(Normal, other.Normal) < 1e-8f && MathF.Abs(PlaneDistance - other.PlaneDistance) < 1e-4f;
}
