/*
 * Checks which enter, stay and exit notices a trigger overlap produces, on which step and for
 * which side. The tests build a small world with PhysicsScene, advance it with Seconds or Frames,
 * and read the ordered notices kept by NoticeRecorder components on the trigger, the moving object
 * or both. A recorder's WhenEntered callback runs code inside the delivery of an enter notice,
 * which is how the later tests change the world in the middle of a step. Notices arrive only while
 * the scene is advanced, so setup has to come before the Frames or Seconds call.
 */
using System.Numerics;
using GameEngine.Physics;
using GameEngine.Scene;

namespace GameEngine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Enter_comes_once_stay_every_later_step_inside_and_exit_once_on_both_sides()
    {
        var s = new PhysicsScene();
        // Placed ahead of the ball so that the run covers the whole passage: in 1.2 seconds at 10
        // units per second the ball goes from x = 0 to about 12, well past the far side.
        var coin = s.TriggerBox("Coin", new Vector3(5f, 0f, 0f), new Vector3(2f, 4f, 4f));
        var ball = s.Ball(Vector3.Zero, new Vector3(10f, 0f, 0f));
        var ballNotices = PhysicsScene.Record(ball);
        s.Seconds(1.2f);

        // Overlap while the centre is within 1.5 of x = 5: 3 units at 10 per second, 15 steps.
        var kinds = coin.Notices.Select(n => n.Kind).ToList();
        Assert.Equal("enter", kinds[0]);
        Assert.Equal("exit", kinds[^1]);
        Assert.All(kinds.Skip(1).SkipLast(1), k => Assert.Equal("stay", k));
        // Of about 15 overlapping steps the first gives the enter, which leaves about 14 stays.
        // The range allows one step either way, because rounding decides on which step an edge is
        // crossed.
        Assert.InRange(kinds.Count(k => k == "stay"), 13, 15);
        var steps = coin.Notices.Select(n => n.Step).ToList();
        Assert.Equal(Enumerable.Range(0, steps.Count).Select(i => steps[0] + i), steps); // one notice per step, none skipped
        Assert.All(coin.Notices, n => Assert.Equal("Ball", n.Other));
        // Compares kind and step together, so both sides must hear of the same event in the same
        // step, not merely get equal totals.
        Assert.Equal(coin.Notices.Select(n => (n.Kind, n.Step)), ballNotices.Notices.Select(n => (n.Kind, n.Step)));
        Assert.All(ballNotices.Notices, n => Assert.Equal("Coin", n.Other));
    }

    [Fact]
    public void A_kinematic_trigger_moved_by_code_enters_each_static_trigger_once_in_order()
    {
        var s = new PhysicsScene();
        // Each floor is 4 deep, so they cover z from -2 to 2, 2 to 6 and 6 to 10, touching without
        // a gap. The mover is 1 deep and travels 60 * 0.25 = 15 units, which takes it clear of the
        // last floor and lets all three exits happen.
        for (int i = 0; i < 3; i++) s.TriggerBox("Floor" + i, new Vector3(0f, 0f, 4f * i), new Vector3(4f, 1f, 4f));
        var mover = new SceneObject("Base");
        mover.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f), IsTrigger = true });
        // The kinematic body is what makes these pairs report at all; the test below moves a
        // trigger the same way without a body and gets nothing.
        mover.AddComponent(new Rigidbody { IsKinematic = true });
        var seen = mover.AddComponent(new NoticeRecorder());
        s.Engine.Add(mover);

        for (int frame = 0; frame < 60; frame++)
        {
            mover.Transform.Position += new Vector3(0f, 0f, 0.25f); // a jump every step
            s.Frames();
        }

        Assert.Equal(new[] { "Floor0", "Floor1", "Floor2" }, seen.Of("enter").Select(n => n.Other));
        Assert.Equal(new[] { "Floor0", "Floor1", "Floor2" }, seen.Of("exit").Select(n => n.Other));
        // The mover touches Floor1 while its centre is between 1.5 and 6.5, about 20 steps of
        // 0.25, so 14 stays is a lower bound with slack.
        Assert.True(seen.Count("stay", "Floor1") >= 14);
        // While crossing from one floor into the next it stands in both for a few steps.
        var enterFloor1 = seen.Of("enter").First(n => n.Other == "Floor1").Step;
        // Floor1 is entered near z = 1.5 but Floor0 is left only near 2.5, about four steps later,
        // so Floor0 must still send stays after that enter.
        Assert.Contains(seen.Notices, n => n.Kind == "stay" && n.Other == "Floor0" && n.Step > enterFloor1);
    }

    [Fact]
    public void A_trigger_pair_with_no_body_on_either_side_never_fires()
    {
        var s = new PhysicsScene();
        var floor = s.TriggerBox("Floor", Vector3.Zero, new Vector3(4f, 1f, 4f));
        // Moves from z = -6 to 9, straight through the floor box around the origin, so the shapes
        // do overlap on the way. The silence therefore comes from the missing bodies and not from
        // a miss.
        var mover = s.TriggerBox("StaticMover", new Vector3(0f, 0f, -6f), Vector3.One);
        var solid = new SceneObject("Wall");
        solid.AddComponent(new BoxCollider());
        s.Engine.Add(solid);

        for (int frame = 0; frame < 60; frame++)
        {
            mover.Transform.Position += new Vector3(0f, 0f, 0.25f);
            s.Frames();
        }

        Assert.Empty(floor.Notices);
        Assert.Empty(mover.Notices);
        // The physics keeps no overlap for such a pair, so the empty lists are not just notices
        // held back.
        Assert.Equal(0, s.Physics.TriggerOverlapCount);
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_keeps_getting_stay_and_no_exit()
    {
        var s = new PhysicsScene();
        s.Floor();
        var zone = s.TriggerBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        var runner = s.Runner(Vector3.Zero);
        s.Seconds(2f);
        // Confirms the precondition: if the runner were still awake after two seconds, the stays
        // counted below would prove nothing about sleeping bodies.
        Assert.True(runner.IsSleeping);

        int stays = zone.Count("stay");
        s.Frames(10);
        // One stay per frame for ten frames, counted as a difference because the number received
        // while the runner settled does not matter.
        Assert.Equal(stays + 10, zone.Count("stay"));
        Assert.Equal(1, zone.Count("enter"));
        Assert.Equal(0, zone.Count("exit"));
    }

    [Fact]
    public void A_hidden_object_gets_no_notices_and_its_trigger_takes_part_in_nothing()
    {
        var s = new PhysicsScene();
        var zone = s.TriggerBox("Zone", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f));
        zone.Owner.Hide();
        var ball = s.Ball(Vector3.Zero, new Vector3(10f, 0f, 0f));
        var ballNotices = PhysicsScene.Record(ball);
        // At 10 units per second the ball's centre is near x = 4.5, and the zone spans 4 to 6.
        s.Seconds(0.45f); // the ball is inside the zone now

        Assert.Empty(zone.Notices);
        Assert.Empty(ballNotices.Notices);

        zone.Owner.Show();
        s.Frames();
        // A trigger shown around a body already inside it starts with an enter, as if the body had
        // just arrived.
        Assert.Equal(new[] { "enter" }, zone.Notices.Select(n => n.Kind));
        Assert.Equal(new[] { "enter" }, ballNotices.Notices.Select(n => n.Kind));
    }

    [Fact]
    public void Hiding_the_body_while_inside_ends_the_stays_without_an_exit()
    {
        var s = new PhysicsScene();
        var zone = s.TriggerBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var ball = s.Ball(Vector3.Zero, Vector3.Zero);
        s.Frames(3);
        ball.Owner.Hide();
        s.Frames(3);

        // The three frames before hiding give one enter and two stays; the three frames after it
        // add nothing, not even an exit.
        Assert.Equal(new[] { "enter", "stay", "stay" }, zone.Notices.Select(n => n.Kind));
        ball.Owner.Show();
        s.Frames();
        // Hiding made the physics forget the overlap, so the return counts as a new enter and not
        // as another stay.
        Assert.Equal("enter", zone.Notices[^1].Kind);
    }

    [Fact]
    public void Disabled_components_still_get_notices()
    {
        var s = new PhysicsScene();
        var zone = s.TriggerBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // Disables only the recorder component. The box collider on the same object stays enabled,
        // so the overlap still exists and the notice still reaches the recorder.
        zone.Enabled = false;
        s.Ball(Vector3.Zero, Vector3.Zero);
        s.Frames(2);
        Assert.Equal(new[] { "enter", "stay" }, zone.Notices.Select(n => n.Kind));
    }

    [Fact]
    public void A_handler_that_switches_off_another_trigger_stops_that_triggers_pending_notices()
    {
        var s = new PhysicsScene();
        var first = s.TriggerBox("First", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var second = s.TriggerBox("Second", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var ball = s.Ball(Vector3.Zero, Vector3.Zero);
        var ballNotices = PhysicsScene.Record(ball);
        // Both are entered in the same step; whichever the ball hears of first switches the other off.
        ballNotices.WhenEntered = other =>
        {
            // The test does not depend on which trigger is reported first; it switches off the one
            // not yet heard of, while that one's enter is still waiting in the same step.
            var rest = other.Name == "First" ? second : first;
            rest.GetComponent<BoxCollider>()!.Enabled = false;
        };
        s.Frames(3);

        // Single also asserts that the ball heard exactly one enter; two would make it throw.
        var entered = ballNotices.Of("enter").Select(n => n.Other).Single();
        var (kept, dropped) = entered == "First" ? (first, second) : (second, first);
        // The dropped trigger's own recorder is empty too, so the pending notice is cancelled for
        // both sides.
        Assert.Empty(dropped.Notices);
        Assert.DoesNotContain(ballNotices.Notices, n => n.Other == dropped.Name);
        Assert.Equal(new[] { "enter", "stay", "stay" }, kept.Notices.Select(n => n.Kind));
    }

    [Fact]
    public void A_handler_may_destroy_objects_at_once_and_a_failing_handler_is_logged_without_stopping_others()
    {
        var s = new PhysicsScene();
        var zone = s.TriggerBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var thrower = zone.Owner.AddComponent(new ThrowingHandler());
        var after = zone.Owner.AddComponent(new NoticeRecorder());
        var ball = s.Ball(Vector3.Zero, Vector3.Zero);
        // Destroys the ball inside the first recorder's handler, while the thrower and the second
        // recorder on the same object still wait for their enter. Both must get it although the
        // ball is already gone.
        zone.WhenEntered = other => s.Engine.DestroyImmediate(other.Owner);
        s.Frames(3);

        Assert.True(ball.Owner.IsDestroyed);
        Assert.Equal(new[] { "enter" }, zone.Notices.Select(n => n.Kind));
        Assert.Equal(new[] { "enter" }, after.Notices.Select(n => n.Kind)); // comes after the throwing one
        Assert.Equal(1, thrower.Calls);
        // The log line has to name the component type as well as the exception message, so that a
        // failing handler can be found.
        Assert.Single(s.Test.Capture.Errors, e => e.Contains("ThrowingHandler") && e.Contains("boom"));
        Assert.Equal(0, s.Physics.BodyCount);
    }

    [Fact]
    public void A_handler_that_changes_the_bodys_drag_takes_effect_from_the_next_step()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(Vector3.Zero, new Vector3(10f, 0f, 0f));
        // Slows the ball before it reaches the box, whose near face is at x = 1.5. If the
        // handler's change were ignored, the speed would go on falling after entry.
        ball.Drag = 5f;
        var magic = s.TriggerBox("MagicFloor", new Vector3(2f, 0f, 0f), new Vector3(1f, 2f, 2f));
        float atEntry = 0f;
        magic.WhenEntered = other =>
        {
            var body = other.AttachedRigidbody!;
            body.Drag = 0f;
            atEntry = body.Velocity.X;
        };
        s.Seconds(1f);

        Assert.True(atEntry > 0f);
        // Equal speeds at entry and at the end of the second mean that no step after the handler
        // still applied the old drag.
        Assert.Equal(atEntry, ball.Velocity.X, 1e-5f);
    }

    [Fact]
    public void A_collider_switched_trigger_at_run_time_starts_reporting_overlaps()
    {
        var s = new PhysicsScene();
        var obj = new SceneObject("Gate");
        var box = obj.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        var gate = obj.AddComponent(new NoticeRecorder());
        s.Engine.Add(obj);
        // Set after the object has joined the engine, so the physics has to notice the change on a
        // collider it already holds.
        box.IsTrigger = true;
        s.Ball(Vector3.Zero, Vector3.Zero);
        s.Frames(2);
        Assert.Equal(new[] { "enter", "stay" }, gate.Notices.Select(n => n.Kind));
    }

    private sealed class ThrowingHandler : Component
    {
        public int Calls;

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Counted before the throw, since nothing after the throw would run and the test needs
            // proof of the call.
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }
}
