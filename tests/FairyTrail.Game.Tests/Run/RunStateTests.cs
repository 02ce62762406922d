/*
 * Checks the run's state machine: waiting in `Pause`, starting on a touch, and ending in `End` or
 * `GameOver`. Tests drive it through the simulated pointer or by writing the static
 * `GameMainScript.gameMode`, then step the world, since the machine reacts to a mode only in its
 * own step. `GameMainScript.gameMode` describes the run, while `GlobalDataScript.GameMode` carries
 * the result: it stays `PLAY` until `Clear` or a failure changes it. Objects step in the order
 * they were added, which decides whether the runner sees a touch in the same frame as the machine
 * or one frame later.
 */
using System.Numerics;
using GameEngine.Animation;
using GameEngine.Physics;
using Velkit;
using Mode = GameMainScript.GameMode;

namespace FairyTrail.Game.Tests.Run;

[Collection(StaticStateCollection.Name)]
public sealed class RunStateTests
{
    [Fact]
    public void A_loaded_stage_waits_with_the_overlay_and_the_first_touch_starts_the_run()
    {
        var w = new RunWorld();
        w.Canvas();
        // Written before the stage is built, so the asserts below show that loading a stage resets
        // both static values.
        GameMainScript.Bonus = 7; // left over from an earlier run
        GameMainScript.gameMode = Mode.End;
        w.Stage();
        // Ten frames without a touch show that the run doesn't start by itself.
        w.Step(10);

        Assert.Equal(Mode.Pause, GameMainScript.gameMode);
        Assert.Equal(1, GameMainScript.Bonus);
        Assert.True(w.Tutorial!.ActiveSelf);

        w.Pointer.Press(new Vector2(100f, 500f));
        w.Step();

        Assert.Equal(Mode.Start, GameMainScript.gameMode);
        Assert.False(w.Tutorial.ActiveSelf);
    }

    [Fact]
    public void A_run_started_in_the_frame_of_the_first_touch_steers_from_the_touch_point()
    {
        // The stage root (run state machine) is created before the runner, as in the stage templates.
        var w = new RunWorld(physics: false);
        w.Canvas();
        var (stage, _) = w.Stage();
        var runner = w.Runner(w.CarrierBase(stage));
        w.Step(3);
        var anim = runner.GetComponent<Animator>()!;
        var body = runner.GetComponent<Rigidbody>()!;

        w.Pointer.Press(new Vector2(400f, 500f));
        w.Step();

        // The runner's step in that same frame already ran in Start.
        Assert.Equal(Mode.Start, GameMainScript.gameMode);
        Assert.True(anim.GetBool("IsRunning"));
        // The touch sets the origin of the drag, so without any movement yet there is no sideways
        // speed.
        Assert.Equal(Vector3.Zero, body.Velocity);

        w.Pointer.DragTo(new Vector2(454f, 500f), 1);
        w.Step();

        // 54 px of a 540 px screen: a tenth of the full impulse, measured from the touch point.
        Assert.Equal(20f, body.Velocity.X, 3);
    }

    [Fact]
    public void With_the_runner_stepped_first_a_touch_seen_late_starts_its_drag_where_the_finger_is()
    {
        var w = new RunWorld(physics: false);
        w.Canvas();
        var carrier = new GameEngine.Scene.SceneObject("Base");
        var runner = w.Runner(carrier);
        w.Engine.Add(carrier); // the runner now steps before the run state machine
        w.Stage();
        w.Step(3);
        var anim = runner.GetComponent<Animator>()!;
        var body = runner.GetComponent<Rigidbody>()!;

        // The finger stays down for another frame, because the runner notices the start one frame
        // after the state machine does.
        w.Pointer.Press(new Vector2(400f, 500f)).Hold(1);
        w.Step();
        Assert.Equal(Mode.Start, GameMainScript.gameMode);
        Assert.False(anim.GetBool("IsRunning")); // it saw Pause in that frame

        w.Step();
        Assert.True(anim.GetBool("IsRunning"));
        // Measured from (0, 0), 400 px at the same rate would throw the runner sideways at about
        // 148.
        Assert.Equal(Vector3.Zero, body.Velocity); // not 400 px of travel from (0, 0)

        w.Pointer.DragTo(new Vector2(454f, 500f), 1);
        w.Step();
        // Gives the same 20 as in the test above, so the order of stepping delays the start by a
        // frame but doesn't change the steering.
        Assert.Equal(20f, body.Velocity.X, 3);
    }

    [Fact]
    public void Three_fairies_on_five_steps_end_the_run_on_the_fourth_and_the_tap_multiplies_the_takings()
    {
        var w = new RunWorld();
        w.Canvas();
        var (stage, _) = w.Stage();
        var baseObj = w.CarrierBase(stage, speed: 6f);
        var runner = w.Runner(baseObj);
        w.Step(3);
        var fairies = w.JoinFairies(runner, "A", "B", "C");
        var steps = new GoalStairScript[5];
        // The steps stand at z = 6, 9, 12, 15 and 18, with the goal end behind them at 22. Three
        // fairies serve the first three, so the run must stop at z = 15.
        for (int i = 0; i < 5; i++) steps[i] = w.GoalStep(stage, "Step" + (i + 1), new Vector3(0f, 1f, 6f + 3f * i));
        w.TriggerPiece(stage, "GoalEnd", new Vector3(0f, 1f, 22f), new Vector3(6f, 3f, 1f), new GoalEndScrirpt());
        GlobalDataScript.TempCoin = 25;

        w.Pointer.Press(new Vector2(270f, 500f)).Release();
        var bonusSeen = new List<int>();
        Assert.True(w.Test.Host.RunUntil(() =>
        {
            // Adds a value only when it differs from the last one, so the list shows the sequence
            // of bonuses and would reveal a skipped or repeated increase.
            if (bonusSeen.Count == 0 || bonusSeen[^1] != GameMainScript.Bonus) bonusSeen.Add(GameMainScript.Bonus);
            return GameMainScript.gameMode == Mode.End;
        }, 600));
        w.Step(); // the run state machine's step sees End

        // The bonus starts at 1 and grows by one for each of the three fairies spent, which gives
        // the multiplier of 4 and turns 25 coins into 100.
        Assert.Equal(new[] { 1, 2, 3, 4 }, bonusSeen);
        Assert.InRange(runner.Transform.Position.Z, 14f, 17f); // on the fourth step, nowhere near the fifth
        Assert.True(w.RunClearUI!.ActiveSelf);
        Assert.Equal("x4", w.RunClearText!.Text);
        Assert.Equal(E_GAME_MODE.PLAY, GlobalDataScript.GameMode);
        Assert.Equal(25, GlobalDataScript.TempCoin); // nothing is multiplied before the tap

        // Calls the panel's handler directly. Until then the result stays `PLAY`, so showing the
        // panel and settling the takings are separate stages.
        w.RunClearUI.GetComponent<RunClearScript>()!.OnClick();

        Assert.Equal(100, GlobalDataScript.TempCoin);
        Assert.Equal(E_GAME_MODE.CLEAR, GlobalDataScript.GameMode);
        Assert.False(w.RunClearUI.ActiveSelf);
        Assert.All(fairies, f => Assert.True(f.Owner.IsDestroyed)); // each landed on its step and went
    }

    [Fact]
    public void The_goal_end_with_no_step_spent_shows_x1_and_Clear_leaves_the_takings_as_they_are()
    {
        var w = new RunWorld();
        w.Canvas();
        var (stage, main) = w.Stage();
        var runner = w.Runner(w.CarrierBase(stage, speed: 6f));
        w.TriggerPiece(stage, "GoalEnd", new Vector3(0f, 1f, 5f), new Vector3(6f, 3f, 1f), new GoalEndScrirpt());
        GlobalDataScript.TempCoin = 25;
        w.Step(2);

        w.Pointer.Tap(new Vector2(270f, 500f));
        Assert.True(w.Test.Host.RunUntil(() => w.RunClearUI!.ActiveSelf, 300));

        Assert.Equal("x1", w.RunClearText!.Text);
        // The state machine has switched itself off after showing the panel, yet `Clear` must
        // still work when called from outside. A bonus of 1 leaves the 25 coins unchanged.
        Assert.False(main.Enabled);
        main.Clear();
        Assert.Equal(25, GlobalDataScript.TempCoin);
        Assert.Equal(E_GAME_MODE.CLEAR, GlobalDataScript.GameMode);
        Assert.False(w.RunClearUI!.ActiveSelf);
        Assert.False(runner.Enabled);
    }

    [Fact]
    public void GameOver_becomes_FAILED_through_a_call_after_the_step_and_shows_no_panel()
    {
        var w = new RunWorld(physics: false);
        w.Canvas();
        var (_, main) = w.Stage();
        w.Step(2);
        GlobalDataScript.TempCoin = 12;
        GameMainScript.gameMode = Mode.GameOver;

        // No call is pending beforehand, so the one that sets `FAILED` must have been queued and
        // run within the single step that follows.
        Assert.Equal(0, w.Engine.DelayedCalls.PendingCount);
        w.Step();

        Assert.False(main.Enabled);
        Assert.Equal(E_GAME_MODE.FAILED, GlobalDataScript.GameMode); // the zero-delay call ran, although disabled
        Assert.False(w.RunClearUI!.ActiveSelf);
        // A failed run leaves the takings alone; multiplying belongs to `Clear`.
        Assert.Equal(12, GlobalDataScript.TempCoin);
    }

    [Fact]
    public void Once_End_is_handled_a_later_GameOver_or_Pause_changes_nothing()
    {
        var w = new RunWorld(physics: false);
        w.Canvas();
        w.Stage();
        w.Step(2);
        // The run has to be started first, so that the overlay is hidden and its return in the
        // final check would be noticeable.
        w.Pointer.Tap(new Vector2(10f, 10f));
        w.Step(2);
        Assert.False(w.Tutorial!.ActiveSelf);
        GameMainScript.gameMode = Mode.End;
        w.Step();
        Assert.True(w.RunClearUI!.ActiveSelf);

        GameMainScript.gameMode = Mode.GameOver;
        w.Step(5);
        // The result is still `PLAY` because `Clear` hasn't been called, and the later `GameOver`
        // must not turn it into `FAILED`.
        Assert.Equal(E_GAME_MODE.PLAY, GlobalDataScript.GameMode);

        GameMainScript.gameMode = Mode.Pause;
        w.Step(5);
        Assert.False(w.Tutorial.ActiveSelf);
    }

    [Fact]
    public void Back_in_Pause_the_overlay_shows_again_until_the_next_touch()
    {
        var w = new RunWorld(physics: false);
        w.Canvas();
        w.Stage();
        w.Step(2);
        w.Pointer.Tap(new Vector2(10f, 10f));
        w.Step(2);
        // In `Disabled` the overlay stays hidden; it is tied to `Pause`, not to the run merely
        // standing still.
        GameMainScript.gameMode = Mode.Disabled;
        w.Step(3);
        Assert.False(w.Tutorial!.ActiveSelf);

        GameMainScript.gameMode = Mode.Pause; // a fairy drove a dragon off
        w.Step(3);
        Assert.True(w.Tutorial.ActiveSelf);

        w.Pointer.Tap(new Vector2(10f, 10f));
        w.Step();
        Assert.Equal(Mode.Start, GameMainScript.gameMode);
        Assert.False(w.Tutorial.ActiveSelf);
    }

    [Fact]
    public void The_bonus_never_wraps_huge_takings_negative()
    {
        var w = new RunWorld(physics: false);
        w.Canvas();
        var (_, main) = w.Stage();
        w.Step(2);
        GameMainScript.Bonus = 6;
        // Half the maximum is 1073741823, and six times that is 6442450938, far beyond the int
        // limit of 2147483647.
        GlobalDataScript.TempCoin = int.MaxValue / 2;

        main.Clear();

        // The result must stop exactly at the maximum. A plain 32-bit product of these numbers
        // would wrap to 2147483642, which is still positive, so checking only the sign would not
        // tell the two apart.
        Assert.Equal(int.MaxValue, GlobalDataScript.TempCoin);
    }
}
