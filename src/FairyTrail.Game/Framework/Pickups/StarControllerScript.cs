using System.Numerics;
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace Velkit;

/// <summary>
/// A star on the course: the coin's twin. It spins about its upright axis until the first collider
/// enters, then sparkles, animates, plays its sound, adds one star to the run's takings and is removed
/// a second later. It counts once.
/// </summary>
public sealed class StarControllerScript : Component
{
    public const float ROTATE_SPEED = 50.0f;
    public const float REMOVE_DELAY = 1.0f;

    private SceneObject? Star;
    private Animator? StarAnim;
    private ParticleSystem? KiraParticle;
    private bool GetFlg;

    internal bool Collected => GetFlg;

    protected override void Awake()
    {
        Star = Owner.FindChild(PickupParts.STAR);
        StarAnim = Star?.GetComponent<Animator>();
        KiraParticle = PickupParts.Sparkle(Owner);
    }

    protected override void Start()
    {
        if (GetFlg) return;
        if (StarAnim != null) StarAnim.Enabled = false;
        KiraParticle?.Stop();
    }

    protected override void Update()
    {
        if (!GetFlg) Star?.Transform.RotateLocal(Vector3.UnitY, ROTATE_SPEED * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (GetFlg) return;
        GetFlg = true;
        KiraParticle?.Play();
        if (StarAnim != null) StarAnim.Enabled = true;
        GlobalDataScript.TempStar += 1;
        Destroy(Owner, REMOVE_DELAY);
        GetComponent<AudioSource>()?.Play();
    }
}
