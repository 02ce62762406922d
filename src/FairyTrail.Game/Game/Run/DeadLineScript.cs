using GameEngine.Physics;
using GameEngine.Scene;

/// <summary>A dead line: the runner reaching it fails the run.</summary>
public sealed class DeadLineScript : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == PlayerScript.TAG) GameMainScript.gameMode = GameMainScript.GameMode.GameOver;
    }
}
