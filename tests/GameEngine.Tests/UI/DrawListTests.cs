/*
 * Checks what a canvas hands over for drawing: which graphics, in which order and with which clip.
 * Two smaller cases cover the values that Image and TextLabel accept in their setters.
 */
using System.Numerics;
using GameEngine.Rendering;
using GameEngine.UI;

namespace GameEngine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Graphics_come_back_to_front_without_hidden_or_disabled_ones_and_masked_children_carry_the_clip()
    {
        var scene = new UiScene();
        var bg = UiObject.CreateStretched("PnlBg", scene.Canvas);
        bg.AddComponent(new Image { Color = Color.Black, CornerRadius = 24 });
        var view = UiObject.Create("Viewport", scene.Canvas, new Vector2(0, 100), new Vector2(400, 300));
        view.AddComponent(new Image());
        view.AddComponent(new RectMask());
        var cell = UiObject.Create("Cell", view, Vector2.Zero, new Vector2(100, 100));
        cell.AddComponent(new Image());
        // A grandchild of the mask, to show that the clip passes down more than one level.
        UiObject.Create("Label", cell).AddComponent(new TextLabel { Text = "x1" });
        // Hide acts on the whole object, while Enabled on the next line turns off just the image
        // component.
        UiObject.Create("Hidden", scene.Canvas).AddComponent(new Image()).Owner.Hide();
        UiObject.Create("Off", scene.Canvas).AddComponent(new Image()).Enabled = false;
        var top = UiObject.Create("Top", scene.Canvas);
        top.AddComponent(new TextLabel());

        var items = new List<UiDrawItem>();
        scene.Canvas.GetComponent<Canvas>()!.CollectDrawList(items);
        // A parent comes before its children and siblings keep their order of creation, so later
        // items are painted over earlier ones.
        Assert.Equal(new[] { "PnlBg", "Viewport", "Cell", "Label", "Top" }, items.Select(i => i.Graphic.Name));
        Assert.False(items[1].IsClipped); // the mask clips what is inside it, not itself
        Assert.True(items[2].IsClipped && items[3].IsClipped);
        // The viewport is centred on (0, 100) and measures 400 by 300, so its lowest corner is (0
        // - 200, 100 - 150) = (-200, -50) in canvas units.
        Assert.Equal(new Rect(-200, -50, 400, 300), items[2].Clip);
        Assert.False(items[4].IsClipped);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with both limits and would slip through a
    /// plain clamp.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void An_images_fill_amount_stays_in_0_to_1(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_label_never_holds_a_null_text()
    {
        var label = new TextLabel { Text = null! };
        Assert.Equal("", label.Text);
    }
}
