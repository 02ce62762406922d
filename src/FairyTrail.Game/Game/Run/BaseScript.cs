using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Scene;

/// <summary>
/// Drives the stage's "Base", which carries the runner, from floor piece to floor piece: while the
/// run goes it heads for the "dest" point of the piece it entered last. It stands still before the
/// first touch and during a dragon encounter, and stops for good when the run ends or fails.
/// </summary>
public sealed class BaseScript : Component
{
    public const string FLOOR_TAG = "Floor";
    private const string DEST_NAME = "dest";

    /// <summary>Where the base is heading: the "dest" of its floor piece; may be preset in the stage.</summary>
    public SceneObject? target;

    private NavMeshAgent? agent;
    private bool reportedNoTarget;

    protected override void Start() => agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        switch (GameMainScript.gameMode)
        {
            case GameMainScript.GameMode.Start:
                if (agent == null) return;
                agent.Enabled = true;
                if (target != null) agent.SetDestination(target.Transform.Position);
                else if (!reportedNoTarget)
                {
                    reportedNoTarget = true;
                    Log.Error("BaseScript: " + Name + " has no floor piece to head for");
                }
                break;
            case GameMainScript.GameMode.End:
            case GameMainScript.GameMode.GameOver:
                if (agent != null) agent.Enabled = false;
                Enabled = false;
                break;
            case GameMainScript.GameMode.Disabled:
                if (agent != null) agent.Enabled = false;
                break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == FLOOR_TAG) HeadFor(other.Owner);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (target == null && other.Owner.Tag == FLOOR_TAG) HeadFor(other.Owner);
    }

    private void HeadFor(SceneObject floor)
    {
        var dest = floor.FindChild(DEST_NAME);
        if (dest == null)
        {
            // Keep heading for the last point rather than stopping on a broken piece.
            Log.Error("BaseScript: floor piece " + floor.Name + " has no child " + DEST_NAME);
            return;
        }
        target = dest;
        reportedNoTarget = false;
    }
}
