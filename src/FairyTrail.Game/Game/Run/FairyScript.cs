using System.Collections;
using System.Numerics;
using GameEngine.Audio;
using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;

/// <summary>
/// A fairy waiting on the course. Touched by the runner it joins the follow chain and chases its
/// leader over the navigation mesh. Sent on a task by an obstacle, it flies one timed ballistic jump
/// (0.5 s) onto the target's "flowerpoint" (1 unit below it), finishes the task there and removes
/// itself, so each fairy is spent once: a magic floor turns solid, a goal stair flowers, a dragon
/// vanishes.
/// </summary>
public sealed class FairyScript : Component
{
    public const float AGENT_SPEED = 10.0f;
    public const float BASE_DISTANCE = 1.0f;
    public const float FLIGHT_TIME = 0.5f;
    public const float GRAVITY = 16f * -9.8f;
    private const float MAX_FOLLOW_DISTANCE = 2.0f;

    // Summed frame times carry float error; 30 frames of 1/60 s are the whole flight.
    private const float TIME_TOLERANCE = 1e-5f;

    private const string TAIL_NAME = "tail";
    private const string FLOWER_POINT_NAME = "flowerpoint";
    private const string FLOOR_NAME = "Floor";
    private const string CUBE_NAME = "cube";
    private const string DRAGON_BODY_NAME = "DragonSoulEater";

    private NavMeshAgent? agent;
    private SceneObject? parent;
    private SceneObject? effect;

    /// <summary>True from the moment the fairy joins the runner; never reset.</summary>
    public bool isInit;

    /// <summary>Flowers planted on a goal stair.</summary>
    public SceneObject? goalFlower;

    /// <summary>Flowers planted on a dragon.</summary>
    public SceneObject? putFlower;

    /// <summary>Given to a finished magic floor or goal stair.</summary>
    public Material? baseColor;

    /// <summary>Given to the runner's outer garment when this fairy joins.</summary>
    public Material? clothColor;

    /// <summary>A call-for-help marker shown while the fairy waits; may be unset.</summary>
    public SceneObject? help;

    /// <summary>Shown on the runner when this fairy joins.</summary>
    public SceneObject? playerEffect;

    // The jump in flight (one per fairy).
    private SceneObject? target;
    private SceneObject? flowers;
    private Action<SceneObject>? callback;
    private float flightTime;
    private float gravity;
    private Vector3 startPos;
    private Vector3 endPos;
    private float vn;
    private float t;

    /// <summary>The object this fairy follows, or none while it waits.</summary>
    internal SceneObject? Leader => parent;

    /// <summary>The vertical launch speed of the jump in flight (or the last one).</summary>
    internal float LaunchSpeed => vn;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        effect = Owner.FindChild(TAIL_NAME);
    }

    protected override void Update()
    {
        if (parent == null || agent == null || !agent.IsActiveAndEnabled) return;
        agent.SetDestination(parent.Transform.Position);
        agent.Speed = AGENT_SPEED * MathF.Min(agent.RemainingDistance, MAX_FOLLOW_DISTANCE);
    }

    /// <summary>Joins the chain behind <paramref name="obj"/> (the runner or the fairy that joined before).</summary>
    public void SetParent(SceneObject obj)
    {
        parent = obj;
        isInit = true;
        help?.Hide();
    }

    /// <summary>Shows the join effect on <paramref name="target"/>, at its position, with the effect template's own rotation.</summary>
    public void ShowEffect(SceneObject target)
    {
        if (playerEffect == null) return;
        Instantiate(playerEffect, target.Transform.Position, playerEffect.Transform.Rotation, target.Transform);
    }

    /// <summary>Lays the magic floor <paramref name="target"/>: it turns solid when the fairy lands.</summary>
    public void MakeFloor(SceneObject target) => BeginTask(target, null, CbMakeFloor);

    /// <summary>Plants <see cref="goalFlower"/> on the goal stair <paramref name="target"/>.</summary>
    public void DisplayFlower(SceneObject target) => BeginTask(target, goalFlower, CbDisplayFlower);

    /// <summary>Drives off the dragon <paramref name="target"/> and plants <see cref="putFlower"/> on it.</summary>
    public void AttackDragon(SceneObject target) => BeginTask(target, putFlower, CbAttackDragon);

    /// <summary>
    /// The timed jump: straight and even horizontally, a parabola vertically that leaves the start
    /// height and arrives at the landing height exactly after <see cref="FLIGHT_TIME"/>. The first
    /// placement happens inside the call that starts it.
    /// </summary>
    public IEnumerator Jump(SceneObject target, SceneObject? flowers, Action<SceneObject> callback)
    {
        this.target = target;
        this.flowers = flowers;
        this.callback = callback;
        flightTime = FLIGHT_TIME;
        gravity = GRAVITY;
        startPos = Transform.Position;
        endPos = LandingPoint(target);
        vn = ((endPos - startPos).Y - 0.5f * gravity * flightTime * flightTime) / flightTime;
        t = 0f;

        while (t < flightTime - TIME_TOLERANCE)
        {
            var p = Vector3.Lerp(startPos, endPos, Math.Clamp(t / flightTime, 0f, 1f));
            Transform.Position = new Vector3(p.X, startPos.Y + vn * t + 0.5f * gravity * t * t, p.Z);
            yield return null;
            t += Time.DeltaTime;
        }

        Transform.Position = endPos;
        if (this.flowers is { IsDestroyed: false }) Instantiate(this.flowers, this.target.Transform);
        Destroy(Owner);
        this.callback(this.target);
    }

    private void BeginTask(SceneObject target, SceneObject? taskFlowers, Action<SceneObject> finish)
    {
        effect?.Show();
        if (agent != null) agent.Enabled = false; // also ends the follow step
        StartCoroutine(Jump(target, taskFlowers, finish));
    }

    private Vector3 LandingPoint(SceneObject target)
    {
        var point = target.FindChild(FLOWER_POINT_NAME);
        if (point == null)
        {
            Log.Error("FairyScript: " + target.Name + " has no child " + FLOWER_POINT_NAME + "; landing on the object itself");
            point = target;
        }
        return point.Transform.Position - new Vector3(0f, BASE_DISTANCE, 0f);
    }

    private void CbMakeFloor(SceneObject target)
    {
        var floor = target.FindChild(FLOOR_NAME);
        var renderer = floor?.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material = baseColor;
        var solid = floor?.GetComponent<BoxCollider>();
        if (solid != null) solid.Enabled = true;
        target.GetComponent<AudioSource>()?.Play();
    }

    private void CbDisplayFlower(SceneObject target)
    {
        var renderer = target.FindChild(CUBE_NAME)?.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material = baseColor;
        target.GetComponent<AudioSource>()?.Play();
    }

    private void CbAttackDragon(SceneObject target)
    {
        target.FindChild(DRAGON_BODY_NAME)?.Hide();
        target.GetComponent<AudioSource>()?.Play();
        Engine.Find(StageLevelControllerScript.PLAYER_NAME)?.GetComponent<PlayerScript>()?.AnimHappy();
    }
}
