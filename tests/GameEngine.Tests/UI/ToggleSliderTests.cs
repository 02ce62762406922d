/*
 * Checks that toggles and sliders turn pointer input into values, update the visuals tied to them
 * and notify their listeners. The pointer tests run on a UiScene and collect notices in a list;
 * the range test uses a bare Slider with no scene.
 */
using System.Numerics;
using GameEngine.UI;

namespace GameEngine.Tests.UI;

public class ToggleSliderTests
{
    [Fact]
    public void A_click_flips_a_toggle_and_its_checkmark_follows()
    {
        var scene = new UiScene();
        var obj = UiObject.Create("TglAdSkip", scene.Canvas, Vector2.Zero, new Vector2(100, 100));
        obj.AddComponent(new Image());
        var check = UiObject.Create("Checkmark", obj);
        // The checkmark covers the whole toggle at the default 100 × 100, so it must let the
        // pointer through to the toggle's own image.
        check.AddComponent(new Image { RaycastTarget = false });
        var toggle = obj.AddComponent(new Toggle { Checkmark = check });
        var changes = new List<bool>();
        toggle.OnValueChanged.Add(changes.Add);
        scene.Test.Step();
        Assert.False(check.ActiveSelf);

        scene.Test.Host.Click("TglAdSkip");
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
        // The silent setter still updates the checkmark but calls no listener, so the list keeps
        // its single entry from the click.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.ActiveSelf);
        Assert.Equal(new[] { true }, changes);
    }

    [Fact]
    public void A_slider_takes_the_value_under_the_pointer_and_follows_a_drag()
    {
        var scene = new UiScene();
        var obj = UiObject.Create("slider1", scene.Canvas, Vector2.Zero, new Vector2(400, 40));
        obj.AddComponent(new Image());
        var fill = UiObject.Create("Fill", obj).GetRectTransform();
        fill.SizeDelta = Vector2.Zero;
        var slider = obj.AddComponent(new Slider { FillRect = fill });
        var values = new List<float>();
        slider.OnValueChanged.Add(values.Add);

        // The slider spans x -200 to 200, so 100 gives (100 + 200) / 400 = 0.75, and the fill
        // becomes 0.75 × 400 = 300 wide.
        scene.Test.Host.PressAt(scene.Screen(new Vector2(100, 0))); // three quarters along
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(300f, fill.Size.X, 2);

        scene.Test.Host.Drag(scene.Screen(new Vector2(-200, 0)), scene.Screen(new Vector2(-400, 0)), frames: 5);
        Assert.Equal(0f, slider.Value); // clamped at the left end
        Assert.Equal(0f, values[^1]);
    }

    [Theory]
    [InlineData(0f, 100f, 150f, 100f)]
    [InlineData(0f, 100f, -5f, 0f)]
    [InlineData(10f, 5f, 7f, 10f)]       // an empty range holds its minimum
    [InlineData(0f, 1f, float.NaN, 0f)] // not a number: ignored
    public void A_slider_value_stays_in_its_range(float min, float max, float set, float expected)
    {
        // With the minimum above the maximum, Math.Clamp would throw, and NaN fails every ordered
        // comparison, so both cases need their own handling.
        var slider = new Slider { MinValue = min, MaxValue = max };
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }
}
