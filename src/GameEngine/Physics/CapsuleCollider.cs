using System.Numerics;
using Jitter2.Collision.Shapes;

namespace GameEngine.Physics;

/// <summary>
/// A capsule collider standing along the object's y axis. <see cref="Height"/> is the whole height, caps
/// included; a height below twice the radius makes a sphere. The radius scales with the larger of the
/// object's x and z scale, the height with its y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale)
    {
        float radius = ValidSize(_radius, MathF.Max(absoluteScale.X, absoluteScale.Z), "Radius");
        float height = ValidSize(_height, absoluteScale.Y, "Height");
        // The physics capsule's length is the straight part between the two caps.
        float length = height - 2f * radius;
        return length > PhysicsSystem.MinimumSize
            ? new CapsuleColliderShape(this, radius, length)
            : new SphereColliderShape(this, radius);
    }
}
