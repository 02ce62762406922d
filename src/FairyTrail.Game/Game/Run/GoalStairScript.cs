using GameEngine.Physics;
using GameEngine.Scene;

/// <summary>
/// One step of the goal stairs. The runner's first visit spends its newest fairy, which plants flowers
/// at the step's "flowerpoint" and raises the run's bonus by one; with no fairy left the run ends here.
/// Each step acts once.
/// </summary>
public sealed class GoalStairScript : Component
{
    private const string FLOWER_POINT_NAME = "flowerpoint";

    /// <summary>Whole units the flower point may shift sideways: −4 to 3 (the top is excluded).</summary>
    public const int SHIFT_MIN = -4;
    public const int SHIFT_MAX_EXCLUSIVE = 4;

    private bool active = true;

    protected override void Start()
    {
        var point = Owner.FindChild(FLOWER_POINT_NAME);
        if (point == null) return;
        int shift = Random.Range(SHIFT_MIN, SHIFT_MAX_EXCLUSIVE);
        point.Transform.Position += point.Transform.Right * shift;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!active || other.Owner.Tag != PlayerScript.TAG) return;
        var player = other.Owner.GetComponent<PlayerScript>();
        if (player == null) return;

        var fairy = player.UseFairy();
        if (fairy != null)
        {
            GameMainScript.Bonus += 1;
            fairy.GetComponent<FairyScript>()?.DisplayFlower(Owner);
        }
        else
        {
            GameMainScript.gameMode = GameMainScript.GameMode.End;
        }
        active = false;
    }
}
