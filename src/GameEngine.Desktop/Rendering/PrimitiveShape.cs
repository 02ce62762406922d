namespace GameEngine.Desktop;

/// <summary>
/// The built-in solids, each centred on its local origin with y up, sized like the common engine
/// primitives so scene scales carry over: box 1 × 1 × 1, sphere diameter 1, cylinder and capsule
/// diameter 1 and height 2, cone base diameter 1 and height 1, plane 10 × 10 facing +y, star with
/// its points on a circle of diameter 1, facing ±z, 1 deep at its middle.
/// </summary>
internal enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Star,
}
