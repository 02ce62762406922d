using System.Numerics;

namespace GameEngine.Navigation;

/// <summary>A point on a navigation mesh and the polygon it lies on.</summary>
public readonly record struct NavPoint(Vector3 Position, int Polygon);
