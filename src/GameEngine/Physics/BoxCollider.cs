using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GameEngine.Physics;

/// <summary>A box collider: <see cref="Size"/> is the full extent along the object's own axes, before scaling.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale) =>
        new BoxColliderShape(this, new JVector(
            ValidSize(_size.X, absoluteScale.X, "Size.X"),
            ValidSize(_size.Y, absoluteScale.Y, "Size.Y"),
            ValidSize(_size.Z, absoluteScale.Z, "Size.Z")));
}
