/*
 * Plays the shipped stages in a real play scene, stepping the host by hand and feeding it touches.
 * StageWorld opens the scene; Started adds the first press for tests that steer or set state
 * themselves, while the autopilot drives the two tests that need a long run. Results are read from
 * static game state, from transforms and from animator states, so the class belongs to the static
 * state collection and must not run beside others that use it. Waits are bounded by RunUntil,
 * whose result is asserted so that a run that never gets there fails.
 */
using System.Numerics;
using FairyTrail.Art;
using FairyTrail.Scenes.GameMain;
using GameEngine.Animation;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Content;

/// <summary>The shipped stages in the play scene: the run layer's panels, the steering feel, the chain, flowers and camera.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StagePlayTests
{
    /// <summary>
    /// The point of the first press; drags are given as offsets from it.
    /// </summary>
    private static readonly Vector2 Finger = new(270f, 600f);

    /// <summary>
    /// Opens a stage and starts the run with one press and one step. The finger is still down on
    /// return: a test can drag at once, but one that wants to click must release first.
    /// </summary>
    private static StageWorld Started(int stage = 1)
    {
        var w = new StageWorld(stage).Open();
        w.Host.Input.Press(Finger);
        w.Host.Step();
        Assert.Equal(GameMainScript.GameMode.Start, GameMainScript.gameMode);
        return w;
    }

    [Fact]
    public void The_play_scene_opens_with_the_tap_to_start_overlay_and_the_run_clear_panel_hidden()
    {
        var w = new StageWorld().Open();

        var canvas = w.Engine.Find(GameMainScript.CANVAS_NAME)!;
        var tutorial = canvas.FindChild(GameMainScript.TUTORIAL_NAME)!;
        var runClear = canvas.FindChild(GameMainScript.RUN_CLEAR_UI_NAME)!;
        Assert.True(tutorial.ActiveInHierarchy);
        Assert.False(runClear.ActiveSelf);
        Assert.NotNull(runClear.FindChild(GameMainScript.TEXT_NAME)!.GetComponent<TextLabel>());
        Assert.NotNull(runClear.GetComponent<RunClearScript>());
        Assert.NotNull(w.Engine.Find(RunLayer.STAGE_CONTROLLER_NAME));
        Assert.NotNull(w.Engine.FindComponent<Light>());
        // The overlay takes no press: the first touch anywhere is the run's, and buttons under it still work.
        var hand = tutorial.FindChild(RunLayer.HAND_NAME)!;
        Assert.False(w.Engine.GetSystem<UiSystem>()!.IsOverUi(w.Host.ScreenPointOf(hand)));
        Assert.Equal(GameMainScript.GameMode.Pause, GameMainScript.gameMode);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_run_clear_button_multiplies_the_coins_by_the_bonus_and_clears()
    {
        var w = Started();
        // Lifts the finger that Started left down, and steps once so the release is seen before
        // the button is clicked.
        w.Host.Input.Release();
        w.Host.Step();
        // Sets the end of a run by hand instead of playing to it. The next step shows the panel
        // with its x3 label, and the button then turns 5 coins into 5 * 3 = 15.
        GlobalDataScript.TempCoin = 5;
        GameMainScript.Bonus = 3;
        GameMainScript.gameMode = GameMainScript.GameMode.End;
        w.Host.Step();

        var panel = w.Engine.Find(GameMainScript.RUN_CLEAR_UI_NAME)!;
        Assert.Equal("x3", panel.FindChild(GameMainScript.TEXT_NAME)!.GetComponent<TextLabel>()!.Text);
        w.Host.Click(RunLayer.RUN_CLEAR_BUTTON_NAME);

        Assert.Equal(15, GlobalDataScript.TempCoin);
        Assert.Equal(E_GAME_MODE.CLEAR, GlobalDataScript.GameMode);
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(-0.25f)]
    [InlineData(0.4f)]
    public void A_drag_across_a_part_of_the_window_carries_the_runner_that_part_of_the_course_width(float fraction)
    {
        var w = Started();
        float startX = w.Runner!.Transform.LocalPosition.X;

        // The drag takes 12 steps and the hold 100, which makes the 112 stepped next; the hold
        // gives the runner time to catch up with the finger.
        w.Host.Input.DragTo(Finger + new Vector2(fraction * w.Host.Input.ScreenWidth, 0f), 12).Hold(100);
        w.Host.Step(112);

        float travel = w.Runner.Transform.LocalPosition.X - startX;
        // Travel is signed, so a drag to the left must give a negative share. For 0.25 the runner
        // may end between 0.22 and 0.28 of the course width from its start.
        Assert.InRange(travel / CourseTuning.COURSE_WIDTH, fraction - 0.03f, fraction + 0.03f);
        Assert.Equal(GameMainScript.GameMode.Start, GameMainScript.gameMode);
    }

    [Fact]
    public void Steering_off_the_edge_fails_the_run_at_the_side_dead_line()
    {
        var w = Started();

        // Asks for 0.8 of a course width, while the edge lies only half a width from the middle
        // line.
        w.Host.Input.DragTo(Finger + new Vector2(0.8f * w.Host.Input.ScreenWidth, 0f), 10).Hold(120);
        w.Host.Step(130);

        Assert.Equal(E_GAME_MODE.FAILED, GlobalDataScript.GameMode);
        // The run must end past the edge but within one course width of the middle, so the side
        // dead line has to catch the runner soon after it leaves the floor.
        Assert.InRange(w.Runner!.Transform.Position.X, CourseTuning.COURSE_WIDTH / 2f, CourseTuning.COURSE_WIDTH);
    }

    [Fact]
    public void After_the_happy_dance_the_run_waits_for_a_touch_again()
    {
        var w = Started();
        // Leaves the mode at neither Start nor Pause, so the Pause awaited below can only be set
        // by what follows the dance.
        GameMainScript.gameMode = GameMainScript.GameMode.Disabled;
        w.Runner!.GetComponent<PlayerScript>()!.AnimHappy();
        double start = w.Engine.Time.TotalTime;

        Assert.True(w.Host.RunUntil(() => GameMainScript.gameMode == GameMainScript.GameMode.Pause, 200));

        // Measured in engine time, not wall-clock time, so a slow test machine does not matter;
        // the small margins allow for whole steps.
        Assert.InRange(w.Engine.Time.TotalTime - start, RunAnimators.HAPPY_LENGTH - 0.05, RunAnimators.HAPPY_LENGTH + 0.1);
        Assert.Equal(RunAnimators.IDLE, w.Runner.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void A_collected_coin_plays_its_collect_animation()
    {
        var w = Started();
        var coin = w.Stage!.FindInSubtree("Coin1")!.GetComponent<CoinControllerScript>()!;

        Assert.True(w.Host.RunUntil(() => coin.Collected, 300));
        // Gives the animator a few steps to enter the collect state after the coin is marked as
        // collected.
        w.Host.Step(3);

        Assert.Equal(RunAnimators.COLLECT, coin.Owner.FindChild("Coin")!.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void Fairies_trail_in_a_lit_chain_that_the_camera_frames_from_behind_and_above()
    {
        var w = new StageWorld();
        // Attached before Open, so the autopilot is there from the scene's first step.
        Autopilot.Attach(w.Engine, w.Host.Input, 1, null);
        w.Open();
        var player = w.Runner!.GetComponent<PlayerScript>()!;

        Assert.True(w.Host.RunUntil(() => player.FairyChain.Count >= 3, 60 * 30));
        // Lets the newly joined fairies settle into their places before distances are measured.
        w.Host.Step(60);

        var chain = player.FairyChain;
        // Moves down the chain with the loop: the first fairy must follow the runner, and each
        // later one the fairy before it. The distance range rules out both fairies piled on one
        // spot and fairies left behind.
        var leader = player.Owner;
        foreach (var fairy in chain)
        {
            var script = fairy.GetComponent<FairyScript>()!;
            Assert.Same(leader, script.Leader);
            Assert.True(fairy.FindChild(FairyTailScript.TAIL_NAME)!.ActiveInHierarchy);
            Assert.InRange(Vector3.Distance(fairy.Transform.Position, leader.Transform.Position), 0.2f, 3f);
            leader = fairy;
        }

        var cam = w.Engine.FindComponent<Camera>()!;
        var runner = w.Runner.Transform.Position;
        Assert.True(cam.Transform.Position.Y > runner.Y + 5f);
        Assert.True(cam.Transform.Position.Z < runner.Z - 5f);
        // Checks both ends of the group, the runner and the last fairy, each at a height above its
        // origin.
        AssertInView(cam, runner + new Vector3(0f, 0.8f, 0f));
        AssertInView(cam, chain[^1].Transform.Position + new Vector3(0f, CourseLooks.FairyHoverHeight, 0f));
    }

    [Fact]
    public void Flowers_bloom_where_the_fairies_land_on_the_goal_steps()
    {
        var w = new StageWorld();
        Autopilot.Attach(w.Engine, w.Host.Input, 1, null);
        w.Open();

        Assert.True(w.Host.RunUntil(() => GameMainScript.gameMode == GameMainScript.GameMode.End, 60 * 60));
        w.Host.Step(60);

        var steps = w.Stage!.GetComponentsInChildren<GoalStairScript>();
        int flowered = 0;
        foreach (var step in steps)
        {
            var flowers = step.Owner.FindChild("GoalFlowers(Clone)");
            if (flowers == null) continue;
            flowered++;
            var point = step.Owner.FindChild(StageBuilder.FLOWER_POINT)!.Transform.Position;
            // The flowers sit BASE_DISTANCE below the step's flower point, compared with a small
            // tolerance for rounding.
            Assert.True(Vector3.Distance(point - new Vector3(0f, FairyScript.BASE_DISTANCE, 0f), flowers.Transform.Position) < 1e-3f);
            Assert.Equal(Vector3.One, flowers.Transform.LocalScale);
            // Compares the material by reference, so an equal copy would fail.
            Assert.Same(CourseMaterials.BaseColor, step.Owner.FindChild("cube")!.GetComponent<MeshRenderer>()!.Material);
        }
        // Needed beside the next check: with a Bonus of 1 and no flowers at all, 0 would equal 0
        // and the test would pass without having seen a bloom.
        Assert.True(flowered > 0);
        // Bonus starts one ahead of the flowered steps, so two flowered steps go with a bonus of
        // 3.
        Assert.Equal(GameMainScript.Bonus - 1, flowered);
        Assert.Empty(w.Errors);
    }

    /// <summary>The point lies inside the camera's view on a 9:16 portrait screen.</summary>
    private static void AssertInView(Camera cam, Vector3 point)
    {
        // Turns the world point into camera space, where positive Z lies ahead of the camera.
        Matrix4x4.Invert(cam.Transform.LocalToWorld, out var toCamera);
        var local = Vector3.Transform(point, toCamera);
        // Must come before the ratio checks: they use absolute values, so a point behind the
        // camera could pass them.
        Assert.True(local.Z > 0f, "behind the camera: " + local);
        // The field of view is the full vertical angle in degrees, so half of it in radians gives
        // the limit. At 60 degrees that is tan 30 = 0.577 for Y/Z and 0.577 * 9/16 = 0.325 for
        // X/Z; a point 10 ahead may be 5.77 up or 3.25 aside.
        float tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        Assert.InRange(MathF.Abs(local.Y / local.Z), 0f, tanHalf);
        Assert.InRange(MathF.Abs(local.X / local.Z), 0f, tanHalf * 9f / 16f);
    }
}
