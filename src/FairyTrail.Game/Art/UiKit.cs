using System.Numerics;
using GameEngine.Resources;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;

namespace FairyTrail.Art;

/// <summary>The parts of a HUD counter: its rounded pill, the icon at its left end and the number label.</summary>
public sealed record HudPillParts(SceneObject Root, SceneObject Icon, SceneObject Text);

/// <summary>
/// Small builders that every screen uses, so that panels, buttons, labels and counters look alike.
/// Positions and sizes are in canvas units (the portrait canvas is 1080 × 1920, y up); each control
/// is placed by its centre relative to the centre of its parent, unless moved with <see cref="Anchor"/>.
/// Builders only make the look: callers name the objects, bind the handlers and add the scripts.
/// <para>
/// A control built by <see cref="Button"/>, <see cref="CloseButton"/>, <see cref="BackButton"/> or
/// <see cref="IconButton"/> carries an <see cref="EventTrigger"/>; bind its release with
/// <see cref="OnPointerUp"/> (or <c>GetComponent&lt;EventTrigger&gt;().PointerUp.Add</c>).
/// Its label is the child "Text", its icon the child "Icon".
/// </para>
/// </summary>
public static class UiKit
{
    public const string TextChild = "Text";
    public const string IconChild = "Icon";

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A panel of the given style: a white card, a soft inset, a title ribbon, an item slot or a pill.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size, PanelStyle style = PanelStyle.Card)
    {
        var obj = UiObject.Create(name, parent, position, size);
        var image = obj.AddComponent(new Image { Sprite = UiSprites.Panel(style, Px(size.X), Px(size.Y)) });
        image.RaycastTarget = style is PanelStyle.Card or PanelStyle.Ribbon;
        return obj;
    }

    /// <summary>
    /// A candy button with a centred label. The returned object takes the press: bind its
    /// <see cref="EventTrigger.PointerUp"/>. The label is its child "Text".
    /// </summary>
    public static SceneObject Button(SceneObject parent, string name, string label, Vector2 size,
        ButtonStyle style = ButtonStyle.Primary, Vector2 position = default)
    {
        var obj = Pressable(parent, name, position, size, UiSprites.Button(style, Px(size.X), Px(size.Y)));
        var text = UiObject.CreateStretched(TextChild, obj);
        // The face sits above the lip: centre the text on the face.
        text.GetRectTransform().AnchoredPosition = new Vector2(0f, LipHeight(size.Y) * 0.5f);
        text.AddComponent(new TextLabel
        {
            Text = label,
            FontSize = MathF.Round(MathF.Min(size.Y * 0.4f, 72f)),
            Color = UiSprites.LabelColor(style),
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
        });
        return obj;
    }

    /// <summary>A round or square button showing only an icon (its child "Icon").</summary>
    public static SceneObject IconButton(SceneObject parent, string name, Sprite icon, Vector2 size,
        ButtonStyle style = ButtonStyle.Plain, Vector2 position = default)
    {
        var obj = Pressable(parent, name, position, size, UiSprites.Button(style, Px(size.X), Px(size.Y)));
        float lip = LipHeight(size.Y);
        float side = MathF.Min(size.X, size.Y - lip) * 0.62f;
        Icon(obj, IconChild, icon, new Vector2(0f, lip * 0.5f), new Vector2(side, side));
        return obj;
    }

    /// <summary>A round pink button with a white cross, for closing a panel.</summary>
    public static SceneObject CloseButton(SceneObject parent, string name, Vector2 position, float diameter = 110f) =>
        IconButton(parent, name, UiIcons.Close, new Vector2(diameter, diameter), ButtonStyle.Primary, position);

    /// <summary>A round sky-blue button with a white arrow pointing left, for going back.</summary>
    public static SceneObject BackButton(SceneObject parent, string name, Vector2 position, float diameter = 120f) =>
        IconButton(parent, name, UiIcons.Back, new Vector2(diameter, diameter), ButtonStyle.Secondary, position);

    /// <summary>A text label; it does not take the pointer.</summary>
    public static SceneObject Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = 48f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = UiObject.Create(name, parent, position, size);
        obj.AddComponent(new TextLabel
        {
            Text = text,
            FontSize = fontSize,
            Color = color ?? Palette.Text,
            Alignment = alignment,
        });
        return obj;
    }

    /// <summary>A picture (a sprite, tinted white by default); it does not take the pointer.</summary>
    public static SceneObject Icon(SceneObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Color? tint = null)
    {
        var obj = UiObject.Create(name, parent, position, size);
        obj.AddComponent(new Image { Sprite = sprite, Color = tint ?? Color.White, RaycastTarget = false });
        return obj;
    }

    /// <summary>
    /// A dimmed layer over the whole parent that takes every press, so nothing behind it reacts
    /// (modal boxes, the filter shown while a draw runs). <paramref name="opacity"/> 0 blocks unseen.
    /// </summary>
    public static SceneObject FullScreenBlocker(SceneObject parent, string name, float opacity = 0.55f)
    {
        var obj = UiObject.CreateStretched(name, parent);
        obj.AddComponent(new Image { Color = Palette.Blocker.WithAlpha(Math.Clamp(opacity, 0f, 1f)), RaycastTarget = true });
        return obj;
    }

    /// <summary>
    /// A HUD counter: a white pill with an icon overlapping its left end and a number label. Counter
    /// scripts (coins, level) go on <see cref="HudPillParts.Text"/>.
    /// </summary>
    public static HudPillParts HudPill(SceneObject parent, string name, Sprite? icon, string text, Vector2 position, Vector2 size)
    {
        var root = Panel(parent, name, position, size, PanelStyle.Pill);
        root.GetComponent<Image>()!.RaycastTarget = false;
        float iconSide = size.Y * 1.15f;
        var iconObj = Icon(root, IconChild, icon, new Vector2(-size.X * 0.5f + iconSide * 0.38f, 0f), new Vector2(iconSide, iconSide));
        var label = Label(root, TextChild, text, new Vector2(iconSide * 0.3f, 0f), new Vector2(size.X - iconSide * 0.9f, size.Y),
            MathF.Round(size.Y * 0.55f), Palette.Text);
        return new HudPillParts(root, iconObj, label);
    }

    /// <summary>Adds a release handler to a control built here (or any object: an event list is added if it has none).</summary>
    public static SceneObject OnPointerUp(SceneObject control, Action handler)
    {
        var trigger = control.GetComponent<EventTrigger>() ?? control.AddComponent(new EventTrigger());
        trigger.PointerUp.Add(handler);
        return control;
    }

    /// <summary>The label of a button or pill built here, or none.</summary>
    public static TextLabel? LabelOf(SceneObject control) =>
        control.GetComponent<TextLabel>() ?? control.FindChild(TextChild)?.GetComponent<TextLabel>();

    /// <summary>Gives a button built by <see cref="Button"/> or <see cref="IconButton"/> another style (e.g. greyed out).</summary>
    public static void SetButtonStyle(SceneObject button, ButtonStyle style)
    {
        var image = button.GetComponent<Image>();
        if (image == null) return;
        var size = button.GetRectTransform().SizeDelta;
        image.Sprite = UiSprites.Button(style, Px(size.X), Px(size.Y));
        var text = button.FindChild(TextChild)?.GetComponent<TextLabel>();
        if (text != null) text.Color = UiSprites.LabelColor(style);
    }

    /// <summary>
    /// Pins a control to a point of its parent (a corner, an edge's middle): anchors and pivot move
    /// there, and <paramref name="offset"/> is then measured from that point (e.g. (40, -40) from the top left).
    /// </summary>
    public static SceneObject Anchor(SceneObject control, Vector2 point, Vector2 offset = default)
    {
        var rect = control.GetRectTransform();
        rect.SetAnchors(point, point);
        rect.Pivot = point;
        rect.AnchoredPosition = offset;
        return control;
    }

    private static SceneObject Pressable(SceneObject parent, string name, Vector2 position, Vector2 size, Sprite face)
    {
        var obj = UiObject.Create(name, parent, position, size);
        obj.AddComponent(new Image { Sprite = face, RaycastTarget = true });
        obj.AddComponent(new EventTrigger());
        obj.AddComponent(new PressSquash());
        return obj;
    }

    private static float LipHeight(float height) => Math.Clamp(height * 0.09f, 4f, 14f);

    private static int Px(float units) => Math.Max(8, (int)MathF.Round(units));
}
