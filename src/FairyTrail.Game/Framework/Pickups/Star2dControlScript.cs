using GameEngine.Audio;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace Velkit;

/// <summary>
/// A star for 2D scenes: the first 2D collider that enters collects it once. It sparkles, plays its
/// sound and adds one star to the run's takings; the star image goes after 0.2 s, the pickup after 1 s.
/// </summary>
public sealed class Star2dControlScript : Component
{
    public const float HIDE_DELAY = 0.2f;
    public const float REMOVE_DELAY = 1.0f;

    private SceneObject? Star;
    private ParticleSystem? KiraParticle;
    private bool GetFlg;

    internal bool Collected => GetFlg;

    protected override void Awake()
    {
        Star = Owner.FindChild(PickupParts.STAR_2D);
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
        GlobalDataScript.TempStar += 1;
        if (Star != null) Destroy(Star, HIDE_DELAY);
        Destroy(Owner, REMOVE_DELAY);
        GetComponent<AudioSource>()?.Play();
    }
}
