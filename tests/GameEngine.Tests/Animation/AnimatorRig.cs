using GameEngine.Animation;
using GameEngine.Scene;

namespace GameEngine.Tests.Animation;

/// <summary>Counts what its animator tells it and records, per call, the state the animator stood in.</summary>
internal sealed class CountingBehaviour : AnimatorStateBehaviour
{
    public int Enters;
    public int Exits;
    public readonly List<string> Seen = new();

    public override void OnStateEnter(Animator animator)
    {
        Enters++;
        Seen.Add("enter:" + animator.CurrentStateName);
    }

    public override void OnStateExit(Animator animator)
    {
        Exits++;
        Seen.Add("exit:" + animator.CurrentStateName);
    }
}

/// <summary>Only counts, so it allocates nothing when told.</summary>
internal sealed class TallyBehaviour : AnimatorStateBehaviour
{
    public int Enters;
    public int Exits;

    public override void OnStateEnter(Animator animator) => Enters++;

    public override void OnStateExit(Animator animator) => Exits++;
}

/// <summary>Writes "object:state" into a journal shared by every animator of a controller.</summary>
internal sealed class JournalBehaviour : AnimatorStateBehaviour
{
    private readonly List<string> _journal;

    public JournalBehaviour(List<string> journal) => _journal = journal;

    public override void OnStateEnter(Animator animator) => _journal.Add(animator.Name + ":" + animator.CurrentStateName);
}

internal static class AnimatorRig
{
    /// <summary>
    /// The runner's shape: Idle ⇄ Run on "IsRunning"; "Fear" from Run; "Happy" from any state and back
    /// to Idle at its end (a <see cref="CountingBehaviour"/> on Happy unless told otherwise); "Die" from any state.
    /// </summary>
    public static AnimatorController Runner(float happyLength = 1f, Func<AnimatorStateBehaviour>? happyBehaviour = null)
    {
        var c = new AnimatorController("Runner");
        var idle = c.AddState("Idle");
        var run = c.AddState("Run", 0.6f, loop: true);
        var fear = c.AddState("Fear", 0.8f);
        var happy = c.AddState("Happy", happyLength).AddBehaviour(happyBehaviour ?? (() => new CountingBehaviour()));
        var die = c.AddState("Die", 1.5f);
        c.AddTransition(idle, run).WhenBool("IsRunning", true);
        c.AddTransition(run, idle).WhenBool("IsRunning", false);
        c.AddTransition(run, fear).WhenTrigger("Fear");
        c.AddTransition(fear, idle).AtExitTime();
        c.AddAnyStateTransition(happy).WhenTrigger("Happy");
        c.AddTransition(happy, idle).AtExitTime();
        c.AddAnyStateTransition(die).WhenTrigger("Die");
        return c;
    }

    /// <summary>A pickup's collect animation: "Collect" of the given length, then "Done".</summary>
    public static AnimatorController Collect(float length)
    {
        var c = new AnimatorController("Coin");
        var collect = c.AddState("Collect", length);
        var done = c.AddState("Done");
        c.AddTransition(collect, done).AtExitTime();
        return c;
    }

    public static Animator AddAnimated(TestEngine t, AnimatorController controller, string name = "runner", bool enabled = true)
    {
        var obj = new SceneObject(name);
        var animator = obj.AddComponent(new Animator { Controller = controller, Enabled = enabled });
        t.Engine.Add(obj);
        return animator;
    }
}
