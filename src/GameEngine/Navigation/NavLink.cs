using System.Numerics;

namespace GameEngine.Navigation;

/// <summary>
/// A crossing from one polygon into <see cref="Neighbour"/>: a segment that lies on both tops.
/// <see cref="Left"/> and <see cref="Right"/> are as seen by an agent walking into the neighbour;
/// their heights are halfway between the two tops.
/// </summary>
public readonly record struct NavLink(int Neighbour, Vector3 Left, Vector3 Right)
{
    public Vector3 Midpoint => (Left + Right) * 0.5f;
}
