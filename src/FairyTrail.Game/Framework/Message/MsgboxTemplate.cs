/*
 * Builds the message box as a tree of objects in code and returns its root. Build lays the shade
 * on the root, puts the panel under it, and the message and both buttons under the panel. Button
 * makes each button with its label, and the collected references go to one MsgboxScript on the
 * root. No text or press handler is set here.
 */
using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The message-box template: a full-screen blocker that stops presses reaching the screen behind it,
/// a rounded panel, the message, and the OK and cancel buttons side by side.
/// </summary>
public static class MsgboxTemplate
{
    public const string PATH = "Framework/Prefab/Msgbox";

    /// <summary>
    /// Offsets within the panel: with centred, 320-wide buttons, x = -200 and 200 span -360 to -40
    /// and 40 to 360, leaving an 80 gap inside the 880-wide panel.
    /// </summary>
    public static readonly Vector2 OkPosition = new(-200f, -150f);
    public static readonly Vector2 CancelPosition = new(200f, -150f);

    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color PanelColor = new(1f, 0.98f, 0.94f, 1f);
    private static readonly Color TextColor = new(0.2f, 0.16f, 0.12f, 1f);
    private static readonly Color OkColor = new(0.36f, 0.72f, 0.42f, 1f);
    private static readonly Color CancelColor = new(0.62f, 0.62f, 0.66f, 1f);

    public static SceneObject Build()
    {
        var root = UiObject.CreateStretched("Msgbox", null);
        root.AddComponent(new Image { Color = Shade });

        var panel = UiObject.Create("PnlBg", root, Vector2.Zero, new Vector2(880f, 600f));
        panel.AddComponent(new Image { Color = PanelColor, CornerRadius = 48f });

        var message = UiObject.Create("TxtMsg", panel, new Vector2(0f, 80f), new Vector2(800f, 320f));
        var txtMsg = message.AddComponent(new TextLabel { FontSize = 44f, Color = TextColor });

        var (ok, txtOk) = Button("ImgBtnOk", panel, OkPosition, OkColor, "TxtBtnOk");
        var (cancel, txtCancel) = Button("ImgBtnCancel", panel, CancelPosition, CancelColor, "TxtBtnCancel");

        // Added last because it needs the parts made above; on the root, a GetComponent call on
        // the box itself finds it.
        root.AddComponent(new MsgboxScript
        {
            ImgBtnOk = ok,
            ImgBtnCancel = cancel,
            TxtMsg = txtMsg,
            TxtBtnOk = txtOk,
            TxtBtnCancel = txtCancel,
        });
        return root;
    }

    private static (SceneObject Button, TextLabel Label) Button(string name, SceneObject parent, Vector2 position, Color color, string labelName)
    {
        var button = UiObject.Create(name, parent, position, new Vector2(320f, 120f));
        // A radius of 60 is half the 120 height, so the ends are fully round.
        button.AddComponent(new Image { Color = color, CornerRadius = 60f });
        button.AddComponent(new EventTrigger());
        var label = UiObject.CreateStretched(labelName, button);
        var text = label.AddComponent(new TextLabel { FontSize = 44f, Color = Color.White });
        return (button, text);
    }
}
