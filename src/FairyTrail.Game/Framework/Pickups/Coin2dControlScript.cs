using GameEngine.Audio;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace Velkit;

/// <summary>
/// A coin for 2D scenes: the first 2D collider that enters collects it once. It sparkles, plays its
/// sound and adds one coin to the run's takings; the coin image goes after 0.2 s, the pickup after 1 s.
/// </summary>
public sealed class Coin2dControlScript : Component
{
    public const float HIDE_DELAY = 0.2f;
    public const float REMOVE_DELAY = 1.0f;

    private SceneObject? Coin;
    private ParticleSystem? KiraParticle;
    private bool GetFlg;

    internal bool Collected => GetFlg;

    protected override void Awake()
    {
        Coin = Owner.FindChild(PickupParts.COIN_2D);
        KiraParticle = PickupParts.Sparkle(Owner);
    }

    protected override void Start()
    {
        if (!GetFlg) KiraParticle?.Stop();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (GetFlg) return;
        GetFlg = true;
        KiraParticle?.Play();
        GlobalDataScript.TempCoin += 1;
        if (Coin != null) Destroy(Coin, HIDE_DELAY);
        Destroy(Owner, REMOVE_DELAY);
        GetComponent<AudioSource>()?.Play();
    }
}
