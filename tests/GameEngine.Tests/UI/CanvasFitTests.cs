/*
 * Checks how the 1080 by 1920 canvas area is fitted into a screen of another shape, and how points
 * convert between the two spaces. Some cases read the fit from a Canvas in a running UiScene,
 * others call CanvasFit.For directly.
 */
using System.Numerics;
using GameEngine.UI;

namespace GameEngine.Tests.UI;

public class CanvasFitTests
{
    /// <summary>
    /// The expected scale is the smaller of width / 1080 and height / 1920, and the offset is half
    /// of what is left over. For 1920 by 1080 that is min(1.78, 0.5625) = 0.5625, so the area is
    /// 607.5 wide and the left bar is (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    // portrait 9:16 exactly: no bars
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    // 16:9 landscape window: height decides, bars left and right
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    // a tall phone: width decides, bars above and below
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    [InlineData(720, 1600, 2f / 3f, 0f, 160f)]
    public void The_reference_area_is_scaled_uniformly_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var scene = new UiScene(width, height);
        var canvas = scene.Canvas.GetComponent<Canvas>()!;
        Assert.Equal(scale, canvas.Scale, 4);
        UiScene.AssertNear(new Vector2(offsetX, offsetY), canvas.Offset);
        // Never stretched: the area keeps 9:16 and touches two opposite edges of the screen.
        var (left, top, w, h) = canvas.Fit.ScreenArea;
        Assert.Equal(1080f / 1920f, w / h, 4);
        // Two equal bars plus the area make up the whole screen, which proves the centring.
        Assert.True(MathF.Abs(left * 2 + w - width) < 1e-2f && MathF.Abs(top * 2 + h - height) < 1e-2f);
        Assert.True(MathF.Abs(w - width) < 1e-2f || MathF.Abs(h - height) < 1e-2f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1080, 2400)]
    public void Canvas_space_has_its_origin_at_the_centre_and_y_up(int width, int height)
    {
        var fit = CanvasFit.For(width, height);
        UiScene.AssertNear(new Vector2(width / 2f, height / 2f), fit.CanvasToScreen(Vector2.Zero));
        UiScene.AssertNear(fit.Offset, fit.CanvasToScreen(new Vector2(-540, 960))); // top-left corner of the area
        UiScene.AssertNear(new Vector2(-540, 960), fit.ScreenToCanvas(fit.Offset));
        var p = new Vector2(123.5f, -456.25f);
        UiScene.AssertNear(p, fit.ScreenToCanvas(fit.CanvasToScreen(p)));
        // Screen y grows downwards, so a point higher on the canvas has a smaller screen Y.
        Assert.True(fit.CanvasToScreen(new Vector2(0, 100)).Y < fit.CanvasToScreen(Vector2.Zero).Y);
    }

    [Fact]
    public void A_window_resized_while_running_refits_the_canvas_in_the_next_frame()
    {
        var scene = new UiScene(540, 960);
        var canvas = scene.Canvas.GetComponent<Canvas>()!;
        scene.Test.Host.Input.ScreenWidth = 1920;
        scene.Test.Host.Input.ScreenHeight = 1080;
        // The new size is picked up by a frame, so the scale is checked after this step.
        scene.Test.Step();
        Assert.Equal(0.5625f, canvas.Scale, 4);
    }

    /// <summary>
    /// The scale must stay above zero because a screen point is turned back into canvas space by
    /// undoing it; a zero scale would give infinity or NaN.
    /// </summary>
    [Fact]
    public void A_screen_of_no_size_gives_a_usable_fit()
    {
        var fit = CanvasFit.For(0, 0);
        Assert.True(fit.Scale > 0f);
        var p = fit.ScreenToCanvas(new Vector2(10, 10));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
