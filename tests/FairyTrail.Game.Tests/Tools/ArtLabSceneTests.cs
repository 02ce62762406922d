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

        var skin = _f.Engine.FindComponent<ColorPicker>()!.Swatches[2];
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
        Assert.Equal(40f, shapes.GetBlendShapeWeight(0), 3);
        Assert.Equal(0f, shapes.GetBlendShapeWeight(1));
    }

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
        _f.Step();

        Assert.Contains(_f.Capture.Errors, e => e.StartsWith("ArtUtil: screenshot not taken: ", StringComparison.Ordinal));
        Assert.DoesNotContain(_f.Capture.Infos, l => l.StartsWith(ScreenCaptureQueue.NoWindowMessage, StringComparison.Ordinal));
    }
}
