using System.Numerics;
using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Scene;
using Velkit;

/// <summary>
/// What the autopilot sees of a loaded stage, gathered once when the stage appears: the runner and
/// the base, the fairies still waiting, the pickups, the dragons and the walkable stretches. Each
/// frame it reads positions from these lists without allocating.
/// </summary>
internal sealed class AutopilotCourse
{
    private readonly List<FairyScript> _fairies = new();
    private readonly List<CoinControllerScript> _coins = new();
    private readonly List<StarControllerScript> _stars = new();
    private readonly List<DragonScript> _dragons = new();
    private readonly List<Stretch> _stretches = new();
    private readonly List<NavMeshSourceBox> _boxes = new();

    /// <summary>A walkable box as seen from above, in world space.</summary>
    public readonly record struct Stretch(float XMin, float XMax, float ZMin, float ZMax);

    public SceneObject? Stage { get; private set; }

    public SceneObject? Base { get; private set; }

    public PlayerScript? Player { get; private set; }

    public Rigidbody? Body { get; private set; }

    public NavMeshAgent? BaseAgent { get; private set; }

    public IReadOnlyList<FairyScript> Fairies => _fairies;

    public IReadOnlyList<CoinControllerScript> Coins => _coins;

    public IReadOnlyList<StarControllerScript> Stars => _stars;

    public IReadOnlyList<DragonScript> Dragons => _dragons;

    public IReadOnlyList<Stretch> Stretches => _stretches;

    public bool HasRunner => Player is { IsDestroyed: false } && Base is { IsDestroyed: false };

    public void Scan(SceneObject? stage)
    {
        Stage = stage;
        _fairies.Clear();
        _coins.Clear();
        _stars.Clear();
        _dragons.Clear();
        _stretches.Clear();
        Base = null;
        Player = null;
        Body = null;
        BaseAgent = null;
        if (stage == null) return;

        Base = stage.FindChild(StageLevelControllerScript.BASE_NAME);
        var runner = Base?.FindChild(StageLevelControllerScript.PLAYER_NAME);
        Player = runner?.GetComponent<PlayerScript>();
        Body = runner?.GetComponent<Rigidbody>();
        BaseAgent = Base?.GetComponent<NavMeshAgent>();
        stage.GetComponentsInChildren(_fairies);
        stage.GetComponentsInChildren(_coins);
        stage.GetComponentsInChildren(_stars);
        stage.GetComponentsInChildren(_dragons);

        _boxes.Clear();
        stage.GetComponentsInChildren(_boxes);
        foreach (var box in _boxes)
        {
            var t = box.Transform;
            var centre = t.TransformPoint(box.Center);
            var half = box.Size * t.LossyScale * 0.5f;
            // The course runs along world z; a turned piece counts by its bounds.
            var extent = Vector3.Abs(t.Right) * half.X + Vector3.Abs(t.Up) * half.Y + Vector3.Abs(t.Forward) * half.Z;
            _stretches.Add(new Stretch(centre.X - extent.X, centre.X + extent.X, centre.Z - extent.Z, centre.Z + extent.Z));
        }
        _boxes.Clear();
    }

    /// <summary>The walkable x range at z: every stretch there joined into one, or false off the course.</summary>
    public bool WalkableAt(float z, out float xMin, out float xMax)
    {
        xMin = float.MaxValue;
        xMax = float.MinValue;
        for (int i = 0; i < _stretches.Count; i++)
        {
            var s = _stretches[i];
            if (z < s.ZMin || z > s.ZMax) continue;
            xMin = MathF.Min(xMin, s.XMin);
            xMax = MathF.Max(xMax, s.XMax);
        }
        return xMin <= xMax;
    }
}
