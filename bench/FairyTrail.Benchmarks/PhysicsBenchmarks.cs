using System.Numerics;
using BenchmarkDotNet.Attributes;
using GameEngine.Core;
using GameEngine.Physics;
using GameEngine.Scene;
using GameEngine.Storage;

namespace FairyTrail.Benchmarks;

/// <summary>
/// One physics step of a stage-sized world: 120 solid static colliders (40 floor pieces with two rails
/// each), 30 static triggers (pickups, floor markers), a kinematic base with a trigger carrying the
/// dynamic runner, and 9 kinematic fairies with triggers circling it. In <see cref="MovingStage"/> the
/// base and the fairies are moved by code before every step and the runner is steered now and then;
/// in <see cref="RestingStage"/> nothing moves and the runner sleeps.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Step = 0.02f;

    private Engine _engine = null!;
    private PhysicsSystem _physics = null!;
    private SceneObject _base = null!;
    private Rigidbody _runner = null!;
    private readonly List<SceneObject> _fairies = new();
    private int _tick;

    [GlobalSetup(Target = nameof(MovingStage))]
    public void SetupMoving()
    {
        Build();
        for (int i = 0; i < 2000; i++) MovingStage(); // every cache and set has grown to its size
        // Measure the stage as the game has it: the runner still on the course, pickups reached.
        if (_runner.Transform.Position.Y < 0.5f) throw new InvalidOperationException("The runner fell off the course.");
        if (_runner.Owner.GetComponent<CountingHandler>()!.Count == 0) throw new InvalidOperationException("No notices reached the runner.");
    }

    [GlobalSetup(Target = nameof(RestingStage))]
    public void SetupResting()
    {
        Build();
        for (int i = 0; i < 200; i++) RestingStage();
        if (!_runner.IsSleeping) throw new InvalidOperationException("The runner should be asleep by now.");
    }

    [GlobalCleanup]
    public void Cleanup() => _physics.Dispose();

    [Benchmark]
    public void MovingStage()
    {
        _tick++;
        float t = _tick * Step;
        // Back and forth along the course, so the run can go on for ever.
        Place(t);
        if (_tick % 50 == 0) _runner.AddImpulse(new Vector3(_tick % 100 == 0 ? 1.5f : -1.5f, 0f, 0f));
        _physics.FixedStep(Step);
    }

    [Benchmark]
    public void RestingStage() => _physics.FixedStep(Step);

    private void Place(float t)
    {
        float z = 80f - 70f * MathF.Cos(t * 0.15f);
        _base.Transform.LocalPosition = new Vector3(0f, 0f, z);
        for (int i = 0; i < _fairies.Count; i++)
        {
            float angle = t * 2f + i * 0.7f;
            _fairies[i].Transform.LocalPosition = new Vector3(1.5f * MathF.Cos(angle), 1f, z - 2f - i * 0.8f + 0.3f * MathF.Sin(angle));
        }
    }

    private void Build()
    {
        _engine = new Engine(new EngineOptions { Prefs = new MemoryPreferenceStore(), Seed = 1 });
        _physics = _engine.AddSystem(new PhysicsSystem());

        var stage = new SceneObject("Stage");
        for (int i = 0; i < 40; i++)
        {
            var piece = new SceneObject("Floor" + i) { Tag = "Floor" };
            piece.Transform.LocalPosition = new Vector3(0f, 0f, 4f * i);
            AddBox(piece, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 4f));
            AddBox(piece, "RailLeft", new Vector3(-3.25f, 0.5f, 0f), new Vector3(0.5f, 1f, 4f));
            AddBox(piece, "RailRight", new Vector3(3.25f, 0.5f, 0f), new Vector3(0.5f, 1f, 4f));
            piece.SetParent(stage);
        }
        for (int i = 0; i < 30; i++)
        {
            var pickup = new SceneObject("Coin" + i);
            pickup.Transform.LocalPosition = new Vector3((i % 3 - 1) * 1.5f, 1f, 5f * i + 2f);
            pickup.AddComponent(new SphereCollider { Radius = 0.4f, IsTrigger = true });
            pickup.AddComponent(new CountingHandler());
            pickup.SetParent(stage);
        }

        _base = new SceneObject("Base");
        _base.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.5f, 1f), Center = new Vector3(0f, -0.25f, 0f), IsTrigger = true });
        _base.AddComponent(new Rigidbody { IsKinematic = true });
        var player = new SceneObject("Player") { Tag = "Player" };
        player.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2f });
        _runner = player.AddComponent(new Rigidbody { Mass = 1f, Drag = 2f, FreezeRotation = true });
        player.AddComponent(new CountingHandler());
        player.SetParent(_base);
        _base.SetParent(stage);
        for (int i = 0; i < 9; i++)
        {
            var fairy = new SceneObject("Fairy" + i) { Tag = "Fairy" };
            fairy.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
            fairy.AddComponent(new Rigidbody { IsKinematic = true });
            fairy.SetParent(stage);
            _fairies.Add(fairy);
        }
        Place(0f);
        _engine.Add(stage);
    }

    private static void AddBox(SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new BoxCollider { Size = size });
        obj.SetParent(parent);
    }

    /// <summary>Stands in for the game's handlers: every notice reaches a component.</summary>
    private sealed class CountingHandler : Component
    {
        public int Count;

        protected internal override void OnTriggerEnter(Collider other) => Count++;

        protected internal override void OnTriggerStay(Collider other) => Count++;

        protected internal override void OnCollisionEnter(Collision collision) => Count++;
    }
}
