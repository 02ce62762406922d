using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GameEngine.Physics;

/// <summary>
/// A physics shape that knows the collider it was built for, so contacts and overlaps found by the
/// physics library lead straight back to the scene without a lookup table.
/// </summary>
internal interface IColliderShape
{
    Collider Collider { get; }

    /// <summary>Fixed when the shape is built; a collider that changes its trigger switch gets a new shape.</summary>
    bool IsTrigger { get; }
}

internal sealed class BoxColliderShape(Collider collider, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;

    public bool IsTrigger { get; } = collider.IsTrigger;
}

internal sealed class SphereColliderShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;

    public bool IsTrigger { get; } = collider.IsTrigger;
}

internal sealed class CapsuleColliderShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;

    public bool IsTrigger { get; } = collider.IsTrigger;
}

/// <summary>A collider's shape moved off its body's origin (a collider with a centre, on a rigidbody's object).</summary>
internal sealed class OffsetColliderShape(Collider collider, RigidBodyShape inner, JVector offset)
    : TransformedShape(inner, offset), IColliderShape
{
    public Collider Collider { get; } = collider;

    public bool IsTrigger { get; } = collider.IsTrigger;
}
