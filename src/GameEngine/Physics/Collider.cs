using GameEngine.Scene;

namespace GameEngine.Physics;

/// <summary>A 3D collider of a scene object; solid or trigger. Notices carry the other collider.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

/// <summary>What a collision-enter notice tells: the other collider and its object.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    public Collider Collider { get; internal set; }

    public SceneObject SceneObject => Collider.Owner;
}

/// <summary>A screen-space (canvas) trigger shape for 2D pickups.</summary>
public abstract class Collider2D : Component
{
}
