using System.Numerics;
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace Velkit;

/// <summary>
/// A coin on the course. It spins until the first collider enters its trigger; then it sparkles,
/// plays its collect animation and sound, adds one coin to the run's takings and is removed a second
/// later. It counts once, however many colliders enter.
/// </summary>
public sealed class CoinControllerScript : Component
{
    public const float ROTATE_SPEED = 50.0f;
    public const float REMOVE_DELAY = 1.0f;

    private SceneObject? Coin;
    private Animator? CoinAnim;
    private ParticleSystem? KiraParticle;
    private bool GetFlg;

    internal bool Collected => GetFlg;

    // The parts are found as the coin joins the scene: a trigger notice may come in the first
    // physics step, before the start step.
    protected override void Awake()
    {
        Coin = Owner.FindChild(PickupParts.COIN);
        CoinAnim = Coin?.GetComponent<Animator>();
        KiraParticle = PickupParts.Sparkle(Owner);
    }

    protected override void Start()
    {
        if (GetFlg) return; // already collected in the first physics step
        if (CoinAnim != null) CoinAnim.Enabled = false;
        KiraParticle?.Stop();
    }

    protected override void Update()
    {
        if (!GetFlg) Coin?.Transform.RotateLocal(Vector3.UnitZ, ROTATE_SPEED * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (GetFlg) return;
        GetFlg = true;
        KiraParticle?.Play();
        if (CoinAnim != null) CoinAnim.Enabled = true;
        GlobalDataScript.TempCoin += 1;
        Destroy(Owner, REMOVE_DELAY);
        GetComponent<AudioSource>()?.Play();
    }
}
