using System.Numerics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The geometry of every <see cref="PrimitiveShape"/>, centred on its origin, in five levels of
/// detail for the round ones: a software renderer pays for every triangle, the more so where many
/// small ones crowd into the same part of the screen (the far end of the course), and a coin
/// there needs few. Box and plane come from raylib's generated meshes, which needs the graphics
/// context (open the window first); the round solids are turned by <see cref="LatheGeometry"/>,
/// the star is built by <see cref="StarGeometry"/>.
/// </summary>
internal sealed class PrimitiveLibrary
{
    /// <summary>
    /// Screen radius in pixels of a solid's round outline from which each level is used: each
    /// level's outline stays within about one and a half pixels of a true circle up to the next
    /// threshold. Below the last, a speck of a few pixels is drawn as a four-sided blob.
    /// </summary>
    public const float FinePixels = 45f;
    public const float MediumPixels = 20f;
    public const float CoarsePixels = 8f;
    public const float SpeckPixels = 3.5f;

    /// <summary>Radius of the round solids' circular outline about their y axis (every way for the sphere).</summary>
    public const float RoundRadius = 0.5f;

    private const int ShapeCount = (int)PrimitiveShape.Star + 1;

    private readonly PrimitiveGeometry[][] _levels = new PrimitiveGeometry[ShapeCount][];

    public PrimitiveLibrary()
    {
        _levels[(int)PrimitiveShape.Box] = [FromRaylib(Raylib.GenMeshCube(1f, 1f, 1f), Vector3.Zero)];
        _levels[(int)PrimitiveShape.Plane] = [FromRaylib(Raylib.GenMeshPlane(10f, 10f, 1, 1), Vector3.Zero)];
        _levels[(int)PrimitiveShape.Star] = [StarGeometry.Build()];
        _levels[(int)PrimitiveShape.Sphere] =
        [
            LatheGeometry.Sphere(0.5f, 14, 20), LatheGeometry.Sphere(0.5f, 8, 12),
            LatheGeometry.Sphere(0.5f, 5, 8), LatheGeometry.Sphere(0.5f, 3, 5), LatheGeometry.Sphere(0.5f, 2, 4),
        ];
        _levels[(int)PrimitiveShape.Cylinder] =
        [
            LatheGeometry.Cylinder(0.5f, 2f, 24), LatheGeometry.Cylinder(0.5f, 2f, 14),
            LatheGeometry.Cylinder(0.5f, 2f, 8), LatheGeometry.Cylinder(0.5f, 2f, 5), LatheGeometry.Cylinder(0.5f, 2f, 4),
        ];
        _levels[(int)PrimitiveShape.Cone] =
        [
            LatheGeometry.Cone(0.5f, 1f, 24), LatheGeometry.Cone(0.5f, 1f, 14),
            LatheGeometry.Cone(0.5f, 1f, 8), LatheGeometry.Cone(0.5f, 1f, 5), LatheGeometry.Cone(0.5f, 1f, 4),
        ];
        _levels[(int)PrimitiveShape.Capsule] =
        [
            LatheGeometry.Capsule(0.5f, 2f, 6, 20), LatheGeometry.Capsule(0.5f, 2f, 3, 12),
            LatheGeometry.Capsule(0.5f, 2f, 2, 8), LatheGeometry.Capsule(0.5f, 2f, 1, 5), LatheGeometry.Capsule(0.5f, 2f, 1, 4),
        ];
    }

    /// <summary>The finest level's bounding radius in local units.</summary>
    public float BoundingRadius(PrimitiveShape shape) => Levels(shape)[0].BoundingRadius;

    /// <summary>The level of detail for a solid whose round outline is <paramref name="pixelRadius"/> pixels across on screen.</summary>
    public PrimitiveGeometry Select(PrimitiveShape shape, float pixelRadius)
    {
        var levels = Levels(shape);
        int level = pixelRadius >= FinePixels ? 0 : pixelRadius >= MediumPixels ? 1 : pixelRadius >= CoarsePixels ? 2 : pixelRadius >= SpeckPixels ? 3 : 4;
        return levels[Math.Min(level, levels.Length - 1)];
    }

    private PrimitiveGeometry[] Levels(PrimitiveShape shape) =>
        (uint)shape < ShapeCount ? _levels[(int)shape] : _levels[(int)PrimitiveShape.Box];

    // Takes the CPU copy of a generated mesh and frees the mesh.
    private static PrimitiveGeometry FromRaylib(Mesh mesh, Vector3 offset)
    {
        var geometry = PrimitiveGeometry.FromMesh(mesh, offset);
        Raylib.UnloadMesh(mesh);
        return geometry;
    }
}
