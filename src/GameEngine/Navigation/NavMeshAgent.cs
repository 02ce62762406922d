using System.Numerics;
using GameEngine.Scene;

namespace GameEngine.Navigation;

/// <summary>
/// Walks its object over the stage's navigation mesh toward <see cref="Destination"/>. Set the
/// destination in a per-frame step (every frame is fine); the navigation system moves and turns the
/// object after the steps of the frame. Disabling the agent drops its path and stops it where it is.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private NavAgentMotion _motion = new();
    private bool _reportedNoMesh;

    public float Speed { get => _motion.Speed; set => _motion.Speed = value; }

    public float Acceleration { get => _motion.Acceleration; set => _motion.Acceleration = value; }

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get => _motion.AngularSpeed; set => _motion.AngularSpeed = value; }

    public float StoppingDistance { get => _motion.StoppingDistance; set => _motion.StoppingDistance = value; }

    /// <summary>Height of the object's origin above the mesh.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Whether the agent turns its object toward the way it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Where the agent is heading, as moved onto the mesh; setting it plans the path.</summary>
    public Vector3 Destination
    {
        get => _motion.Destination;
        set => SetDestination(value);
    }

    /// <summary>Length of the path still ahead (0 without a path).</summary>
    public float RemainingDistance => _motion.RemainingDistance;

    public bool HasPath => _motion.HasPath;

    public Vector3 Velocity => _motion.Velocity;

    /// <summary>The current path's corners, from where it was planned to the destination.</summary>
    public IReadOnlyList<Vector3> Corners => _motion.Corners;

    /// <summary>
    /// Plans a path from where the object stands. False, and the agent stands still, when the agent is
    /// disabled, there is no mesh yet, or the destination cannot be reached.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || Owner.Engine == null) return false;
        var mesh = NavigationSystem.Of(Engine).Mesh;
        if (mesh == null)
        {
            if (!_reportedNoMesh) Log.Error("navigation: " + Name + " has no navigation mesh to walk on");
            _reportedNoMesh = true;
            _motion.ResetPath();
            return false;
        }
        _reportedNoMesh = false;
        return _motion.SetDestination(mesh, Feet(), target);
    }

    /// <summary>Drops the path; the agent stands still.</summary>
    public void ResetPath() => _motion.ResetPath();

    internal void StepMotion(float dt)
    {
        if (!_motion.HasPath) return;
        var feet = Feet();
        var position = feet;
        var rotation = Transform.Rotation;
        var turned = rotation;
        _motion.Step(ref position, ref turned, dt);
        // An agent standing at its mark leaves its transform untouched.
        if (position != feet) Transform.Position = position + new Vector3(0f, BaseOffset, 0f);
        if (UpdateRotation && turned != rotation) Transform.Rotation = turned;
    }

    protected internal override void OnEnable() => NavigationSystem.Of(Engine).Register(this);

    protected internal override void OnDisable()
    {
        _motion.ResetPath();
        if (Owner.Engine != null) NavigationSystem.Of(Owner.Engine).Unregister(this);
    }

    /// <summary>A clone walks on its own: same settings, no shared path.</summary>
    protected internal override void OnCloned()
    {
        var settings = _motion;
        _motion = new NavAgentMotion
        {
            Speed = settings.Speed,
            Acceleration = settings.Acceleration,
            AngularSpeed = settings.AngularSpeed,
            StoppingDistance = settings.StoppingDistance,
        };
        _reportedNoMesh = false;
    }

    private Vector3 Feet() => Transform.Position - new Vector3(0f, BaseOffset, 0f);
}
