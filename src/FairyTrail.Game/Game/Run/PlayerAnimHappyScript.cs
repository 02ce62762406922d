using GameEngine.Animation;

/// <summary>
/// On the runner's happy animation state (after a fairy drove a dragon off): when the state is left,
/// the run waits for a touch again, and the next touch resumes it.
/// </summary>
public sealed class PlayerAnimHappyScript : AnimatorStateBehaviour
{
    public override void OnStateExit(Animator animator) => GameMainScript.gameMode = GameMainScript.GameMode.Pause;
}
