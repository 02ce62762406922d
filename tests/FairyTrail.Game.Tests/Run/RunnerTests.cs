/*
 * Checks how PlayerScript steers, collects and spends fairies, and dies, inside a headless
 * RunWorld. The steering and damage tests run without physics, most of them through StartedRun, so
 * body velocity shows the applied impulse directly; the fairy tests switch physics on because a
 * join is a trigger contact. Pointer gestures are scripted first and played out by the frames that
 * follow, so a test has to step past the gesture before it asserts. The run state is static, and
 * building a RunWorld puts it back to Pause.
 */
using System.Numerics;
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;
using Mode = GameMainScript.GameMode;

namespace FairyTrail.Game.Tests.Run;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because
/// GameMainScript.gameMode is static and a second test would overwrite it mid-run.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class RunnerTests
{
    // Without a physics system a body keeps the sum of its impulses over its mass as its velocity.
    private static (RunWorld World, PlayerScript Runner, Rigidbody Body) StartedRun(float mass = 1f, Quaternion? baseTurn = null)
    {
        var w = new RunWorld(physics: false);
        w.Canvas();
        var (stage, _) = w.Stage();
        var baseObj = w.CarrierBase(stage);
        if (baseTurn != null) baseObj.Transform.LocalRotation = baseTurn.Value;
        var runner = w.Runner(baseObj, mass: mass);
        w.Step(2);
        // The world starts in Pause and this tap turns it into Start; the assertion below stops a
        // caller from measuring steering in a run that never began.
        w.Pointer.Tap(new Vector2(0f, 0f));
        w.Step(2);
        Assert.Equal(Mode.Start, GameMainScript.gameMode);
        return (w, runner, runner.GetComponent<Rigidbody>()!);
    }

    /// <summary>
    /// The rows share one scale, 200 of impulse for 540 units of x: the 270 units from 100 to 370
    /// give 100, and dragging left flips the sign. One frame or seven must give the same total.
    /// </summary>
    [Theory]
    [InlineData(0f, 540f, 1, 200f)]
    [InlineData(0f, 540f, 7, 200f)]
    [InlineData(540f, 0f, 13, -200f)]
    [InlineData(100f, 370f, 5, 100f)]
    public void A_drag_across_the_screen_adds_up_to_its_share_of_the_full_impulse(float from, float to, int frames, float impulse)
    {
        var (w, runner, body) = StartedRun(mass: 2f);

        w.Pointer.Press(new Vector2(from, 300f)).DragTo(new Vector2(to, 300f), frames).Release();
        w.Step(frames + 2);

        // Impulse = Δv × mass, along the runner's right axis (+x here).
        Assert.Equal(impulse, body.Velocity.X * 2f, 2);
        Assert.Equal(0f, body.Velocity.Y, 5);
        Assert.Equal(0f, body.Velocity.Z, 5);
        Assert.True(runner.Enabled);
    }

    [Fact]
    public void The_impulse_follows_the_runner_s_right_axis_when_the_course_turns()
    {
        // The turn sits on the base and the runner inherits it as a child. Mass is 1 here, so the
        // velocity equals the impulse.
        var (w, _, body) = StartedRun(baseTurn: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

        w.Pointer.Press(new Vector2(0f, 300f)).DragTo(new Vector2(540f, 300f), 4).Release();
        w.Step(6);

        // Turned 90° about up, the right axis points along −z.
        Assert.Equal(0f, body.Velocity.X, 3);
        Assert.Equal(-200f, body.Velocity.Z, 2);
    }

    [Fact]
    public void The_frame_a_touch_begins_and_a_vertical_drag_apply_nothing()
    {
        var (w, _, body) = StartedRun();

        // StartedRun tapped at x = 0, so measuring this new touch against that position would give
        // 300 / 540 × 200, about 111, instead of zero.
        w.Pointer.Press(new Vector2(300f, 100f));
        w.Step();
        Assert.Equal(Vector3.Zero, body.Velocity);

        w.Pointer.DragTo(new Vector2(300f, 900f), 6).Release();
        w.Step(7);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Theory]
    [InlineData(Mode.Pause)]
    [InlineData(Mode.Disabled)]
    public void Touches_before_the_run_goes_or_during_an_encounter_move_nothing(Mode mode)
    {
        var w = new RunWorld(physics: false);
        w.Canvas();
        var (stage, main) = w.Stage();
        var runner = w.Runner(w.CarrierBase(stage));
        runner.Transform.LocalPosition = new Vector3(0.5f, 1f, 0.75f);
        w.Step(2);
        // StartedRun shows that a tap turns Pause into Start, so with the state machine enabled
        // the press below could replace the mode under test.
        main.Enabled = false; // keep the state where the test puts it
        GameMainScript.gameMode = mode;

        w.Pointer.Press(new Vector2(0f, 300f)).DragTo(new Vector2(540f, 300f), 5).Release();
        w.Step(7);

        Assert.Equal(Vector3.Zero, runner.GetComponent<Rigidbody>()!.Velocity);
        Assert.Equal(0.75f, runner.Transform.LocalPosition.Z); // not pinned either
        Assert.False(runner.GetComponent<Animator>()!.GetBool("IsRunning"));
    }

    [Fact]
    public void While_running_the_runner_is_pinned_to_its_base_s_forward_line()
    {
        var (w, runner, _) = StartedRun();
        // Just z, the offset along the base's forward line, is reset: 0.75 becomes 0, while x =
        // 0.5 and y = 1 must survive.
        runner.Transform.LocalPosition = new Vector3(0.5f, 1f, 0.75f);
        w.Step();
        Assert.Equal(new Vector3(0.5f, 1f, 0f), runner.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(Mode.End)]
    [InlineData(Mode.GameOver)]
    public void Steering_stops_for_good_when_the_run_ends_or_fails(Mode mode)
    {
        var (w, runner, body) = StartedRun();
        var anim = runner.GetComponent<Animator>()!;
        Assert.True(anim.GetBool("IsRunning"));

        GameMainScript.gameMode = mode;
        w.Step();
        Assert.False(runner.Enabled);
        Assert.False(anim.GetBool("IsRunning"));

        GameMainScript.gameMode = Mode.Start; // nothing brings it back
        w.Pointer.Press(new Vector2(0f, 300f)).DragTo(new Vector2(540f, 300f), 5).Release();
        w.Step(7);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.False(runner.Enabled);
    }

    [Fact]
    public void Fairies_join_in_a_chain_and_are_handed_out_newest_first()
    {
        var w = new RunWorld();
        var (stage, _) = w.Stage();
        var runner = w.Runner(w.CarrierBase(stage));
        w.Step(2);
        var garment = runner.outer!.GetComponent<MeshRenderer>()!;

        // Each fairy overlaps the runner as soon as it is placed, 0.2 apart against radii of 0.5
        // and 0.4. The helper steps between them, which makes the join order A, B, C.
        var f = w.JoinFairies(runner, "A", "B", "C");

        Assert.Equal(runner.Owner, f[0].Leader);
        Assert.Equal(f[0].Owner, f[1].Leader);
        Assert.Equal(f[1].Owner, f[2].Leader);
        Assert.Same(f[2].clothColor, garment.Material); // the garment shows the newest fairy's colour
        Assert.All(f, x => Assert.Equal(1, x.GetComponent<AudioSource>()!.PlayCount));
        Assert.All(f, x => Assert.False(x.help!.ActiveSelf));
        Assert.Equal(3, Children(runner.Owner, "JoinEffect(Clone)"));

        // Fairies leave from the tail of the chain: C, B, A, then null once it is empty.
        Assert.Same(f[2].Owner, runner.UseFairy());
        Assert.Same(f[1].Owner, runner.UseFairy());
        Assert.Same(f[0].Owner, runner.UseFairy());
        Assert.Null(runner.UseFairy());
        Assert.Same(f[2].clothColor, garment.Material); // using a fairy does not change it back
        Assert.All(f, x => Assert.True(x.isInit)); // spent or not, a fairy never joins again
    }

    [Fact]
    public void After_the_only_fairy_is_used_the_next_one_follows_the_runner_itself()
    {
        var w = new RunWorld();
        var (stage, _) = w.Stage();
        var runner = w.Runner(w.CarrierBase(stage));
        w.Step(2);
        var first = w.JoinFairies(runner, "A")[0];
        Assert.Same(first.Owner, runner.UseFairy());

        var second = w.JoinFairies(runner, "B")[0];

        Assert.Equal(runner.Owner, second.Leader);
    }

    [Fact]
    public void A_fairy_that_has_joined_is_not_taken_again_and_a_fairy_without_help_marker_joins()
    {
        var w = new RunWorld();
        var (stage, _) = w.Stage();
        var runner = w.Runner(w.CarrierBase(stage));
        w.Step(2);
        var fairy = w.Fairy("Quiet", runner.Transform.Position, help: false);
        w.Step(2);
        Assert.True(fairy.isInit);
        Assert.Single(runner.FairyChain);

        // Leave and come back: a fresh enter, ignored.
        fairy.Transform.Position += new Vector3(5f, 0f, 0f);
        // Three frames are 0.05 s, at least two physics steps of 0.02 s, enough for the contact to
        // end before the fairy is put back.
        w.Step(3);
        fairy.Transform.Position -= new Vector3(5f, 0f, 0f);
        w.Step(3);
        Assert.Single(runner.FairyChain);
        Assert.Equal(1, fairy.GetComponent<AudioSource>()!.PlayCount);
    }

    [Fact]
    public void Damaged_fires_Die_and_fails_the_run_two_seconds_later()
    {
        var (w, runner, _) = StartedRun();
        var anim = runner.GetComponent<Animator>()!;
        double hitAt = w.Now;
        runner.Damaged();
        w.Step();
        Assert.Equal("Die", anim.CurrentStateName);

        // The cap of 200 frames, about 3.3 s, ends the wait if the run does not fail. The range
        // below allows one frame beyond two seconds because the mode is checked between frames.
        Assert.True(w.Test.Host.RunUntil(() => GameMainScript.gameMode == Mode.GameOver, 200));
        Assert.InRange(w.Now - hitAt, 2.0 - 1e-6, 2.0 + RunWorld.Frame + 1e-6);
    }

    private static int Children(SceneObject obj, string name)
    {
        // Looks at direct children with exactly this name; deeper descendants are not counted.
        int n = 0;
        for (int i = 0; i < obj.ChildCount; i++) if (obj.GetChild(i).Name == name) n++;
        return n;
    }
}
