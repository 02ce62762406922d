using System.Globalization;
using System.Numerics;
using GameEngine.Scene;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GameEngine.Physics;

/// <summary>
/// A physics body for its object's colliders (those on the same object). Dynamic bodies are moved by the
/// simulation and write their pose back into the object's transform each physics step; when code or a
/// moving parent moves the object, the body is carried along and keeps its velocity. Kinematic bodies
/// (<see cref="IsKinematic"/>) follow their object's transform each step and push dynamic bodies aside.
/// Surfaces are frictionless: only <see cref="Drag"/> slows a body down.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Physics state, owned by the PhysicsSystem; cleared in clones.
    internal PhysicsSystem? Physics;
    internal RigidBody? Host;
    internal List<Collider> Colliders = new();
    internal int SeenVersion;
    internal JVector LastPosition;
    internal JQuaternion LastOrientation;
    internal float DampingStep = float.NaN;

    /// <summary>Mass in kilograms; an impulse J changes the velocity by J / Mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                ReportBadValue(nameof(Mass), value, "a positive number");
                return;
            }
            _mass = value;
            Host?.SetMassInertia(value);
        }
    }

    /// <summary>Linear drag: each physics step the velocity becomes v / (1 + Drag × step time). 0 keeps it.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                ReportBadValue(nameof(Drag), value, "zero or more");
                return;
            }
            _drag = value;
            DampingStep = float.NaN; // the next step recomputes the per-step damping
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Host == null) return;
            Host.AffectedByGravity = value;
            if (!_isKinematic) Host.SetActivationState(true);
        }
    }

    /// <summary>Keeps the body upright: impulses and contacts never turn it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Host == null) return;
            Host.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            if (value && !_isKinematic) Host.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Moved by code or a navigation agent rather than by forces; dynamic bodies bump into it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            Physics?.MotionTypeChanged(this);
        }
    }

    /// <summary>World-space velocity in units per second (zero for a kinematic body).</summary>
    public Vector3 Velocity
    {
        get => Host != null ? Host.Velocity.ToNumerics() : _isKinematic ? Vector3.Zero : _velocity;
        set
        {
            if (!IsFinite(value))
            {
                ReportBadValue(nameof(Velocity), float.NaN, "finite");
                return;
            }
            if (_isKinematic) return;
            _velocity = value;
            if (Host == null) return;
            Host.Velocity = value.ToJitter();
            if (value != Vector3.Zero) Host.SetActivationState(true);
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Host != null ? Host.AngularVelocity.ToNumerics() : _isKinematic ? Vector3.Zero : _angularVelocity;
        set
        {
            if (!IsFinite(value) || _isKinematic || _freezeRotation) return;
            _angularVelocity = value;
            if (Host == null) return;
            Host.AngularVelocity = value.ToJitter();
            if (value != Vector3.Zero) Host.SetActivationState(true);
        }
    }

    /// <summary>Whether the body takes part in physics now (enabled on a shown object, with a physics system).</summary>
    public bool IsInWorld => Host != null;

    /// <summary>A dynamic body that has come to rest sleeps until something wakes it.</summary>
    public bool IsSleeping => Host != null && !Host.IsActive;

    /// <summary>The colliders this body carries now.</summary>
    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    /// <summary>
    /// An instantaneous, mass-scaled change of velocity: Δv = impulse / Mass. Wakes a sleeping body.
    /// Kinematic bodies ignore it.
    /// </summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_isKinematic) return;
        if (!IsFinite(impulse))
        {
            ReportBadValue("impulse", float.NaN, "finite");
            return;
        }
        if (Host == null)
        {
            _velocity += impulse / _mass;
            return;
        }
        var j = impulse.ToJitter();
        Host.ApplyImpulse(j, wakeup: true);
    }

    /// <summary>Keeps the velocity while the body is out of the world (hidden, switched off).</summary>
    internal void StoreMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    protected internal override void OnEnable() => Engine.GetSystem<PhysicsSystem>()?.AddBody(this);

    protected internal override void OnDisable() => Physics?.RemoveBody(this);

    /// <summary>A clone starts at rest and out of the world; it joins when it is enabled in a scene.</summary>
    protected internal override void OnCloned()
    {
        Physics = null;
        Host = null;
        Colliders = new List<Collider>();
        SeenVersion = 0;
        LastPosition = default;
        LastOrientation = default;
        DampingStep = float.NaN;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void ReportBadValue(string what, float value, string expected) =>
        Owner?.Engine?.Log.Error("Rigidbody on " + Owner.Name + ": " + what + " must be " + expected + ", not " +
                                 value.ToString(CultureInfo.InvariantCulture) + "; ignored.");
}
