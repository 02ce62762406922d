/*
 * Builds a sphere shape from the stored radius and the scale passed in, and reports radius changes
 * through GeometryChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace GameEngine.Physics;

/// <summary>A sphere collider; a stretched object scales the radius by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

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

    internal override RigidBodyShape CreateShape(Vector3 absoluteScale)
    {
        // Scale (1, 3, 2) with radius 0.5 hands 0.5 and 3 to ValidSize.
        float scale = MathF.Max(absoluteScale.X, MathF.Max(absoluteScale.Y, absoluteScale.Z));
        return new SphereColliderShape(this, ValidSize(_radius, scale, "Radius"));
    }
}
