using System.Numerics;
using CharacterKit;
using FairyTrail.Art;
using FairyTrail.Scenes.ArtLab;
using GameEngine.Core;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Scenes;

/// <summary>
/// "ArtLab", the artists' scene (--art-lab): a character whose skin and hair follow two rows of
/// colour swatches, two sliders that drive its "Smile" and "Blink" blend shapes, and a screenshot
/// button that saves the screen under the typed file name in the data folder's "screenshots" folder.
/// </summary>
public static class ArtLabScene
{
    public const string Name = "ArtLab";

    private static readonly Color[] SkinTones =
    {
        Color.FromHex("#FFE0CC"), Color.FromHex("#F6C7AE"), Color.FromHex("#E0A987"), Color.FromHex("#A86F4E"), Color.FromHex("#C8E6FF"),
    };

    private static readonly Color[] HairColours =
    {
        Color.FromHex("#D9A67A"), Color.FromHex("#5B4A72"), Color.FromHex("#FF9EC4"), Color.FromHex("#FFE066"), Color.FromHex("#86D694"),
    };

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    // The tools panel ends above the ad banner that the ads controller shows along the bottom.
    public static void Build(Engine engine)
    {
        AdMobControllerScript.EnsureCreated(engine);
        var canvas = engine.Add(UiObject.CreateCanvas("Canvas"));

        var panel = UiKit.Panel(canvas, "PnlTools", new Vector2(0f, -430f), new Vector2(1000f, 740f));
        var skinPicker = UiObject.Create("SkinPicker", panel).AddComponent(new ColorPicker { Target = ColorPickerTarget.Skin, Swatches = SkinTones });
        var hairPicker = UiObject.Create("HairPicker", panel).AddComponent(new ColorPicker { Target = ColorPickerTarget.Hair, Swatches = HairColours });
        var character = LabCharacter.Build(engine, skinPicker, hairPicker);

        LabControls.SwatchRow(panel, "Skin", skinPicker, 290f);
        LabControls.SwatchRow(panel, "Hair", hairPicker, 165f);
        var smile = LabControls.SliderRow(panel, "SldSmile", "Smile", 50f);
        var blink = LabControls.SliderRow(panel, "SldBlink", "Blink", -50f);
        character.Face.AddComponent(new test_BlendShape { slider1 = smile, slider2 = blink });

        var tool = canvas.AddComponent(new ArtUtil());
        var name = UiKit.Panel(panel, "IptFileName", new Vector2(-170f, -175f), new Vector2(560f, 100f), PanelStyle.Slot);
        name.GetComponent<Image>()!.RaycastTarget = true;
        var nameText = UiKit.Label(name, UiKit.TextChild, tool.fileName, Vector2.Zero, new Vector2(520f, 100f), 44f, Palette.Text, TextAnchor.MiddleLeft);
        var field = name.AddComponent(new InputField { TextComponent = nameText.GetComponent<TextLabel>(), CharacterLimit = 64 });
        field.Text = tool.fileName;
        field.OnValueChanged.Add(text => tool.fileName = text);
        var shoot = UiKit.Button(panel, "BtnScreenshot", "Screenshot", new Vector2(300f, 110f), ButtonStyle.Primary, new Vector2(320f, -175f));
        UiKit.OnPointerUp(shoot, tool.CaptureScreenshot);

        UiKit.Label(panel, "TxtHint", "Screenshots go to the data folder's screenshots folder.", new Vector2(0f, -280f),
            new Vector2(900f, 80f), 34f, Palette.TextMuted);
    }
}
