/*
 * Builds the play scene's HUD under one stretched root on the canvas, then leaves the widgets to
 * the framework scripts attached to them. Build has the signature that GameMainScene.AddLayer
 * takes and calls one builder per widget. The coin counter is built before the reward button,
 * because its script and icon are handed to that button as the target of the coin flight.
 * OutcomeLayer looks up the coin icon, coin text and present box by name on the same canvas, so
 * this layer must be built before it.
 */
using System.Globalization;
using System.Numerics;
using FairyTrail.Art;
using GameEngine.Core;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Scenes.GameMain;

/// <summary>
/// The play scene's HUD along the top of the portrait screen: the coin counter (whose icon is where
/// fly-in coins land) with the reward-coin button under it, the level and the three stars in the
/// middle, and the present box with the progress gauge on the right.
/// </summary>
public static class HudLayer
{
    public const string ROOT = "Hud";
    public const string COIN_COUNTER = "UICoin";
    public const string COIN_TEXT = "TxtCoin";
    public const string COIN_ICON = "ImgCoinIcon";
    public const string REWARD_COIN_BUTTON = "BtnRewardCoin";
    public const string LEVEL = "UILevel";
    public const string LEVEL_TEXT = "TxtLevel";
    public const string STARS = "UIStar";
    public const string PRESENT_BOX = "PresentBox";
    public const string GAUGE_FILL = "ColorPresentBox";
    public const string GAUGE_TEXT = "TxtProgress";

    private static readonly string[] StarNames = { "ImgStar1", "ImgStar2", "ImgStar3" };

    public static void Build(Engine engine, SceneObject canvas)
    {
        // Comes before BuildStars attaches UIStarScript, so both star pictures can be loaded by
        // path when that script needs them.
        EnsureStarSprites(engine);
        var hud = UiObject.CreateStretched(ROOT, canvas);

        var coin = BuildCoinCounter(hud);
        BuildRewardCoinButton(engine, hud, coin);
        BuildLevel(hud);
        BuildStars(hud);
        BuildPresentBox(hud);
    }

    private static (UICoinScript Counter, SceneObject Icon) BuildCoinCounter(SceneObject hud)
    {
        var pill = UiKit.HudPill(hud, COIN_COUNTER, UiIcons.Coin, "0", new Vector2(-330f, 850f), new Vector2(330f, 96f));
        // OutcomeLayer searches for these two names; without the icon it logs an error and the
        // clear bonus's coins have no goal.
        pill.Icon.Name = COIN_ICON;
        pill.Text.Name = COIN_TEXT;
        // The script must sit on the text object itself, since OutcomeLayer finds COIN_TEXT and
        // asks that same object for its UICoinScript.
        var counter = pill.Text.AddComponent(new UICoinScript());
        return (counter, pill.Icon);
    }

    // Under the coin counter and to its right, so the coins make their whole flight up and left into it.
    private static void BuildRewardCoinButton(Engine engine, SceneObject hud, (UICoinScript Counter, SceneObject Icon) coin)
    {
        var button = UiKit.Button(hud, REWARD_COIN_BUTTON, "+" + GlobalDataScript.RewardCoinNum.ToString(CultureInfo.InvariantCulture), new Vector2(230f, 96f),
            ButtonStyle.Reward, new Vector2(-300f, 720f));
        UiKit.Icon(button, "ImgAd", UiIcons.AdPlay, new Vector2(-100f, 36f), new Vector2(52f, 52f));
        // The clear bonus button in OutcomeLayer is wired the same way, to this icon and counter,
        // so keep the two setups in step.
        button.AddComponent(new CoinGetAnimScript
        {
            ImgCoinPrefab = ImgCoinTemplate.Load(engine),
            GoalObj = coin.Icon,
            audioEnd = ImgCoinTemplate.EndClip,
            CoinScript = coin.Counter,
        });
        var script = button.AddComponent(new BtnRewardCoinScript { TxtNum = UiKit.LabelOf(button) });
        UiKit.OnPointerUp(button, script.PointerUpUI);
    }

    private static void BuildLevel(SceneObject hud)
    {
        var ribbon = UiKit.Panel(hud, LEVEL, new Vector2(0f, 860f), new Vector2(300f, 110f), PanelStyle.Ribbon);
        ribbon.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(ribbon, "TxtLevelCaption", "LEVEL", new Vector2(-52f, 4f), new Vector2(160f, 90f), 40f, Palette.TextLight);
        var number = UiKit.Label(ribbon, LEVEL_TEXT, "1", new Vector2(78f, 4f), new Vector2(120f, 90f), 60f, Palette.TextLight);
        number.AddComponent(new UILevelScript());
    }

    private static void BuildStars(SceneObject hud)
    {
        var stars = UiObject.Create(STARS, hud, new Vector2(0f, 750f), new Vector2(300f, 90f));
        // Subtracting 1 centres the row: the three stars sit at x = -96, 0 and 96, and being 84
        // wide they leave gaps of 12.
        for (int i = 0; i < StarNames.Length; i++)
            UiKit.Icon(stars, StarNames[i], UiIcons.StarEmpty, new Vector2((i - 1) * 96f, 0f), new Vector2(84f, 84f));
        stars.AddComponent(new UIStarScript());
    }

    private static void BuildPresentBox(SceneObject hud)
    {
        var box = UiObject.Create(PRESENT_BOX, hud, new Vector2(380f, 800f), new Vector2(220f, 250f));
        UiKit.Icon(box, "ImgPresent", UiIcons.Present, new Vector2(0f, 30f), new Vector2(170f, 170f));
        UiKit.Icon(box, "ImgGaugeTrack", UiIcons.GaugeTrack, new Vector2(0f, -82f), new Vector2(200f, 46f));
        var fill = UiKit.Icon(box, GAUGE_FILL, UiIcons.GaugeFill, new Vector2(0f, -82f), new Vector2(200f, 46f));
        // The starting fill uses UIProgressScript's own conversion, so the gauge agrees with the
        // "0" on its label from the start.
        fill.GetComponent<Image>()!.FillAmount = UIProgressScript.FillFor(0);
        var number = UiKit.Label(box, GAUGE_TEXT, "0", new Vector2(0f, -82f), new Vector2(200f, 46f), 32f, Palette.Text);
        number.AddComponent(new UIProgressScript { ColorPresentBox = fill });
    }

    // The star counter loads its pictures by path; a build without the framework sprites still shows stars.
    private static void EnsureStarSprites(Engine engine)
    {
        // Each picture is checked separately, so one that already loads is kept and only a missing
        // one is registered.
        if (engine.Resources.LoadSprite(GlobalDataScript.RESOURCE_SPRITE_STARTRUE) == null) engine.Resources.RegisterSprite(UiIcons.StarFilled);
        if (engine.Resources.LoadSprite(GlobalDataScript.RESOURCE_SPRITE_STARFALSE) == null) engine.Resources.RegisterSprite(UiIcons.StarEmpty);
    }
}
