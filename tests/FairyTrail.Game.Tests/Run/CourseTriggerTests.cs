/*
 * Runs the course's trigger pieces against a physics world: magic floors, dead lines, clear lines,
 * goal steps and the goal end. A test builds a stage with RunWorld, puts a runner on a moving base
 * or places a plain body, and steps until a piece has reacted. Results are read from static state,
 * GameMainScript.gameMode and Bonus for the run and GlobalDataScript.GameMode for the outcome. A
 * tap takes the run from Pause to Start, so tests that need a moving base tap first.
 */
using System.Numerics;
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;
using Velkit;
using Mode = GameMainScript.GameMode;

namespace FairyTrail.Game.Tests.Run;

[Collection(StaticStateCollection.Name)]
public sealed class CourseTriggerTests
{
    /// <summary>
    /// Solid ground under z -3..3, then a magic floor whose trigger reaches back over the ground
    /// (z 1..11) so a fairy has time to lay its solid "Floor" (z 3..9, switched off), and a dead line far below. The base carries the runner forward at 4 units per second.
    /// </summary>
    private static (RunWorld World, PlayerScript Runner, MagicFloorScript Magic) MagicFloorCourse(params string[] fairies)
    {
        // Gravity is on because these tests depend on whether the runner falls.
        var w = new RunWorld(gravity: true);
        w.Canvas();
        var (stage, _) = w.Stage();
        var ground = new SceneObject("Ground");
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // Half a unit down and one high, the ground has its top at y = 0.
        ground.AddComponent(new BoxCollider { Size = new Vector3(8f, 1f, 6f) });
        ground.SetParent(stage);

        var magic = w.TriggerPiece(stage, "MagicFloor", new Vector3(0f, 1f, 6f), new Vector3(8f, 3f, 10f), new MagicFloorScript());
        magic.Owner.AddComponent(new AudioSource(new AudioClip("sparkle", SynthKind.Chime)));
        // The parent stands at y = 1, so the floor's centre is at -0.5 and its top at 0, level
        // with the ground. It begins at z = 3, just where the ground ends.
        var floor = new SceneObject("Floor") { Transform = { LocalPosition = new Vector3(0f, -1.5f, 0f) } };
        floor.AddComponent(new MeshRenderer { Material = new Material("Glass") });
        // Switched off from the start, so the runner is carried past z = 3 only if a fairy has
        // turned it on.
        floor.AddComponent(new BoxCollider { Size = new Vector3(8f, 1f, 6f) }).Enabled = false;
        floor.SetParent(magic.Owner);
        // Together with "Floor" this makes two children, the number a later test counts to show
        // that no flowers were added.
        new SceneObject("flowerpoint") { Transform = { LocalPosition = new Vector3(0f, -0.5f, 0f) } }.SetParent(magic.Owner);

        // One high around y = -8, so a falling body meets it from about -7.5.
        w.TriggerPiece(stage, "DeadLine", new Vector3(0f, -8f, 0f), new Vector3(100f, 1f, 100f), new DeadLineScript());

        // The drag of 3 is a mark to compare with: it drops to 0 when the floor takes the grip and
        // stays 3 when a fairy lays the floor.
        var runner = w.Runner(w.CarrierBase(stage, speed: 4f), drag: 3f, local: new Vector3(0f, 1.02f, 0f));
        w.Step(3);
        w.JoinFairies(runner, fairies);
        return (w, runner, magic);
    }

    [Fact]
    public void A_magic_floor_without_a_fairy_takes_the_grip_and_the_runner_falls_to_the_dead_line()
    {
        var (w, runner, magic) = MagicFloorCourse();
        var body = runner.GetComponent<Rigidbody>()!;
        var anim = runner.GetComponent<Animator>()!;
        w.Pointer.Tap(new Vector2(270f, 500f));

        // The floor disables the runner's script, which serves as the signal that it has acted.
        Assert.True(w.Test.Host.RunUntil(() => !runner.Enabled, 120));
        Assert.Equal(0f, body.Drag);
        Assert.Equal(Mode.Start, GameMainScript.gameMode); // the floor itself does not end the run
        Assert.True(anim.GetBool("IsRunning")); // left as it was
        Assert.False(magic.Owner.FindChild("Floor")!.GetComponent<BoxCollider>()!.Enabled);

        // Steering is gone: a full-width drag does nothing sideways.
        w.Pointer.Press(new Vector2(0f, 500f)).DragTo(new Vector2(540f, 500f), 5).Release();
        Assert.True(w.Test.Host.RunUntil(() => GameMainScript.gameMode == Mode.GameOver, 300));
        // The drag across 540 pixels has left x at zero, so the runner no longer takes steering.
        Assert.Equal(0f, runner.Transform.Position.X, 3);
        // Shows that the run ended down at the dead line and not at the edge of the ground.
        Assert.True(runner.Transform.Position.Y < -6f);

        // The run mode is GameOver already; these frames let the outcome mode follow it to FAILED.
        w.Step(2);
        Assert.Equal(E_GAME_MODE.FAILED, GlobalDataScript.GameMode);
        Assert.False(w.RunClearUI!.ActiveSelf);
    }

    [Fact]
    public void A_magic_floor_with_a_fairy_turns_solid_and_carries_the_runner()
    {
        var (w, runner, magic) = MagicFloorCourse("A");
        // Fetched before the run, because laying the floor destroys the fairy and the test still
        // needs its baseColor.
        var fairy = runner.FairyChain[0].GetComponent<FairyScript>()!;
        var floor = magic.Owner.FindChild("Floor")!;
        w.Pointer.Tap(new Vector2(270f, 500f));

        Assert.True(w.Test.Host.RunUntil(() => fairy.Owner.IsDestroyed, 120));
        Assert.True(floor.GetComponent<BoxCollider>()!.Enabled);
        // The floor started with its own "Glass" material and must now hold the fairy's very
        // instance.
        Assert.Same(fairy.baseColor, floor.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(1, magic.Owner.GetComponent<AudioSource>()!.PlayCount);
        Assert.Equal(2, magic.Owner.ChildCount); // no flowers on a floor

        w.Run(1.5f);
        Assert.True(runner.Enabled);
        Assert.Equal(3f, runner.GetComponent<Rigidbody>()!.Drag);
        Assert.Equal(Mode.Start, GameMainScript.gameMode);
        Assert.InRange(runner.Transform.Position.Y, 0.9f, 1.2f); // standing on the laid floor
        // The ground ends at z = 3, so the standing height checked above can only come from the
        // laid floor.
        Assert.True(runner.Transform.Position.Z > 4f);
    }

    /// <summary>
    /// The even stages 2, 4 and 10 give CLEAR_INST, 3 gives the review, 5 the bonus, and 1 and 7
    /// the plain clear. Stage 10 shows that being even wins over being a multiple of five.
    /// </summary>
    [Theory]
    [InlineData(1, E_GAME_MODE.CLEAR)]
    [InlineData(2, E_GAME_MODE.CLEAR_INST)]
    [InlineData(3, E_GAME_MODE.REVIEW_CLEAR)]
    [InlineData(4, E_GAME_MODE.CLEAR_INST)]
    [InlineData(5, E_GAME_MODE.BONUS_CLEAR)]
    [InlineData(7, E_GAME_MODE.CLEAR)]
    [InlineData(10, E_GAME_MODE.CLEAR_INST)]
    public void Anything_entering_a_clear_line_clears_by_the_stage_number(int stage, E_GAME_MODE expected)
    {
        var w = new RunWorld();
        GlobalDataScript.StageNum = stage;
        // Line and ball are both left at the origin, so they overlap from the start and the entry
        // comes within the three frames.
        var line = new SceneObject("ClearLine");
        line.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 1f), IsTrigger = true });
        line.AddComponent(new ClearScript());
        w.Engine.Add(line);
        var ball = new SceneObject("NotTheRunner"); // untagged: a clear line does not ask
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        ball.AddComponent(new Rigidbody { IsKinematic = true });
        w.Engine.Add(ball);

        w.Step(3);

        Assert.Equal(expected, GlobalDataScript.GameMode);
        // Nobody has tapped, so Pause is the starting state: a clear line decides the outcome but
        // leaves the run mode and the bonus alone.
        Assert.Equal(Mode.Pause, GameMainScript.gameMode);
        Assert.Equal(1, GameMainScript.Bonus);
    }

    [Theory]
    [InlineData(E_GAME_MODE.NEXT)]
    [InlineData(E_GAME_MODE.FAILED)]
    [InlineData(E_GAME_MODE.CLEAR)]
    public void A_late_entry_into_a_clear_line_leaves_a_mode_already_decided(E_GAME_MODE decided)
    {
        var w = new RunWorld();
        // An entry at stage 3 would otherwise give REVIEW_CLEAR, which differs from the three
        // decided modes, so overwriting any of them would show.
        GlobalDataScript.StageNum = 3;
        GlobalDataScript.GameMode = decided;
        var line = new SceneObject("ClearLine");
        line.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 1f), IsTrigger = true });
        line.AddComponent(new ClearScript());
        w.Engine.Add(line);
        var ball = new SceneObject("Runner");
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        ball.AddComponent(new Rigidbody { IsKinematic = true });
        w.Engine.Add(ball);

        w.Step(3);

        Assert.Equal(decided, GlobalDataScript.GameMode);
    }

    [Fact]
    public void A_runner_with_more_fairies_than_steps_ends_at_the_goal_end_with_one_plus_the_steps()
    {
        var w = new RunWorld();
        w.Canvas();
        var (stage, _) = w.Stage();
        var runner = w.Runner(w.CarrierBase(stage, speed: 6f));
        w.Step(2);
        w.JoinFairies(runner, "A", "B", "C", "D");
        // The steps stand at z = 4, 6 and 8, ahead of the goal end at 12, so the runner meets all
        // three first.
        for (int i = 0; i < 3; i++) w.GoalStep(stage, "Step" + i, new Vector3(0f, 1f, 4f + 2f * i));
        w.TriggerPiece(stage, "GoalEnd", new Vector3(0f, 1f, 12f), new Vector3(6f, 3f, 1f), new GoalEndScrirpt());
        w.Pointer.Tap(new Vector2(1f, 1f));

        Assert.True(w.Test.Host.RunUntil(() => GameMainScript.gameMode == Mode.End, 600));
        w.Step();

        // The bonus starts at 1 and a step adds one for the fairy it takes: 1 + 3 = 4, with 4 - 3
        // = 1 fairy left over.
        Assert.Equal(4, GameMainScript.Bonus);
        Assert.Single(runner.FairyChain); // the one left counts for nothing
        Assert.True(runner.Transform.Position.Z > 10f);
        Assert.Equal("x4", w.RunClearText!.Text);
    }

    [Fact]
    public void Entering_a_step_again_does_nothing_even_with_fairies_left()
    {
        var w = new RunWorld();
        var (stage, _) = w.Stage();
        var runner = w.Runner(w.CarrierBase(stage));
        w.Step(2);
        w.JoinFairies(runner, "A", "B");
        w.GoalStep(stage, "Step", new Vector3(0f, 1f, 0f)); // right where the runner stands
        w.Step(2);
        // The first entry has been paid for: the bonus went from 1 to 2 and one of the two fairies
        // is gone.
        Assert.Equal(2, GameMainScript.Bonus);

        var baseObj = runner.Owner.Parent!;
        // Five units carry the runner out of the trigger, and the frames in between let the exit
        // register, so coming back is a real second entry.
        baseObj.Transform.Position += new Vector3(0f, 0f, 5f);
        w.Step(3);
        baseObj.Transform.Position -= new Vector3(0f, 0f, 5f);
        w.Step(3);

        Assert.Equal(2, GameMainScript.Bonus);
        // A fairy was still there to be taken, so it is the used step and not an empty chain that
        // kept the bonus at 2.
        Assert.Single(runner.FairyChain);
        Assert.Equal(Mode.Pause, GameMainScript.gameMode);
    }

    [Fact]
    public void Objects_that_are_not_the_runner_pass_steps_goal_ends_magic_floors_and_dead_lines_unseen()
    {
        var w = new RunWorld();
        var (stage, _) = w.Stage();
        w.GoalStep(stage, "Step", new Vector3(0f, 0f, 0f));
        w.TriggerPiece(stage, "GoalEnd", new Vector3(10f, 0f, 0f), Vector3.One * 2f, new GoalEndScrirpt());
        w.TriggerPiece(stage, "Magic", new Vector3(20f, 0f, 0f), Vector3.One * 2f, new MagicFloorScript());
        w.TriggerPiece(stage, "Dead", new Vector3(30f, 0f, 0f), Vector3.One * 2f, new DeadLineScript());
        // A fairy that has joined no runner; the body added next lets it set off triggers as it is
        // moved around.
        var fairy = w.Fairy("Stray", new Vector3(0f, 0f, 0f));
        fairy.Owner.AddComponent(new Rigidbody { IsKinematic = true });
        w.Step(2);
        // The run has to be in Start, so that a piece that wrongly reacted would show as a change
        // of mode.
        w.Pointer.Tap(new Vector2(1f, 1f));
        w.Step(2);

        // Visits x = 0, 10, 20 and 30, the places of the step, goal end, magic floor and dead line
        // in that order.
        for (int x = 0; x <= 30; x += 10)
        {
            fairy.Transform.Position = new Vector3(x, 0f, 0f);
            w.Step(3);
            Assert.Equal(Mode.Start, GameMainScript.gameMode);
        }
        Assert.Equal(1, GameMainScript.Bonus);

        // The step is still fresh for the runner.
        w.Runner(w.CarrierBase(stage, at: new Vector3(0f, -1f, 0f)));
        w.Step(3);
        // A runner without fairies ends the run at a step, so End proves that the stray fairy did
        // not use the step up.
        Assert.Equal(Mode.End, GameMainScript.gameMode);
    }

    [Fact]
    public void A_step_s_flower_point_moves_a_whole_number_of_units_from_minus_4_to_3_along_its_right_axis()
    {
        var seen = new HashSet<int>();
        // The shift is random, so one seed shows one value; 120 worlds are run to collect the
        // whole range.
        for (int seed = 1; seed <= 120; seed++)
        {
            var w = new RunWorld(seed: seed, physics: false);
            var (stage, _) = w.Stage();
            var step = w.GoalStep(stage, "Step", Vector3.Zero);
            var point = step.Owner.FindChild("flowerpoint")!;
            // Turned so that the point's right axis is world −z.
            point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            // The point was turned before this first frame, so the shift is made along the turned
            // axis.
            w.Step();

            var p = point.Transform.Position;
            Assert.Equal(0f, p.X, 4);
            Assert.Equal(1f, p.Y, 4);
            // With the right axis along -z, a point at z = -3 has moved by +3.
            float shift = -p.Z;
            // Equal to its own rounding to four places, so the shift is a whole number.
            Assert.Equal(MathF.Round(shift), shift, 4);
            seen.Add((int)MathF.Round(shift));
        }
        // Range takes a start and a count: eight values from -4 end at 3. Equality demands that
        // all eight turned up and nothing beyond them.
        Assert.Equal(Enumerable.Range(-4, 8), seen.Order());
    }
}
