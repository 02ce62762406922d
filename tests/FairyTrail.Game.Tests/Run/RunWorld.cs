using System.Numerics;
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Core;
using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;

namespace FairyTrail.Game.Tests.Run;

/// <summary>
/// A headless run: the game's test engine with physics (no gravity unless asked), navigation and
/// animation, and builders for the pieces of a course — the canvas with the tap-to-start overlay and
/// the run-clear panel, the stage root with the run state machine, a base carrying the runner, fairies,
/// dragons, goal stairs and triggers. Frames are 1/60 s, physics steps 1/50 s.
/// </summary>
internal sealed class RunWorld
{
    public const float Frame = 1f / 60f;

    public RunWorld(bool gravity = false, int seed = 1, bool physics = true)
    {
        Test = new GameTestEngine(seed);
        if (physics)
        {
            Physics = Engine.AddSystem(new PhysicsSystem());
            if (!gravity) Physics.Gravity = Vector3.Zero;
        }
        Engine.AddSystem(new NavigationSystem());
        AnimationSystem.Of(Engine);
        // The run state is static: every test starts from the values of a fresh process.
        GameMainScript.gameMode = GameMainScript.GameMode.Pause;
        GameMainScript.Bonus = 1;
    }

    public GameTestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public PhysicsSystem? Physics { get; }

    public SceneObject? Tutorial { get; private set; }

    public SceneObject? RunClearUI { get; private set; }

    public TextLabel? RunClearText { get; private set; }

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Runs frames for a span of game time.</summary>
    public void Run(float seconds) => Test.Host.Run(seconds);

    public double Now => Engine.Time.TotalTime;

    public GameEngine.Input.ScriptedInput Pointer => Test.Host.Input;

    /// <summary>"Canvas" with the overlay "Tutorial" and the hidden panel "RunClearUI" with its "Text" label and button handler.</summary>
    public SceneObject Canvas()
    {
        var canvas = UiObject.Create("Canvas");
        Tutorial = UiObject.Create(GameMainScript.TUTORIAL_NAME, canvas);
        Tutorial.Hide();
        RunClearUI = UiObject.Create(GameMainScript.RUN_CLEAR_UI_NAME, canvas);
        RunClearUI.AddComponent(new RunClearScript());
        RunClearText = UiObject.Create(GameMainScript.TEXT_NAME, RunClearUI).AddComponent(new TextLabel());
        RunClearUI.Hide();
        Engine.Add(canvas);
        return canvas;
    }

    /// <summary>The stage root with the run state machine, created before anything else on the stage.</summary>
    public (SceneObject Stage, GameMainScript Main) Stage()
    {
        var stage = new SceneObject("Stage");
        var main = stage.AddComponent(new GameMainScript());
        Engine.Add(stage);
        return (stage, main);
    }

    /// <summary>A "Base" under the stage, moved forward (+z) by <see cref="TestCarrier"/> while the run goes.</summary>
    public SceneObject CarrierBase(SceneObject stage, float speed = 0f, Vector3? at = null)
    {
        var b = new SceneObject(StageLevelControllerScript.BASE_NAME);
        b.Transform.LocalPosition = at ?? Vector3.Zero;
        b.AddComponent(new TestCarrier { Speed = speed });
        b.SetParent(stage);
        return b;
    }

    /// <summary>The runner's animation: Idle/Run by "IsRunning", and Fear, Happy (with the hand-back behaviour) and Die by trigger.</summary>
    public static AnimatorController RunnerController(float happyLength = 0.5f)
    {
        var c = new AnimatorController("Runner");
        var idle = c.AddState("Idle");
        var run = c.AddState("Run", 0.6f, loop: true);
        var fear = c.AddState("Fear");
        var happy = c.AddState("Happy", happyLength);
        happy.AddBehaviour<PlayerAnimHappyScript>();
        var die = c.AddState("Die");
        c.AddTransition(idle, run).WhenBool("IsRunning", true);
        c.AddTransition(run, idle).WhenBool("IsRunning", false);
        c.AddAnyStateTransition(fear).WhenTrigger("Fear");
        c.AddAnyStateTransition(happy).WhenTrigger("Happy");
        c.AddAnyStateTransition(die).WhenTrigger("Die");
        c.AddTransition(happy, idle).AtExitTime();
        return c;
    }

    /// <summary>A runner named "Player" (tagged so) under <paramref name="parent"/>: capsule, dynamic body, animator, garment, controller.</summary>
    public PlayerScript Runner(SceneObject parent, float mass = 1f, float drag = 0f, Vector3? local = null)
    {
        var obj = RunnerTree(mass, drag);
        obj.Transform.LocalPosition = local ?? new Vector3(0f, 1f, 0f);
        obj.SetParent(parent);
        return obj.GetComponent<PlayerScript>()!;
    }

    public static SceneObject RunnerTree(float mass = 1f, float drag = 0f)
    {
        var obj = new SceneObject(StageLevelControllerScript.PLAYER_NAME) { Tag = PlayerScript.TAG };
        obj.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        obj.AddComponent(new Rigidbody { Mass = mass, Drag = drag, FreezeRotation = true });
        obj.AddComponent(new Animator { Controller = RunnerController() });
        var outer = new SceneObject("Outer");
        outer.AddComponent(new MeshRenderer { Material = new Material("Plain") });
        outer.SetParent(obj);
        obj.AddComponent(new PlayerScript { outer = outer });
        return obj;
    }

    /// <summary>A waiting fairy: trigger sphere tagged "Fairy", sound, hidden "tail", a help marker, materials and templates.</summary>
    public FairyScript Fairy(string name, Vector3 at, SceneObject? parent = null, bool agent = false, bool help = true)
    {
        var obj = new SceneObject(name) { Tag = PlayerScript.FAIRY_TAG };
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new SphereCollider { Radius = 0.4f, IsTrigger = true });
        obj.AddComponent(new AudioSource(new AudioClip("chime", SynthKind.Chime)));
        if (agent) obj.AddComponent(new NavMeshAgent { Acceleration = 1000f });
        var tail = new SceneObject("tail");
        tail.Hide();
        tail.SetParent(obj);
        SceneObject? marker = null;
        if (help)
        {
            marker = new SceneObject("help");
            marker.SetParent(obj);
        }
        var fairy = obj.AddComponent(new FairyScript
        {
            goalFlower = new SceneObject("GoalFlower"),
            putFlower = new SceneObject("PutFlower"),
            baseColor = new Material("Base " + name),
            clothColor = new Material("Cloth " + name),
            help = marker,
            playerEffect = new SceneObject("JoinEffect"),
        });
        if (parent != null) obj.SetParent(parent);
        else Engine.Add(obj);
        return fairy;
    }

    /// <summary>A goal step: trigger box, "flowerpoint" 1 unit above the top, "cube" with a renderer, a sound.</summary>
    public GoalStairScript GoalStep(SceneObject parent, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new BoxCollider { Size = new Vector3(6f, 3f, 1f), IsTrigger = true });
        obj.AddComponent(new AudioSource(new AudioClip("bloom", SynthKind.Chime)));
        new SceneObject("flowerpoint") { Transform = { LocalPosition = new Vector3(0f, 1f, 0f) } }.SetParent(obj);
        var cube = new SceneObject("cube");
        cube.AddComponent(new MeshRenderer { Material = new Material("Stone") });
        cube.SetParent(obj);
        var step = obj.AddComponent(new GoalStairScript());
        obj.SetParent(parent);
        return step;
    }

    /// <summary>A trigger box carrying one course component.</summary>
    public T TriggerPiece<T>(SceneObject parent, string name, Vector3 at, Vector3 size, T component) where T : Component
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        obj.AddComponent(component);
        obj.SetParent(parent);
        return component;
    }

    /// <summary>The dragon's animation: Idle, Run by "IsRun", Attack by trigger.</summary>
    public static AnimatorController DragonController()
    {
        var c = new AnimatorController("Dragon");
        var idle = c.AddState("Idle");
        var run = c.AddState("Run", 0.5f, loop: true);
        var attack = c.AddState("Attack");
        c.AddTransition(idle, run).WhenBool("IsRun", true);
        c.AddTransition(run, idle).WhenBool("IsRun", false);
        c.AddAnyStateTransition(attack).WhenTrigger("Attack");
        return c;
    }

    /// <summary>A dragon: two solid boxes on its own object, animator, sound, body, flower point, hidden danger marker.</summary>
    public DragonScript Dragon(SceneObject parent, Vector3 at)
    {
        var obj = new SceneObject("Dragon");
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 1f) });
        obj.AddComponent(new BoxCollider { Size = new Vector3(1f, 3f, 1f), Center = new Vector3(0f, 0f, 0.5f) });
        obj.AddComponent(new Animator { Controller = DragonController() });
        obj.AddComponent(new AudioSource(new AudioClip("roar", SynthKind.Hit)));
        new SceneObject("DragonSoulEater").SetParent(obj);
        new SceneObject("flowerpoint") { Transform = { LocalPosition = new Vector3(0f, 1f, 0f) } }.SetParent(obj);
        var danger = new SceneObject("Danger");
        danger.Hide();
        danger.SetParent(obj);
        var dragon = obj.AddComponent(new DragonScript { danger = danger });
        obj.SetParent(parent);
        return dragon;
    }

    /// <summary>Fairies joined to the runner in this order (the runner's trigger meets each in turn).</summary>
    public FairyScript[] JoinFairies(PlayerScript runner, params string[] names)
    {
        var fairies = new FairyScript[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            fairies[i] = Fairy(names[i], runner.Transform.Position + new Vector3(0f, 0f, 0.2f));
            Step(2); // at least one physics step: the join
            Assert.True(fairies[i].isInit, names[i] + " should have joined");
        }
        return fairies;
    }
}

/// <summary>The stage's base for tests that are not about the base itself: moves forward (+z) while the run goes.</summary>
internal sealed class TestCarrier : Component
{
    public float Speed;

    protected override void Update()
    {
        if (GameMainScript.gameMode == GameMainScript.GameMode.Start && Speed != 0f)
            Transform.Position += new Vector3(0f, 0f, Speed * Time.DeltaTime);
    }
}
