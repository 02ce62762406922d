using System.Numerics;
using GameEngine.Scene;
using GameEngine.UI;

namespace FairyTrail.Scenes.GameMain;

/// <summary>Slides the tutorial's hand from side to side, showing the drag that steers the runner.</summary>
public sealed class TutorialHandScript : Component
{
    public const float SWING = 260f;
    public const float PERIOD = 1.6f;

    private RectTransform? rect;
    private Vector2 home;
    private float phase;

    protected override void Start()
    {
        rect = Owner.Transform as RectTransform;
        if (rect == null) Enabled = false;
        else home = rect.AnchoredPosition;
    }

    protected override void Update()
    {
        phase = (phase + Time.DeltaTime / PERIOD) % 1f;
        rect!.AnchoredPosition = home + new Vector2(SWING * MathF.Sin(phase * MathF.Tau), 0f);
    }
}
