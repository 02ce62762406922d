/*
 * Checks coins and stars, in 3D and 2D, from idling through collection to removal. `Pickup3D` and
 * `Pickup2D` build a pickup and return the parts the tests watch, while `Collector` and
 * `Collector2D` put a body on top of it to set off the collection. The start of the sparkle serves
 * as the moment of collection, and the later delays are measured from it. Takings are read from
 * static counters and compared with absolute values, so they have to be zero when a test begins.
 */
using System.Numerics;
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;
using Velkit;

namespace FairyTrail.Game.Tests.Run;

[Collection(StaticStateCollection.Name)]
public sealed class PickupTests
{
    private sealed record Pickup(SceneObject Root, SceneObject Visible, ParticleSystem Sparkle, AudioSource Sound)
    {
        /// <summary>
        /// Calling it with the opposite flag reads the other counter, which is how a test shows
        /// that a coin didn't count as a star or the reverse.
        /// </summary>
        public int Taken(bool star) => star ? GlobalDataScript.TempStar : GlobalDataScript.TempCoin;
    }

    private static Pickup Pickup3D(RunWorld w, bool star, Vector3 at)
    {
        // The visible child, the sparkle and the sound are attached before the script, and the
        // root joins the engine last, so the script finds a complete object when it first runs.
        var root = new SceneObject(star ? "StarObj" : "CoinObj");
        root.Transform.LocalPosition = at;
        root.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        var sound = root.AddComponent(new AudioSource(new AudioClip("pick", SynthKind.Coin)));
        var visible = new SceneObject(star ? "Star" : "Coin");
        var collect = new AnimatorController("Collect");
        // The state lasts 0.5 s, less than the 1 s before the root is destroyed, so the animation
        // can play to its end.
        collect.AddState("Collect", 0.5f);
        visible.AddComponent(new Animator { Controller = collect });
        visible.SetParent(root);
        var sparkle = new SceneObject("kirakira");
        var particles = sparkle.AddComponent(new ParticleSystem());
        sparkle.SetParent(root);
        if (star) root.AddComponent(new StarControllerScript());
        else root.AddComponent(new CoinControllerScript());
        w.Engine.Add(root);
        return new Pickup(root, visible, particles, sound);
    }

    private static Pickup Pickup2D(RunWorld w, bool star, Vector2 at)
    {
        // Unlike the 3D pickup, this one has no animator; its image is destroyed early instead.
        var root = new SceneObject(star ? "Star2DObj" : "Coin2DObj");
        root.Transform.LocalPosition = new Vector3(at, 0f);
        root.AddComponent(new BoxCollider2D { Size = new Vector2(50f, 50f) });
        var sound = root.AddComponent(new AudioSource(new AudioClip("pick", SynthKind.Coin)));
        var visible = new SceneObject(star ? "Star2D" : "Coin2D");
        visible.SetParent(root);
        var sparkle = new SceneObject("kirakira");
        var particles = sparkle.AddComponent(new ParticleSystem());
        sparkle.SetParent(root);
        if (star) root.AddComponent(new Star2dControlScript());
        else root.AddComponent(new Coin2dControlScript());
        w.Engine.Add(root);
        return new Pickup(root, visible, particles, sound);
    }

    private static void Collector(RunWorld w, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new SphereCollider { Radius = 0.3f });
        // Kinematic, so the body stays where it is placed instead of falling or being pushed away,
        // and the overlap lasts.
        obj.AddComponent(new Rigidbody { IsKinematic = true });
        w.Engine.Add(obj);
    }

    private static void Collector2D(RunWorld w, string name, Vector2 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent(new CircleCollider2D { Radius = 10f });
        obj.AddComponent(new Rigidbody2D());
        w.Engine.Add(obj);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_idle_pickup_spins_at_50_degrees_a_second_with_its_sparkle_and_animation_off(bool star)
    {
        var w = new RunWorld();
        var p = Pickup3D(w, star, Vector3.Zero);
        w.Step(); // start step
        // Taken after the start step, so the comparison covers exactly the 60 frames, or one
        // second, that follow.
        var after1 = p.Visible.Transform.LocalRotation;

        w.Step(60);

        Assert.False(p.Sparkle.IsPlaying);
        Assert.False(p.Visible.GetComponent<Animator>()!.Enabled);
        var axis = star ? Vector3.UnitY : Vector3.UnitZ;
        // Multiplying on the right turns about the pickup's own axis: Y for a star, Z for a coin.
        var expected = after1 * Quaternion.CreateFromAxisAngle(axis, 50f * MathF.PI / 180f);
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // threshold allows about 0.5 degrees of error, less than the 0.83 degrees turned in one
        // frame, so even one missed frame fails.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, p.Visible.Transform.LocalRotation)) > 0.99999f);
        Assert.Equal(0, p.Taken(star));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_colliders_entering_in_the_same_step_collect_a_pickup_once(bool star)
    {
        var w = new RunWorld();
        var p = Pickup3D(w, star, new Vector3(0f, 0f, 5f));
        w.Step(3);
        // At 0.2 units either side of the centre, both spheres lie inside the unit box, whose half
        // width is 0.5. Being added between the same two steps, they enter together.
        Collector(w, "Runner", new Vector3(0.2f, 0f, 5f));
        Collector(w, "Fairy", new Vector3(-0.2f, 0f, 5f));

        Assert.True(w.Test.Host.RunUntil(() => p.Sparkle.IsPlaying, 10));
        double collected = w.Now;
        var frozen = p.Visible.Transform.LocalRotation;
        // Half a second is long enough to reveal a second count, a second sound or further
        // spinning, and still ends before the root is destroyed at 1 s.
        w.Step(30);

        Assert.Equal(1, p.Taken(star));
        Assert.Equal(0, p.Taken(!star));
        Assert.Equal(1, p.Sound.PlayCount);
        Assert.True(p.Visible.GetComponent<Animator>()!.Enabled);
        Assert.Equal(frozen, p.Visible.Transform.LocalRotation); // stands still from the frame of collection
        Assert.False(p.Root.IsDestroyed);
        Assert.False(p.Visible.IsDestroyed); // a 3D pickup keeps its visible part until the root goes

        Assert.True(w.Test.Host.RunUntil(() => p.Root.IsDestroyed, 60));
        Assert.InRange(w.Now - collected, 1.0 - 1e-6, 1.0 + RunWorld.Frame + 1e-6);
        Assert.Equal(1, p.Taken(star));
    }

    [Fact]
    public void A_pickup_touched_in_the_very_first_physics_step_counts_once_and_keeps_sparkling()
    {
        var w = new RunWorld();
        // The collector joins first and the pickup lands on top of it, which brings the enter
        // event ahead of the pickup's start step. Starting normally switches sparkle and animation
        // off, as the idle test shows; here it must not undo a collection already made.
        Collector(w, "Runner", Vector3.Zero);
        var p = Pickup3D(w, star: false, Vector3.Zero); // joins overlapping: the enter comes before its start step

        w.Step(3);

        Assert.Equal(1, GlobalDataScript.TempCoin);
        Assert.True(p.Sparkle.IsPlaying);
        Assert.True(p.Visible.GetComponent<Animator>()!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_2D_pickup_counts_once_drops_its_image_after_0_2_s_and_goes_after_1_s(bool star)
    {
        var w = new RunWorld();
        var p = Pickup2D(w, star, new Vector2(100f, 100f));
        w.Step(3);
        Assert.False(p.Sparkle.IsPlaying);
        // Both circles, 5 px either side of the centre, lie within the box's half width of 25 px,
        // so two contacts compete for a single count.
        Collector2D(w, "FlyingCoinA", new Vector2(95f, 100f));
        Collector2D(w, "FlyingCoinB", new Vector2(105f, 100f));

        Assert.True(w.Test.Host.RunUntil(() => p.Sparkle.IsPlaying, 10));
        double collected = w.Now;
        Assert.Equal(1, p.Taken(star));
        Assert.Equal(1, p.Sound.PlayCount);

        Assert.True(w.Test.Host.RunUntil(() => p.Visible.IsDestroyed, 60));
        // Both delays run from the moment of collection: the image goes at 0.2 s and the root at 1
        // s, about 0.8 s after the image.
        Assert.InRange(w.Now - collected, 0.2 - 1e-6, 0.2 + RunWorld.Frame + 1e-6);
        Assert.False(p.Root.IsDestroyed);

        // The limit of 120 frames only guards against a root that never goes; the range check
        // below decides whether the time is right.
        Assert.True(w.Test.Host.RunUntil(() => p.Root.IsDestroyed, 120));
        Assert.InRange(w.Now - collected, 1.0 - 1e-6, 1.0 + RunWorld.Frame + 1e-6);
        Assert.Equal(1, p.Taken(star));
    }
}
