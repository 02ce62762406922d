/*
 * Covers two things that follow the static GameMainScript.gameMode: the base that walks the course
 * from piece to piece, and the camera that circles at the goal. BuildCourse lays three floor
 * pieces with a navigation surface and a base, whose BaseScript picks a piece's "dest" as target
 * and moves by its NavMeshAgent after a touch. CameraRig hangs a camera and a hidden effect under
 * a pivot, without physics. Expected distances and angles are speed times time, at 60 frames to
 * the second.
 */
using System.Numerics;
using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;
using Mode = GameMainScript.GameMode;

namespace FairyTrail.Game.Tests.Run;

[Collection(StaticStateCollection.Name)]
public sealed class BaseAndCameraTests
{
    private sealed record Course(RunWorld World, BaseScript Base, NavMeshAgent Agent, SceneObject[] Pieces)
    {
        /// <summary>
        /// The end point of a piece, numbered from zero.
        /// </summary>
        public SceneObject Dest(int piece) => Pieces[piece].FindChild("dest")!;

        public float Z => Base.Transform.Position.Z;
    }

    /// <summary>
    /// Three floor pieces in a row (z −5..5, 5..15, 15..25), each tagged "Floor" with a trigger and a
    /// "dest" 0.5 short of its far end, a navigation surface over them, and the base standing on the
    /// first piece with no target preset.
    /// </summary>
    private static Course BuildCourse()
    {
        var w = new RunWorld();
        w.Canvas();
        var (stage, _) = w.Stage();
        var pieces = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var piece = new SceneObject("Piece" + i) { Tag = BaseScript.FLOOR_TAG };
            piece.Transform.LocalPosition = new Vector3(0f, 0f, 10f * i);
            // Ten long at a spacing of ten, so neighbouring triggers meet at z = 5 and z = 15
            // without a gap.
            piece.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 10f), IsTrigger = true });
            // Centred at -0.5 and one high, the box has its top at y = 0, the height at which the
            // base stands.
            piece.AddComponent(new NavMeshSourceBox { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(4f, 1f, 10f) });
            // In world terms the points lie at z = 4.5, 14.5 and 24.5.
            new SceneObject("dest") { Transform = { LocalPosition = new Vector3(0f, 0f, 4.5f) } }.SetParent(piece);
            piece.SetParent(stage);
            pieces[i] = piece;
        }
        stage.AddComponent(new NavMeshSurface());
        stage.AddComponent(new NavMeshScript());

        var baseObj = new SceneObject("Base");
        // Kinematic, so the agent moves the base and physics does not push it.
        baseObj.AddComponent(new Rigidbody { IsKinematic = true });
        // Two long, so it reaches one unit ahead of the base's centre and touches the next piece
        // at about z = 4.
        baseObj.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 2f), Center = new Vector3(0f, 0.5f, 0f), IsTrigger = true });
        // At this acceleration full speed comes after 0.05 seconds, so distances are close to 5
        // times the time.
        var agent = baseObj.AddComponent(new NavMeshAgent { Speed = 5f, Acceleration = 100f });
        var mover = baseObj.AddComponent(new BaseScript());
        baseObj.SetParent(stage);
        w.Step(3);
        return new Course(w, mover, agent, pieces);
    }

    [Fact]
    public void A_base_standing_on_its_first_piece_finds_its_point_and_waits_for_the_touch()
    {
        var c = BuildCourse();
        c.World.Step(30);

        Assert.Same(c.Dest(0), c.Base.target);
        // Having a target is not enough to move: without a touch the base has not left zero after
        // 30 frames.
        Assert.Equal(0f, c.Z);

        c.World.Pointer.Tap(new Vector2(1f, 1f));
        c.World.Run(0.5f);
        Assert.True(c.Agent.Enabled);
        // Half a second at speed 5 makes 2.5; the lower bound leaves room for getting started.
        Assert.InRange(c.Z, 2f, 2.6f); // 5 units per second
        Assert.Empty(c.World.Test.Capture.Errors);
    }

    [Fact]
    public void Entering_the_next_piece_switches_to_its_point_at_once_while_still_on_the_last()
    {
        var c = BuildCourse();
        c.World.Pointer.Tap(new Vector2(1f, 1f));

        Assert.True(c.World.Test.Host.RunUntil(() => c.Base.target == c.Dest(1), 300));
        // Contact comes near z = 4, so a switch that waited for the old point at 4.5 or for the
        // edge at 5 would be too late.
        Assert.True(c.Z < 5f); // its trigger still reaches back into the first piece

        Assert.True(c.World.Test.Host.RunUntil(() => c.Base.target == c.Dest(2), 300));
        // Waits for arrival and not just for the target; the last point is at 20 + 4.5 = 24.5.
        Assert.True(c.World.Test.Host.RunUntil(() => c.Z > 24f && c.Agent.RemainingDistance < 0.01f, 300));
        Assert.Equal(24.5f, c.Z, 2);
    }

    [Fact]
    public void The_base_holds_during_an_encounter_and_heads_on_for_the_same_point_after_the_touch()
    {
        var c = BuildCourse();
        c.World.Pointer.Tap(new Vector2(1f, 1f));
        c.World.Run(0.4f);
        var target = c.Base.target;

        GameMainScript.gameMode = Mode.Disabled;
        c.World.Step();
        float held = c.Z;
        Assert.False(c.Agent.Enabled);
        c.World.Run(1f);
        // Exact equality rules out even a slow drift while the agent is off.
        Assert.Equal(held, c.Z);

        GameMainScript.gameMode = Mode.Pause; // the dragon was driven off
        c.World.Run(0.5f);
        Assert.Equal(held, c.Z);
        // The script stays enabled in Pause, unlike after End or GameOver, because it must still
        // react to the next touch.
        Assert.True(c.Base.Enabled);

        c.World.Pointer.Tap(new Vector2(1f, 1f));
        c.World.Step();
        Assert.Equal(Mode.Start, GameMainScript.gameMode);
        Assert.Same(target, c.Base.target);
        c.World.Run(0.3f);
        // 0.3 seconds at speed 5 would cover 1.5, so half a unit is a lenient sign of moving on.
        Assert.True(c.Z > held + 0.5f);
    }

    [Theory]
    [InlineData(Mode.End)]
    [InlineData(Mode.GameOver)]
    public void The_base_stops_for_good_when_the_run_ends_or_fails(Mode mode)
    {
        var c = BuildCourse();
        c.World.Pointer.Tap(new Vector2(1f, 1f));
        c.World.Run(0.3f);

        GameMainScript.gameMode = mode;
        c.World.Step();
        float stopped = c.Z;
        Assert.False(c.Agent.Enabled);
        Assert.False(c.Base.Enabled);

        // Going back to Start shows that the stop is final: the script has switched itself off, so
        // the mode alone cannot set the base moving again.
        GameMainScript.gameMode = Mode.Start;
        c.World.Run(0.5f);
        Assert.Equal(stopped, c.Z);
    }

    private static (RunWorld World, Transform Pivot, Camera Camera, SceneObject Effect) CameraRig(Quaternion pivotTurn)
    {
        var w = new RunWorld(physics: false);
        var pivot = new SceneObject("Base");
        // The pivot stands away from the origin, so circling the world's origin in place of the
        // parent would change the measured offset.
        pivot.Transform.SetLocalPose(new Vector3(3f, 0f, 2f), pivotTurn);
        var effect = new SceneObject("GoalEffect");
        // Hidden at first, so that seeing it active later proves the camera script showed it.
        effect.Hide();
        effect.SetParent(pivot);
        var camObj = new SceneObject("Main Camera");
        camObj.Transform.SetLocalPose(new Vector3(0f, 5f, -10f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        var cam = camObj.AddComponent(new Camera { FieldOfView = 60f });
        camObj.AddComponent(new MainCameraScript { goalEffect = effect });
        camObj.SetParent(pivot);
        w.Engine.Add(pivot);
        w.Step(2);
        return (w, pivot.Transform, cam, effect);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)] // the parent lies on its side: its up axis is world −x
    public void At_the_goal_the_camera_circles_its_parent_at_30_degrees_a_second_and_widens_to_just_above_90(float roll)
    {
        var (w, pivot, cam, effect) = CameraRig(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f));
        var t = cam.Transform;
        // The offset is kept relative to the pivot and serves as the starting point for the turns
        // worked out below.
        var offset0 = t.Position - pivot.Position;
        var forward0 = t.Forward;

        // None of these modes may turn the camera, widen the view or show the effect; the exact
        // comparisons after the loop prove it.
        foreach (var mode in new[] { Mode.Pause, Mode.Start, Mode.Disabled, Mode.GameOver })
        {
            GameMainScript.gameMode = mode;
            w.Step(10);
        }
        Assert.Equal(60f, cam.FieldOfView);
        Assert.Equal(offset0, t.Position - pivot.Position);
        Assert.False(effect.ActiveSelf);

        GameMainScript.gameMode = Mode.End;
        // Sixty frames are one second: the view goes from 60 to 80 and the camera turns 30
        // degrees.
        w.Step(60);
        Assert.True(effect.ActiveSelf);
        Assert.Equal(80f, cam.FieldOfView, 2);
        // Turning about the pivot's own up axis makes the 90-degree case fail for a camera that
        // circles the world's up axis.
        var turn = Quaternion.CreateFromAxisAngle(pivot.Up, 30f * MathF.PI / 180f);
        AssertClose(Vector3.Transform(offset0, turn), t.Position - pivot.Position);
        AssertClose(Vector3.Transform(forward0, turn), t.Forward); // it keeps looking the same way relative to its parent

        w.Step(120);
        // Widening by 20 a second adds a third of a degree per frame, so 90 is reached after about
        // 90 frames. Rounding decides whether one more step follows, hence a range and not a
        // single value.
        Assert.True(cam.FieldOfView > 90f && cam.FieldOfView <= 90f + 20f / 60f + 1e-3f, "field of view " + cam.FieldOfView);
        float widest = cam.FieldOfView;
        w.Step(60);
        Assert.Equal(widest, cam.FieldOfView);
        // 60 + 120 + 60 frames are four seconds, or 120 degrees: the circling goes on after the
        // widening has stopped.
        var fourSeconds = Quaternion.CreateFromAxisAngle(pivot.Up, 120f * MathF.PI / 180f);
        AssertClose(Vector3.Transform(offset0, fourSeconds), t.Position - pivot.Position);
    }

    [Theory]
    [InlineData(90f, 90f + 20f / 60f)] // at most 90 still widens
    [InlineData(89.9f, 89.9f + 20f / 60f)]
    [InlineData(90.01f, 90.01f)]
    [InlineData(120f, 120f)]
    public void The_view_widens_only_in_frames_that_start_at_90_degrees_or_less(float start, float widest)
    {
        var (w, _, cam, _) = CameraRig(Quaternion.Identity);
        cam.FieldOfView = start;
        GameMainScript.gameMode = Mode.End;

        // Half a second leaves room for many steps, so a start at 89.9 must take just one, to
        // about 90.23, and then hold.
        w.Step(30);

        Assert.Equal(widest, cam.FieldOfView, 4);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The tolerance absorbs the rounding that builds up when a turn is applied frame by frame.
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");
    }
}
