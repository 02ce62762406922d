using System.Numerics;
using GameEngine.Core;
using GameEngine.Scene;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GameEngine.Physics;

/// <summary>
/// The physics of a running game: hosts add it with <c>engine.AddSystem(new PhysicsSystem())</c>, and
/// components find it with <c>Engine.GetSystem&lt;PhysicsSystem&gt;()</c>. The physics library simulates
/// bodies and contacts; this layer keeps it in step with the scene and tells components what happened.
/// <para>Each fixed step (50 Hz), single-threaded, so the same inputs give the same run:</para>
/// <list type="number">
/// <item>Static colliders whose object moved (a stage just cloned into place, a collider under a
/// moving parent) are moved; unmoved ones cost one number comparison.</item>
/// <item>Kinematic bodies jump to their object's pose. A dynamic body whose object was moved by
/// something else (its parent, or code) jumps there too and keeps its velocity.</item>
/// <item>The library steps the world.</item>
/// <item>Dynamic bodies write their pose back into their object's transform (as a local pose under
/// its parent).</item>
/// <item>Trigger overlaps and new contacts become notices, which are delivered last, on the main thread,
/// in a fixed order, to every component of the collider's object (disabled components too, hidden
/// objects never). Handlers may destroy objects, switch colliders or change bodies.</item>
/// </list>
/// <para>
/// A body on a child of a moving parent (the runner under the stage's base) is simulated in the
/// parent's moving frame: its transform keeps the local pose relative to the parent, so when the parent
/// moves, the object's world pose moves with it; the next step sees the changed transform and moves the
/// body there before simulating, without touching its velocity. The body so follows every move of its
/// parent exactly and keeps its own sideways velocity and its fall, and after the step its world pose is
/// written back as a local pose under the parent.
/// </para>
/// </summary>
public sealed class PhysicsSystem : EngineSystem, IDisposable
{
    /// <summary>The smallest extent a collider gets (zero scale, bad sizes).</summary>
    internal const float MinimumSize = 1e-4f;

    /// <summary>The fraction of angular velocity a freely turning body loses per step.</summary>
    private const float AngularDamping = 0.005f;

    private readonly World _world = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly TriggerTracker _triggers = new();
    private readonly Triggers2D _triggers2D = new();
    private readonly List<ColliderPair> _newContacts = new();
    private readonly HashSet<ulong> _newContactKeys = new();
    private readonly List<PhysicsNotice> _notices = new();
    private readonly List<Collider> _rehoming = new();
    private readonly List<IDynamicTreeProxy> _queryHits = new();
    private readonly SphereShape _probeSphere = new(1f);
    private readonly Action<Arbiter> _onBeginCollide;
    private Component[] _recipients = new Component[8];
    private int _nextId;
    private bool _disposed;

    public PhysicsSystem()
    {
        _world.BroadPhaseFilter = new TriggerBroadPhaseFilter();
        _onBeginCollide = OnBeginCollide;
    }

    /// <summary>Gravity in units per second squared; (0, −9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Rigidbodies in the world now.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Static colliders in the world now.</summary>
    public int StaticColliderCount => _statics.Count;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerOverlapCount => _triggers.OverlapCount;

    internal World World => _world;

    /// <summary>
    /// Adds to <paramref name="results"/> every collider in the world that overlaps the sphere, in the
    /// physics library's order, and returns how many it added.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        if (_disposed || !float.IsFinite(radius) || radius <= 0f || !float.IsFinite(center.X + center.Y + center.Z)) return 0;
        _probeSphere.Radius = radius;
        JVector position = center.ToJitter();
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        _queryHits.Clear();
        _world.DynamicTree.Query(_queryHits, in box);
        int added = 0;
        JQuaternion identity = JQuaternion.Identity;
        for (int i = 0; i < _queryHits.Count; i++)
        {
            if (_queryHits[i] is not IColliderShape found || (found.IsTrigger && !includeTriggers)) continue;
            var collider = found.Collider;
            var shape = collider.Shape!;
            JQuaternion orientation = collider.Host!.Orientation;
            JVector hostPosition = collider.Host.Position;
            if (!NarrowPhase.Overlap(in _probeSphere, in shape, in identity, in orientation, in position, in hostPosition)) continue;
            results.Add(collider);
            added++;
        }
        _queryHits.Clear();
        return added;
    }

    /// <summary>Frees the physics world; colliders and bodies leave it quietly afterwards.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Nothing may reach into the freed world afterwards: every component lets go of it first.
        foreach (var body in _bodies)
        {
            if (!body.IsKinematic) body.StoreMotion(body.Host!.Velocity.ToNumerics(), body.Host.AngularVelocity.ToNumerics());
            foreach (var collider in body.Colliders) Forget(collider);
            body.Colliders.Clear();
            body.Host = null;
            body.Physics = null;
        }
        foreach (var collider in _statics) Forget(collider);
        _bodies.Clear();
        _statics.Clear();
        _triggers2D.Clear();
        _world.Dispose();

        static void Forget(Collider collider)
        {
            collider.PhysicsId = 0;
            collider.Shape = null;
            collider.Host = null;
            collider.Body = null;
            collider.Physics = null;
        }
    }

    /// <summary>Takes in what is already in the scene when the system is added late.</summary>
    protected internal override void Attached()
    {
        var objects = new List<SceneObject>();
        foreach (var root in Engine.Roots) CollectShown(root, objects);
        foreach (var obj in objects)
            foreach (var c in obj.ComponentList)
                if (c is Rigidbody body && c.EnabledNotified && !c.IsDestroyed) AddBody(body);
        foreach (var obj in objects)
        {
            foreach (var c in obj.ComponentList)
            {
                if (!c.EnabledNotified || c.IsDestroyed) continue;
                if (c is Collider collider) AddCollider(collider);
                else if (c is Collider2D collider2D) AddCollider2D(collider2D);
            }
        }
    }

    protected internal override void FixedStep(float dt)
    {
        if (_disposed) return;
        SyncStatics();
        SyncBodies(dt);
        _world.Step(dt, multiThread: false);
        WriteBackDynamicBodies();
        _triggers.Collect(_world, _bodies, _notices);
        for (int i = 0; i < _newContacts.Count; i++) _newContacts[i].AddNotices(NoticeKind.CollisionEnter, _notices);
        _newContacts.Clear();
        _newContactKeys.Clear();
        _triggers2D.Collect(_notices);
        StepCount++;
        DeliverNotices();
    }

    // ---- Colliders ----

    internal void AddCollider(Collider collider)
    {
        if (_disposed || collider.PhysicsId != 0) return;
        collider.Physics = this;
        Join(collider, CarrierOf(collider.Owner));
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.PhysicsId != 0) Leave(collider);
        collider.Physics = null;
    }

    /// <summary>A changed trigger switch: the collider leaves and joins again as a new registration.</summary>
    internal void RejoinCollider(Collider collider)
    {
        if (collider.PhysicsId == 0) return;
        var body = collider.Body;
        Leave(collider);
        Join(collider, body);
    }

    /// <summary>A changed size or centre: a new shape for the same registration (no new enter).</summary>
    internal void ReshapeCollider(Collider collider)
    {
        if (collider.PhysicsId != 0) ReplaceShape(collider);
    }

    private void Join(Collider collider, Rigidbody? body)
    {
        collider.PhysicsId = ++_nextId;
        collider.Body = body;
        var scale = AbsoluteScale(collider.Transform);
        collider.BuiltScale = scale;
        var core = collider.CreateShape(scale);
        if (body == null)
        {
            var host = _world.CreateRigidBody();
            host.MotionType = MotionType.Static;
            host.Friction = 0f;
            host.Restitution = 0f;
            host.Tag = collider;
            collider.Host = host;
            collider.Shape = core;
            PlaceStatic(collider);
            host.AddShape(core, MassInertiaUpdateMode.Preserve);
            _statics.Add(collider);
        }
        else
        {
            var host = body.Host!;
            collider.Host = host;
            collider.Shape = Offset(collider, core, scale);
            host.AddShape(collider.Shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Add(collider);
            host.SetMassInertia(body.Mass);
        }
    }

    private void Leave(Collider collider)
    {
        var host = collider.Host!;
        WakeTouching(host);
        if (collider.Body == null)
        {
            _statics.Remove(collider);
            _world.Remove(host);
        }
        else
        {
            collider.Body.Colliders.Remove(collider);
            host.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
            host.SetMassInertia(collider.Body.Mass);
        }
        collider.PhysicsId = 0;
        collider.Shape = null;
        collider.Host = null;
        collider.Body = null;
    }

    private void ReplaceShape(Collider collider)
    {
        var host = collider.Host!;
        WakeTouching(host);
        host.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        var scale = AbsoluteScale(collider.Transform);
        collider.BuiltScale = scale;
        var core = collider.CreateShape(scale);
        if (collider.Body == null)
        {
            collider.Shape = core;
            PlaceStatic(collider);
            host.AddShape(core, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            collider.Shape = Offset(collider, core, scale);
            host.AddShape(collider.Shape, MassInertiaUpdateMode.Preserve);
            host.SetMassInertia(collider.Body.Mass);
        }
    }

    /// <summary>On a body the centre becomes an offset shape; a static collider's own body sits on the centre instead.</summary>
    private static RigidBodyShape Offset(Collider collider, RigidBodyShape core, Vector3 scale)
    {
        var offset = collider.Center * scale;
        return offset == Vector3.Zero ? core : new OffsetColliderShape(collider, core, offset.ToJitter());
    }

    private static void PlaceStatic(Collider collider)
    {
        var t = collider.Transform;
        var world = t.LocalToWorld;
        var host = collider.Host!;
        host.Position = Vector3.Transform(collider.Center, world).ToJitter();
        host.Orientation = t.Rotation.ToJitter();
        collider.SeenVersion = t.Version;
    }

    private void SyncStatics()
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var collider = _statics[i];
            var t = collider.Transform;
            if (t.Version == collider.SeenVersion) continue;
            if (AbsoluteScale(t) != collider.BuiltScale) ReplaceShape(collider);
            else PlaceStatic(collider);
        }
    }

    // ---- Bodies ----

    internal void AddBody(Rigidbody body)
    {
        if (_disposed || body.Host != null) return;
        if (CarrierOf(body.Owner) != null)
        {
            Engine.Log.Error("Rigidbody on " + body.Owner.Name + ": the object already has a rigidbody; this one is ignored.");
            return;
        }
        var host = _world.CreateRigidBody();
        body.Physics = this;
        body.Host = host;
        host.Tag = body;
        host.Friction = 0f;
        host.Restitution = 0f;
        host.AffectedByGravity = body.UseGravity;
        host.AllowedMotion = body.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        host.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        host.SetMassInertia(body.Mass);
        body.DampingStep = float.NaN;
        PlaceBody(body);
        if (!body.IsKinematic)
        {
            host.Velocity = body.StoredVelocity.ToJitter();
            if (!body.FreezeRotation) host.AngularVelocity = body.StoredAngularVelocity.ToJitter();
        }
        host.BeginCollide += _onBeginCollide;
        _bodies.Add(body);

        // Static colliders of the object move onto the body.
        _rehoming.Clear();
        foreach (var c in body.Owner.ComponentList)
            if (c is Collider collider && collider.Physics == this && collider.PhysicsId != 0 && collider.Body == null) _rehoming.Add(collider);
        foreach (var collider in _rehoming)
        {
            Leave(collider);
            Join(collider, body);
        }
        _rehoming.Clear();
    }

    internal void RemoveBody(Rigidbody body)
    {
        var host = body.Host;
        if (host == null) return;
        if (!body.IsKinematic) body.StoreMotion(host.Velocity.ToNumerics(), host.AngularVelocity.ToNumerics());

        // Its colliders stay in the world as static ones until they are switched off themselves.
        _rehoming.Clear();
        _rehoming.AddRange(body.Colliders);
        foreach (var collider in _rehoming) Leave(collider);
        _bodies.Remove(body);
        body.Host = null;
        body.Physics = null;
        WakeTouching(host);
        host.BeginCollide -= _onBeginCollide;
        _world.Remove(host);
        foreach (var collider in _rehoming) Join(collider, null);
        _rehoming.Clear();
    }

    internal void MotionTypeChanged(Rigidbody body)
    {
        var host = body.Host;
        if (host == null) return;
        host.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        host.Velocity = JVector.Zero;
        host.AngularVelocity = JVector.Zero;
        host.SetMassInertia(body.Mass);
        host.SetActivationState(true);
        PlaceBody(body);
    }

    private static void PlaceBody(Rigidbody body)
    {
        var t = body.Transform;
        var host = body.Host!;
        var position = t.LocalToWorld.Translation.ToJitter();
        var orientation = t.Rotation.ToJitter();
        host.Position = position;
        host.Orientation = orientation;
        body.LastPosition = position;
        body.LastOrientation = orientation;
        body.SeenVersion = t.Version;
    }

    private void SyncBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var host = body.Host!;
            if (body.DampingStep != dt)
            {
                // Applied once per step: v ← v · (1 − f) = v / (1 + drag · dt).
                body.DampingStep = dt;
                host.Damping = (1f - 1f / (1f + body.Drag * dt), AngularDamping);
            }
            var t = body.Transform;
            if (t.Version == body.SeenVersion) continue;
            var scale = AbsoluteScale(t);
            var carried = body.Colliders;
            for (int j = 0; j < carried.Count; j++)
                if (carried[j].BuiltScale != scale) ReplaceShape(carried[j]);
            PlaceBody(body); // teleport: the velocity is kept
        }
    }

    private void WriteBackDynamicBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var host = body.Host!;
            if (host.MotionType != MotionType.Dynamic) continue;
            var position = host.Position;
            var orientation = host.Orientation;
            if (position.SameAs(body.LastPosition) && orientation.SameAs(body.LastOrientation)) continue;
            body.LastPosition = position;
            body.LastOrientation = orientation;

            var t = body.Transform;
            var worldPosition = position.ToNumerics();
            var worldRotation = orientation.ToNumerics();
            if (t.Parent is { } parent)
            {
                if (!Matrix4x4.Invert(parent.LocalToWorld, out var toParent)) continue; // a parent scaled to zero
                t.SetLocalPose(Vector3.Transform(worldPosition, toParent), Quaternion.Inverse(parent.Rotation) * worldRotation);
            }
            else
            {
                t.SetLocalPose(worldPosition, worldRotation);
            }
            // Reading the pose leaves the transform chain clean, so any later move of an ancestor
            // shows up as a new version.
            _ = t.LocalToWorld;
            body.SeenVersion = t.Version;
        }
    }

    /// <summary>The body on the object that carries its colliders, if one is in the world.</summary>
    private Rigidbody? CarrierOf(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Rigidbody body && body.Physics == this && body.Host != null) return body;
        return null;
    }

    /// <summary>Bodies resting on a shape that is about to go would otherwise sleep in mid-air.</summary>
    private static void WakeTouching(RigidBody host)
    {
        if (host.MotionType == MotionType.Dynamic) host.SetActivationState(true);
        foreach (var arbiter in host.Contacts)
        {
            var other = arbiter.Body1 == host ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
    }

    private static Vector3 AbsoluteScale(Transform t) => Vector3.Abs(t.LossyScale);

    // ---- Contacts ----

    /// <summary>Runs inside the library's step: it only notes the pair; the notice comes after the step.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var key = ref arbiter.Handle.Data.Key;
        var a = ColliderOf(arbiter.Body1, key.Key1, key.Key2);
        var b = ColliderOf(arbiter.Body2, key.Key1, key.Key2);
        if (a == null || b == null) return;
        if (!_newContactKeys.Add(ColliderPair.KeyOf(a.PhysicsId, b.PhysicsId))) return; // both bodies report it
        _newContacts.Add(new ColliderPair(a, b));
    }

    private static Collider? ColliderOf(RigidBody body, ulong key1, ulong key2)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if ((shape.ShapeId == key1 || shape.ShapeId == key2) && shape is IColliderShape found) return found.Collider;
        }
        return null;
    }

    // ---- 2D ----

    internal void AddCollider2D(Collider2D collider)
    {
        if (_disposed || collider.PhysicsId != 0) return;
        collider.Physics = this;
        collider.PhysicsId = ++_nextId;
        _triggers2D.Add(collider);
    }

    internal void RemoveCollider2D(Collider2D collider)
    {
        if (collider.PhysicsId != 0) _triggers2D.Remove(collider);
        collider.PhysicsId = 0;
        collider.Physics = null;
    }

    // ---- Notices ----

    private void DeliverNotices()
    {
        try
        {
            for (int i = 0; i < _notices.Count; i++)
            {
                var notice = _notices[i];
                if (!notice.IsCurrent) continue; // switched off, hidden or destroyed by an earlier handler
                var target = notice.Self.Owner;
                if (target.IsDestroyed || !target.ActiveInHierarchy) continue;
                Deliver(notice, target);
            }
        }
        finally
        {
            _notices.Clear();
        }
    }

    private void Deliver(in PhysicsNotice notice, SceneObject target)
    {
        // A copy: a handler may add or remove components of its own object.
        var components = target.ComponentList;
        int count = components.Count;
        if (_recipients.Length < count) _recipients = new Component[count * 2];
        components.CopyTo(_recipients);
        var collision = notice.Kind == NoticeKind.CollisionEnter ? ((Collider)notice.Other).AsCollision : null;
        for (int i = 0; i < count; i++)
        {
            var component = _recipients[i];
            _recipients[i] = null!;
            if (component.IsDestroyed) continue;
            try
            {
                switch (notice.Kind)
                {
                    case NoticeKind.TriggerEnter: component.OnTriggerEnter((Collider)notice.Other); break;
                    case NoticeKind.TriggerStay: component.OnTriggerStay((Collider)notice.Other); break;
                    case NoticeKind.TriggerExit: component.OnTriggerExit((Collider)notice.Other); break;
                    case NoticeKind.CollisionEnter: component.OnCollisionEnter(collision!); break;
                    case NoticeKind.TriggerEnter2D: component.OnTriggerEnter2D((Collider2D)notice.Other); break;
                }
            }
            catch (Exception e)
            {
                Engine.ReportException(e, component);
            }
        }
    }

    private static void CollectShown(SceneObject obj, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        into.Add(obj);
        for (int i = 0; i < obj.ChildCount; i++) CollectShown(obj.GetChild(i), into);
    }
}
