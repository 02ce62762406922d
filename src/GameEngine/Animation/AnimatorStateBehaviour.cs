namespace GameEngine.Animation;

/// <summary>
/// Code attached to a state of a controller, told when an animator enters or leaves that state.
/// Each animator gets its own instances (made from the factory given to
/// <see cref="AnimatorState.AddBehaviour{T}()"/>), so fields here are per character.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    /// <summary>The animator has just switched into the state; <see cref="Animator.CurrentState"/> is it.</summary>
    public virtual void OnStateEnter(Animator animator) { }

    /// <summary>
    /// The animator is leaving the state through a transition or <see cref="Animator.Play"/>;
    /// <see cref="Animator.CurrentState"/> is still the state being left. Told exactly once per exit;
    /// disabling, hiding or removing the animator is not an exit.
    /// </summary>
    public virtual void OnStateExit(Animator animator) { }
}
