using System.Numerics;
using FairyTrail.Art;
using GameEngine.Core;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;

namespace FairyTrail.Scenes.GameMain;

/// <summary>
/// The run's side of the play scene: the sun, the stage controller (which loads the stage and puts
/// the runner on it) and, on the scene's canvas, the tap-to-start overlay "Tutorial" and the run-clear
/// panel "RunClearUI" with its label "Text" and its button, which calls <see cref="RunClearScript.OnClick"/>.
/// The run state machine of each stage finds both panels by name.
/// </summary>
public static class RunLayer
{
    public const string LIGHT_NAME = "Directional Light";
    public const string STAGE_CONTROLLER_NAME = "StageLevelController";
    public const string RUN_CLEAR_BUTTON_NAME = "BtnRunClear";
    public const string HAND_NAME = "Hand";

    public static void Build(Engine engine, SceneObject canvas)
    {
        var sun = new SceneObject(LIGHT_NAME);
        sun.AddComponent(new Light { Direction = new Vector3(0.35f, -0.85f, 0.4f) });
        engine.Add(sun);

        var controller = new SceneObject(STAGE_CONTROLLER_NAME);
        controller.AddComponent(new StageLevelControllerScript());
        engine.Add(controller);

        Tutorial(canvas);
        RunClear(canvas);
    }

    /// <summary>
    /// A wordless hint over the lower screen: a hand that slides from side to side between two
    /// arrowheads. It takes no presses, so the first touch anywhere starts the run and the HUD's buttons
    /// stay usable under it.
    /// </summary>
    private static void Tutorial(SceneObject canvas)
    {
        var tutorial = UiObject.CreateStretched(GameMainScript.TUTORIAL_NAME, canvas);
        var track = UiKit.Icon(tutorial, "Track", TutorialArt.Track, new Vector2(0f, -520f), new Vector2(720f, 120f));
        track.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.9f);
        var hand = UiKit.Icon(tutorial, HAND_NAME, UiIcons.TapHand, new Vector2(0f, -600f), new Vector2(240f, 240f));
        hand.AddComponent(new TutorialHandScript());
    }

    /// <summary>The panel shown at the goal: "x" and the bonus, and the button that takes the coins times the bonus.</summary>
    private static void RunClear(SceneObject canvas)
    {
        var panel = UiKit.FullScreenBlocker(canvas, GameMainScript.RUN_CLEAR_UI_NAME, 0.35f);
        var runClear = panel.AddComponent(new RunClearScript());

        var card = UiKit.Panel(panel, "Card", new Vector2(0f, 80f), new Vector2(760f, 640f));
        var coin = UiKit.Icon(card, "Coin", UiIcons.Coin, new Vector2(-190f, 110f), new Vector2(170f, 170f));
        coin.GetRectTransform().Pivot = UiKit.Center;
        UiKit.Label(panel, GameMainScript.TEXT_NAME, "x1", new Vector2(70f, 190f), new Vector2(420f, 220f), 180f, Palette.RibbonDeep);

        var button = UiKit.Button(panel, RUN_CLEAR_BUTTON_NAME, "OK", new Vector2(520f, 180f), ButtonStyle.Reward, new Vector2(0f, -110f));
        button.GetComponent<EventTrigger>()!.PointerClick.Add(runClear.OnClick);
        panel.SetActive(false);
    }
}
