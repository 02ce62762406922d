/*
 * Specifies when transitions fire: how triggers and bools are tested, when a state's end is
 * reached, and in which order states and animators are handled. One evaluation takes at most one
 * transition per animator, and a trigger stays set until a transition uses it or it is reset.
 * Nearly all expected values are counted in frames, starting from a first step that enters the
 * default state at time zero. Parameters are set between steps and read by the following one.
 */
using GameEngine.Animation;

namespace GameEngine.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_consumed()
    {
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, AnimatorRig.Runner(happyLength: 1f));
        t.Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Happy");
        Assert.True(animator.IsTriggerSet("Happy"));
        t.Step();
        Assert.Equal("Happy", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Happy"));

        // Three seconds outlast Happy's 1 s, so a trigger left set would show up as a second entry
        // below.
        t.Host.Run(3f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, animator.GetBehaviour<CountingBehaviour>()!.Enters);
    }

    [Theory]
    [InlineData(false, "Fear")]
    [InlineData(true, "Run")]
    public void A_trigger_that_no_transition_of_the_current_state_tests_waits_until_one_does(bool resetFirst, string expected)
    {
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, AnimatorRig.Runner());
        t.Step();

        animator.SetTrigger("Fear"); // only Run leaves on "Fear"
        t.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Fear"));
        if (resetFirst) animator.ResetTrigger("Fear");

        animator.SetBool("IsRunning", true);
        t.Step();
        Assert.Equal("Run", animator.CurrentStateName); // one transition per evaluation
        t.Step();
        // With the trigger still waiting, this second step goes from Run to Fear. After the reset
        // nothing leads out of Run while IsRunning holds, so the state stays.
        Assert.Equal(expected, animator.CurrentStateName);
        // False in both cases, once because the transition consumed the trigger and once because
        // it was reset.
        Assert.False(animator.IsTriggerSet("Fear"));
    }

    [Theory]
    [InlineData(new[] { true }, "Run")]
    [InlineData(new[] { false }, "Idle")]
    [InlineData(new[] { true, false }, "Idle")]
    [InlineData(new[] { true, true, true }, "Run")]
    [InlineData(new[] { true, false, true }, "Run")]
    public void A_bool_keeps_its_value_and_its_transitions_follow_it(bool[] values, string expected)
    {
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, AnimatorRig.Runner());
        t.Step();
        foreach (bool value in values)
        {
            animator.SetBool("IsRunning", value);
            t.Step();
        }
        t.Step(10); // a bool is not consumed: the state holds
        Assert.Equal(expected, animator.CurrentStateName);
        Assert.Equal(values[^1], animator.GetBool("IsRunning"));
    }

    /// <summary>
    /// The frame count is the length divided by the frame time, rounded up: 0.25 s at 0.02 s is
    /// 12.5 frames, so the state ends in the 13th.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1.0f, 1f / 60f, 60)]
    [InlineData(0.25f, 0.02f, 13)]
    [InlineData(0.3f, 0.1f, 3)]
    public void An_end_of_state_transition_fires_in_the_frame_the_state_reaches_its_length(float length, float frameTime, int framesAfterEntry)
    {
        var t = new TestEngine();
        t.Host.FrameTime = frameTime;
        var animator = AnimatorRig.AddAnimated(t, AnimatorRig.Collect(length), "coin");
        t.Step();
        Assert.Equal("Collect", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);

        // Stops one frame short of the end. For 0.25 s at 0.02 s that is 12 frames, a state time
        // of 0.24 s and a normalized time of 0.96.
        t.Step(framesAfterEntry - 1);
        Assert.Equal("Collect", animator.CurrentStateName);
        Assert.Equal((framesAfterEntry - 1) * frameTime, animator.StateTime, 4);
        Assert.True(animator.NormalizedTime < 1f);

        t.Step();
        Assert.Equal("Done", animator.CurrentStateName);
        // The time past the end is not carried over: Done starts at zero even when Collect
        // overshot its length.
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void A_chain_of_transitions_takes_one_frame_per_link()
    {
        var c = new AnimatorController();
        var a = c.AddState("A");
        var b = c.AddState("B");
        var d = c.AddState("C");
        c.AddTransition(a, b).WhenTrigger("Go");
        c.AddTransition(b, d).WhenBool("Ready");
        c.AddTransition(d, a).WhenTrigger("Go"); // would ping-pong if links chained in one frame
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, c);
        t.Step();
        animator.SetBool("Ready", true);
        animator.SetTrigger("Go");

        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            t.Step();
            seen.Add(animator.CurrentStateName);
        }
        // The first step uses up Go to reach B and the second follows Ready to C. In the third, C
        // would need Go again, which is already consumed, so it stays.
        Assert.Equal(new[] { "B", "C", "C" }, seen);
    }

    [Fact]
    public void A_transition_from_any_state_does_not_restart_the_state_it_leads_to()
    {
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, AnimatorRig.Runner(happyLength: 5f));
        t.Step();
        animator.SetTrigger("Happy");
        t.Step();
        // Happy lasts 5 s here, so it cannot end by itself during the test and hide a restart.
        t.Host.Run(1f);
        float timeBefore = animator.StateTime;

        animator.SetTrigger("Happy");
        t.Step();
        Assert.Equal("Happy", animator.CurrentStateName);
        // A restart would have set the time back to zero, so a growing value shows that the state
        // simply went on.
        Assert.True(animator.StateTime > timeBefore);
        Assert.Equal(1, animator.GetBehaviour<CountingBehaviour>()!.Enters);
        Assert.True(animator.IsTriggerSet("Happy")); // unused, so it waits

        animator.SetTrigger("Die");
        // The waiting Happy trigger does not block another transition from any state.
        t.Step();
        Assert.Equal("Die", animator.CurrentStateName);
    }

    [Fact]
    public void Phase_wraps_for_a_looping_state_and_holds_at_the_end_of_one_that_does_not_loop()
    {
        var t = new TestEngine();
        t.Host.FrameTime = 0.05f;
        var animator = AnimatorRig.AddAnimated(t, AnimatorRig.Runner());
        animator.SetBool("IsRunning", true);
        t.Step(); // enters Idle, then Run in the same evaluation's transition
        Assert.Equal("Run", animator.CurrentStateName);
        t.Step(18); // 0.9 s of a 0.6 s loop
        // 18 frames of 0.05 s make 0.9 s, and 0.9 / 0.6 = 1.5: NormalizedTime keeps counting past
        // 1 while Phase keeps the fraction, 0.5.
        Assert.Equal(1.5f, animator.NormalizedTime, 3);
        Assert.Equal(0.5f, animator.Phase, 3);

        animator.SetTrigger("Die");
        t.Step();
        t.Step(60); // 3 s of a 1.5 s state
        Assert.Equal("Die", animator.CurrentStateName);
        // 60 frames of 0.05 s make 3 s, and 3 / 1.5 = 2. Die does not loop, so Phase stops at 1
        // while NormalizedTime runs on.
        Assert.Equal(2f, animator.NormalizedTime, 3);
        Assert.Equal(1f, animator.Phase);
    }

    [Fact]
    public void Animators_are_evaluated_in_creation_order()
    {
        var journal = new List<string>();
        var c = new AnimatorController();
        var wait = c.AddState("Wait");
        var go = c.AddState("Go").AddBehaviour(() => new JournalBehaviour(journal));
        c.AddTransition(wait, go).WhenTrigger("Go");
        var t = new TestEngine();
        // The names are out of alphabetical order, so sorting by name could not pass for creation
        // order.
        var animators = new[] { "b", "a", "c" }.Select(name => AnimatorRig.AddAnimated(t, c, name)).ToArray();
        t.Step();

        // Triggers are set in reverse, which shows that the order of the SetTrigger calls has no
        // influence.
        foreach (var animator in animators.Reverse()) animator.SetTrigger("Go");
        t.Step();
        Assert.Equal(new[] { "b:Go", "a:Go", "c:Go" }, journal);
    }
}
