using System.Numerics;
using GameEngine.Scene;

/// <summary>
/// On a flower template that a fairy plants: the flowers open where the fairy landed — at the
/// planted-on object's "flowerpoint", 1 unit below it — growing from a bud to full size.
/// </summary>
public sealed class FlowerBloomScript : Component
{
    public const string FLOWER_POINT_NAME = "flowerpoint";
    public const float BLOOM_TIME = 0.4f;
    private const float BUD_SCALE = 0.15f;

    private float grown;

    protected override void Start()
    {
        var point = Owner.Parent?.FindChild(FLOWER_POINT_NAME);
        if (point != null) Transform.Position = point.Transform.Position - new Vector3(0f, FairyScript.BASE_DISTANCE, 0f);
        Transform.LocalScale = new Vector3(BUD_SCALE);
    }

    protected override void Update()
    {
        grown = MathF.Min(1f, grown + Time.DeltaTime / BLOOM_TIME);
        // Ease out: quick to open, gentle to settle.
        float s = BUD_SCALE + (1f - BUD_SCALE) * (1f - (1f - grown) * (1f - grown));
        Transform.LocalScale = new Vector3(s);
        if (grown >= 1f) Enabled = false;
    }
}
