/*
 * Checks collision notices between solid colliders: who gets them, how many, and what they carry.
 * A floating ball is usually sent along x into a box from SolidBox, and NoticeRecorder lists the
 * notices on each side. The runs go on well past the contact, so that repeated notices would show
 * up in the counts. Some tests hook WhenCollided, which runs while the notice is being delivered.
 */
using System.Numerics;
using GameEngine.Physics;
using GameEngine.Scene;

namespace GameEngine.Tests.Physics;

public class CollisionTests
{
    /// <summary>
    /// The box has no Rigidbody, so it stands still as a static collider. The recorder is added
    /// before the object joins the engine, and the box is returned so that a test can switch it
    /// off.
    /// </summary>
    private static (NoticeRecorder Dragon, BoxCollider Box) SolidBox(PhysicsScene s, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        var box = obj.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 2f) });
        var recorder = obj.AddComponent(new NoticeRecorder());
        s.Engine.Add(obj);
        return (recorder, box);
    }

    /// <summary>
    /// The box's near face is at x = 2.5 and the ball's radius is 0.5, so the ball is stopped near
    /// x = 2. It arrives after about 0.4 s, and the rest of the second gives a second notice time
    /// to appear.
    /// </summary>
    [Fact]
    public void A_bump_into_a_solid_box_gives_one_collision_enter_to_both_sides()
    {
        var s = new PhysicsScene();
        var (dragon, _) = SolidBox(s, "Dragon", new Vector3(3f, 0f, 0f));
        var ball = s.Ball(Vector3.Zero, new Vector3(5f, 0f, 0f));
        var ballNotices = PhysicsScene.Record(ball);
        s.Seconds(1f);

        Assert.Equal(new[] { ("collision", "Ball") }, dragon.Notices.Select(n => (n.Kind, n.Other)));
        Assert.Equal(new[] { ("collision", "Dragon") }, ballNotices.Notices.Select(n => (n.Kind, n.Other)));
        Assert.True(ball.Transform.Position.X < 2.1f, "blocked at " + ball.Transform.Position.X);
    }

    /// <summary>
    /// The box is switched off from inside its own collision handler, while the notice is being
    /// delivered. That must be allowed, and it must leave no solid shape behind.
    /// </summary>
    [Fact]
    public void Colliders_switched_off_by_the_collision_handler_report_nothing_more_and_let_the_body_pass()
    {
        var s = new PhysicsScene();
        var (dragon, box) = SolidBox(s, "Dragon", new Vector3(3f, 0f, 0f));
        dragon.WhenCollided = c =>
        {
            if (c.SceneObject.Name == "Ball") box.Enabled = false;
        };
        var ball = s.Ball(Vector3.Zero, new Vector3(5f, 0f, 0f));
        s.Seconds(0.7f);
        Assert.Equal(1, dragon.Count("collision"));

        ball.Velocity = new Vector3(5f, 0f, 0f); // whatever the bump left, go on through
        s.Seconds(1f);
        Assert.Equal(1, dragon.Count("collision"));
        // From about x = 2 one second at 5 units per second leads to about 7, so passing 5 proves
        // that the ball went through the box, whose far face is at 3.5.
        Assert.True(ball.Transform.Position.X > 5f, "passed to " + ball.Transform.Position.X);
    }

    /// <summary>
    /// With nothing in the way the ball covers 7.5 units in 1.5 s.
    /// </summary>
    [Fact]
    public void A_box_switched_off_before_the_bump_gives_no_collision()
    {
        var s = new PhysicsScene();
        var (dragon, box) = SolidBox(s, "Dragon", new Vector3(3f, 0f, 0f));
        box.Enabled = false;
        var ball = s.Ball(Vector3.Zero, new Vector3(5f, 0f, 0f));
        s.Seconds(1.5f);
        Assert.Empty(dragon.Notices);
        Assert.True(ball.Transform.Position.X > 7f);
    }

    /// <summary>
    /// The surfaces start 3 apart and close at 6 units per second, so they meet after about 0.5 s.
    /// Both notices must carry the same step number, because they report one contact.
    /// </summary>
    [Fact]
    public void Two_dynamic_bodies_meeting_each_get_one_collision_enter()
    {
        var s = new PhysicsScene();
        var left = s.Ball(new Vector3(-2f, 0f, 0f), new Vector3(3f, 0f, 0f), "Left");
        var right = s.Ball(new Vector3(2f, 0f, 0f), new Vector3(-3f, 0f, 0f), "Right");
        var l = PhysicsScene.Record(left);
        var r = PhysicsScene.Record(right);
        s.Seconds(1f);

        Assert.Equal(new[] { ("collision", "Right") }, l.Notices.Select(n => (n.Kind, n.Other)));
        Assert.Equal(new[] { ("collision", "Left") }, r.Notices.Select(n => (n.Kind, n.Other)));
        Assert.Equal(l.Notices[0].Step, r.Notices[0].Step);
    }

    /// <summary>
    /// The runner starts 0.1 above the floor so that there is a landing to report. Its parent then
    /// carries it 10 units along z, and moving it each frame must not break the contact and report
    /// it anew.
    /// </summary>
    [Fact]
    public void Resting_on_a_floor_under_a_moving_parent_reports_the_landing_once()
    {
        var s = new PhysicsScene();
        var floor = s.Floor(width: 10f, length: 200f);
        var floorNotices = PhysicsScene.Record(floor);
        var baseObject = new SceneObject("Base");
        s.Engine.Add(baseObject);
        var runner = s.Runner(new Vector3(0f, 0.1f, 0f), parent: baseObject);
        var runnerNotices = PhysicsScene.Record(runner);
        for (int frame = 0; frame < 100; frame++)
        {
            baseObject.Transform.LocalPosition += new Vector3(0f, 0f, 0.1f);
            s.Frames();
        }
        Assert.Equal(1, floorNotices.Count("collision", "Runner"));
        Assert.Equal(1, runnerNotices.Count("collision", "Floor"));
        Assert.Equal(10f, runner.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void A_collision_notice_tells_the_other_collider_its_object_and_its_body()
    {
        var s = new PhysicsScene();
        var (dragon, _) = SolidBox(s, "Dragon", new Vector3(3f, 0f, 0f));
        // The handler stores the notice so that it can be examined after the run.
        Collision? seen = null;
        dragon.WhenCollided = c => seen = c;
        var ball = s.Ball(Vector3.Zero, new Vector3(5f, 0f, 0f));
        s.Seconds(1f);

        Assert.NotNull(seen);
        Assert.Same(ball.Owner, seen!.SceneObject);
        Assert.Same(ball, seen.Rigidbody);
        Assert.IsType<SphereCollider>(seen.Collider);
        Assert.Same(ball.Owner.Transform, seen.Transform);
    }
}
