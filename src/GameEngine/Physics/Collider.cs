using System.Globalization;
using System.Numerics;
using GameEngine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace GameEngine.Physics;

/// <summary>
/// A 3D collider of a scene object: solid or trigger. It takes part in physics while it is enabled on a
/// shown object and a <see cref="PhysicsSystem"/> runs; switched off or hidden, it takes part in nothing.
/// A <see cref="Rigidbody"/> on the same object carries it; without one it is static (it still follows its
/// object when code moves it). Its size and centre follow the object's scale. Notices about it go to every
/// component of its object: trigger enter/stay/exit and collision enter (see <see cref="PhysicsSystem"/>).
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private bool _reportedBadSize;

    private protected Collider() { }

    /// <summary>A trigger reports overlaps and never blocks anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Physics?.RejoinCollider(this);
        }
    }

    /// <summary>The shape's centre in the object's own coordinates (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>The rigidbody that carries this collider, or none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>Whether this collider takes part in physics now.</summary>
    public bool IsInWorld => PhysicsId != 0;

    // Physics state, owned by the PhysicsSystem; cleared in clones.
    internal PhysicsSystem? Physics;
    internal int PhysicsId;
    internal RigidBodyShape? Shape;
    internal RigidBody? Host;
    internal Rigidbody? Body;
    internal int SeenVersion;
    internal Vector3 BuiltScale;
    private Collision? _asCollision;

    /// <summary>What a collision notice about this collider tells the other side; made once, it never changes.</summary>
    internal Collision AsCollision => _asCollision ??= new Collision(this);

    /// <summary>Builds the shape for the object's absolute scale, centred on the shape's own middle.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 absoluteScale);

    /// <summary>A positive size for the physics library; a bad declared value gets one error line.</summary>
    internal float ValidSize(float declared, float scale, string what)
    {
        if (!float.IsFinite(declared) || declared <= 0f)
        {
            if (!_reportedBadSize)
            {
                _reportedBadSize = true;
                Owner.Engine?.Log.Error(GetType().Name + " on " + Owner.Name + ": " + what + " must be a positive number, not " +
                                        declared.ToString(CultureInfo.InvariantCulture) + "; using the smallest size.");
            }
            return PhysicsSystem.MinimumSize;
        }
        float size = declared * scale;
        return float.IsFinite(size) && size > PhysicsSystem.MinimumSize ? size : PhysicsSystem.MinimumSize;
    }

    /// <summary>Called by the shapes' setters: the physics shape is rebuilt at once.</summary>
    private protected void GeometryChanged()
    {
        _reportedBadSize = false;
        Physics?.ReshapeCollider(this);
    }

    protected internal sealed override void OnEnable() => Engine.GetSystem<PhysicsSystem>()?.AddCollider(this);

    protected internal sealed override void OnDisable() => Physics?.RemoveCollider(this);

    protected internal sealed override void OnCloned()
    {
        Physics = null;
        PhysicsId = 0;
        Shape = null;
        Host = null;
        Body = null;
        SeenVersion = 0;
        BuiltScale = default;
        _asCollision = null;
        _reportedBadSize = false;
    }
}

/// <summary>
/// What a collision-enter notice tells: the other collider, its object and its rigidbody. Each collider
/// has one that never changes, so keeping it is safe.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.Owner;

    public Transform Transform => Collider.Owner.Transform;

    /// <summary>The other collider's rigidbody, or none when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
