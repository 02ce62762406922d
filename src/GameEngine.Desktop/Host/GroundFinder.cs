using System.Numerics;
using GameEngine.Rendering;

namespace GameEngine.Desktop;

/// <summary>
/// Where a blob shadow lands: the highest top of the frame's flat solids (boxes and planes, which
/// is what floors, steps and bases are made of) under a point and not above it. Collected afresh
/// each frame from what is drawn, so a moving base or a floor that appears carries shadows at once,
/// and a runner over a gap casts none.
/// </summary>
internal sealed class GroundFinder
{
    /// <summary>How far a caster's centre may sink into the ground it stands on.</summary>
    public const float Tolerance = 0.05f;

    private Box[] _boxes = new Box[128];
    private int _count;

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>
    /// Adds a drawn box or plane by its world matrix (row-vector form). A plane stood on its edge
    /// (a coin's face, a sign) is no ground and is left out.
    /// </summary>
    public void Add(MeshPrimitive primitive, in Matrix4x4 world)
    {
        if (primitive == MeshPrimitive.Plane && !FacesUp(world)) return;
        // Half extents of the world bounds: each local axis contributes its half length.
        float hx = primitive == MeshPrimitive.Plane ? 5f : 0.5f;
        float hy = primitive == MeshPrimitive.Plane ? 0f : 0.5f;
        float hz = hx;
        var extent = new Vector3(
            hx * MathF.Abs(world.M11) + hy * MathF.Abs(world.M21) + hz * MathF.Abs(world.M31),
            hx * MathF.Abs(world.M12) + hy * MathF.Abs(world.M22) + hz * MathF.Abs(world.M32),
            hx * MathF.Abs(world.M13) + hy * MathF.Abs(world.M23) + hz * MathF.Abs(world.M33));
        var centre = world.Translation;
        if (!float.IsFinite(extent.X + extent.Y + extent.Z + centre.X + centre.Y + centre.Z)) return;
        if (_count == _boxes.Length) Array.Resize(ref _boxes, _boxes.Length * 2);
        _boxes[_count++] = new Box(centre - extent, centre + extent);
    }

    // The plane's own up axis leans less than about 45° from the world's.
    private static bool FacesUp(in Matrix4x4 world)
    {
        var up = new Vector3(world.M21, world.M22, world.M23);
        float length = up.Length();
        return length > 0f && MathF.Abs(world.M22) > 0.7f * length;
    }

    /// <summary>The height of the ground under <paramref name="point"/>; false when nothing lies below it.</summary>
    public bool TryFindBelow(Vector3 point, out float groundY)
    {
        groundY = float.NegativeInfinity;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var b = ref _boxes[i];
            if (point.X < b.Min.X || point.X > b.Max.X || point.Z < b.Min.Z || point.Z > b.Max.Z) continue;
            float top = b.Max.Y;
            if (top <= point.Y + Tolerance && top > groundY) groundY = top;
        }
        return groundY > float.NegativeInfinity;
    }

    private readonly record struct Box(Vector3 Min, Vector3 Max);
}
