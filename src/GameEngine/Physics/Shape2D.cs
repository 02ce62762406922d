/*
 * Holds a box or a circle in one value type and tests two of them for intersection; the factories
 * zero the size the other kind uses, and Overlap picks its formula from the two IsCircle flags.
 */
using System.Numerics;

namespace GameEngine.Physics;

/// <summary>An axis-aligned box or a circle in canvas units. Shapes that only touch do not overlap.</summary>
internal readonly struct Shape2D
{
    private Shape2D(Vector2 center, Vector2 halfSize, float radius, bool isCircle)
    {
        Center = center;
        HalfSize = halfSize;
        Radius = radius;
        IsCircle = isCircle;
    }

    public Vector2 Center { get; }

    public Vector2 HalfSize { get; }

    public float Radius { get; }

    public bool IsCircle { get; }

    public static Shape2D Box(Vector2 center, Vector2 halfSize) => new(center, halfSize, 0f, false);

    public static Shape2D Circle(Vector2 center, float radius) => new(center, Vector2.Zero, radius, true);

    public static bool Overlap(in Shape2D a, in Shape2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float reach = a.Radius + b.Radius;
            // Squared lengths avoid a square root: radii 2 and 3 with centres 5 apart give 25 <
            // 25, so no overlap.
            return Vector2.DistanceSquared(a.Center, b.Center) < reach * reach;
        }
        if (!a.IsCircle && !b.IsCircle)
        {
            var gap = Vector2.Abs(a.Center - b.Center);
            var reach = a.HalfSize + b.HalfSize;
            return gap.X < reach.X && gap.Y < reach.Y;
        }
        var box = a.IsCircle ? b : a;
        var circle = a.IsCircle ? a : b;
        // Closest point of the box to the circle's centre; a centre inside the box clamps to
        // itself, giving distance 0.
        var nearest = Vector2.Clamp(circle.Center, box.Center - box.HalfSize, box.Center + box.HalfSize);
        return Vector2.DistanceSquared(nearest, circle.Center) < circle.Radius * circle.Radius;
    }
}
