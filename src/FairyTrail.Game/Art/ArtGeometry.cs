using System.Numerics;

namespace FairyTrail.Art;

/// <summary>Point lists for the sprite art: arcs and pie wedges in sprite pixels (y down).</summary>
internal static class ArtGeometry
{
    /// <summary>
    /// Points on a circle from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, angles
    /// measured clockwise on screen from straight up.
    /// </summary>
    public static Vector2[] Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int segments)
    {
        segments = Math.Max(segments, 1);
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * (MathF.PI / 180f);
            points[i] = center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
        }
        return points;
    }

    /// <summary>A pie wedge: the centre, then the arc.</summary>
    public static Vector2[] Wedge(Vector2 center, float radius, float fromDegrees, float toDegrees, int segments)
    {
        var arc = Arc(center, radius, fromDegrees, toDegrees, segments);
        var points = new Vector2[arc.Length + 1];
        points[0] = center;
        arc.CopyTo(points, 1);
        return points;
    }

    /// <summary>The point at an angle (clockwise from up) and distance from a centre.</summary>
    public static Vector2 Polar(Vector2 center, float radius, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
    }
}
