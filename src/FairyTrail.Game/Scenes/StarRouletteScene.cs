using System.Numerics;
using FairyTrail.Art;
using GameEngine.Audio;
using GameEngine.Core;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Scenes;

/// <summary>
/// "StarRoulette": the coin counter at the top, the title, the wheel with its six prize slots and the
/// arrow over them, the start caption, and under the wheel the stop button or, after a win, one more
/// spin and the ways back. A won prize shows large over the wheel in front of its rays; coins fly from
/// there to the counter.
/// </summary>
public static class StarRouletteScene
{
    public const string Name = GlobalDataScript.SCENE_STAR_ROULETTE;

    private const float DialDiameter = 900f;
    private static readonly Vector2 DialCentre = new(0f, 170f);
    private static readonly Vector2 SlotSize = new(200f, 200f);

    private static readonly AudioClip Tick = new("RouletteTick", SynthKind.Tick);
    private static readonly AudioClip Win = new("RouletteWin", SynthKind.Chime);
    private static readonly AudioClip CoinArrive = new("RouletteCoin", SynthKind.Coin);
    private static readonly AudioClip Tap = new("RouletteTap", SynthKind.Tick);

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Engine engine)
    {
        AdMobControllerScript.EnsureCreated(engine);
        // The coin prize's picture, should the game's sprites not be registered by path yet.
        if (engine.Resources.LoadSprite(GlobalDataScript.RESOURCE_SPRITE_ROULETTE_COIN) == null) engine.Resources.RegisterSprite(UiIcons.Coin);
        var canvas = engine.Add(UiObject.CreateCanvas("Canvas"));
        UiObject.CreateStretched("PnlBg", canvas).AddComponent(new Image { Color = Palette.Backdrop, RaycastTarget = false });

        var coins = UiKit.HudPill(canvas, "UICoin", UiIcons.Coin, "0", Vector2.Zero, new Vector2(320f, 92f));
        UiKit.Anchor(coins.Root, UiKit.TopLeft, new Vector2(70f, -60f));
        var coinCounter = coins.Text.AddComponent(new UICoinScript());

        var title = UiKit.Panel(canvas, "ImgTitle", new Vector2(0f, 720f), new Vector2(780f, 170f), PanelStyle.Ribbon);
        UiKit.Label(title, "Text", LanguageScript.GetStr(eDISPLAY_NO.STAR_GET_TITLE), new Vector2(0f, 8f),
            new Vector2(720f, 130f), 64f, Palette.TextLight);

        UiKit.Icon(canvas, "ImgDial", UiIcons.RouletteDial, DialCentre, new Vector2(DialDiameter, DialDiameter));
        // The arrow turns under the slots, so the prize it points at stays in sight; the lit frame marks it.
        var arrow = UiKit.Icon(canvas, "ImgArrow", UiIcons.RouletteArrow, DialCentre, new Vector2(DialDiameter, DialDiameter));
        var slots = new RouletteItemScript[GlobalDataScript.ROULETTE_NUM];
        for (int k = 0; k < slots.Length; k++) slots[k] = BuildSlot(canvas, k);

        var effect = UiKit.Icon(canvas, "Effect", UiIcons.Ray, DialCentre, new Vector2(DialDiameter, DialDiameter));
        effect.SetActive(false);
        var selectItem = UiKit.Icon(canvas, "ImgSelectItem", null, DialCentre + new Vector2(0f, 40f), new Vector2(420f, 420f));
        selectItem.AddComponent(new AudioSource(Win));
        var selectNum = UiKit.Label(selectItem, "TxtSelectNum", "", new Vector2(0f, -270f), new Vector2(560f, 130f), 96f, Palette.RibbonDeep);
        selectItem.SetActive(false);

        var startCaption = UiKit.Panel(canvas, "TxtRouletteStart", DialCentre, new Vector2(620f, 200f), PanelStyle.Ribbon);
        startCaption.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(startCaption, "Text", "START!", new Vector2(0f, 8f), new Vector2(580f, 160f), 96f, Palette.TextLight);

        var stop = UiKit.Button(canvas, "ImgStopBtn", "STOP", new Vector2(640f, 200f), ButtonStyle.Primary, new Vector2(0f, -540f));
        var oneMore = UiKit.Button(canvas, "ImgOnemoreBtn", "ONE MORE", new Vector2(640f, 190f), ButtonStyle.Reward, new Vector2(0f, -520f));
        UiKit.Icon(oneMore, "ImgAd", UiIcons.AdPlay, new Vector2(-250f, 8f), new Vector2(90f, 90f));

        var noThanks = UiKit.Label(canvas, "TxtNoThanks", LanguageScript.GetStr(eDISPLAY_NO.NO_THANK_YOU), new Vector2(0f, -720f),
            new Vector2(560f, 110f), 48f, Palette.TextMuted);
        noThanks.GetComponent<TextLabel>()!.RaycastTarget = true;
        var back = UiKit.BackButton(canvas, "ImgBackBtn", Vector2.Zero);
        UiKit.Anchor(back, UiKit.TopRight, new Vector2(-50f, -46f));
        AddReturn(noThanks);
        AddReturn(back);

        // The controller's own rect is where the won coins appear; they fly to the counter's icon.
        var control = UiObject.Create("RouletteControl", canvas, DialCentre, new Vector2(10f, 10f));
        control.AddComponent(new CoinGetAnimScript
        {
            ImgCoinPrefab = CoinTemplate(),
            GoalObj = coins.Icon,
            audioEnd = CoinArrive,
            CoinScript = coinCounter,
        });
        var roulette = control.AddComponent(new RouletteControlScript
        {
            ImgArrow = arrow,
            RItems = slots,
            Effect = effect,
            ImgSelectItem = selectItem,
            ImgStopBtn = stop,
            ImgOnemoreBtn = oneMore,
            TxtSelectNum = selectNum.GetComponent<TextLabel>()!,
            TxtNoThanks = noThanks,
            ImgBackBtn = back,
            TxtRouletteStart = startCaption,
        });
        UiKit.OnPointerUp(stop, roulette.PointerUpStop);
        UiKit.OnPointerUp(oneMore, roulette.PointerUpOnemore);
    }

    // Slot k sits 60·k degrees counter-clockwise from the top, where the arrow rests over it.
    private static RouletteItemScript BuildSlot(SceneObject canvas, int k)
    {
        var slot = UiKit.Panel(canvas, "RItem" + k, DialCentre + RouletteArt.SlotOffset(k, DialDiameter), SlotSize, PanelStyle.Slot);
        slot.AddComponent(new AudioSource(Tick));
        var icon = UiKit.Icon(slot, "ImgItem", null, new Vector2(0f, 22f), new Vector2(128f, 128f));
        var num = UiKit.Label(slot, "TxtNum", "", new Vector2(0f, -64f), new Vector2(190f, 60f), 44f, Palette.Text);
        var frame = UiKit.Icon(slot, "ImgFrame", UiIcons.FrameHighlight, Vector2.Zero, SlotSize + new Vector2(36f, 36f));
        return slot.AddComponent(new RouletteItemScript
        {
            ImgFrame = frame,
            ImgItem = icon.GetComponent<Image>()!,
            TxtNum = num.GetComponent<TextLabel>()!,
        });
    }

    private static void AddReturn(SceneObject control)
    {
        control.AddComponent(new AudioSource(Tap));
        var button = control.AddComponent(new BtnGameBackScript());
        UiKit.OnPointerUp(control, button.PointerUpUI);
    }

    // One flying coin: a picture and the source that sounds the closing chime.
    private static SceneObject CoinTemplate()
    {
        var coin = UiObject.Create("ImgCoin", null, Vector2.Zero, new Vector2(96f, 96f));
        coin.AddComponent(new Image { Sprite = UiIcons.Coin, RaycastTarget = false });
        coin.AddComponent(new AudioSource());
        return coin;
    }
}
