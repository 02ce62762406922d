using System.Numerics;
using System.Runtime.InteropServices;

namespace GameEngine.Navigation;

/// <summary>
/// How a navigation agent moves, free of any scene: it follows its path corner by corner, speeds up
/// at <see cref="Acceleration"/> to <see cref="Speed"/>, brakes so that it comes to rest
/// <see cref="StoppingDistance"/> short of the end, and turns about the up axis toward the way it is
/// going at <see cref="AngularSpeed"/>. The position stays exactly on the path (turning is for looks
/// and does not bend the path).
/// </summary>
public sealed class NavAgentMotion
{
    private const float ArriveEpsilon = 1e-4f;
    private const float SameDestinationSquared = 1e-8f;
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly List<Vector3> _corners = new(16);
    private NavMesh? _mesh;
    private int _next;
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;

    /// <summary>Top speed, units per second.</summary>
    public float Speed { get => _speed; set => _speed = NonNegative(value); }

    /// <summary>Rate of speeding up and of braking, units per second squared.</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = NonNegative(value); }

    /// <summary>Fastest turn, degrees per second.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = NonNegative(value); }

    /// <summary>The agent comes to rest once its remaining path is this short.</summary>
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = NonNegative(value); }

    /// <summary>Velocity of the last step (zero while standing).</summary>
    public Vector3 Velocity { get; private set; }

    public bool HasPath { get; private set; }

    /// <summary>The destination as moved onto the mesh.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>The whole current path, from where it was planned to <see cref="Destination"/>.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Index in <see cref="Corners"/> of the corner being walked to.</summary>
    public int NextCorner => _next;

    /// <summary>The corner being walked to (the destination once all turns are behind).</summary>
    public Vector3 SteeringTarget => _next < _corners.Count ? _corners[_next] : Destination;

    /// <summary>Length of the path still ahead: from the agent through every corner not yet reached.</summary>
    public float RemainingDistance { get; private set; }

    public bool HasArrived => HasPath && RemainingDistance <= StoppingDistance + ArriveEpsilon;

    /// <summary>
    /// Plans a path from <paramref name="from"/> to <paramref name="to"/> moved onto the mesh. Calling
    /// it every frame is cheap: an unchanged destination keeps the path, a changed one re-plans with the
    /// mesh's reused buffers. False when there is no path; the agent then stands still.
    /// </summary>
    public bool SetDestination(NavMesh mesh, Vector3 from, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        float reach = mesh.Settings.QueryDistance;
        if (!mesh.TryProject(to, reach, out var end))
        {
            ResetPath();
            return false;
        }
        if (HasPath && ReferenceEquals(mesh, _mesh) && Vector3.DistanceSquared(end.Position, Destination) <= SameDestinationSquared)
        {
            RemainingDistance = RemainingFrom(from);
            return true;
        }
        if (!mesh.TryProject(from, reach, out var start) || !mesh.TryFindPath(start, end, _corners))
        {
            ResetPath();
            return false;
        }
        _mesh = mesh;
        _next = Math.Min(1, _corners.Count - 1);
        Destination = end.Position;
        HasPath = true;
        RemainingDistance = RemainingFrom(from);
        return true;
    }

    /// <summary>Drops the path; the agent stands still until it gets a new destination.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _mesh = null;
        _next = 0;
        HasPath = false;
        Velocity = Vector3.Zero;
        RemainingDistance = 0f;
    }

    /// <summary>Moves <paramref name="position"/> along the path and turns <paramref name="rotation"/> for one frame.</summary>
    public void Step(ref Vector3 position, ref Quaternion rotation, float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        if (!HasPath)
        {
            Velocity = Vector3.Zero;
            return;
        }

        float remaining = RemainingFrom(position);
        float toStop = remaining - StoppingDistance;
        if (toStop <= ArriveEpsilon)
        {
            Velocity = Vector3.Zero;
            RemainingDistance = remaining;
            return;
        }

        // Arrive: never faster than a speed from which braking at Acceleration stops at the mark.
        float braking = MathF.Sqrt(2f * Acceleration * toStop);
        float speed = MoveTowards(Velocity.Length(), MathF.Min(Speed, braking), Acceleration * dt);
        float travel = MathF.Min(speed * dt, toStop);
        var direction = Vector3.Zero;
        while (travel > 0f && _next < _corners.Count)
        {
            var offset = _corners[_next] - position;
            float length = offset.Length();
            if (length > 1e-6f) direction = offset / length;
            if (length <= travel)
            {
                position = _corners[_next++];
                travel -= length;
            }
            else
            {
                position += direction * travel;
                travel = 0f;
            }
        }

        RemainingDistance = RemainingFrom(position);
        bool stopped = RemainingDistance - StoppingDistance <= ArriveEpsilon;
        Velocity = stopped ? Vector3.Zero : direction * speed;
        rotation = TurnToward(rotation, direction, AngularSpeed * DegreesToRadians * dt);
    }

    private float RemainingFrom(Vector3 position)
    {
        if (!HasPath || _next >= _corners.Count) return 0f;
        return NavPath.Length(position, CollectionsMarshal.AsSpan(_corners)[_next..]);
    }

    private static Quaternion TurnToward(Quaternion rotation, Vector3 direction, float maxRadians)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-10f) return rotation;
        // Yaw that turns forward (+z) onto the direction; +x is to the right.
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        float length = rotation.Length();
        var current = float.IsFinite(length) && length > 1e-6f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        float angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, target))));
        if (angle <= maxRadians || angle < 1e-6f) return target;
        return Quaternion.Normalize(Quaternion.Slerp(current, target, maxRadians / angle));
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        current < target ? MathF.Min(current + maxDelta, target) : MathF.Max(current - maxDelta, target);

    private static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
