using System.Numerics;
using FairyTrail.Art;
using FairyTrail.Scenes.ItemCollection;
using GameEngine.Audio;
using GameEngine.Core;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Scenes;

/// <summary>
/// "ItemCollection": the skins in a scrolling grid of four columns, the large image of the worn skin
/// with its ray, the gacha (the rewarded or the coin kind, with its price), the return button and,
/// for developers, the debug panel's entry and the panel. The filter shown while a draw runs covers
/// everything but the large image, so nothing else can be pressed until the prize is in.
/// </summary>
public static class ItemCollectionScene
{
    public const string Name = GlobalDataScript.SCENE_ITEM_COLLECTION;

    private static readonly AudioClip TapClip = new("CollectionTap", SynthKind.Tick);
    private static readonly AudioClip HopClip = new("GachaHop", SynthKind.Tick);
    private static readonly AudioClip GetClip = new("GachaGet", SynthKind.Fanfare);

    /// <param name="debugPanel">The --debug-panel option: the debug panel's entry is offered.</param>
    public static void Register(Engine engine, bool debugPanel = false) =>
        engine.Scenes.Register(Name, e => Build(e, debugPanel));

    public static void Build(Engine engine, bool debugPanel = false)
    {
        // The play scene clears the flag every time it starts, so the developer's option is applied here,
        // after it, each time this screen opens.
        if (debugPanel) GlobalDataScript.DebugFlg = true;

        AdMobControllerScript.EnsureCreated(engine);
        var canvas = engine.Add(UiObject.CreateCanvas("Canvas"));
        UiObject.CreateStretched("PnlBg", canvas).AddComponent(new Image { Color = Palette.Backdrop, RaycastTarget = false });

        var grid = CollectionGrid.Build(canvas, CellTemplate());
        var gachaRe = GachaButton(canvas, "ImgGachaRe", "BtnGachaRe", ButtonStyle.Reward, withPrice: false);
        var gacha = GachaButton(canvas, "ImgGacha", "BtnGacha", ButtonStyle.Primary, withPrice: true);

        var back = UiKit.Anchor(UiKit.BackButton(canvas, "BtnBack", Vector2.Zero), UiKit.TopLeft, new Vector2(40f, -40f));
        back.AddComponent(new AudioSource(TapClip));
        UiKit.OnPointerUp(back, back.AddComponent(new BtnGameBackScript()).PointerUpUI);

        var debugEntry = UiKit.Anchor(UiKit.Button(canvas, "ImgDebug", "DEBUG", new Vector2(200f, 100f), ButtonStyle.Plain),
            UiKit.TopRight, new Vector2(-40f, -50f));

        var filter = UiKit.FullScreenBlocker(canvas, "PnlFilter", opacity: 0.2f);

        var ray = UiKit.Icon(canvas, "EffectRay", UiIcons.Ray, new Vector2(0f, 560f), new Vector2(760f, 760f));
        var slot = UiKit.Panel(canvas, "PnlSelectItem", new Vector2(0f, 560f), new Vector2(440f, 440f), PanelStyle.Slot);
        var large = UiKit.Icon(slot, "ImgSelectItem", null, Vector2.Zero, new Vector2(360f, 360f)).GetComponent<Image>()!;

        var panel = DebugPanel.Build(canvas);

        grid.Script.ImgSelectItem = large;
        WireGacha(gachaRe, ray, filter, large, "BtnGachaRe", isRewarded: true);
        WireGacha(gacha, ray, filter, large, "BtnGacha", isRewarded: false);

        canvas.AddComponent(new ItemCollectionControlScript
        {
            ImgGachaRe = gachaRe,
            ImgGacha = gacha,
            ImgDebug = debugEntry,
            PnlDebugBG = panel.Background,
        });
        UiKit.OnPointerUp(debugEntry, panel.Script.PointerUpImgDebug);
    }

    // One cell: a cream slot, the highlight frame (shown on the worn skin) and the skin's icon on top.
    private static SceneObject CellTemplate()
    {
        var cell = UiObject.Create("ImgItemFrame", null, Vector2.Zero, new Vector2(CollectionGrid.CELL, CollectionGrid.CELL));
        cell.AddComponent(new Image { Sprite = UiSprites.Panel(PanelStyle.Slot, (int)CollectionGrid.CELL, (int)CollectionGrid.CELL) });
        var frame = UiKit.Icon(cell, "ImgSelect", UiIcons.FrameHighlight, Vector2.Zero, new Vector2(CollectionGrid.CELL + 16f, CollectionGrid.CELL + 16f));
        var icon = UiKit.Icon(cell, "ImgItem", null, Vector2.Zero, new Vector2(CollectionGrid.CELL - 44f, CollectionGrid.CELL - 44f));
        cell.AddComponent(new AudioSource(TapClip));
        var script = cell.AddComponent(new ItemControlScript { ImgSelect = frame, ImgItem = icon.GetComponent<Image>()! });
        UiKit.OnPointerUp(cell, script.PointerUpSelectItem);
        return cell;
    }

    // The gacha's area (it carries the gacha and its sounds) and, inside it, the button that is hidden
    // once every skin is owned. The coin kind shows its price under the label.
    private static SceneObject GachaButton(SceneObject canvas, string areaName, string buttonName, ButtonStyle style, bool withPrice)
    {
        var area = UiObject.Create(areaName, canvas, new Vector2(0f, 225f), new Vector2(640f, 170f));
        var button = UiKit.Button(area, buttonName, LanguageScript.GetStr(eDISPLAY_NO.LOTTERY), new Vector2(640f, 170f), style);
        var label = button.FindChild(UiKit.TextChild)!.GetRectTransform();
        if (withPrice)
        {
            label.AnchoredPosition += new Vector2(0f, 28f);
            UiKit.Icon(button, "ImgCoin", UiIcons.Coin, new Vector2(-70f, -40f), new Vector2(64f, 64f));
            UiKit.Label(button, "TxtGachaPrice", "", new Vector2(50f, -40f), new Vector2(200f, 64f), 48f, Palette.TextLight, TextAnchor.MiddleLeft);
        }
        else
        {
            label.AnchoredPosition += new Vector2(40f, 0f);
            UiKit.Icon(button, "ImgAd", UiIcons.AdPlay, new Vector2(-255f, 8f), new Vector2(76f, 76f));
        }
        area.AddComponent(new AudioSource());
        return area;
    }

    private static void WireGacha(SceneObject area, SceneObject ray, SceneObject filter, Image large, string buttonName, bool isRewarded)
    {
        var button = area.FindChild(buttonName)!;
        var gacha = area.AddComponent(new ItemGachaScript
        {
            GachaParent = button,
            EffectRay = ray,
            PnlFilter = filter,
            TxtGachaPrice = button.FindChild("TxtGachaPrice")?.GetComponent<TextLabel>(),
            ImgGachaItemSelect = large,
            AcpGachaSelect = HopClip,
            AcpGachaGet = GetClip,
        });
        UiKit.OnPointerUp(button, isRewarded ? gacha.PointerUpGachaRe : gacha.PointerUpGacha);
    }
}
