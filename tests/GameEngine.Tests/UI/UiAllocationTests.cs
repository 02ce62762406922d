/*
 * Guards the per-frame UI path against garbage: it builds a scene with a scrolled grid, a toggle
 * and a focused input field, then counts the bytes allocated while ProcessInput and LateUpdate run
 * as in idle frames.
 */
using System.Numerics;
using GameEngine.UI;

namespace GameEngine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void The_ui_system_allocates_nothing_in_a_frame_with_nothing_pressed()
    {
        var scene = new UiScene();
        var view = UiObject.Create("ScrollView", scene.Canvas, Vector2.Zero, new Vector2(800, 1000));
        view.AddComponent(new Image());
        var content = UiObject.Create("Content", view).GetRectTransform();
        content.Owner.AddComponent(new GridLayout { CellSize = new Vector2(180, 180), Columns = 4 });
        view.AddComponent(new ScrollRect { Content = content });
        for (int i = 0; i < 36; i++) scene.Pad("Cell" + i, Vector2.Zero, Vector2.One, content.Owner);
        var fieldObject = UiObject.Create("Ipt", scene.Canvas, new Vector2(0, -800), new Vector2(300, 100));
        fieldObject.AddComponent(new Image());
        var field = fieldObject.AddComponent(new InputField());
        UiObject.Create("Tgl", scene.Canvas).AddComponent(new Toggle());
        scene.Test.Step(3);
        scene.Test.Host.Click("Ipt"); // a focused field reads the keys every frame
        Assert.True(field.IsFocused);

        var ui = scene.Ui;
        // Warm-up rounds let one-time allocations, such as first-use setup and growing buffers,
        // happen before the count starts.
        for (int i = 0; i < 10; i++) { ui.ProcessInput(); ui.LateUpdate(1f / 60f); }
        // The counter covers the current thread only, so tests running in parallel on other
        // threads don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            ui.ProcessInput();
            ui.LateUpdate(1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
