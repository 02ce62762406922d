/*
 * Pins down the rules for building an AnimatorController and for playing one with wrong or missing
 * input. Structural mistakes throw from the builder call itself, while mistakes that show up in
 * play become a single line in the engine's captured errors and leave the animator where it was.
 * The playing cases attach a controller through AnimatorRig.AddAnimated and step a TestEngine
 * before they look at the animator.
 */
using GameEngine.Animation;

namespace GameEngine.Tests.Animation;

public class AnimatorControllerTests
{
    [Theory]
    [InlineData("duplicate state", typeof(ArgumentException))]
    [InlineData("exit time from a state without length", typeof(InvalidOperationException))]
    [InlineData("bool and trigger with one name", typeof(ArgumentException))]
    [InlineData("negative length", typeof(ArgumentOutOfRangeException))]
    [InlineData("state of another controller", typeof(ArgumentException))]
    public void Building_mistakes_are_refused_when_they_are_made(string mistake, Type expected)
    {
        var c = new AnimatorController("Test");
        var idle = c.AddState("Idle");
        var run = c.AddState("Run", 1f);
        // Declares IsRunning as a Bool, which the name clash case below relies on. Idle has no
        // length, which the exit time case relies on.
        c.AddTransition(idle, run).WhenBool("IsRunning");
        // The lambda is chosen here but runs later inside Record.Exception, so an unknown case
        // name throws straight out of the test instead of being recorded as the result.
        Action build = mistake switch
        {
            "duplicate state" => () => c.AddState("Run"),
            "exit time from a state without length" => () => c.AddTransition(idle, run).AtExitTime(),
            "bool and trigger with one name" => () => c.AddTransition(run, idle).WhenTrigger("IsRunning"),
            "negative length" => () => c.AddState("Back", -1f),
            "state of another controller" => () => c.AddTransition(idle, new AnimatorController().AddState("Idle")),
            _ => throw new ArgumentOutOfRangeException(nameof(mistake)),
        };
        // Compares exact types: ArgumentOutOfRangeException derives from ArgumentException but
        // would not pass for it. If nothing is thrown the actual value is null and the case fails.
        Assert.Equal(expected, Record.Exception(build)?.GetType());
    }

    [Fact]
    public void A_controller_is_frozen_once_an_animator_plays_it()
    {
        var c = AnimatorRig.Runner();
        var t = new TestEngine();
        AnimatorRig.AddAnimated(t, c);
        t.Step();
        Assert.True(c.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => c.AddState("Late"));
        Assert.Throws<InvalidOperationException>(() => c.AddTrigger("Late"));
    }

    [Fact]
    public void A_transition_without_condition_or_exit_time_is_reported_and_never_fires()
    {
        var c = new AnimatorController("Loose");
        var a = c.AddState("A");
        var b = c.AddState("B");
        c.AddTransition(a, b);
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, c);
        t.Step(5);
        Assert.Equal("A", animator.CurrentStateName);
        // Five frames have passed, yet exactly one line may match, so the report must not repeat
        // per frame.
        Assert.Single(t.Capture.Errors, e => e.Contains("A -> B") && e.Contains("never fires"));
    }

    [Fact]
    public void The_default_state_is_the_first_added_unless_chosen_and_declared_bools_start_at_their_default()
    {
        var c = new AnimatorController();
        c.AddState("First");
        // First was added earlier, so without this assignment it would be the starting state.
        c.DefaultState = c.AddState("Chosen");
        c.AddBool("Grounded", defaultValue: true);
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, c);
        t.Step();
        Assert.Equal("Chosen", animator.CurrentStateName);
        Assert.True(animator.GetBool("Grounded"));
    }

    [Theory]
    [InlineData("bool", "Speed", "has no parameter Speed")]
    [InlineData("trigger", "Jump", "has no parameter Jump")]
    [InlineData("trigger", "IsRunning", "is a Bool, not a Trigger")]
    [InlineData("bool", "Happy", "is a Trigger, not a Bool")]
    public void A_wrong_parameter_is_one_error_line_however_often_it_is_set(string kind, string name, string expected)
    {
        var t = new TestEngine();
        var animator = AnimatorRig.AddAnimated(t, AnimatorRig.Runner());
        for (int i = 0; i < 10; i++)
        {
            if (kind == "bool") animator.SetBool(name, true);
            else animator.SetTrigger(name);
            t.Step();
        }
        // Ten wrong calls over ten frames must still leave one matching line.
        Assert.Single(t.Capture.Errors, e => e.Contains(expected));
        // Reading a missing name, or a trigger as a bool, gives false rather than an exception.
        Assert.False(animator.GetBool(name));
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_animator_without_controller_reports_once_and_stays_still()
    {
        var t = new TestEngine();
        // The null is deliberate: the animator joins the scene without a controller, and SetBool
        // has to cope with that before the first step.
        var animator = AnimatorRig.AddAnimated(t, null!);
        animator.SetBool("IsRunning", true);
        t.Step(3);
        Assert.Equal("", animator.CurrentStateName);
        Assert.Single(t.Capture.Errors, e => e.Contains("has no controller"));
    }
}
