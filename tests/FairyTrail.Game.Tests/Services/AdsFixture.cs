using FairyTrail.Services;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Services;

/// <summary>A service fixture with a text table, a "Canvas" and the "AdMob" controller started.</summary>
internal sealed class AdsFixture : IDisposable
{
    public const string LoadingText = "en-20";
    public const string AdsFailedText = "en-18";

    /// <summary>21 rows; slot i reads "ja-i" in Japanese and "en-i" in the other language.</summary>
    public static readonly string Texts = string.Join("\n", Enumerable.Range(0, 21).Select(i => "ja-" + i + ",en-" + i));

    public AdsFixture(AdsMode mode, AdMobControllerScript.ADMOB_ERROR_TYPE policy, float loadDelay = 0.25f, bool start = true)
    {
        Services = new ServiceFixture(mode, loadDelay, texts: Texts);
        AddCanvas();
        if (start) Controller = AdMobControllerScript.EnsureCreated(Services.Engine, policy);
        GlobalDataScript.RewardFlg = false;
    }

    public ServiceFixture Services { get; }

    public AdMobControllerScript Controller { get; } = null!;

    public StandInAdsSdk Sdk => Services.Ads;

    public SceneObject Canvas { get; private set; } = null!;

    public SceneObject AddCanvas()
    {
        Canvas = UiObject.CreateCanvas();
        Services.Engine.Add(Canvas);
        return Canvas;
    }

    /// <summary>The message boxes shown under the canvas now.</summary>
    public List<MsgboxScript> Boxes() => Canvas.IsDestroyed ? new() : Canvas.GetComponentsInChildren<MsgboxScript>();

    public MsgboxScript SingleBox() => Assert.Single(Boxes());

    public void Step(int frames = 1) => Services.Step(frames);

    public void Run(float seconds) => Services.Run(seconds);

    /// <summary>A press and release at the centre of a UI object, through the pointer routing.</summary>
    public void Tap(SceneObject target)
    {
        var canvas = Canvas.GetComponent<Canvas>()!;
        var point = canvas.WorldToScreen(target.GetRectTransform().WorldCenter);
        Services.Host.Input.Tap(point);
        Step(2);
    }

    public void Dispose() => Services.Dispose();
}
