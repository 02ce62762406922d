using System.Numerics;

namespace GameEngine.Rendering;

/// <summary>
/// The built-in solids, each centred on its local origin with y up: box 1 × 1 × 1, sphere diameter
/// 1, cylinder and capsule diameter 1 and height 2, cone base diameter 1 and height 1, plane
/// 10 × 10 facing +y (the sizes of the common engines' primitives, so scene scales carry over);
/// star: a plump five-pointed star facing ±z, points on a circle of diameter 1 with one point up,
/// 1 deep at its middle and sharp at its rim (stars and badges as one solid instead of six).
/// </summary>
public enum MeshPrimitive
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Star,
}

/// <summary>
/// One primitive placed in its object's local space: scaled, turned, then moved by
/// <see cref="Offset"/>, before the object's own transform. Characters are groups of these, one
/// renderer per primitive, usually on child objects. Immutable, so templates and clones can share it;
/// change one with <c>shape with { Scale = … }</c>.
/// </summary>
public sealed record MeshShape(MeshPrimitive Primitive, Vector3 Offset, Vector3 Scale, Quaternion Rotation)
{
    public MeshShape(MeshPrimitive primitive) : this(primitive, Vector3.Zero, Vector3.One, Quaternion.Identity) { }

    public static MeshShape Box(Vector3 scale, Vector3 offset = default) => new(MeshPrimitive.Box, offset, scale, Quaternion.Identity);

    public static MeshShape Sphere(float diameter, Vector3 offset = default) => new(MeshPrimitive.Sphere, offset, new Vector3(diameter), Quaternion.Identity);

    /// <summary>A cylinder of this diameter and height along local y.</summary>
    public static MeshShape Cylinder(float diameter, float height, Vector3 offset = default) =>
        new(MeshPrimitive.Cylinder, offset, new Vector3(diameter, height / 2f, diameter), Quaternion.Identity);

    /// <summary>A capsule of this diameter and overall height along local y.</summary>
    public static MeshShape Capsule(float diameter, float height, Vector3 offset = default) =>
        new(MeshPrimitive.Capsule, offset, new Vector3(diameter, height / 2f, diameter), Quaternion.Identity);

    /// <summary>A cone of this base diameter and height, tip up.</summary>
    public static MeshShape Cone(float diameter, float height, Vector3 offset = default) =>
        new(MeshPrimitive.Cone, offset, new Vector3(diameter, height, diameter), Quaternion.Identity);

    /// <summary>A flat ground of this width (x) and depth (z).</summary>
    public static MeshShape Plane(float width, float depth, Vector3 offset = default) =>
        new(MeshPrimitive.Plane, offset, new Vector3(width / 10f, 1f, depth / 10f), Quaternion.Identity);

    /// <summary>The shape's placement in its object's local space.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);

    public MeshShape Rotated(Quaternion rotation) => this with { Rotation = rotation };
}
