using GameEngine.Physics;
using GameEngine.Scene;

/// <summary>The end of the goal stairs: the runner reaching it ends the run.</summary>
public sealed class GoalEndScrirpt : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == PlayerScript.TAG) GameMainScript.gameMode = GameMainScript.GameMode.End;
    }
}
