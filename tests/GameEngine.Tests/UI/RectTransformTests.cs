/*
 * Checks how anchors, pivot, anchored position and size delta turn into world positions and sizes,
 * in canvas units with the origin at the canvas centre and y pointing up. The canvas is 1080 ×
 * 1920, so its edges lie at ±540 and ±960, and the expected numbers follow from that. Tests share
 * no state and read results straight after a value is set, with no frame step in between. The
 * cloning tests also need a TestEngine, because they go through its Instantiate.
 */
using System.Numerics;
using GameEngine.Scene;
using GameEngine.UI;

namespace GameEngine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The expected position is the anchor point plus the anchored position: anchor (0.5, 1) is the
    /// canvas point (0, 960), and 150 below it gives (0, 810).
    /// </summary>
    [Theory]
    // anchors, pivot, anchored position -> pivot in canvas units
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f)]          // centre of the canvas
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 530f, 940f)]           // top-right corner, inset
    [InlineData(0f, 0f, 0f, 0f, 30f, 40f, -510f, -920f)]           // bottom-left corner
    [InlineData(0.5f, 1f, 0.5f, 1f, 0f, -150f, 0f, 810f)]          // top edge, as a HUD bar
    public void The_position_is_the_pivot_in_canvas_units(float ax, float ay, float px, float py, float x, float y, float wx, float wy)
    {
        var canvas = UiObject.CreateCanvas();
        var obj = UiObject.Create("o", canvas);
        var rect = obj.GetRectTransform();
        rect.SetAnchors(new Vector2(ax, ay), new Vector2(ax, ay));
        rect.Pivot = new Vector2(px, py);
        rect.AnchoredPosition = new Vector2(x, y);
        UiScene.AssertNear(new Vector3(wx, wy, 0), rect.Position);
        // The rect lies around the pivot as the pivot says.
        var bounds = rect.WorldBounds;
        // Create was given no size, so the rect has the default 100 × 100: pivot (1, 1) at (530,
        // 940) puts Min at (430, 840).
        UiScene.AssertNear(new Vector2(wx - px * 100, wy - py * 100), bounds.Min);
    }

    [Fact]
    public void A_stretched_child_follows_its_parents_size_and_keeps_its_insets()
    {
        var canvas = UiObject.CreateCanvas();
        var panel = UiObject.Create("panel", canvas, Vector2.Zero, new Vector2(400, 200));
        var inner = UiObject.Create("inner", panel).GetRectTransform();
        // With anchors at opposite corners of the parent, SizeDelta is a difference from the
        // parent's size: 400 - 20 = 380.
        inner.SetAnchors(Vector2.Zero, Vector2.One);
        inner.SizeDelta = new Vector2(-20, -20); // 10 inset on every side
        Assert.Equal(new Vector2(380, 180), inner.Size);

        var corner = UiObject.Create("corner", panel).GetRectTransform();
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.AnchoredPosition = new Vector2(-5, -5);

        // The panel's anchors coincide, so its SizeDelta is its size. Its top-right corner moves
        // to (300, 150), and the child 5 in from it to (295, 145).
        panel.GetRectTransform().SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(580, 280), inner.Size);
        UiScene.AssertNear(new Vector3(295, 145, 0), corner.Position);
    }

    [Fact]
    public void Moving_by_world_position_moves_the_anchored_position_with_it()
    {
        var canvas = UiObject.CreateCanvas();
        var hud = UiObject.Create("hud", canvas).GetRectTransform();
        hud.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        hud.AnchoredPosition = new Vector2(0, -100);
        var coin = UiObject.Create("coin", hud.Owner).GetRectTransform();
        coin.AnchoredPosition = new Vector2(10, 20);

        coin.Position = new Vector3(-200, 300, 0);
        UiScene.AssertNear(new Vector3(-200, 300, 0), coin.Position);
        // The hud sits at 960 - 100 = 860, so the setter must take that off the world y, leaving
        // -560. Once the hud drops to 760 below, the same offset gives 200.
        UiScene.AssertNear(new Vector2(-200, 300 - 860), coin.AnchoredPosition);

        // A later layout change of the parent keeps the position the code gave it (relative to the anchors).
        hud.AnchoredPosition = new Vector2(0, -200);
        UiScene.AssertNear(new Vector3(-200, 200, 0), coin.Position);
    }

    [Fact]
    public void Attaching_keeps_the_anchored_layout_unless_the_world_pose_is_asked_for()
    {
        var canvas = UiObject.CreateCanvas();

        // Built detached: anchored to the top edge of whatever parent it will get.
        var bar = UiObject.Create("bar").GetRectTransform();
        bar.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        bar.AnchoredPosition = new Vector2(0, -100);
        bar.Owner.SetParent(canvas);
        UiScene.AssertNear(new Vector2(0, -100), bar.AnchoredPosition);
        UiScene.AssertNear(new Vector3(0, 860, 0), bar.Position);

        var other = UiObject.Create("other", canvas, new Vector2(300, 0), new Vector2(200, 200));
        var kept = UiObject.Create("kept", canvas, new Vector2(50, 60), new Vector2(10, 10)).GetRectTransform();
        // Here the world position stays and the anchored position is recomputed against the new
        // parent's centre at (300, 0): 50 - 300 = -250.
        kept.Owner.SetParent(other, keepWorldPose: true);
        UiScene.AssertNear(new Vector3(50, 60, 0), kept.Position);
        UiScene.AssertNear(new Vector2(-250, 60), kept.AnchoredPosition);
    }

    [Fact]
    public void A_clone_attached_to_the_canvas_keeps_its_templates_layout()
    {
        var t = new TestEngine();
        var canvas = t.Engine.Add(UiObject.CreateCanvas());
        var template = UiObject.Create("MsgBox");
        // The template has no parent to fill yet, so the size asserted below can be resolved only
        // once the clone hangs under the canvas.
        template.GetRectTransform().FillParent();
        var ok = UiObject.Create("ImgBtnOk", template, new Vector2(-200, -150), new Vector2(300, 120));

        var box = t.Engine.Instantiate(template, canvas.Transform);
        var boxRect = box.GetRectTransform();
        Assert.Equal(CanvasFit.ReferenceSize, boxRect.Size);
        var okCopy = box.FindChild("ImgBtnOk")!.GetRectTransform();
        // The copy needs its own transform, or centring it below would move the template's button
        // as well.
        Assert.NotSame(ok.Transform, okCopy);
        UiScene.AssertNear(new Vector2(-200, -150), okCopy.AnchoredPosition);
        UiScene.AssertNear(new Vector3(-200, -150, 0), okCopy.Position);

        // Centring a button as the one-button box does.
        okCopy.AnchoredPosition = new Vector2(0, okCopy.AnchoredPosition.Y);
        UiScene.AssertNear(new Vector2(0, -150), okCopy.AnchoredPosition);
        UiScene.AssertNear(new Vector2(-200, -150), ok.GetRectTransform().AnchoredPosition); // template untouched
    }

    [Fact]
    public void Cloning_at_a_world_position_under_a_rect_puts_the_pivot_there()
    {
        var t = new TestEngine();
        var canvas = t.Engine.Add(UiObject.CreateCanvas());
        var corner = UiObject.Create("corner", canvas).GetRectTransform();
        corner.SetAnchors(Vector2.One, Vector2.One);
        // This parent's pivot is at (540, 960) but its centre at (490, 910). The clone lands right
        // only if the world point is converted to an offset from its anchor, not used as that
        // offset.
        corner.Pivot = Vector2.One;
        var coin = UiObject.Create("coin");

        var clone = t.Engine.Instantiate(coin, new Vector3(100, 200, 0), Quaternion.Identity, corner);
        UiScene.AssertNear(new Vector3(100, 200, 0), clone.Transform.Position);
    }

    [Fact]
    public void A_rect_of_no_area_holds_no_point_and_a_flattened_rect_is_not_hit()
    {
        var canvas = UiObject.CreateCanvas();
        var rect = UiObject.Create("flat", canvas, Vector2.Zero, new Vector2(100, 0)).GetRectTransform();
        Assert.False(rect.ContainsWorldPoint(Vector3.Zero));
        rect.SizeDelta = new Vector2(100, 100);
        // (50, 50) is the exact corner of this rect, so a point on the edge counts as inside.
        Assert.True(rect.ContainsWorldPoint(new Vector3(50, 50, 0)));
        // A zero scale has no inverse to bring the point into the rect's own space, so the answer
        // has to be false.
        rect.LocalScale = Vector3.Zero;
        Assert.False(rect.ContainsWorldPoint(Vector3.Zero));
    }

    [Fact]
    public void A_rotated_rect_is_hit_in_its_own_space()
    {
        var canvas = UiObject.CreateCanvas();
        var arrow = UiObject.Create("arrow", canvas, Vector2.Zero, new Vector2(200, 20)).GetRectTransform();
        // Turned by 90 degrees, the 200 × 20 rect reaches 100 up and down but only 10 sideways.
        // Unrotated, both answers below would be swapped.
        arrow.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.True(arrow.ContainsWorldPoint(new Vector3(0, 90, 0)));
        Assert.False(arrow.ContainsWorldPoint(new Vector3(90, 0, 0)));
    }

    [Fact]
    public void GetRectTransform_fails_clearly_on_a_plain_object()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new SceneObject("Player").GetRectTransform());
        Assert.Contains("Player", e.Message);
    }
}
