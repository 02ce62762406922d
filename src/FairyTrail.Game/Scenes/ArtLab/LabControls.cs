using System.Numerics;
using CharacterKit;
using FairyTrail.Art;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;

namespace FairyTrail.Scenes.ArtLab;

/// <summary>The lab's widgets: a row of colour swatches for a picker, and a captioned slider.</summary>
internal static class LabControls
{
    private const float SWATCH = 110f;

    /// <summary>A caption and one round swatch per colour of the picker; a tap picks that colour.</summary>
    public static void SwatchRow(SceneObject panel, string caption, ColorPicker picker, float y)
    {
        UiKit.Label(panel, picker.Name + "Caption", caption, new Vector2(-330f, y), new Vector2(220f, 100f), 44f, Palette.Text, TextAnchor.MiddleLeft);
        for (int i = 0; i < picker.Swatches.Length; i++)
        {
            int index = i;
            var swatch = UiObject.Create(picker.Name + "Swatch" + i, panel, new Vector2(-170f + i * (SWATCH + 20f), y), new Vector2(SWATCH, SWATCH));
            swatch.AddComponent(new Image { Color = picker.Swatches[i], CornerRadius = SWATCH * 0.5f });
            UiKit.OnPointerUp(swatch, () => picker.Pick(index));
        }
    }

    /// <summary>A caption and a slider from 0 to 1 with a track, a fill and a handle.</summary>
    public static Slider SliderRow(SceneObject panel, string name, string caption, float y)
    {
        UiKit.Label(panel, name + "Caption", caption, new Vector2(-330f, y), new Vector2(220f, 100f), 44f, Palette.Text, TextAnchor.MiddleLeft);
        var track = UiObject.Create(name, panel, new Vector2(110f, y), new Vector2(560f, 44f));
        track.AddComponent(new Image { Color = Palette.GaugeTrack, CornerRadius = 22f });
        var fill = UiObject.CreateStretched("Fill", track);
        fill.AddComponent(new Image { Color = Palette.GaugeFill, CornerRadius = 22f, RaycastTarget = false });
        var handle = UiObject.Create("Handle", track, Vector2.Zero, new Vector2(70f, 70f));
        handle.AddComponent(new Image { Color = Color.White, CornerRadius = 35f, RaycastTarget = false });
        var slider = track.AddComponent(new Slider { FillRect = fill.GetRectTransform(), HandleRect = handle.GetRectTransform() });
        slider.Value = 0f;
        return slider;
    }
}
