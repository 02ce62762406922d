namespace GameEngine.Animation;

/// <summary>
/// What one animator knows while it plays: the current state and its time, its own parameter values
/// and its own behaviour instances. Made on first use and dropped by a clone, so no two animators
/// ever share it.
/// </summary>
internal sealed class AnimatorRuntime
{
    public AnimatorRuntime(AnimatorController controller, AnimatorState start)
    {
        Current = start;
        var parameters = controller.Parameters;
        Bools = new bool[parameters.Count];
        Triggers = new bool[parameters.Count];
        for (int i = 0; i < parameters.Count; i++) Bools[i] = parameters[i].DefaultBool;
        Behaviours = new AnimatorStateBehaviour[controller.States.Count][];
        for (int i = 0; i < Behaviours.Length; i++) Behaviours[i] = controller.States[i].CreateBehaviours();
    }

    public AnimatorState Current { get; set; }

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime { get; set; }

    /// <summary>False until the first state is entered (the first evaluation, or <see cref="Animator.Play"/>).</summary>
    public bool Entered { get; set; }

    public bool[] Bools { get; }

    public bool[] Triggers { get; }

    /// <summary>Per state, this animator's own behaviour instances.</summary>
    public AnimatorStateBehaviour[][] Behaviours { get; }

    /// <summary>True while behaviours are being told of a switch.</summary>
    public bool Switching { get; set; }

    /// <summary>A state asked for with Play while behaviours were being told; entered right after.</summary>
    public AnimatorState? PendingPlay { get; set; }
}
