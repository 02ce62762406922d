/*
 * Checks that scrolling, clipping and grid layout work together under drags and taps. Build
 * assembles the view, mask and grid, clones one template into 36 cells and steps a frame so that
 * the layout has placed them; the tests then drive the headless host and compare scroll position,
 * cell positions and journal. A cell's pointer-up handler writes its name to the scene's journal,
 * so an empty journal means no cell took the press. The normalized position is 1 at the top and 0
 * at the bottom.
 */
using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;

namespace GameEngine.Tests.UI;

public class ScrollViewTests
{
    // An 800 × 1000 scroll view at the canvas centre; 36 cells of 180 × 180 in 4 columns with 20 spacing:
    // 9 rows, 1780 high, so the content can scroll by 780.
    private const float ContentHeight = 9 * 180 + 8 * 20;
    /// <summary>
    /// Dividing a drag distance by this gives the change in normalized position: 300 / 780 is about
    /// 0.385.
    /// </summary>
    private const float Range = ContentHeight - 1000;

    private sealed class Grid
    {
        public required UiScene Scene { get; init; }
        public required ScrollRect Scroll { get; init; }
        public required RectTransform Content { get; init; }
        public required List<SceneObject> Cells { get; init; }
    }

    private static Grid Build()
    {
        var scene = new UiScene();
        var view = UiObject.Create("ScrollView", scene.Canvas, Vector2.Zero, new Vector2(800, 1000));
        // The clear image gives the pointer something to hit where no cell lies; a drag that
        // starts in a gap between cells depends on it.
        view.AddComponent(new Image { Color = Color.Clear });
        var viewport = UiObject.CreateStretched("Viewport", view);
        viewport.AddComponent(new RectMask());
        var content = UiObject.Create("RContent", viewport).GetRectTransform();
        // Stretched across the viewport's width and held at its top edge. With the pivot at the
        // top too, the height the grid sets grows downwards and the first row stays put.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.Owner.AddComponent(new GridLayout { CellSize = new Vector2(180, 180), Spacing = new Vector2(20, 20), Columns = 4 });
        var scroll = view.AddComponent(new ScrollRect { Content = content, Viewport = viewport.GetRectTransform() });

        // The cell template: an image whose pointer-up names the cell it belongs to.
        var template = UiObject.Create("ImgItemFrame");
        template.AddComponent(new Image());
        // Each clone must get its own CellNamer, with Report carried over and the pointer-up
        // handler pointing at the clone's component. Otherwise the journal would show the
        // template's name instead of "Cell5".
        var namer = template.AddComponent(new CellNamer { Report = scene.Journal.Add });
        template.AddComponent(new EventTrigger()).PointerUp.Add(namer.PointerUpSelectItem);

        var cells = new List<SceneObject>();
        for (int i = 0; i < 36; i++)
        {
            var cell = scene.Test.Engine.Instantiate(template, content);
            cell.Name = "Cell" + i;
            cells.Add(cell);
        }
        scene.Test.Step();
        return new Grid { Scene = scene, Scroll = scroll, Content = content, Cells = cells };
    }

    [Fact]
    public void The_grid_lays_cells_out_in_rows_from_the_top_left_and_fits_its_height()
    {
        var g = Build();
        Assert.Equal(ContentHeight, g.Content.Size.Y, 3);
        // Cell 0: top-left of the viewport (x -400..-220, y 500..320); cell 5: row 1, column 1.
        UiScene.AssertNear(new Vector3(-310, 410, 0), g.Cells[0].Transform.Position);
        UiScene.AssertNear(new Vector3(-110, 210, 0), g.Cells[5].Transform.Position);
        UiScene.AssertNear(new Vector3(290, 500 - ContentHeight + 90, 0), g.Cells[35].Transform.Position);

        g.Cells[0].Hide(); // a hidden cell leaves the layout and the rest move up one place
        g.Scene.Test.Step();
        UiScene.AssertNear(new Vector3(-310, 410, 0), g.Cells[1].Transform.Position);
        Assert.Equal(9 * 180 + 8 * 20, g.Content.Size.Y, 3); // 35 cells still need 9 rows
    }

    [Fact]
    public void Dragging_scrolls_the_content_with_the_finger_and_cancels_the_press_on_the_cell()
    {
        var g = Build();
        var start = g.Scene.Screen(new Vector2(-110, 210)); // on cell 5
        // The content moves with the finger, so the release happens over cell 5 again. The journal
        // stays empty only if scrolling cancels the press. The end point is also 10 above the
        // view's top edge at 500, so the drag must carry on outside it.
        g.Scene.Test.Host.Drag(start, g.Scene.Screen(new Vector2(-110, 510)), frames: 10);

        Assert.Equal(1f - 300f / Range, g.Scroll.VerticalNormalizedPosition, 3);
        UiScene.AssertNear(new Vector3(-110, 510, 0), g.Cells[5].Transform.Position);
        Assert.Empty(g.Scene.Journal); // scrolling is not a tap on the cell
        Assert.False(g.Scroll.IsDragging);
    }

    [Theory]
    [InlineData(2000f, 0f)]   // pulled far up: stops with the last row at the bottom
    [InlineData(-500f, 1f)]   // pulled down at the top: stays at the top
    public void Dragging_past_either_end_is_clamped(float dragUp, float expectedPosition)
    {
        var g = Build();
        // An upward drag starts low in the view, a downward one at its centre, so both begin
        // inside it. 2000 up is well over the 780 available.
        var from = g.Scene.Screen(new Vector2(0, dragUp > 0 ? -400 : 0));
        var to = g.Scene.Screen(new Vector2(0, (dragUp > 0 ? -400 : 0) + dragUp));
        g.Scene.Test.Host.Drag(from, to, frames: 20);
        Assert.Equal(expectedPosition, g.Scroll.VerticalNormalizedPosition, 3);
        var bottomCell = g.Cells[35].GetRectTransform().WorldBounds;
        if (expectedPosition == 0f) Assert.Equal(-500f, bottomCell.Bottom, 2);
    }

    [Fact]
    public void A_drag_between_cells_scrolls_too()
    {
        var g = Build();
        var gap = new Vector2(-210, 210); // the spacing between cells 4 and 5
        g.Scene.Test.Host.Drag(g.Scene.Screen(gap), g.Scene.Screen(gap + new Vector2(0, 100)), frames: 5);
        Assert.Equal(1f - 100f / Range, g.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_tap_on_a_cell_reaches_that_cell_and_a_cell_scrolled_out_of_view_cannot_be_pressed()
    {
        var g = Build();
        g.Scene.Test.Host.Click("Cell5");
        Assert.Equal(new[] { "Cell5" }, g.Scene.Journal);

        // Scrolling to the end lifts the content by 780, which takes cell 0 from y 410 to 1190,
        // far above the view's top at 500.
        g.Scroll.VerticalNormalizedPosition = 0f;
        g.Scene.Test.Step();
        var e = Assert.Throws<InvalidOperationException>(() => g.Scene.Test.Host.Click("Cell0"));
        Assert.Contains("clips", e.Message);
        // Where cell 0 would be without the mask there is nothing to press.
        g.Scene.Test.Host.PressAt(g.Scene.Screen(new Vector2(-310, 600)));
        // The pressed point is 100 above the view, where the scrolled content has cell 12 (centre
        // y 590). The unchanged journal shows that the mask stops presses as well as naming the
        // clip.
        Assert.Equal(new[] { "Cell5" }, g.Scene.Journal);

        g.Scroll.ScrollIntoView(g.Cells[0].GetRectTransform());
        g.Scene.Test.Host.Click("Cell0");
        Assert.Equal(new[] { "Cell5", "Cell0" }, g.Scene.Journal);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_stays_at_its_top()
    {
        var g = Build();
        // Eight cells need 2 × 180 + 20 = 380, less than the viewport's 1000, so there is no
        // distance to scroll and the drag must change nothing.
        for (int i = 8; i < 36; i++) g.Cells[i].Hide(); // two rows left
        g.Scene.Test.Step();
        g.Scene.Test.Host.Drag(g.Scene.Screen(new Vector2(0, 0)), g.Scene.Screen(new Vector2(0, 300)), frames: 5);
        Assert.Equal(500f, g.Content.WorldBounds.Top, 2);
    }

    private sealed class CellNamer : Component
    {
        public Action<string> Report = _ => { };

        /// <summary>
        /// Name is read when the event fires, so renaming a cell after it was cloned still takes
        /// effect.
        /// </summary>
        public void PointerUpSelectItem() => Report(Name);
    }
}
