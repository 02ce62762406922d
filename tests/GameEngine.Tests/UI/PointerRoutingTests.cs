/*
 * Checks which widget receives a pointer press and which events follow. Pads placed with
 * UiScene.Pad write "name:down", "name:up" and "name:click" into the scene's Journal, and the
 * tests compare it with the expected sequence. The topmost hittable graphic under the pointer is
 * found first, then the press climbs from it to the nearest ancestor that handles it, and that
 * widget also gets the release. Click aims at a named widget and throws if another one is in the
 * way, while PressAt presses a raw screen point whatever is there.
 */
using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;

namespace GameEngine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void A_press_and_release_over_the_same_widget_is_down_up_click()
    {
        var scene = new UiScene();
        scene.Pad("A", new Vector2(-200, 0), new Vector2(200, 200));
        scene.Test.Host.Click("A");
        Assert.Equal(new[] { "A:down", "A:up", "A:click" }, scene.Journal);
    }

    /// <summary>
    /// The pressed widget owns the pointer until the release. B sees nothing, although the pointer
    /// is over it at the end.
    /// </summary>
    [Fact]
    public void The_release_goes_to_the_pressed_widget_and_no_click_fires_when_released_elsewhere()
    {
        var scene = new UiScene();
        scene.Pad("A", new Vector2(-200, 0), new Vector2(200, 200));
        scene.Pad("B", new Vector2(200, 0), new Vector2(200, 200));
        var input = scene.Test.Host.Input;
        // These calls just queue the gesture; stepping by QueuedFrames plays it to its end.
        input.Press(scene.Screen(new Vector2(-200, 0))).Hold(2).DragTo(scene.Screen(new Vector2(200, 0)), 5).Release();
        scene.Test.Step(input.QueuedFrames);
        Assert.Equal(new[] { "A:down", "A:up" }, scene.Journal);
    }

    /// <summary>
    /// What counts for a click is where the release happens, not the path to it. The pointer ends
    /// at (-180, 10), which is not the starting point but still inside A.
    /// </summary>
    [Fact]
    public void Coming_back_over_the_pressed_widget_before_release_still_clicks()
    {
        var scene = new UiScene();
        scene.Pad("A", new Vector2(-200, 0), new Vector2(200, 200));
        scene.Pad("B", new Vector2(200, 0), new Vector2(200, 200));
        var input = scene.Test.Host.Input;
        input.Press(scene.Screen(new Vector2(-200, 0))).DragTo(scene.Screen(new Vector2(200, 0)), 3)
            .DragTo(scene.Screen(new Vector2(-180, 10)), 3).Release();
        scene.Test.Step(input.QueuedFrames);
        Assert.Equal(new[] { "A:down", "A:up", "A:click" }, scene.Journal);
    }

    [Fact]
    public void A_later_sibling_drawn_on_top_takes_the_press()
    {
        var scene = new UiScene();
        scene.Pad("Under", Vector2.Zero, new Vector2(300, 300));
        scene.Pad("Over", new Vector2(50, 0), new Vector2(300, 300));
        // At x = 0 the pads overlap: Under covers -150 to 150 and Over covers -100 to 200.
        scene.Test.Host.PressAt(scene.Screen(new Vector2(0, 0)));
        Assert.Equal(new[] { "Over:down", "Over:up", "Over:click" }, scene.Journal);
        scene.Journal.Clear();
        scene.Test.Host.PressAt(scene.Screen(new Vector2(-130, 0))); // only the lower one is there
        Assert.Equal(new[] { "Under:down", "Under:up", "Under:click" }, scene.Journal);
    }

    [Fact]
    public void A_full_screen_box_blocks_the_buttons_behind_it()
    {
        var scene = new UiScene();
        scene.Pad("Retry", new Vector2(0, -300), new Vector2(300, 120));
        // The box has an image but no handlers of its own, and that is enough to stop a press from
        // reaching siblings behind it.
        var box = UiObject.CreateStretched("MsgBox", scene.Canvas);
        box.AddComponent(new Image { Color = new Color(0, 0, 0, 0.5f) });
        // As a child of the box this pad is drawn over it and stays clickable.
        scene.Pad("ImgBtnOk", new Vector2(0, 0), new Vector2(300, 120), box);

        var e = Assert.Throws<InvalidOperationException>(() => scene.Test.Host.Click("Retry"));
        Assert.Contains("MsgBox", e.Message);
        // Presses the same point without Click's check, to show that the routing itself blocks the
        // press and not just the helper.
        scene.Test.Host.PressAt(scene.Test.Host.ScreenPointOf(scene.Test.Engine.Find("Retry")!));
        Assert.Empty(scene.Journal);

        scene.Test.Host.Click("ImgBtnOk");
        Assert.Equal(new[] { "ImgBtnOk:down", "ImgBtnOk:up", "ImgBtnOk:click" }, scene.Journal);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_of_a_later_one()
    {
        var scene = new UiScene();
        var banner = UiObject.CreateCanvas("AdCanvas");
        // Without this the canvas "Late" would win, because it is added afterwards.
        banner.GetComponent<Canvas>()!.SortingOrder = 10;
        scene.Test.Engine.Add(banner);
        var lowCanvasRoot = UiObject.CreateCanvas("Late");
        scene.Test.Engine.Add(lowCanvasRoot);
        scene.Pad("High", Vector2.Zero, new Vector2(200, 200), banner);
        scene.Pad("Low", Vector2.Zero, new Vector2(200, 200), lowCanvasRoot);
        scene.Test.Host.PressAt(scene.Screen(Vector2.Zero));
        Assert.Equal(new[] { "High:down", "High:up", "High:click" }, scene.Journal);
    }

    /// <summary>
    /// Ways to take an object out of hit testing. Hidden switches off the whole object, while the
    /// other two change its image and leave the event trigger in place.
    /// </summary>
    public enum Blocker
    {
        Hidden,
        NotRaycastTarget,
        ImageDisabled,
    }

    [Theory]
    [InlineData(Blocker.Hidden)]
    [InlineData(Blocker.NotRaycastTarget)]
    [InlineData(Blocker.ImageDisabled)]
    public void An_object_that_is_hidden_or_not_hittable_lets_the_press_through(Blocker how)
    {
        var scene = new UiScene();
        scene.Pad("Under", Vector2.Zero, new Vector2(300, 300));
        var over = scene.Pad("Over", Vector2.Zero, new Vector2(300, 300));
        switch (how)
        {
            case Blocker.Hidden: over.Hide(); break;
            case Blocker.NotRaycastTarget: over.GetComponent<Image>()!.RaycastTarget = false; break;
            case Blocker.ImageDisabled: over.GetComponent<Image>()!.Enabled = false; break;
        }
        // Both pads have the same place and size, so the press reaches Under only if Over is
        // skipped.
        scene.Test.Host.PressAt(scene.Screen(Vector2.Zero));
        Assert.Equal(new[] { "Under:down", "Under:up", "Under:click" }, scene.Journal);
    }

    /// <summary>
    /// Click throws for a hidden target while TryClick reports it by returning false, and neither
    /// sends any event.
    /// </summary>
    [Fact]
    public void Clicking_a_hidden_object_by_name_fails_clearly()
    {
        var scene = new UiScene();
        scene.Pad("BtnSkip", Vector2.Zero, new Vector2(300, 300)).Hide();
        var e = Assert.Throws<InvalidOperationException>(() => scene.Test.Host.Click("BtnSkip"));
        Assert.Contains("BtnSkip", e.Message);
        Assert.False(scene.Test.Host.TryClick("BtnSkip"));
        Assert.Empty(scene.Journal);
    }

    [Fact]
    public void A_press_on_a_child_image_bubbles_to_the_nearest_ancestor_with_handlers()
    {
        var scene = new UiScene();
        var button = scene.Pad("ImgGetBtn", Vector2.Zero, new Vector2(300, 120));
        // The icon covers x from -130 to -70 and the label below covers -35 to 115. Both lie
        // inside the 300 wide button and do not overlap, so each click tests one child.
        var icon = UiObject.Create("Icon", button, new Vector2(-100, 0), new Vector2(60, 60));
        icon.AddComponent(new Image());
        var label = UiObject.Create("Label", button, new Vector2(40, 0), new Vector2(150, 60));
        label.AddComponent(new TextLabel { Text = "Get" });

        scene.Test.Host.Click("Icon");
        scene.Test.Host.Click("Label"); // a label takes no press itself; the button's image under it does
        Assert.Equal(new[] { "ImgGetBtn:down", "ImgGetBtn:up", "ImgGetBtn:click", "ImgGetBtn:down", "ImgGetBtn:up", "ImgGetBtn:click" },
            scene.Journal);
    }

    [Fact]
    public void A_disabled_event_trigger_passes_the_press_to_its_ancestor()
    {
        var scene = new UiScene();
        var outer = scene.Pad("Outer", Vector2.Zero, new Vector2(400, 400));
        var inner = scene.Pad("Inner", Vector2.Zero, new Vector2(100, 100), outer);
        // The inner pad's image is still hit, but with its trigger off the search for a handler
        // moves on to the parent.
        inner.GetComponent<EventTrigger>()!.Enabled = false;
        scene.Test.Host.PressAt(scene.Screen(Vector2.Zero));
        Assert.Equal(new[] { "Outer:down", "Outer:up", "Outer:click" }, scene.Journal);
    }

    /// <summary>
    /// Being not interactable is different from being invisible to the pointer: the button still
    /// takes the press, so the pad behind it gets nothing, and it merely leaves out OnClick.
    /// </summary>
    [Fact]
    public void A_button_that_is_not_interactable_swallows_the_press_without_clicking()
    {
        var scene = new UiScene();
        scene.Pad("Behind", Vector2.Zero, new Vector2(400, 400));
        var obj = UiObject.Create("BtnOk", scene.Canvas, Vector2.Zero, new Vector2(200, 100));
        obj.AddComponent(new Image());
        var button = obj.AddComponent(new Button { Interactable = false });
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        scene.Test.Host.Click("BtnOk");
        Assert.Equal(0, clicks);
        Assert.Empty(scene.Journal);
        // The same button clicks once it is switched back on, which shows that the flag alone held
        // it back.
        button.Interactable = true;
        scene.Test.Host.Click("BtnOk");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_handler_that_destroys_its_own_box_ends_the_routing_safely()
    {
        var scene = new UiScene();
        var box = UiObject.Create("MsgBox", scene.Canvas, Vector2.Zero, new Vector2(600, 400));
        box.AddComponent(new Image());
        var ok = scene.Pad("ImgBtnOk", Vector2.Zero, new Vector2(200, 100), box);
        var trigger = ok.GetComponent<EventTrigger>()!;
        // Added after the pad's own journal handler, so "ImgBtnOk:up" is written before the box
        // and the button inside it are destroyed, in the middle of the event.
        trigger.PointerUp.Add(() => scene.Test.Engine.DestroyImmediate(box));
        // Handlers already lined up for the running event still run after their owner is gone;
        // what is dropped is the click that would follow.
        trigger.PointerUp.Add(() => scene.Journal.Add("second handler ran"));

        scene.Test.Host.Click("ImgBtnOk");
        Assert.True(box.IsDestroyed);
        Assert.Equal(new[] { "ImgBtnOk:down", "ImgBtnOk:up", "second handler ran" }, scene.Journal); // no click on a destroyed button
        // The routing must notice the destroyed target by itself and not run into an error that
        // gets logged.
        Assert.Empty(scene.Test.Capture.Errors);
    }

    [Fact]
    public void A_handler_that_hides_the_pressed_object_before_release_cancels_its_release()
    {
        var scene = new UiScene();
        var pad = scene.Pad("Gacha", Vector2.Zero, new Vector2(200, 200));
        // Runs after the pad's own down entry is written. Once hidden, the pad gets neither the
        // release nor the click.
        pad.GetComponent<EventTrigger>()!.PointerDown.Add(() => pad.Hide());
        scene.Test.Host.PressAt(scene.Screen(Vector2.Zero));
        Assert.Equal(new[] { "Gacha:down" }, scene.Journal);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        var scene = new UiScene();
        var pad = scene.Pad("Btn", Vector2.Zero, new Vector2(200, 200));
        var trigger = pad.GetComponent<EventTrigger>()!;
        // The exception must not escape the routing: it ends up in the log, and both the next
        // handler and the click event still follow.
        trigger.PointerUp.Add(() => throw new InvalidOperationException("boom"));
        trigger.PointerUp.Add(() => scene.Journal.Add("after"));
        scene.Test.Host.Click("Btn");
        Assert.Equal(new[] { "Btn:down", "Btn:up", "after", "Btn:click" }, scene.Journal);
        Assert.Contains(scene.Test.Capture.Errors, line => line.Contains("boom"));
    }

    [Fact]
    public void A_press_on_nothing_reaches_no_widget()
    {
        var scene = new UiScene();
        scene.Pad("A", new Vector2(-300, 0), new Vector2(100, 100));
        scene.Test.Host.PressAt(scene.Screen(new Vector2(300, 300)));
        Assert.Empty(scene.Journal);
        // IsOverUi answers for a point without pressing: false on the empty canvas and true over
        // the pad, so the canvas itself does not count as a hit.
        Assert.False(scene.Ui.IsOverUi(scene.Screen(new Vector2(300, 300))));
        Assert.True(scene.Ui.IsOverUi(scene.Screen(new Vector2(-300, 0))));
    }

    [Fact]
    public void Clicking_in_a_letterboxed_window_hits_the_same_widget()
    {
        var scene = new UiScene(1920, 1080);
        var pad = scene.Pad("Corner", new Vector2(-490, 910), new Vector2(100, 100));
        var point = scene.Test.Host.ScreenPointOf(pad);
        // The pad's centre is 50 units right of and 50 below the area's top-left corner (-540,
        // 960). At a scale of 0.5625 that is 28.125 pixels each way, added to the left bar of
        // 656.25, so the point is (684.375, 28.125).
        UiScene.AssertNear(new Vector2(656.25f + 50 * 0.5625f, 50 * 0.5625f), point);
        scene.Test.Host.Click("Corner");
        Assert.Equal(new[] { "Corner:down", "Corner:up", "Corner:click" }, scene.Journal);
    }
}
