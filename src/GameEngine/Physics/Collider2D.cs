using System.Numerics;
using GameEngine.Scene;

namespace GameEngine.Physics;

/// <summary>
/// A screen-space trigger shape for 2D pickups, in canvas units, placed at its object's world position
/// (x, y) plus <see cref="Offset"/> and sized by the object's scale; rotation is ignored. Two 2D colliders
/// that start to overlap send <c>OnTriggerEnter2D</c> to the components of both objects, once per entry,
/// checked every physics step, when at least one of the two objects carries a <see cref="Rigidbody2D"/>.
/// </summary>
public abstract class Collider2D : Component
{
    private protected Collider2D() { }

    /// <summary>The shape's centre relative to the object's position, in the object's (scaled) units.</summary>
    public Vector2 Offset { get; set; }

    internal PhysicsSystem? Physics;
    internal int PhysicsId;

    /// <summary>Whether this collider takes part in 2D trigger checks now.</summary>
    public bool IsInWorld => PhysicsId != 0;

    internal abstract Shape2D WorldShape();

    /// <summary>The object's canvas position of the shape's centre, and the object's absolute x/y scale.</summary>
    private protected (Vector2 Center, Vector2 Scale) Placement()
    {
        var t = Transform;
        var p = t.Position;
        var s = t.LossyScale;
        var scale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        return (new Vector2(p.X, p.Y) + Offset * scale, scale);
    }

    private protected static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;

    protected internal sealed override void OnEnable() => Engine.GetSystem<PhysicsSystem>()?.AddCollider2D(this);

    protected internal sealed override void OnDisable() => Physics?.RemoveCollider2D(this);

    protected internal sealed override void OnCloned()
    {
        Physics = null;
        PhysicsId = 0;
    }
}

/// <summary>Marks a 2D object as moving (a collector, a flying coin): 2D trigger pairs need one on either side.</summary>
public sealed class Rigidbody2D : Component
{
}

/// <summary>A box in canvas units (full width and height before scaling).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override Shape2D WorldShape()
    {
        var (center, scale) = Placement();
        var half = new Vector2(NonNegative(Size.X), NonNegative(Size.Y)) * scale * 0.5f;
        return Shape2D.Box(center, half);
    }
}

/// <summary>A circle in canvas units; a stretched object scales the radius by its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override Shape2D WorldShape()
    {
        var (center, scale) = Placement();
        return Shape2D.Circle(center, NonNegative(Radius) * MathF.Max(scale.X, scale.Y));
    }
}
