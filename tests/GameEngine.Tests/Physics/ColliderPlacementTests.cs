/*
 * Checks where colliders end up in the physics world and which notices follow from it, when
 * objects are cloned, scaled, moved by a parent, resized or present before the physics system.
 * Most tests build a PhysicsScene, add objects, step frames of 0.02 s and then read positions or
 * the notices kept by a NoticeRecorder. Physics takes effect only as frames run, so the order of
 * changes and steps matters in each test. One test starts from a bare TestEngine so that it can
 * add the PhysicsSystem late.
 */
using System.Numerics;
using GameEngine.Physics;
using GameEngine.Scene;

namespace GameEngine.Tests.Physics;

public class ColliderPlacementTests
{
    /// <summary>
    /// The stage is never added to the engine and serves only as a template. Its clone is placed
    /// 100 units along x, so a collider left at the template's own position would let the runner
    /// fall.
    /// </summary>
    [Fact]
    public void Static_colliders_of_a_cloned_stage_are_placed_where_the_clone_joins()
    {
        var s = new PhysicsScene();
        var stage = new SceneObject("Stage");
        var floor = new SceneObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(6f, 1f, 20f) });
        floor.SetParent(stage);
        var coin = new SceneObject("Coin");
        coin.Transform.LocalPosition = new Vector3(0f, 1f, 5f);
        coin.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        coin.AddComponent(new NoticeRecorder());
        coin.SetParent(stage);

        var clone = s.Engine.Instantiate(stage, new Vector3(100f, 0f, 0f), Quaternion.Identity);
        var runner = s.Runner(new Vector3(100f, 0f, 0f));
        s.Seconds(1f);
        // The runner's position is its centre, 1 above its feet, so about 1 means it stands on a
        // top at y = 0.
        Assert.InRange(runner.Transform.Position.Y, 0.95f, 1.01f); // stands on the clone's floor

        runner.Velocity = new Vector3(0f, 0f, 10f);
        // At 10 units per second the runner covers about 6 units. It begins to touch the coin near
        // z = 4, since the coin sits at z = 5 and both have a radius of 0.5.
        s.Seconds(0.6f);
        var cloneCoin = clone.FindChild("Coin")!.GetComponent<NoticeRecorder>()!;
        Assert.Equal(1, cloneCoin.Count("enter", "Runner"));
        Assert.Empty(coin.GetComponent<NoticeRecorder>()!.Notices); // the template never runs
    }

    /// <summary>
    /// The parent's scale of 10 stretches the unit box to x = -5 to 5. A runner at 4 stands on it.
    /// One at 6 has its near side at 5.5, misses the edge and falls.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(6f, true)]
    public void A_collider_takes_its_size_from_the_objects_scale(float x, bool falls)
    {
        var s = new PhysicsScene();
        var parent = new SceneObject("Scaled");
        parent.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        var floor = new SceneObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider()); // 1 × 1 × 1, so 10 × 1 × 10 in the world
        floor.SetParent(parent);
        s.Engine.Add(parent);
        var runner = s.Runner(new Vector3(x, 0f, 0f));
        s.Seconds(1f);
        // After one second a falling runner is near y = -3.9 and a standing one is still near 1,
        // so the sign of y tells them apart.
        Assert.Equal(falls, runner.Transform.Position.Y < 0f);
    }

    /// <summary>
    /// The trigger has no body of its own and moves only because its parent does. The runner is put
    /// to sleep first, to show that a sleeping body still gets the enter and the exit.
    /// </summary>
    [Fact]
    public void A_static_collider_under_a_moving_parent_follows_it()
    {
        var s = new PhysicsScene();
        s.Floor(width: 40f);
        var runner = s.Runner(new Vector3(10f, 0f, 0f));
        var runnerNotices = PhysicsScene.Record(runner);
        s.Seconds(2f);
        Assert.True(runner.IsSleeping);

        var mover = new SceneObject("Base");
        s.Engine.Add(mover);
        var sweep = s.TriggerBox("Sweep", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 2f), parent: mover);
        // Sixty moves of 0.25 carry the trigger from x = 0 to 15. With half a unit on each side it
        // meets the runner at 10 from about x = 9 to 11, one pass in all.
        for (int frame = 0; frame < 60; frame++)
        {
            mover.Transform.LocalPosition += new Vector3(0.25f, 0f, 0f);
            s.Frames();
        }
        Assert.Equal(1, sweep.Count("enter", "Runner"));
        Assert.Equal(1, sweep.Count("exit", "Runner"));
        Assert.Equal(1, runnerNotices.Count("enter", "Sweep"));
    }

    /// <summary>
    /// The ball's near side is at x = 1.6. A box 2 wide reaches 1 and misses it, and a box 4 wide
    /// reaches 2 and overlaps it.
    /// </summary>
    [Fact]
    public void Changing_the_size_at_run_time_rebuilds_the_shape_without_a_new_enter()
    {
        var s = new PhysicsScene();
        var zone = s.TriggerBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var box = zone.GetComponent<BoxCollider>()!;
        s.Ball(new Vector3(2f, 0f, 0f), Vector3.Zero, radius: 0.4f);
        s.Frames(2);
        Assert.Empty(zone.Notices);

        box.Size = new Vector3(4f, 2f, 2f);
        s.Frames(2);
        Assert.Equal(new[] { "enter", "stay" }, zone.Notices.Select(n => n.Kind));
        // Growing to 4.2 changes the shape while the ball is inside. The rebuilt shape must carry
        // on the overlap as one more stay, not as an exit and a new enter.
        box.Size = new Vector3(4.2f, 2f, 2f);
        s.Frames();
        Assert.Equal(new[] { "enter", "stay", "stay" }, zone.Notices.Select(n => n.Kind));
        // The shifted box spans x = -5.1 to -0.9 and no longer reaches the ball.
        box.Center = new Vector3(-3f, 0f, 0f);
        s.Frames();
        Assert.Equal("exit", zone.Notices[^1].Kind);
    }

    /// <summary>
    /// The sphere spans y = -0.1 to 0.9, so it dips into the floor's top at 0 and into the near
    /// coin, which starts at 0.5. The far coin is 8 away along z.
    /// </summary>
    [Fact]
    public void Overlap_sphere_finds_the_colliders_it_touches()
    {
        var s = new PhysicsScene();
        s.Floor();
        s.TriggerBox("Coin", new Vector3(0f, 1f, 0f), Vector3.One);
        s.TriggerBox("FarCoin", new Vector3(0f, 1f, 8f), Vector3.One);
        s.Frames();

        var found = new List<Collider>();
        Assert.Equal(2, s.Physics.OverlapSphere(new Vector3(0f, 0.4f, 0f), 0.5f, found));
        // Sorting the names keeps the test free of the order in which the query reports its hits.
        Assert.Equal(new[] { "Coin", "Floor" }, found.Select(c => c.Name).OrderBy(n => n));

        // The list is emptied by the caller before each query whose contents are checked.
        found.Clear();
        Assert.Equal(1, s.Physics.OverlapSphere(new Vector3(0f, 0.4f, 0f), 0.5f, found, includeTriggers: false));
        Assert.Equal("Floor", found.Single().Name);

        found.Clear();
        Assert.Equal(0, s.Physics.OverlapSphere(new Vector3(0f, 3f, 0f), 0.5f, found));
        // A negative radius finds nothing and does not throw, even with its centre on the floor's
        // surface.
        Assert.Equal(0, s.Physics.OverlapSphere(Vector3.Zero, -1f, found));
    }

    /// <summary>
    /// Three frames run with the bad size, yet only one error line may name it, so the report must
    /// not repeat each step. The collider must still join the world in spite of its size.
    /// </summary>
    [Fact]
    public void A_bad_size_is_reported_once_and_the_collider_still_works()
    {
        var s = new PhysicsScene();
        var obj = new SceneObject("Broken");
        var box = obj.AddComponent(new BoxCollider { Size = new Vector3(0f, -1f, 2f), IsTrigger = true });
        s.Engine.Add(obj);
        s.Frames(3);
        Assert.True(box.IsInWorld);
        Assert.Single(s.Test.Capture.Errors, e => e.Contains("BoxCollider on Broken") && e.Contains("Size.X"));

        // The object is already in the scene, so the capsule joins and reports during
        // AddComponent, with no frame in between.
        var capsule = obj.AddComponent(new CapsuleCollider { Radius = float.NaN });
        Assert.True(capsule.IsInWorld);
        Assert.Single(s.Test.Capture.Errors, e => e.Contains("CapsuleCollider on Broken") && e.Contains("Radius"));
    }

    /// <summary>
    /// The floor and the ball exist before there is any physics. AddSystem must pick up both
    /// colliders and pair the ball's shape with its body at once, before the next step.
    /// </summary>
    [Fact]
    public void A_physics_system_added_late_takes_in_what_the_scene_already_has()
    {
        var t = new TestEngine();
        t.Host.FrameTime = PhysicsScene.Step;
        var floor = new SceneObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var floorBox = floor.AddComponent(new BoxCollider { Size = new Vector3(10f, 1f, 10f) });
        t.Engine.Add(floor);
        var ball = new SceneObject("Ball");
        ball.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var ballShape = ball.AddComponent(new SphereCollider());
        var body = ball.AddComponent(new Rigidbody());
        t.Engine.Add(ball);
        t.Step(5);
        Assert.Equal(3f, ball.Transform.Position.Y); // no physics yet

        var physics = t.Engine.AddSystem(new PhysicsSystem());
        Assert.Same(physics, t.Engine.GetSystem<PhysicsSystem>());
        Assert.True(floorBox.IsInWorld);
        Assert.Same(body, ballShape.AttachedRigidbody);
        // One hundred steps are two seconds, while the 2.5 units down to the floor take about 0.7,
        // so the ball has time to settle.
        t.Step(100);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.51f);
    }

    /// <summary>
    /// The original is moving when it is cloned. The clone needs its own body and its own link from
    /// collider to body, and must not take over the velocity of 4.
    /// </summary>
    [Fact]
    public void A_clone_of_a_live_body_joins_on_its_own_and_starts_at_rest()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(Vector3.Zero, new Vector3(4f, 0f, 0f));
        s.Frames(5);

        var copy = s.Engine.Instantiate(ball.Owner, new Vector3(0f, 10f, 0f), Quaternion.Identity);
        var copyBody = copy.GetComponent<Rigidbody>()!;
        var copyShape = copy.GetComponent<SphereCollider>()!;
        Assert.NotSame(ball, copyBody);
        Assert.True(copyBody.IsInWorld);
        Assert.Same(copyBody, copyShape.AttachedRigidbody);
        Assert.Equal(Vector3.Zero, copyBody.Velocity);
        // The clone's collider must not have been attached to the original body.
        Assert.Single(ball.AttachedColliders);
        Assert.Equal(2, s.Physics.BodyCount);
        s.Frames(5);
        // The height is still exactly 10 after five steps, which needs both the zero velocity and
        // the copied setting that turns gravity off.
        Assert.Equal(10f, copy.Transform.Position.Y);
        Assert.Equal(4f, ball.Velocity.X, 1e-5f);
    }
}
