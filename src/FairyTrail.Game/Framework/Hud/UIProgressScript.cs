using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The progress gauge, as a number and as a filled bar: each time it is shown it counts up over one
/// second from the saved progress to the progress the next banked stage will bring.
/// </summary>
public sealed class UIProgressScript : Component
{
    /// <summary>Length of the count-up in seconds.</summary>
    public const float PROGRESS_TIME = 1.0f;

    // 0 % still shows a sliver of the bar, 100 % stops short of the rim.
    private const float FILL_SCALE = 0.93f;
    private const float FILL_BASE = 0.05f;

    private bool AnimFlg = true;
    private float StartTime;
    private TextLabel? TxtProgress;
    private Image? ImgColorPresentBox;
    private readonly CachedNumberText _number = new();

    /// <summary>The gauge image's object; its image's fill amount is the gauge. Set in the scene.</summary>
    public SceneObject? ColorPresentBox;

    protected override void OnEnable()
    {
        StartTime = Time.TimeSinceSceneLoad;
        AnimFlg = true;
    }

    protected override void Start()
    {
        TxtProgress = GetComponent<TextLabel>();
        if (TxtProgress != null) TxtProgress.Text = _number.For(GlobalDataScript.GameProgress);
        StartTime = Time.TimeSinceSceneLoad;
        AnimFlg = true;
        ImgColorPresentBox = ColorPresentBox?.GetComponent<Image>();
    }

    protected override void Update()
    {
        if (!AnimFlg) return;
        float t = Time.TimeSinceSceneLoad - StartTime;
        int v;
        if (t <= PROGRESS_TIME)
        {
            v = GlobalDataScript.GameProgress + (int)(t * GlobalDataScript.GameUpProgress);
        }
        else
        {
            v = GlobalDataScript.GameProgress + GlobalDataScript.GameUpProgress;
            AnimFlg = false;
        }
        if (TxtProgress != null) TxtProgress.Text = _number.For(v);
        if (ImgColorPresentBox != null) ImgColorPresentBox.FillAmount = FillFor(v);
    }

    /// <summary>The bar's fill for a gauge value in percent.</summary>
    internal static float FillFor(int percent) => percent / 100f * FILL_SCALE + FILL_BASE;
}
