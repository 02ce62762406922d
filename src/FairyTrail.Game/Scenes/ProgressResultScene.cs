using System.Numerics;
using FairyTrail.Art;
using GameEngine.Audio;
using GameEngine.Core;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Scenes;

/// <summary>
/// "ProgressResult": the full gauge's prize. A banner over a card with the prize image and its amount,
/// the rewarded get button and "no thanks" under it; the caption with its fanfare replaces the banner
/// once the prize is granted.
/// </summary>
public static class ProgressResultScene
{
    public const string Name = GlobalDataScript.SCENE_PROGRESS_RESULT;

    private static readonly AudioClip Fanfare = new("ProgressFanfare", SynthKind.Fanfare);

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Engine engine)
    {
        AdMobControllerScript.EnsureCreated(engine);
        // The coin prize's picture, should the game's sprites not be registered by path yet.
        if (engine.Resources.LoadSprite(GlobalDataScript.RESOURCE_SPRITE_ROULETTE_COIN) == null) engine.Resources.RegisterSprite(UiIcons.Coin);
        var canvas = engine.Add(UiObject.CreateCanvas("Canvas"));
        UiObject.CreateStretched("PnlBg", canvas).AddComponent(new Image { Color = Palette.Backdrop, RaycastTarget = false });

        var congra = UiKit.Panel(canvas, "ImgCongra", new Vector2(0f, 640f), new Vector2(900f, 200f), PanelStyle.Ribbon);
        UiKit.Label(congra, "Text", LanguageScript.GetStr(eDISPLAY_NO.PROGRESS_COMPLETE), new Vector2(0f, 8f),
            new Vector2(840f, 160f), 64f, Palette.TextLight);

        var skinGet = UiKit.Label(canvas, "TxtSkinGet", LanguageScript.GetStr(eDISPLAY_NO.ITEM_GET), new Vector2(0f, 640f),
            new Vector2(960f, 200f), 80f, Palette.RibbonDeep);
        skinGet.AddComponent(new AudioSource(Fanfare));

        var card = UiKit.Panel(canvas, "PnlPrize", new Vector2(0f, 120f), new Vector2(760f, 800f));
        UiKit.Panel(card, "PnlPrizeSlot", new Vector2(0f, 60f), new Vector2(560f, 560f), PanelStyle.Slot);
        var prize = UiKit.Icon(card, "ImgItem", null, new Vector2(0f, 60f), new Vector2(460f, 460f));
        var amount = UiKit.Label(card, "TxtNum", "", new Vector2(0f, -300f), new Vector2(600f, 120f), 84f, Palette.Text);

        var get = UiKit.Button(canvas, "ImgGetBtn", LanguageScript.GetStr(eDISPLAY_NO.OPEN), new Vector2(640f, 190f),
            ButtonStyle.Reward, new Vector2(0f, -520f));

        var noThanks = UiKit.Label(canvas, "TxtNoThanks", LanguageScript.GetStr(eDISPLAY_NO.NO_THANK_YOU), new Vector2(0f, -720f),
            new Vector2(560f, 110f), 48f, Palette.TextMuted);
        // A text that takes the press itself.
        noThanks.GetComponent<TextLabel>()!.RaycastTarget = true;

        var controller = prize.AddComponent(new ProgressResultScript
        {
            TxtNum = amount.GetComponent<TextLabel>()!,
            ImgCongra = congra,
            TxtSkinGet = skinGet,
            ImgGetBtn = get,
            TxtNoThanks = noThanks,
        });
        UiKit.OnPointerUp(get, controller.PointerUpGet);
        UiKit.OnPointerUp(noThanks, controller.PointerUpNoThanks);
    }
}
