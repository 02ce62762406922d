using System.Numerics;

namespace GameEngine.Navigation;

/// <summary>
/// One walkable box of a course (a floor piece, a goal stair, a magic floor): its world centre,
/// rotation and full size. The builder walks on whichever face of the box points most upward.
/// </summary>
public readonly record struct NavMeshBuildSource(Vector3 Center, Quaternion Rotation, Vector3 Size)
{
    /// <summary>A box turned by <paramref name="yawDegrees"/> about the world up axis.</summary>
    public static NavMeshBuildSource FromYaw(Vector3 center, float yawDegrees, Vector3 size) =>
        new(center, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * (MathF.PI / 180f)), size);
}
