/*
 * Checks the helpers that let tests click widgets by name or object on a headless host. A click
 * that cannot work must fail loudly with a useful message, so that a test does not pass without
 * having pressed anything.
 */
using System.Numerics;
using GameEngine.UI;

namespace GameEngine.Tests.UI;

public class HeadlessUiExtensionsTests
{
    [Fact]
    public void Clicking_a_name_that_is_not_there_fails_with_the_name()
    {
        var scene = new UiScene();
        var e = Assert.Throws<InvalidOperationException>(() => scene.Test.Host.Click("BtnNextLv"));
        Assert.Contains("BtnNextLv", e.Message);
    }

    [Fact]
    public void Clicking_an_object_with_nothing_to_hit_fails_and_presses_nothing()
    {
        var scene = new UiScene();
        // The object has a size but no graphic, so the pointer finds nothing there.
        UiObject.Create("Empty", scene.Canvas, Vector2.Zero, new Vector2(200, 200));
        long frames = scene.Test.Host.Frames;
        var e = Assert.Throws<InvalidOperationException>(() => scene.Test.Host.Click("Empty"));
        Assert.Contains("nothing takes the pointer", e.Message);
        // An unchanged frame count shows that the click was refused before any frame was run.
        Assert.Equal(frames, scene.Test.Host.Frames);
    }

    [Fact]
    public void A_click_while_the_pointer_is_held_releases_it_first()
    {
        var scene = new UiScene();
        scene.Pad("A", Vector2.Zero, new Vector2(200, 200));
        // (400, 800) lies outside the pad, which covers -100 to 100 on both axes, so this first
        // press leaves nothing in the journal.
        scene.Test.Host.Input.Press(scene.Screen(new Vector2(400, 800)));
        scene.Test.Step();
        scene.Test.Host.Click("A");
        Assert.Equal(new[] { "A:down", "A:up", "A:click" }, scene.Journal);
        Assert.False(scene.Test.Host.Input.IsHeld);
    }

    [Fact]
    public void The_screen_point_of_a_widget_follows_the_window_size()
    {
        var scene = new UiScene(1080, 2400);
        var pad = scene.Pad("Bottom", new Vector2(0, -900), new Vector2(100, 100));
        // The scale is 1 with a bar of 240 above the area. Canvas y = -900 lies 960 + 900 = 1860
        // below the area's top edge, which gives 2100 on the screen.
        UiScene.AssertNear(new Vector2(540, 240 + 1860), scene.Test.Host.ScreenPointOf(pad));
    }
}
