using System.Numerics;
using GameEngine.Physics;
using GameEngine.Scene;

namespace GameEngine.Tests.Physics;

/// <summary>
/// A headless engine with physics and small builders for floors, bodies and triggers. Each frame is one
/// physics step (0.02 s) unless a test sets another frame time.
/// </summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    public PhysicsScene(int seed = 1)
    {
        Test = new TestEngine(seed);
        Test.Host.FrameTime = Step;
        Physics = Test.Engine.AddSystem(new PhysicsSystem());
    }

    public TestEngine Test { get; }

    public PhysicsSystem Physics { get; }

    public GameEngine.Core.Engine Engine => Test.Engine;

    public void Frames(int count = 1) => Test.Step(count);

    public void Seconds(float seconds) => Test.Host.Run(seconds);

    /// <summary>A static solid box whose top face is at y = 0.</summary>
    public BoxCollider Floor(string name = "Floor", float width = 10f, float length = 10f, Vector3? at = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = (at ?? Vector3.Zero) + new Vector3(0f, -0.5f, 0f);
        var box = obj.AddComponent(new BoxCollider { Size = new Vector3(width, 1f, length) });
        Engine.Add(obj);
        return box;
    }

    /// <summary>An upright capsule runner (radius 0.5, height 2) standing with its feet at <paramref name="feet"/>.</summary>
    public Rigidbody Runner(Vector3 feet, string name = "Runner", SceneObject? parent = null, float mass = 1f, float drag = 0f)
    {
        var obj = new SceneObject(name) { Tag = "Player" };
        obj.Transform.LocalPosition = feet + new Vector3(0f, 1f, 0f);
        obj.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        var body = obj.AddComponent(new Rigidbody { Mass = mass, Drag = drag, FreezeRotation = true });
        if (parent != null) obj.SetParent(parent);
        else Engine.Add(obj);
        return body;
    }

    /// <summary>A floating sphere body (no gravity) moving at <paramref name="velocity"/>.</summary>
    public Rigidbody Ball(Vector3 at, Vector3 velocity, string name = "Ball", float radius = 0.5f)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new SphereCollider { Radius = radius });
        var body = obj.AddComponent(new Rigidbody { UseGravity = false, FreezeRotation = true });
        Engine.Add(obj);
        body.Velocity = velocity;
        return body;
    }

    /// <summary>A static trigger box with a recorder.</summary>
    public NoticeRecorder TriggerBox(string name, Vector3 at, Vector3 size, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        var recorder = obj.AddComponent(new NoticeRecorder());
        if (parent != null) obj.SetParent(parent);
        else Engine.Add(obj);
        return recorder;
    }

    public static NoticeRecorder Record(Component on) => on.Owner.GetComponent<NoticeRecorder>() ?? on.Owner.AddComponent(new NoticeRecorder());
}

/// <summary>Writes every physics notice its object gets, with the physics step it came in.</summary>
internal sealed class NoticeRecorder : Component
{
    public readonly List<(string Kind, string Other, long Step)> Notices = new();

    public Action<Collider>? WhenEntered;

    public Action<Collision>? WhenCollided;

    public IEnumerable<(string Kind, string Other, long Step)> Of(string kind) => Notices.Where(n => n.Kind == kind);

    public int Count(string kind, string? other = null) => Notices.Count(n => n.Kind == kind && (other == null || n.Other == other));

    private long StepNow => Engine.GetSystem<PhysicsSystem>()!.StepCount;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Notices.Add(("enter", other.Name, StepNow));
        WhenEntered?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Notices.Add(("stay", other.Name, StepNow));

    protected internal override void OnTriggerExit(Collider other) => Notices.Add(("exit", other.Name, StepNow));

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Notices.Add(("collision", collision.SceneObject.Name, StepNow));
        WhenCollided?.Invoke(collision);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Notices.Add(("enter2d", other.Name, StepNow));
}
