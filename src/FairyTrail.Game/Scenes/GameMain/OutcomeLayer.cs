using System.Globalization;
using System.Numerics;
using FairyTrail.Art;
using GameEngine.Audio;
using GameEngine.Core;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Scenes.GameMain;

/// <summary>
/// The play scene's outcome screen: the card behind the clear and failure screens, the clear screen
/// (rewarded bonus and its decline, or next and retry), the failure screen (retry; the skip button
/// stays below the card), the skins and skip buttons of the play screen, and the controller that shows
/// what the framework mode asks for. Also makes sure the scene's services exist.
/// </summary>
public static class OutcomeLayer
{
    public const string ROOT = "Outcome";
    public const string CONTROLLER = "GameModeController";

    private static readonly AudioClip Tap = new("ButtonTap", SynthKind.Tick);

    public static void Build(Engine engine, SceneObject canvas)
    {
        GameMainServices.Ensure(engine);
        var outcome = UiObject.CreateStretched(ROOT, canvas);

        // The card takes every press on it, so nothing of the run behind reacts.
        var pnlBg = UiKit.Panel(outcome, "PnlBg", new Vector2(0f, -40f), new Vector2(960f, 1160f));
        var clear = BuildClearScreen(engine, canvas, outcome);
        var failed = BuildFailedScreen(outcome);

        var skins = UiKit.Button(outcome, "BtnSkins", "SKINS", new Vector2(300f, 130f), ButtonStyle.Secondary, new Vector2(-330f, -700f));
        UiKit.Icon(skins, "ImgShirt", UiIcons.Shirt, new Vector2(-120f, 44f), new Vector2(64f, 64f));
        Bind(skins, WithTap(skins, new BtnNextCollectionScript()).PointerUpUI);

        var skip = UiKit.Button(outcome, "BtnSkip", "SKIP", new Vector2(300f, 130f), ButtonStyle.Reward, new Vector2(330f, -700f));
        UiKit.Icon(skip, "ImgAd", UiIcons.AdPlay, new Vector2(-120f, 44f), new Vector2(64f, 64f));
        Bind(skip, skip.AddComponent(new BtnSkipScript()).PointerUpUI);

        var controller = new SceneObject(CONTROLLER);
        controller.AddComponent(new GameModeControllerScript
        {
            GameClearUI = clear.Screen,
            GameFailedUI = failed,
            GameReview = engine.Resources.LoadTemplate(MsgboxTemplate.PATH) ?? MsgboxTemplate.Build(),
            ClearBonusBtn = clear.Bonus,
            ClearBonusNoThanks = clear.NoThanks,
            ClearRetry = clear.Retry,
            ClearNext = clear.Next,
            PnlBg = pnlBg,
            BtnSkins = skins,
            BtnSkip = skip,
            PresentBox = canvas.FindInSubtree(HudLayer.PRESENT_BOX, includeHidden: true),
        });
        engine.Add(controller);

        // The play layout from the first frame on: no card flashes up before the controller's first step.
        pnlBg.SetActive(false);
        clear.Screen.SetActive(false);
        failed.SetActive(false);
    }

    private static (SceneObject Screen, SceneObject Bonus, SceneObject NoThanks, SceneObject Retry, SceneObject Next)
        BuildClearScreen(Engine engine, SceneObject canvas, SceneObject outcome)
    {
        var screen = UiObject.CreateStretched("GameClearUI", outcome);
        Title(screen, "ImgClearTitle", LanguageScript.GetStr(eDISPLAY_NO.COMPLETE));
        UiKit.Icon(screen, "ImgRays", UiIcons.Ray, new Vector2(0f, 190f), new Vector2(480f, 480f));
        UiKit.Icon(screen, "ImgClearStar", UiIcons.StarFilled, new Vector2(0f, 190f), new Vector2(280f, 280f));

        // The bonus pair and the next / retry pair share their places: only one pair shows at a time.
        var bonus = UiKit.Button(screen, "ClearBonusBtn", "x" + GlobalDataScript.RewardUpGameCoinRate.ToString(CultureInfo.InvariantCulture), new Vector2(600f, 180f),
            ButtonStyle.Reward, new Vector2(0f, -120f));
        UiKit.Icon(bonus, "ImgAd", UiIcons.AdPlay, new Vector2(-220f, 8f), new Vector2(96f, 96f));
        bonus.AddComponent(new CoinGetAnimScript
        {
            ImgCoinPrefab = ImgCoinTemplate.Load(engine),
            GoalObj = FindHud(engine, canvas, HudLayer.COIN_ICON),
            audioEnd = ImgCoinTemplate.EndClip,
            CoinScript = FindHud(engine, canvas, HudLayer.COIN_TEXT)?.GetComponent<UICoinScript>(),
        });
        Bind(bonus, bonus.AddComponent(new BtnGameClearBonusScript { TxtNum = UiKit.LabelOf(bonus) }).PointerUpUI);

        var noThanks = UiKit.Button(screen, "ClearBonusNoThanks", LanguageScript.GetStr(eDISPLAY_NO.NO_THANK_YOU),
            new Vector2(440f, 110f), ButtonStyle.Plain, new Vector2(0f, -360f));
        Bind(noThanks, WithTap(noThanks, new BtnNextLvScript()).PointerUpUI);

        var next = UiKit.Button(screen, "ClearNext", "NEXT", new Vector2(560f, 170f), ButtonStyle.Primary, new Vector2(0f, -120f));
        Bind(next, WithTap(next, new BtnNextLvScript()).PointerUpUI);

        var retry = UiKit.Button(screen, "ClearRetry", "RETRY", new Vector2(440f, 120f), ButtonStyle.Secondary, new Vector2(0f, -360f));
        UiKit.Icon(retry, "ImgRetry", UiIcons.Retry, new Vector2(-160f, 6f), new Vector2(64f, 64f));
        Bind(retry, WithTap(retry, new BtnRetryScript()).PointerUpUI);

        return (screen, bonus, noThanks, retry, next);
    }

    // The failure screen offers a retry; the rewarded skip is the play screen's skip button, shown with it.
    private static SceneObject BuildFailedScreen(SceneObject outcome)
    {
        var screen = UiObject.CreateStretched("GameFailedUI", outcome);
        Title(screen, "ImgFailedTitle", "FAILED");
        UiKit.Icon(screen, "ImgFailedStar", UiIcons.StarEmpty, new Vector2(0f, 190f), new Vector2(280f, 280f));
        var retry = UiKit.Button(screen, "FailedRetry", "RETRY", new Vector2(560f, 170f), ButtonStyle.Primary, new Vector2(0f, -120f));
        UiKit.Icon(retry, "ImgRetry", UiIcons.Retry, new Vector2(-200f, 8f), new Vector2(80f, 80f));
        Bind(retry, WithTap(retry, new BtnRetryScript()).PointerUpUI);
        return screen;
    }

    private static void Title(SceneObject screen, string name, string text)
    {
        var ribbon = UiKit.Panel(screen, name, new Vector2(0f, 480f), new Vector2(720f, 150f), PanelStyle.Ribbon);
        UiKit.Label(ribbon, "Text", text, new Vector2(0f, 6f), new Vector2(680f, 130f), 68f, Palette.TextLight);
    }

    private static T WithTap<T>(SceneObject button, T script) where T : Component
    {
        button.AddComponent(new AudioSource(Tap));
        return button.AddComponent(script);
    }

    private static void Bind(SceneObject control, Action handler) => UiKit.OnPointerUp(control, handler);

    private static SceneObject? FindHud(Engine engine, SceneObject canvas, string name)
    {
        var found = canvas.FindInSubtree(name, includeHidden: true);
        if (found == null) engine.Log.Error("OutcomeLayer: the HUD has no " + name + "; the clear bonus's coins have nowhere to land");
        return found;
    }
}
