/*
 * Builds a hidden-or-shown settings dialog once per screen and connects it to its script. Build
 * lays a full-screen blocker on the canvas, puts a card on it, and lets Field and Switch add a
 * caption and an input component for each row. Those components, with the blocker and two labels,
 * go to a CollectionDebugScript on a separate object. The buttons are bound last, because their
 * handlers are methods of that script instance.
 */
using System.Numerics;
using FairyTrail.Art;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Scenes.ItemCollection;

/// <summary>
/// The developers' panel over the collection screen: five number fields, the ad-skip switch, the
/// language switch, reset and fill of the collection, OK, close and the framework version. The
/// dimmed background is the panel itself, shown and hidden as a whole.
/// </summary>
internal static class DebugPanel
{
    private static readonly Vector2 FieldSize = new(420f, 100f);

    /// <summary>
    /// The scene needs both: its control script receives Background, and the debug entry button
    /// calls Script.PointerUpImgDebug.
    /// </summary>
    public sealed record Parts(SceneObject Background, CollectionDebugScript Script);

    /// <summary>
    /// Call this after the canvas's other children are added: later siblings lie on top, so the
    /// blocker covers only what was created before it.
    /// </summary>
    public static Parts Build(SceneObject canvas)
    {
        var background = UiKit.FullScreenBlocker(canvas, "PnlDebugBG");
        var card = UiKit.Panel(background, "PnlDebug", Vector2.Zero, new Vector2(920f, 1500f));
        UiKit.Label(card, "TxtTitle", "Debug", new Vector2(0f, 660f), new Vector2(600f, 100f), 64f);

        // Rows step down by 120 and are 100 high, which leaves a gap of 20; the switch at -80
        // continues the same step.
        var coin = Field(card, "IptCoin", "Coin", 520f);
        var star = Field(card, "IptStar", "Star", 400f);
        var level = Field(card, "IptLevel", "Level", 280f);
        var progress = Field(card, "IptProgress", "Progress", 160f);
        var tutorial = Field(card, "IptTutorial", "Tutorial", 40f);
        var adSkip = Switch(card, "TglAdSkip", "Ad skip", -80f);

        var language = UiKit.Button(card, "BtnLanguage", "", new Vector2(420f, 110f), ButtonStyle.Secondary, new Vector2(0f, -210f));
        var reset = UiKit.Button(card, "BtnInitGacha", "Reset skins", new Vector2(400f, 110f), ButtonStyle.Plain, new Vector2(-215f, -340f));
        // At x = -215 and 215 with a width of 400, the pair spans -415 to -15 and 15 to 415,
        // inside the card's half width of 460.
        var fill = UiKit.Button(card, "BtnOpenGacha", "Own all skins", new Vector2(400f, 110f), ButtonStyle.Plain, new Vector2(215f, -340f));
        var ok = UiKit.Button(card, "BtnOk", "OK", new Vector2(420f, 130f), ButtonStyle.Primary, new Vector2(0f, -480f));
        var close = UiKit.CloseButton(card, "BtnClose", new Vector2(390f, 680f));
        var version = UiKit.Label(card, "txtVer", "", new Vector2(0f, -630f), new Vector2(600f, 70f), 40f, Palette.TextMuted);

        // The script sits outside the panel, so it starts with the screen even while the panel is hidden.
        var holder = UiObject.Create("CollectionDebug", canvas, Vector2.Zero, Vector2.Zero);
        var script = holder.AddComponent(new CollectionDebugScript
        {
            Pnl = background,
            IptCoin = coin,
            IptStar = star,
            IptLevel = level,
            IptProgress = progress,
            IptTutorial = tutorial,
            BtnLanguage = language.AddComponent(new Button()),
            txtVer = version.GetComponent<TextLabel>()!,
            TglAdSkip = adSkip,
        });
        UiKit.OnPointerUp(language, script.OnClickBtnLanguage);
        UiKit.OnPointerUp(reset, script.OnClickBtnInitGacha);
        UiKit.OnPointerUp(fill, script.OnClickBtnOpenGacha);
        UiKit.OnPointerUp(ok, script.OnClickBtnOk);
        UiKit.OnPointerUp(close, script.OnClickBtnClose);
        return new Parts(background, script);
    }

    /// <summary>
    /// The caption spans x -400 to -100 and the box -40 to 380, so the two never overlap.
    /// </summary>
    private static InputField Field(SceneObject card, string name, string caption, float y)
    {
        UiKit.Label(card, name + "Caption", caption, new Vector2(-250f, y), new Vector2(300f, 100f), 48f, Palette.Text, TextAnchor.MiddleLeft);
        var box = UiKit.Panel(card, name, new Vector2(170f, y), FieldSize, PanelStyle.Slot);
        box.GetComponent<Image>()!.RaycastTarget = true;
        var text = UiKit.Label(box, UiKit.TextChild, "", new Vector2(0f, 0f), FieldSize - new Vector2(40f, 0f), 48f, Palette.Text, TextAnchor.MiddleLeft);
        // Eleven characters fit the longest 32-bit integer, -2147483648, including its sign.
        return box.AddComponent(new InputField
        {
            TextComponent = text.GetComponent<TextLabel>(),
            ContentType = InputContentType.IntegerNumber,
            CharacterLimit = 11,
        });
    }

    /// <summary>
    /// The box is 100 wide and centred at 10, so its left edge is -40, in line with the number
    /// fields (170 - 210).
    /// </summary>
    private static Toggle Switch(SceneObject card, string name, string caption, float y)
    {
        UiKit.Label(card, name + "Caption", caption, new Vector2(-250f, y), new Vector2(300f, 100f), 48f, Palette.Text, TextAnchor.MiddleLeft);
        var box = UiKit.Panel(card, name, new Vector2(10f, y), new Vector2(100f, 100f), PanelStyle.Slot);
        box.GetComponent<Image>()!.RaycastTarget = true;
        var tick = UiKit.Icon(box, "Checkmark", null, Vector2.Zero, new Vector2(60f, 60f), Palette.RewardBottom);
        // The tick is created before the Toggle because the Toggle takes it as its Checkmark.
        return box.AddComponent(new Toggle { Checkmark = tick });
    }
}
