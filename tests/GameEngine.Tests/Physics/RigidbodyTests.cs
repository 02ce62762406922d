/*
 * Checks how a Rigidbody moves and when control passes between the simulation, a parent object and
 * code that sets the transform. Most tests build a PhysicsScene with a Runner, an upright capsule
 * on a floor, or a Ball, which floats without gravity so that its motion is easy to predict. They
 * change something, step frames of 0.02 s and compare positions and velocities with simple sums. A
 * few tests also read a component's state after its body has left the physics world. The last test
 * runs one busy scene twice and compares the outcomes.
 */
using System.Numerics;
using GameEngine.Physics;
using GameEngine.Scene;

namespace GameEngine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Holds only for bodies made by Runner: the capsule is 2 high, so its feet are 1 below the
    /// transform's position.
    /// </summary>
    private static float FeetY(Rigidbody body) => body.Transform.Position.Y - 1f;

    /// <summary>
    /// The runner must be asleep before the floor goes, since a sleeping body is not simulated and
    /// would hang in the air unless losing its support wakes it.
    /// </summary>
    [Fact]
    public void A_body_rests_on_a_floor_falls_asleep_and_falls_when_the_floor_collider_is_switched_off()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        var runner = s.Runner(new Vector3(0f, 0.2f, 0f));

        s.Seconds(2f);
        Assert.InRange(FeetY(runner), -0.05f, 0.01f);
        Assert.True(runner.IsSleeping);

        floor.Enabled = false;
        s.Seconds(0.5f);
        // Half a second of free fall gives about 1.2 units and 4.9 units per second, so both
        // limits leave some room.
        Assert.True(FeetY(runner) < -1f, "fell " + FeetY(runner));
        Assert.True(runner.Velocity.Y < -4f);
    }

    /// <summary>
    /// No step runs between the two changes, so the body must end up with a working floor under it,
    /// though the collider has left the world and come back.
    /// </summary>
    [Fact]
    public void A_floor_switched_off_and_on_again_in_the_same_frame_still_carries_the_body()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        var runner = s.Runner(Vector3.Zero);
        s.Seconds(2f);

        floor.Enabled = false;
        floor.Enabled = true;
        s.Seconds(1f);
        Assert.InRange(FeetY(runner), -0.05f, 0.01f);
    }

    [Fact]
    public void A_body_steered_past_the_floor_edge_by_an_impulse_falls()
    {
        var s = new PhysicsScene();
        s.Floor(width: 10f);
        var runner = s.Runner(Vector3.Zero);
        s.Seconds(1.5f); // asleep by now: the impulse must wake it

        // With a mass of 1 the impulse gives 10 units per second. The runner is near x = 3 after
        // 0.3 s and passes the edge at x = 5 after about 0.5 s.
        runner.AddImpulse(new Vector3(10f, 0f, 0f));
        s.Seconds(0.3f);
        Assert.InRange(FeetY(runner), -0.05f, 0.01f); // still on the floor, sliding
        Assert.InRange(runner.Transform.Position.X, 2.9f, 3.1f);

        // By now 1.5 s have passed since the impulse, so x is near 15 and the runner has been
        // falling for about a second.
        s.Seconds(1.2f);
        Assert.True(runner.Transform.Position.X > 10f);
        Assert.True(FeetY(runner) < -0.5f, "fell " + FeetY(runner));
    }

    /// <summary>
    /// The impulse shows in Velocity at once, before any step: 200 / 4 gives 50. Each step then
    /// divides the velocity by 1 + drag × 0.02, so a drag of 3 turns 200 into about 188.7 after one
    /// step.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1f, 3f)]
    [InlineData(4f, 1f)]
    public void An_impulse_of_200_changes_the_velocity_by_200_over_mass_and_drag_bleeds_it_off_each_step(float mass, float drag)
    {
        var s = new PhysicsScene();
        // The floor is very wide because the fastest case slides about 100 units in the 25 steps.
        s.Floor(width: 4000f);
        var runner = s.Runner(Vector3.Zero, mass: mass, drag: drag);
        s.Seconds(0.5f);

        runner.AddImpulse(new Vector3(200f, 0f, 0f));
        float expected = 200f / mass;
        Assert.Equal(expected, runner.Velocity.X);

        for (int step = 1; step <= 25; step++)
        {
            s.Frames();
            expected /= 1f + drag * PhysicsScene.Step;
            // The tolerance grows with the expected value, so fast and slow cases are held to the
            // same relative precision.
            Assert.Equal(expected, runner.Velocity.X, expected * 1e-5f);
            Assert.Equal(0f, runner.Velocity.Z);
        }
        // Without drag the speed must be exactly unchanged, which also shows that the floor does
        // not slow the runner.
        if (drag == 0f) Assert.Equal(200f / mass, runner.Velocity.X);
    }

    [Fact]
    public void Frozen_rotation_keeps_the_body_upright_after_an_off_centre_bump()
    {
        var s = new PhysicsScene();
        s.Floor();
        var runner = s.Runner(Vector3.Zero);
        var wall = new SceneObject("Wall");
        // The wall spans only y = 1.6 to 2, well above the runner's centre at 1, so the hit would
        // tip over a body that was free to turn.
        wall.Transform.LocalPosition = new Vector3(2f, 1.8f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.4f, 4f) });
        s.Engine.Add(wall);
        s.Frames();

        runner.Velocity = new Vector3(5f, 0f, 0f);
        s.Seconds(1f);
        Assert.Equal(Quaternion.Identity, runner.Transform.Rotation);
        Assert.Equal(Vector3.Zero, runner.AngularVelocity);
        // The wall's near face is at x = 1.5; without it the runner would have gone about 5 units.
        Assert.True(runner.Transform.Position.X < 1.6f, "the wall stops it");
    }

    /// <summary>
    /// The parent moves 60 times a second and physics steps 50 times, so some frames have no step.
    /// The runner must still be level with its parent after the last frame.
    /// </summary>
    [Fact]
    public void A_body_under_a_moving_parent_follows_it_and_keeps_its_sideways_velocity()
    {
        var s = new PhysicsScene();
        s.Test.Host.FrameTime = 1f / 60f; // parent moves every frame, physics steps at 50 Hz
        // The floor runs from z = -50 to 350, so the 12 units travelled stay well inside it.
        s.Floor(width: 20f, length: 400f, at: new Vector3(0f, 0f, 150f));
        var baseObject = new SceneObject("Base");
        s.Engine.Add(baseObject);
        var runner = s.Runner(Vector3.Zero, parent: baseObject);
        s.Seconds(0.5f);

        runner.AddImpulse(new Vector3(3f, 0f, 0f));
        for (int frame = 0; frame < 120; frame++)
        {
            baseObject.Transform.LocalPosition += new Vector3(0f, 0f, 0.1f); // 6 units per second
            s.Frames();
        }

        Assert.Equal(12f, baseObject.Transform.Position.Z, 1e-3f);
        Assert.Equal(baseObject.Transform.Position.Z, runner.Transform.Position.Z, 1e-3f);
        Assert.Equal(0f, runner.Transform.LocalPosition.Z, 1e-3f);
        Assert.Equal(3f, runner.Velocity.X, 1e-4f);
        // Being carried by the parent does not count as velocity: Z reads 0 although the runner
        // moves 6 units per second in the world.
        Assert.Equal(0f, runner.Velocity.Z);
        Assert.InRange(runner.Transform.Position.X, 5.8f, 6.2f); // 2 s at 3 units per second
        Assert.InRange(FeetY(runner), -0.05f, 0.01f);
    }

    /// <summary>
    /// The parent moves only along z, so the runner's local height shows the fall alone. It starts
    /// at 1, the centre of a runner with its feet at 0.
    /// </summary>
    [Fact]
    public void A_body_under_a_moving_parent_falls_with_gravity_while_it_follows()
    {
        var s = new PhysicsScene();
        var baseObject = new SceneObject("Base");
        baseObject.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        s.Engine.Add(baseObject);
        var runner = s.Runner(Vector3.Zero, parent: baseObject);

        for (int frame = 0; frame < 50; frame++)
        {
            baseObject.Transform.LocalPosition += new Vector3(0f, 0f, 0.2f);
            s.Frames();
        }

        Assert.Equal(baseObject.Transform.Position.Z, runner.Transform.Position.Z, 1e-3f);
        // One second of free fall: about 4.9 units, and falling at about 9.81 units per second.
        Assert.InRange(runner.Transform.LocalPosition.Y, 1f - 5.1f, 1f - 4.7f);
        // The physics library adds no gravity in a new body's very first step: 49 or 50 steps' worth.
        Assert.InRange(runner.Velocity.Y, -9.82f, -9.6f);
    }

    /// <summary>
    /// The new position must be taken over by the simulation, not overwritten by it. One step at 1
    /// unit per second then leads from 50 to 50.02.
    /// </summary>
    [Fact]
    public void Code_that_moves_a_dynamic_body_teleports_it_and_keeps_its_velocity()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(Vector3.Zero, new Vector3(1f, 0f, 0f));
        s.Frames(10);

        ball.Transform.Position = new Vector3(50f, 0f, 0f);
        s.Frames();
        Assert.Equal(50f + PhysicsScene.Step, ball.Transform.Position.X, 1e-4f);
        Assert.Equal(1f, ball.Velocity.X, 1e-5f);
    }

    /// <summary>
    /// The pusher's front face starts at x = -2.5 and the runner's near side is at -0.5, so they
    /// meet after about 20 of the 50 frames.
    /// </summary>
    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_body_aside()
    {
        var s = new PhysicsScene();
        s.Floor(width: 40f);
        var runner = s.Runner(Vector3.Zero);
        var pusher = new SceneObject("Pusher");
        pusher.Transform.LocalPosition = new Vector3(-3f, 1f, 0f);
        pusher.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 2f) });
        var kinematic = pusher.AddComponent(new Rigidbody { IsKinematic = true });
        s.Engine.Add(pusher);
        s.Seconds(0.5f);

        for (int frame = 0; frame < 50; frame++)
        {
            pusher.Transform.Position += new Vector3(0.1f, 0f, 0f);
            s.Frames();
        }

        Assert.Equal(2f, pusher.Transform.Position.X, 1e-4f); // not moved by the contact
        // A kinematic body moved through its transform still reports zero velocity.
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        // The pusher's front face ends at x = 2.5, and the runner must have been driven ahead of
        // it.
        Assert.True(runner.Transform.Position.X > 2.4f, "pushed to " + runner.Transform.Position.X);
    }

    /// <summary>
    /// Gravity is turned on first, so that only the kinematic switch can be what holds the ball at
    /// exactly y = 5.
    /// </summary>
    [Fact]
    public void Switching_kinematic_at_run_time_hands_the_body_between_code_and_simulation()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector3(0f, 5f, 0f), Vector3.Zero);
        ball.UseGravity = true;
        ball.IsKinematic = true;
        s.Seconds(0.5f);
        Assert.Equal(5f, ball.Transform.Position.Y); // code owns it: gravity does nothing
        ball.Transform.Position = new Vector3(1f, 6f, 0f);
        s.Frames();
        Assert.Equal(new Vector3(1f, 6f, 0f), ball.Transform.Position);

        // The fall starts from y = 6, where code last put the ball, and about 1.2 units in half a
        // second bring it below 5.
        ball.IsKinematic = false;
        s.Seconds(0.5f);
        Assert.True(ball.Transform.Position.Y < 5f, "falls from " + ball.Transform.Position.Y);
        Assert.Equal(1f, ball.Transform.Position.X, 1e-5f);
    }

    /// <summary>
    /// After Dispose the component keeps its last velocity and goes on working by itself. With the
    /// mass set to 2, an impulse of 2 adds 1 to the velocity of 1. Stepping on and destroying the
    /// object afterwards must log no error.
    /// </summary>
    [Fact]
    public void A_disposed_physics_system_lets_go_of_every_component_safely()
    {
        var s = new PhysicsScene();
        s.Floor();
        var ball = s.Ball(Vector3.Zero, new Vector3(1f, 0f, 0f));
        s.Frames(3);
        s.Physics.Dispose();

        Assert.False(ball.IsInWorld);
        Assert.Equal(1f, ball.Velocity.X, 1e-5f);
        ball.Mass = 2f;
        ball.AddImpulse(new Vector3(2f, 0f, 0f));
        Assert.Equal(2f, ball.Velocity.X, 1e-5f);
        s.Frames(3);
        s.Engine.DestroyImmediate(ball.Owner);
        Assert.Empty(s.Test.Capture.Errors);
    }

    /// <summary>
    /// The collider's link to a body follows the Rigidbody at once, with no step needed. Without a
    /// body the box is static, and with one it falls more than 1 unit in half a second.
    /// </summary>
    [Fact]
    public void A_rigidbody_added_after_the_collider_carries_it_and_switched_off_leaves_it_static()
    {
        var s = new PhysicsScene();
        var obj = new SceneObject("Crate");
        obj.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        var box = obj.AddComponent(new BoxCollider());
        s.Engine.Add(obj);
        Assert.Null(box.AttachedRigidbody);

        var body = obj.AddComponent(new Rigidbody());
        Assert.Same(body, box.AttachedRigidbody);
        s.Seconds(0.5f);
        float y = obj.Transform.Position.Y;
        Assert.True(y < 9f);

        // Switching off the body leaves the collider in the world as a static one, so the height
        // must stay exactly the same.
        body.Enabled = false;
        Assert.Null(box.AttachedRigidbody);
        Assert.True(box.IsInWorld);
        s.Seconds(0.5f);
        Assert.Equal(y, obj.Transform.Position.Y);
    }

    /// <summary>
    /// Hiding takes the body out of the world and showing it puts it back with the velocity of 2 it
    /// had. Ten more steps then add 10 × 2 × 0.02 = 0.4 to x.
    /// </summary>
    [Fact]
    public void A_hidden_body_keeps_its_velocity_and_goes_on_when_shown()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(Vector3.Zero, new Vector3(2f, 0f, 0f));
        s.Frames(5);
        ball.Owner.Hide();
        Assert.False(ball.IsInWorld);
        s.Frames(20);
        float x = ball.Transform.Position.X;
        ball.Owner.Show();
        Assert.True(ball.IsInWorld);
        s.Frames(10);
        Assert.Equal(x + 10 * 2f * PhysicsScene.Step, ball.Transform.Position.X, 1e-4f);
    }

    /// <summary>
    /// A refused value leaves the old one in place: mass 1, drag 0 and no velocity. Each of the
    /// three bad calls logs its own error line.
    /// </summary>
    [Fact]
    public void Bad_values_are_refused_with_an_error_line()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(Vector3.Zero, Vector3.Zero);
        ball.Mass = -1f;
        ball.Drag = float.NaN;
        ball.AddImpulse(new Vector3(float.NaN, 0f, 0f));
        s.Frames();

        Assert.Equal(1f, ball.Mass);
        Assert.Equal(0f, ball.Drag);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        Assert.Equal(3, s.Test.Capture.Errors.Count(e => e.Contains("Rigidbody on Ball")));
    }

    /// <summary>
    /// The whole run is turned into one string, so any difference in a position, a rotation or a
    /// notice makes the two strings unequal.
    /// </summary>
    [Fact]
    public void The_same_inputs_give_the_same_run_bit_for_bit()
    {
        Assert.Equal(Run(), Run());

        // Each call builds a fresh scene, so nothing carries over from the first run to the
        // second.
        static string Run()
        {
            var s = new PhysicsScene();
            s.Floor(width: 12f, length: 60f, at: new Vector3(0f, 0f, 25f));
            var baseObject = new SceneObject("Base");
            s.Engine.Add(baseObject);
            // The runner is the moving part: its parent carries it 24 units along z past the
            // crates and through the triggers.
            var runner = s.Runner(Vector3.Zero, parent: baseObject, drag: 0.8f);
            var record = PhysicsScene.Record(runner);
            var crates = new List<Rigidbody>();
            // The crates differ in mass, height and place and are free to turn, so they fall and
            // tumble at different moments, which makes small differences likely to spread.
            for (int i = 0; i < 5; i++)
            {
                var crate = new SceneObject("Crate" + i);
                crate.Transform.LocalPosition = new Vector3(i - 2f, 3f + i, 6f + 3f * i);
                crate.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.8f, 0.8f) });
                crates.Add(crate.AddComponent(new Rigidbody { Mass = 0.5f + i }));
                s.Engine.Add(crate);
            }
            for (int i = 0; i < 6; i++) s.TriggerBox("Coin" + i, new Vector3(0f, 1f, 4f * i), Vector3.One);

            var bits = new System.Text.StringBuilder();
            for (int frame = 0; frame < 300; frame++)
            {
                baseObject.Transform.LocalPosition += new Vector3(0f, 0f, 0.08f);
                // The impulses come every 40 frames and change sides: +4 at frame 10, -4 at 50, +4
                // at 90 and so on.
                if (frame % 40 == 10) runner.AddImpulse(new Vector3(frame % 80 == 10 ? 4f : -4f, 0f, 0f));
                s.Frames();
            }
            foreach (var body in crates.Prepend(runner))
            {
                var p = body.Transform.Position;
                var q = body.Transform.Rotation;
                // Writing the raw bits compares the floats exactly, where formatted numbers or a
                // tolerance could hide a difference in the last bit.
                foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }) bits.Append(BitConverter.SingleToInt32Bits(f)).Append(' ');
            }
            // The step number is part of each entry, so the notices must match in timing and order
            // as well as in kind.
            foreach (var n in record.Notices) bits.Append(n.Kind).Append(n.Other).Append(n.Step).Append(' ');
            return bits.ToString();
        }
    }
}
