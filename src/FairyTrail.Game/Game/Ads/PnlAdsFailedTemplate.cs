/*
 * Assembles the notice as a detached object tree and returns its root, leaving the caller to
 * attach it and set the message. Both buttons call the one script on that root, so the script must
 * exist before they are wired.
 */
using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;

/// <summary>
/// The ads-failed panel template: a full-screen blocker, a rounded panel with the notice text (the
/// first label of the tree, which the opener fills) and two buttons, quit and close.
/// </summary>
public static class PnlAdsFailedTemplate
{
    public const string NAME = "PnlAdsFailed";

    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color PanelColor = new(1f, 0.98f, 0.94f, 1f);
    private static readonly Color TextColor = new(0.2f, 0.16f, 0.12f, 1f);
    private static readonly Color QuitColor = new(0.82f, 0.38f, 0.36f, 1f);
    private static readonly Color ReloadColor = new(0.36f, 0.62f, 0.86f, 1f);

    public static SceneObject Build()
    {
        var root = UiObject.CreateStretched(NAME, null);
        root.AddComponent(new Image { Color = Shade });
        // Sits on the root because closing destroys the script's own object; on a child, the shade
        // would stay behind.
        var script = root.AddComponent(new OnAdFailedScript());

        var panel = UiObject.Create("PnlBg", root, Vector2.Zero, new Vector2(880f, 640f));
        panel.AddComponent(new Image { Color = PanelColor, CornerRadius = 48f });

        // Created before the buttons so that its label precedes theirs in the tree; put after
        // them, a first-label lookup would overwrite "Quit".
        var message = UiObject.Create("TxtMsg", panel, new Vector2(0f, 90f), new Vector2(800f, 340f));
        message.AddComponent(new TextLabel { FontSize = 44f, Color = TextColor });

        // Centres 400 apart with 320-wide buttons leave an 80 gap between the two.
        var quit = AddButton("BtnQuit", panel, new Vector2(-200f, -180f), QuitColor, "Quit");
        quit.OnClick.Add(script.AppQuitEvent);
        var reload = AddButton("BtnReload", panel, new Vector2(200f, -180f), ReloadColor, "OK");
        reload.OnClick.Add(() => script.AdsReloadEvent(reload));
        return root;
    }

    private static Button AddButton(string name, SceneObject parent, Vector2 position, Color color, string label)
    {
        var obj = UiObject.Create(name, parent, position, new Vector2(320f, 120f));
        // Half the 120 height, which makes the ends full semicircles; change both together.
        obj.AddComponent(new Image { Color = color, CornerRadius = 60f });
        var button = obj.AddComponent(new Button());
        var text = UiObject.CreateStretched("TxtLabel", obj);
        text.AddComponent(new TextLabel { Text = label, FontSize = 44f, Color = Color.White });
        return button;
    }
}
