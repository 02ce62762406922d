using GameEngine.Animation;

/// <summary>
/// The animation controllers of the run's characters. State names are what the renderer poses by;
/// parameter names are what the run's components set (the runner's "IsRunning", "Fear", "Happy",
/// "Die"; the dragon's "IsRun", "Attack"). One controller of each kind is shared by every clone.
/// </summary>
public static class RunAnimators
{
    public const string IDLE = "Idle";
    public const string RUN = "Run";
    public const string FEAR = "Fear";
    public const string HAPPY = "Happy";
    public const string DIE = "Die";
    public const string ATTACK = "Attack";
    public const string COLLECT = "Collect";

    /// <summary>The happy dance after a fairy drove a dragon off; leaving it hands the run back to the player.</summary>
    public const float HAPPY_LENGTH = 1.2f;

    public const float RUN_CYCLE = 0.6f;
    public const float FEAR_LENGTH = 0.6f;
    public const float DIE_LENGTH = 1.0f;
    public const float ATTACK_LENGTH = 0.8f;
    public const float COLLECT_LENGTH = 1.0f;

    /// <summary>
    /// Idle ⇄ Run by "IsRunning"; from any state "Fear", "Happy" and "Die" by their triggers; Happy
    /// (<see cref="HAPPY_LENGTH"/> s, carrying <see cref="PlayerAnimHappyScript"/>) returns to Idle when
    /// it ends. Fear and Die hold their last pose until something else comes.
    /// </summary>
    public static AnimatorController Runner()
    {
        var c = new AnimatorController("Runner");
        var idle = c.AddState(IDLE, 1.6f, loop: true);
        var run = c.AddState(RUN, RUN_CYCLE, loop: true);
        var fear = c.AddState(FEAR, FEAR_LENGTH);
        var happy = c.AddState(HAPPY, HAPPY_LENGTH);
        var die = c.AddState(DIE, DIE_LENGTH);
        happy.AddBehaviour<PlayerAnimHappyScript>();
        c.AddBool("IsRunning");
        c.AddTransition(idle, run).WhenBool("IsRunning", true);
        c.AddTransition(run, idle).WhenBool("IsRunning", false);
        c.AddAnyStateTransition(die).WhenTrigger("Die");
        c.AddAnyStateTransition(fear).WhenTrigger("Fear");
        c.AddAnyStateTransition(happy).WhenTrigger("Happy");
        c.AddTransition(happy, idle).AtExitTime();
        return c;
    }

    /// <summary>Idle ⇄ Run by "IsRun"; "Attack" from any state, back to Idle when the strike ends.</summary>
    public static AnimatorController Dragon()
    {
        var c = new AnimatorController("Dragon");
        var idle = c.AddState(IDLE, 2f, loop: true);
        var run = c.AddState(RUN, 0.5f, loop: true);
        var attack = c.AddState(ATTACK, ATTACK_LENGTH);
        c.AddTransition(idle, run).WhenBool("IsRun", true);
        c.AddTransition(run, idle).WhenBool("IsRun", false);
        c.AddAnyStateTransition(attack).WhenTrigger("Attack");
        c.AddTransition(attack, idle).AtExitTime();
        return c;
    }

    /// <summary>
    /// A coin's or star's: Idle is the rest pose while the pickup keeps its animator switched off;
    /// once the pickup switches it on (collected), it goes straight into Collect and holds its end.
    /// </summary>
    public static AnimatorController Pickup()
    {
        var c = new AnimatorController("Pickup");
        var idle = c.AddState(IDLE, 1f, loop: true);
        var collect = c.AddState(COLLECT, COLLECT_LENGTH);
        c.AddTransition(idle, collect).AtExitTime(0f);
        return c;
    }
}
