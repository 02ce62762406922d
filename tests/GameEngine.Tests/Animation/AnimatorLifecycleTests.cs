/*
 * Covers what happens to an animator's state when it is stopped, resumed, cloned, switched by hand
 * or hit by a throwing behaviour. Controllers come from AnimatorRig, and the CountingBehaviour on
 * Happy serves as the witness for entries and exits. The first step after adding an enabled
 * animator enters its default state at time zero, so the tests usually spend one step on that
 * before they act. Time then moves by t.Step in frames or by t.Host.Run in seconds.
 */
using GameEngine.Animation;
using GameEngine.Scene;

namespace GameEngine.Tests.Animation;

public class AnimatorLifecycleTests
{
    [Fact]
    public void A_state_exit_is_told_once_per_exit_while_the_state_is_still_current()
    {
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, AnimatorRig.Runner(happyLength: 0.5f));
        t.Step();
        var happy = animator.GetBehaviour<CountingBehaviour>()!;

        animator.SetTrigger("Happy");
        t.Host.Run(2f);
        // Happy lasts 0.5 s and leaves by exit time, so two seconds are ample for the return to
        // Idle.
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, happy.Exits);

        animator.SetTrigger("Happy");
        t.Host.Run(2f);
        Assert.Equal(2, happy.Exits);
        // The behaviour writes CurrentStateName during the call, so "exit:Happy" proves that the
        // exit is told before the current state changes to Idle.
        Assert.Equal(new[] { "enter:Happy", "exit:Happy", "enter:Happy", "exit:Happy" }, happy.Seen);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("hide")]
    [InlineData("destroy")]
    public void Stopping_the_animator_in_a_state_is_not_an_exit_of_that_state(string how)
    {
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, AnimatorRig.Runner(happyLength: 0.5f));
        t.Step();
        animator.SetTrigger("Happy");
        t.Step();
        var happy = animator.GetBehaviour<CountingBehaviour>()!;
        Assert.Equal(1, happy.Enters);

        switch (how)
        {
            case "disable": animator.Enabled = false; break;
            case "hide": animator.Owner.Hide(); break;
            case "destroy": t.Engine.Destroy(animator.Owner); break;
        }
        // Two seconds is four times Happy's length: an animator still being evaluated would have
        // left by exit time and counted an exit.
        t.Host.Run(2f);
        Assert.Equal(0, happy.Exits);
        Assert.Equal("Happy", animator.CurrentStateName);
    }

    [Fact]
    public void A_disabled_animator_does_not_advance_or_change_state_until_enabled()
    {
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, AnimatorRig.Collect(0.5f), "coin", enabled: false);
        t.Host.Run(2f);
        // A disabled animator already names its default state, so HasEnteredState is what tells a
        // state merely selected from one really entered.
        Assert.False(animator.HasEnteredState);
        Assert.Equal("Collect", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);

        animator.Enabled = true;
        t.Step();
        Assert.True(animator.HasEnteredState);
        // The step that enters the state does not add its frame time, so counting starts with the
        // next step.
        Assert.Equal(0f, animator.StateTime);
        t.Step(10);
        animator.Enabled = false;
        t.Host.Run(2f);
        Assert.Equal("Collect", animator.CurrentStateName);
        // Ten frames of 1/60 s were counted before disabling, and the two seconds spent disabled
        // added nothing.
        Assert.Equal(10f / 60f, animator.StateTime, 4);

        animator.Enabled = true;
        t.Step(20);
        // The 10 frames from before and these 20 make 30 frames, or 0.5 s, which is Collect's full
        // length. The state time therefore survives disabling, and the first step after enabling
        // counts as well.
        Assert.Equal("Done", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_set_while_disabled_fires_once_the_animator_is_enabled()
    {
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, AnimatorRig.Runner());
        t.Step();
        animator.Enabled = false;
        // Setting a parameter works while disabled; testing it against the transitions has to wait
        // for the next evaluation.
        animator.SetTrigger("Die");
        t.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.Enabled = true;
        t.Step();
        Assert.Equal("Die", animator.CurrentStateName);
    }

    [Fact]
    public void Clones_of_a_template_keep_their_own_state_parameters_and_behaviours()
    {
        var t = new TestEngine();
        var template = new SceneObject("Player");
        template.AddComponent(new Animator { Controller = AnimatorRig.Runner() });
        // Both clones come from one template that is never added to the scene itself.
        var a = t.Engine.Instantiate(template).GetComponent<Animator>()!;
        var b = t.Engine.Instantiate(template).GetComponent<Animator>()!;
        t.Step();

        a.SetBool("IsRunning", true);
        a.SetTrigger("Happy");
        t.Step();
        // Idle to Run was possible too, as IsRunning is true, but the transition from any state to
        // Happy wins this evaluation.
        Assert.Equal("Happy", a.CurrentStateName);
        Assert.Equal("Idle", b.CurrentStateName);
        Assert.False(b.GetBool("IsRunning"));
        Assert.NotSame(a.GetBehaviour<CountingBehaviour>(), b.GetBehaviour<CountingBehaviour>());
        Assert.Equal(1, a.GetBehaviour<CountingBehaviour>()!.Enters);
        Assert.Equal(0, b.GetBehaviour<CountingBehaviour>()!.Enters);
        // The controller is shared between clones, so anything that changes in play must live in
        // the animator and not in the controller.
        Assert.Same(a.Controller, b.Controller);
    }

    [Fact]
    public void A_clone_of_a_playing_animator_starts_fresh_in_the_default_state()
    {
        var t = new TestEngine();
        var original = AnimatorRig.AddAnimated(t, AnimatorRig.Runner());
        t.Step();
        original.SetTrigger("Fear"); // waits: only Run leaves on it
        original.SetBool("IsRunning", true);
        original.Play("Happy");
        // Three frames are far short of Happy's 1 s, so the original is still in it when cloned.
        t.Step(3);
        Assert.Equal("Happy", original.CurrentStateName);
        Assert.True(original.IsTriggerSet("Fear"));
        var originalHappy = original.GetBehaviour<CountingBehaviour>();

        var clone = t.Engine.Instantiate(original.Owner).GetComponent<Animator>()!;
        // No step is taken after cloning, so these values show what the clone holds from the
        // outset and not the result of an evaluation.
        Assert.Equal("Idle", clone.CurrentStateName);
        Assert.False(clone.GetBool("IsRunning"));
        Assert.False(clone.IsTriggerSet("Fear"));
        Assert.NotSame(originalHappy, clone.GetBehaviour<CountingBehaviour>());
        Assert.True(original.GetBool("IsRunning"));
    }

    [Fact]
    public void Play_switches_at_once_and_tells_the_exit_and_the_entry()
    {
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, AnimatorRig.Runner());
        t.Step();
        // Play takes effect inside the call, with no step between it and the checks below.
        animator.Play("Happy");
        var happy = animator.GetBehaviour<CountingBehaviour>()!;
        Assert.Equal("Happy", animator.CurrentStateName);
        animator.Play("Idle");
        Assert.Equal(new[] { "enter:Happy", "exit:Happy" }, happy.Seen);

        // An unknown state name is reported as an error and leaves the current state alone.
        animator.Play("Jump");
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Single(t.Capture.Errors, e => e.Contains("no state Jump"));
    }

    [Fact]
    public void A_behaviour_that_throws_is_reported_and_the_animator_goes_on()
    {
        var c = new AnimatorController("Broken");
        var idle = c.AddState("Idle");
        var boom = c.AddState("Boom").AddBehaviour(() => new ThrowingBehaviour());
        c.AddTransition(idle, boom).WhenTrigger("Go");
        var t = new TestEngine();
        // The broken animator is created first and so evaluated first; if its exception escaped,
        // "fine" would not reach Die in this frame.
        var broken = AnimatorRig.AddAnimated(t, c, "broken");
        var fine = AnimatorRig.AddAnimated(t, AnimatorRig.Runner(), "fine");
        t.Step();
        broken.SetTrigger("Go");
        fine.SetTrigger("Die");
        t.Step();
        // The state change stands even though its entry callback threw.
        Assert.Equal("Boom", broken.CurrentStateName);
        Assert.Equal("Die", fine.CurrentStateName);
        Assert.Contains(t.Capture.Errors, e => e.Contains("InvalidOperationException") && e.Contains("broken"));
    }

    private sealed class ThrowingBehaviour : AnimatorStateBehaviour
    {
        public override void OnStateEnter(Animator animator) => throw new InvalidOperationException("bad pose");
    }
}
