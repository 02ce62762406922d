/*
 * Drives ArtLabScene through its controls and checks what arrives at the far end: swatch taps in
 * the character's materials, sliders in the blend shape weights and face parts, the screenshot
 * button in the log. The constructor registers and loads the scene and steps one frame, so each
 * test starts with the scene running, and Dispose takes it down. CharacterColorNotices holds its
 * listeners statically, so it is cleared on both sides of a test. Controls and face parts are
 * looked up by name, which makes those names part of what is tested.
 */
using CharacterKit;
using FairyTrail.Game.Tests.Services;
using FairyTrail.Scenes;
using GameEngine.Rendering;
using GameEngine.UI;

namespace FairyTrail.Game.Tests.Tools;

[Collection(StaticStateCollection.Name)]
public sealed class ArtLabSceneTests : IDisposable
{
    private readonly ServiceFixture _f;

    public ArtLabSceneTests()
    {
        // This has to come before the scene loads: clearing later would also drop the listeners
        // that the scene's own character adds.
        CharacterColorNotices.ClearForTests();
        _f = new ServiceFixture();
        ArtLabScene.Register(_f.Engine);
        _f.Engine.LoadSceneNow(ArtLabScene.Name);
        _f.Step();
    }

    public void Dispose()
    {
        CharacterColorNotices.ClearForTests();
        _f.Dispose();
    }

    private CustomizableCharacter Character => _f.Engine.FindComponent<CustomizableCharacter>()!;

    [Fact]
    public void A_tap_on_a_swatch_recolours_the_character()
    {
        _f.Host.Click("SkinPickerSwatch2");
        _f.Host.Click("HairPickerSwatch3");

        // The scene has a hair picker too, so this relies on FindComponent returning the skin
        // picker. The hair colour is checked against a fixed hex value instead.
        var skin = _f.Engine.FindComponent<ColorPicker>()!.Swatches[2];
        // Same compares references, so TextureOf must hand out one shared texture for a given
        // colour.
        Assert.Same(ColorPicker.TextureOf(skin), Character.skin_Mat.Texture);
        Assert.Same(ColorPicker.TextureOf(Color.FromHex("#FFE066")), Character.hair_Mat.Texture);
    }

    [Fact]
    public void The_sliders_drive_the_face_blend_shapes()
    {
        var smile = _f.Engine.Find("SldSmile")!.GetComponent<Slider>()!;
        smile.Value = 0.4f;
        _f.Step();

        var shapes = _f.Engine.FindComponent<BlendShapeMesh>()!;
        // Weights run from 0 to 100 while the slider runs from 0 to 1, so 0.4 becomes 40.
        Assert.Equal(40f, shapes.GetBlendShapeWeight(0), 3);
        Assert.Equal(0f, shapes.GetBlendShapeWeight(1));
    }

    // The face is built from solids, so the weights show as poses of its parts.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void The_sliders_pose_the_face_so_the_blend_shapes_show(float smile, float blink)
    {
        // The rest sizes are read before the sliders move, because the eye and cheek are judged
        // below in relation to them.
        float restEye = Part("EyeL").LocalScale.Y;
        float restCheek = Part("CheekL").LocalScale.X;
        _f.Engine.Find("SldSmile")!.GetComponent<Slider>()!.Value = smile;
        _f.Engine.Find("SldBlink")!.GetComponent<Slider>()!.Value = blink;
        _f.Step();
        _f.Step(); // the weights are set in one frame and shown in the next

        var middle = Part("Mouth").LocalPosition;
        foreach (var corner in new[] { Part("MouthL"), Part("MouthR") })
        {
            // The lift is measured from the middle of the mouth and must grow with the smile: at
            // 0.5 it has to exceed 0.005, and without a smile it must be 0.
            float lift = corner.LocalPosition.Y - middle.Y;
            if (smile > 0f) Assert.True(lift > 0.01f * smile, "a smile lifts the mouth's corners");
            else Assert.Equal(0f, lift, 4);
        }
        Assert.True(Part("MouthL").LocalPosition.X < middle.X && Part("MouthR").LocalPosition.X > middle.X);
        // A ratio of 1 is an open eye at rest. A full blink brings it below 0.1, and the row with
        // a smile alone lands in the last branch, so smiling must narrow the eyes a little too.
        float eye = Part("EyeL").LocalScale.Y / restEye;
        if (blink >= 1f) Assert.True(eye < 0.1f, "a full blink shuts the eyes");
        else if (blink == 0f && smile == 0f) Assert.Equal(1f, eye, 3);
        else Assert.InRange(eye, 0.1f, 0.99f);
        // Comparing the two conditions covers both directions: the cheek must grow with a smile
        // and must not grow without one.
        Assert.Equal(smile > 0f, Part("CheekL").LocalScale.X > restCheek);
        Assert.Equal(Part("EyeL").LocalScale, Part("EyeR").LocalScale);
    }

    private GameEngine.Scene.Transform Part(string name) => _f.Engine.Find(name)!.Transform;

    [Fact]
    public void The_screenshot_button_asks_for_the_typed_name_in_the_screenshots_folder()
    {
        _f.Engine.Find("IptFileName")!.GetComponent<InputField>()!.Text = "lab.png";

        _f.Host.Click("BtnScreenshot");

        // Without a window the request is dropped at the next frame, with a plain line naming the file.
        string expected = Path.Combine(Path.GetFullPath(_f.DataDir), "screenshots", "lab.png");
        Assert.Contains(ScreenCaptureQueue.NoWindowMessage + expected, _f.Capture.Infos);
    }

    [Fact]
    public void A_typed_path_is_refused()
    {
        _f.Engine.Find("IptFileName")!.GetComponent<InputField>()!.Text = "../lab.png";

        _f.Host.Click("BtnScreenshot");
        // Gives the queue one more frame, so that a request accepted by mistake would have logged
        // its line before the absence of that line is checked.
        _f.Step();

        Assert.Contains(_f.Capture.Errors, e => e.StartsWith("ArtUtil: screenshot not taken: ", StringComparison.Ordinal));
        Assert.DoesNotContain(_f.Capture.Infos, l => l.StartsWith(ScreenCaptureQueue.NoWindowMessage, StringComparison.Ordinal));
    }
}
