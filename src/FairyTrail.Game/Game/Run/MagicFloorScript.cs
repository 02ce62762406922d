using GameEngine.Physics;
using GameEngine.Scene;

/// <summary>
/// A magic floor: the runner's newest fairy lays it (its child "Floor" turns solid when the fairy
/// lands). Without a fairy the runner loses its grip: its drag drops to 0 and its steering stops, so
/// it drifts on and falls through the open floor.
/// </summary>
public sealed class MagicFloorScript : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != PlayerScript.TAG) return;
        var player = other.Owner.GetComponent<PlayerScript>();
        if (player == null) return;

        var fairy = player.UseFairy();
        if (fairy != null)
        {
            fairy.GetComponent<FairyScript>()?.MakeFloor(Owner);
            return;
        }
        var body = other.Owner.GetComponent<Rigidbody>();
        if (body != null) body.Drag = 0f;
        player.Enabled = false;
    }
}
