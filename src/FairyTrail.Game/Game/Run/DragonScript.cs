using System.Collections;
using System.Numerics;
using GameEngine.Animation;
using GameEngine.Core;
using GameEngine.Physics;
using GameEngine.Scene;

/// <summary>
/// A dragon in the runner's way. When the runner bumps into it the run freezes
/// (<see cref="GameMainScript.GameMode.Disabled"/>), the runner cowers, and half a second later the
/// dragon takes the runner's newest fairy: with one, the fairy leaps onto the dragon and makes it
/// vanish; without one, the dragon charges, strikes, and the run fails two seconds after the strike.
/// </summary>
public sealed class DragonScript : Component
{
    public const float FAIRY_DELAY = 0.5f;
    public const float CHARGE_SPEED = 8.0f;
    public const float STRIKE_DISTANCE = 2.5f;
    public const float STRIKE_DELAY = 0.75f;

    private const string IS_RUN = "IsRun";
    private const string ATTACK = "Attack";

    /// <summary>A danger marker, hidden at first; shown when the runner hits the dragon.</summary>
    public SceneObject? danger;

    private Animator? anim;

    // The charge in progress.
    private Vector3 endPos;
    private Vector3 dir;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void OnCollisionEnter(Collision collision)
    {
        var target = collision.SceneObject;
        if (target.Tag != PlayerScript.TAG) return;
        var player = target.GetComponent<PlayerScript>();
        if (player == null)
        {
            Log.Error("DragonScript: " + target.Name + " is tagged " + PlayerScript.TAG + " but has no PlayerScript; ignored");
            return;
        }

        GameMainScript.gameMode = GameMainScript.GameMode.Disabled;
        danger?.Show();
        // Its own box colliders only: the encounter starts once, and the runner may later pass through.
        var components = Owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BoxCollider box) box.Enabled = false;
        StartCoroutine(PlayerAction(target));
    }

    private IEnumerator PlayerAction(SceneObject target)
    {
        var player = target.GetComponent<PlayerScript>();
        if (player == null) yield break;
        player.AnimFear();
        yield return new WaitForSeconds(FAIRY_DELAY);

        var fairy = player.UseFairy();
        if (fairy != null)
        {
            // The fairy lands in 0.5 s, hides the dragon's body and makes the runner happy.
            fairy.GetComponent<FairyScript>()?.AttackDragon(Owner);
            yield break;
        }
        StartCoroutine(Attack(target));
    }

    private IEnumerator Attack(SceneObject target)
    {
        endPos = target.Transform.Position;
        dir = Vector3.Normalize(endPos - Transform.Position);
        anim?.SetBool(IS_RUN, true);

        // Along the line fixed at the start, in all three axes; only the facing follows the runner.
        while (Vector3.Distance(Transform.Position, endPos) > STRIKE_DISTANCE)
        {
            Transform.Position += dir * CHARGE_SPEED * Time.DeltaTime;
            Transform.LookAt(target.Transform.Position);
            yield return null;
        }

        Transform.LookAt(target.Transform.Position);
        anim?.SetBool(IS_RUN, false);
        anim?.SetTrigger(ATTACK);
        yield return new WaitForSeconds(STRIKE_DELAY);

        target.GetComponent<PlayerScript>()?.Damaged();
        danger?.Hide();
    }
}
