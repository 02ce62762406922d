using System.Numerics;
using GameEngine.Navigation;

namespace GameEngine.Tests.Navigation;

/// <summary>Small courses of floor boxes, described by the centre of each box's top.</summary>
internal static class NavCourses
{
    public const float Thickness = 0.5f;

    /// <summary>A box whose top is centred on <paramref name="top"/>: width along x, length along z before the yaw.</summary>
    public static NavMeshBuildSource Floor(Vector3 top, float width, float length, float yawDegrees = 0f) =>
        NavMeshBuildSource.FromYaw(top - new Vector3(0f, Thickness / 2f, 0f), yawDegrees, new Vector3(width, Thickness, length));

    /// <summary>A floor running along +z from <paramref name="startZ"/> to <paramref name="endZ"/>.</summary>
    public static NavMeshBuildSource Run(float startZ, float endZ, float height = 0f, float x = 0f, float width = 2f) =>
        Floor(new Vector3(x, height, (startZ + endZ) / 2f), width, endZ - startZ);

    /// <summary>
    /// Four pieces end to end along +z, each overlapping the last by half a unit; the third steps up
    /// half a unit and the fourth is shifted 1.5 to the right.
    /// </summary>
    public static NavMeshBuildSource[] SteppedCourse() =>
    [
        Run(0f, 10f, width: 4f),
        Run(9.5f, 20f, width: 4f),
        Run(19.5f, 30f, height: 0.5f, width: 4f),
        Run(29.5f, 40f, height: 0.5f, x: 1.5f, width: 4f),
    ];

    /// <summary>An L: a corridor along +z that turns right into a corridor along +x.</summary>
    public static NavMeshBuildSource[] Bend() =>
    [
        Run(0f, 10f),
        Floor(new Vector3(4.5f, 0f, 9f), 11f, 2f),
    ];
}
