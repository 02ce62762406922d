using System.Numerics;
using System.Runtime.InteropServices;

namespace GameEngine.Navigation;

/// <summary>Lengths of paths given as corner points.</summary>
public static class NavPath
{
    /// <summary>Summed length of the straight pieces between consecutive points.</summary>
    public static float Length(ReadOnlySpan<Vector3> points)
    {
        float length = 0f;
        for (int i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }

    public static float Length(List<Vector3> points) => Length(CollectionsMarshal.AsSpan(points));

    /// <summary>Length from <paramref name="from"/> through every point of <paramref name="rest"/>.</summary>
    public static float Length(Vector3 from, ReadOnlySpan<Vector3> rest) =>
        rest.Length == 0 ? 0f : Vector3.Distance(from, rest[0]) + Length(rest);
}
