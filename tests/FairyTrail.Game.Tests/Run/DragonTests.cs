/*
 * Plays a runner's meeting with a dragon frame by frame in a simulated world and checks the order
 * and timing of what follows. `Meet` builds the scene and starts the run; each test then uses
 * `Until` to step to the next visible change and `AssertAfter` to compare the gap between two such
 * moments with the expected delay. Progress is read from the static `GameMainScript.gameMode`,
 * from animator states and from objects being hidden or destroyed. Times count from contact, the
 * moment the mode turns `Disabled`, so that wait has to come before the others.
 */
using System.Numerics;
using GameEngine.Animation;
using GameEngine.Physics;
using GameEngine.Scene;
using Velkit;
using Mode = GameMainScript.GameMode;

namespace FairyTrail.Game.Tests.Run;

/// <summary>
/// The scripts keep the mode, bonus and takings in static fields. xUnit runs the tests of one
/// collection one after another, so two worlds never write those fields at the same time.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DragonTests
{
    /// <summary>
    /// Absorbs rounding in sums of frame times, so a delay that ends exactly on a frame boundary
    /// isn't rejected.
    /// </summary>
    private const double Slack = 1e-6;

    private sealed class Encounter
    {
        public required RunWorld World;
        public required PlayerScript Runner;
        public required DragonScript Dragon;
        public required SceneObject Base;
        /// <summary>
        /// Stays empty when `Meet` is called without names; otherwise it holds the fairies in the
        /// order of the names given, so the last entry is the newest.
        /// </summary>
        public FairyScript[] Fairies = Array.Empty<FairyScript>();

        public Animator RunnerAnim => Runner.GetComponent<Animator>()!;

        public Animator DragonAnim => Dragon.GetComponent<Animator>()!;
    }

    /// <summary>A base carrying the runner at 6 units per second toward a dragon 5 units ahead; the run is going.</summary>
    private static Encounter Meet(params string[] fairies)
    {
        // The order matters: the two steps let the scripts start while the run still waits, the
        // fairies join next, and the tap that starts the run comes last. The tap takes effect in
        // the caller's first step.
        var w = new RunWorld();
        w.Canvas();
        var (stage, _) = w.Stage();
        var baseObj = w.CarrierBase(stage, speed: 6f);
        var runner = w.Runner(baseObj, drag: 5f);
        var dragon = w.Dragon(stage, new Vector3(0f, 1f, 5f));
        w.Step(2);
        var e = new Encounter { World = w, Runner = runner, Dragon = dragon, Base = baseObj };
        e.Fairies = w.JoinFairies(runner, fairies);
        w.Pointer.Tap(new Vector2(270f, 500f));
        return e;
    }

    /// <summary>Steps until the condition holds and returns the time it first held.</summary>
    private static double Until(RunWorld w, Func<bool> condition, int maxFrames = 600)
    {
        // A condition that never holds fails here after `maxFrames` instead of looping on. The
        // time returned is that of a whole frame, which is why the comparisons below allow one
        // frame of lateness.
        Assert.True(w.Test.Host.RunUntil(condition, maxFrames));
        return w.Now;
    }

    /// <summary>
    /// A delay can't end early but may be noticed up to one frame late. With 60 frames a second, an
    /// expected 0.5 s passes from 0.5 to about 0.517 s.
    /// </summary>
    private static void AssertAfter(double from, double to, double seconds) =>
        Assert.InRange(to - from, seconds - Slack, seconds + RunWorld.Frame + Slack);

    [Fact]
    public void With_a_fairy_the_dragon_vanishes_after_a_second_and_the_run_waits_for_a_touch()
    {
        var e = Meet("A");
        var w = e.World;
        var fairy = e.Fairies[0];

        double hit = Until(w, () => GameMainScript.gameMode == Mode.Disabled);
        Assert.True(e.Dragon.danger!.ActiveSelf);
        // With its boxes off, the dragon can't be hit a second time, and the runner can later pass
        // through the place where it stood.
        Assert.All(e.Dragon.Owner.Components.OfType<BoxCollider>(), b => Assert.False(b.Enabled));
        w.Step(); // the animator takes the trigger in the late phase
        Assert.Equal("Fear", e.RunnerAnim.CurrentStateName);
        Assert.False(e.RunnerAnim.GetBool("IsRunning"));
        float baseZ = e.Base.Transform.Position.Z;

        // The second splits into two halves: 0.5 s from contact until the fairy leaves the chain,
        // then a leap of 0.5 s. The happy pose adds another 0.5 s, so `Pause` comes about 1.5 s
        // after contact.
        double taken = Until(w, () => e.Runner.FairyChain.Count == 0);
        AssertAfter(hit, taken, 0.5);
        Assert.True(fairy.Owner.FindChild("tail")!.ActiveSelf); // its leap has begun

        double landed = Until(w, () => fairy.Owner.IsDestroyed);
        AssertAfter(taken, landed, 0.5);
        Assert.False(e.Dragon.Owner.FindChild("DragonSoulEater")!.ActiveSelf);
        Assert.NotNull(e.Dragon.Owner.FindChild("PutFlower(Clone)"));
        Assert.Equal("Happy", e.RunnerAnim.CurrentStateName);
        Assert.Equal(Mode.Disabled, GameMainScript.gameMode);

        double paused = Until(w, () => GameMainScript.gameMode == Mode.Pause);
        AssertAfter(landed, paused, 0.5); // the happy animation's length
        // Exact equality is intended: the base must stand still, not merely move slowly, from the
        // step after contact until the pause.
        Assert.Equal(baseZ, e.Base.Transform.Position.Z); // nothing moved meanwhile
        w.Step();
        Assert.True(w.Tutorial!.ActiveSelf);
        Assert.True(e.Dragon.danger.ActiveSelf); // this branch leaves the marker up

        w.Pointer.Tap(new Vector2(270f, 500f));
        w.Step();
        Assert.Equal(Mode.Start, GameMainScript.gameMode);
        // At 6 units per second, 1.5 s carries the base about 9 units, enough to pass z = 7 from
        // where it was halted in front of the dragon at z = 5. The mode still being `Start`
        // afterwards shows that no second encounter began.
        w.Run(1.5f);
        Assert.True(e.Runner.Transform.Position.Z > 7f); // through the dragon's place
        Assert.Equal(Mode.Start, GameMainScript.gameMode);
        Assert.Equal(E_GAME_MODE.PLAY, GlobalDataScript.GameMode);
    }

    [Fact]
    public void Without_a_fairy_the_dragon_strikes_at_once_and_the_run_fails_on_its_timeline()
    {
        var e = Meet();
        var w = e.World;
        var start = e.Dragon.Transform.Position;
        var states = new HashSet<string>();

        double hit = Until(w, () => GameMainScript.gameMode == Mode.Disabled);
        // The condition is evaluated as the frames pass, so it doubles as a recorder: each state
        // seen on the way to "Attack" lands in the set, and a single frame of "Run" would be
        // caught below.
        double strike = Until(w, () =>
        {
            states.Add(e.DragonAnim.CurrentStateName);
            return e.DragonAnim.CurrentStateName == "Attack";
        });
        // Within 2.5 units already: "Attack" in the same step as "IsRun", so the run pose never shows.
        AssertAfter(hit, strike, 0.5);
        Assert.DoesNotContain("Run", states);
        Assert.Equal(start, e.Dragon.Transform.Position);
        Assert.False(e.DragonAnim.GetBool("IsRun"));
        Assert.True(e.Dragon.danger!.ActiveSelf);

        // The marker going out serves as the clock for the blow, 0.75 s after the attack starts.
        // With 0.5 s before it and 2 s after it, the run ends about 3.25 s after contact.
        double die = Until(w, () => !e.Dragon.danger.ActiveSelf);
        AssertAfter(strike, die, 0.75);
        w.Step();
        Assert.Equal("Die", e.RunnerAnim.CurrentStateName);
        Assert.Equal(Mode.Disabled, GameMainScript.gameMode);

        double over = Until(w, () => GameMainScript.gameMode == Mode.GameOver);
        AssertAfter(die, over, 2.0);
        Assert.Equal(E_GAME_MODE.PLAY, GlobalDataScript.GameMode); // the run state machine has not looked yet
        w.Step();
        Assert.Equal(E_GAME_MODE.FAILED, GlobalDataScript.GameMode);
    }

    [Fact]
    public void A_dragon_10_5_units_away_charges_8_units_in_a_second_and_then_strikes()
    {
        var e = Meet();
        var w = e.World;
        double hit = Until(w, () => GameMainScript.gameMode == Mode.Disabled);
        var dragonAt = e.Dragon.Transform.Position;
        // Knocked back before the charge: 10.5 units from the dragon, off to the side.
        var runnerAt = dragonAt + Vector3.Normalize(new Vector3(3f, 0f, -10f)) * 10.5f;
        // This must happen inside the half second between contact and charge. Left where it was,
        // the runner would be within 2.5 units and the dragon would strike without running, as in
        // the test above.
        e.Runner.Transform.Position = runnerAt;
        // Removes any speed left from the collision, so the runner stays at the point the expected
        // direction is computed from.
        e.Runner.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;

        double charge = Until(w, () => e.DragonAnim.CurrentStateName == "Run");
        double strike = Until(w, () => e.DragonAnim.CurrentStateName == "Attack");

        AssertAfter(hit, charge, 0.5);
        // The charge stops 2.5 units short, so 10.5 - 2.5 = 8 units at 8 units per second take 1
        // s. Both ends are read from animator states, which follow the script by a frame, hence
        // the wider margin of one frame below and two above.
        Assert.InRange(strike - charge, 1.0 - RunWorld.Frame - Slack, 1.0 + 2 * RunWorld.Frame + Slack);
        var moved = e.Dragon.Transform.Position - dragonAt;
        // The upper limit allows one more frame of travel, 8 / 60 or about 0.13 units, in case the
        // summed steps fall just short of 8 and another is taken.
        Assert.InRange(moved.Length(), 8f - 0.01f, 8f + 8f / 60f + 0.01f); // 8 units, give or take the float sum of the last step
        var towardRunner = Vector3.Normalize(runnerAt - dragonAt);
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), towardRunner) > 0.9999f); // the straight line fixed at the start
        Assert.True(Vector3.Dot(e.Dragon.Transform.Forward, towardRunner) > 0.999f); // facing the runner
    }

    [Fact]
    public void With_two_fairies_the_dragon_takes_the_newest_and_the_other_keeps_following()
    {
        var e = Meet("A", "B");
        var w = e.World;
        Until(w, () => GameMainScript.gameMode == Mode.Disabled);
        // Covers the half second before the leap and the half second of the leap, with 0.1 s to
        // spare for frame rounding.
        w.Run(1.1f);

        Assert.True(e.Fairies[1].Owner.IsDestroyed);
        Assert.False(e.Fairies[0].Owner.IsDestroyed);
        Assert.Same(e.Fairies[0].Owner, Assert.Single(e.Runner.FairyChain));
        Assert.Equal(e.Runner.Owner, e.Fairies[0].Leader);
    }

    [Fact]
    public void A_body_that_is_not_the_runner_leaves_the_dragon_ready()
    {
        var w = new RunWorld();
        w.Canvas();
        var (stage, _) = w.Stage();
        var dragon = w.Dragon(stage, new Vector3(0f, 1f, 5f));
        var ball = new SceneObject("Ball");
        ball.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        var body = ball.AddComponent(new Rigidbody());
        w.Engine.Add(ball);
        // At 8 units per second the ball would cover 12 units in the 1.5 s below, so ending short
        // of z = 5 proves that the dragon stopped it.
        body.Velocity = new Vector3(0f, 0f, 8f);
        w.Step(2);
        // Starts the run, so that a dragon reacting to the ball would show as a change from
        // `Start` to `Disabled`.
        w.Pointer.Tap(new Vector2(1f, 1f));

        w.Run(1.5f);

        Assert.True(ball.Transform.Position.Z < 5f); // it bumped into the dragon
        Assert.Equal(Mode.Start, GameMainScript.gameMode);
        Assert.False(dragon.danger!.ActiveSelf);
        Assert.All(dragon.Owner.Components.OfType<BoxCollider>(), b => Assert.True(b.Enabled));
    }
}
