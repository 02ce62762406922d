using System.Numerics;
using GameEngine.Scene;
using GameEngine.UI;

namespace GameEngine.Tests.UI;

/// <summary>A running canvas on a headless engine, with helpers to build widgets that record their notices.</summary>
internal sealed class UiScene
{
    public UiScene(int screenWidth = 540, int screenHeight = 960)
    {
        Test = new TestEngine();
        Test.Host.Input.ScreenWidth = screenWidth;
        Test.Host.Input.ScreenHeight = screenHeight;
        Canvas = UiObject.CreateCanvas();
        Test.Engine.Add(Canvas);
        Test.Step();
    }

    public TestEngine Test { get; }

    public SceneObject Canvas { get; }

    public List<string> Journal { get; } = new();

    public UiSystem Ui => Test.Engine.GetSystem<UiSystem>()!;

    /// <summary>An image at a canvas position whose event lists write "name:down", "name:up", "name:click".</summary>
    public SceneObject Pad(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var obj = UiObject.Create(name, parent ?? Canvas, position, size);
        obj.AddComponent(new Image());
        var trigger = obj.AddComponent(new EventTrigger());
        trigger.PointerDown.Add(() => Journal.Add(name + ":down"));
        trigger.PointerUp.Add(() => Journal.Add(name + ":up"));
        trigger.PointerClick.Add(() => Journal.Add(name + ":click"));
        return obj;
    }

    /// <summary>The screen pixel of a canvas point on this scene's screen.</summary>
    public Vector2 Screen(Vector2 canvasPoint) =>
        CanvasFit.For(Test.Host.Input.ScreenWidth, Test.Host.Input.ScreenHeight).CanvasToScreen(canvasPoint);

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
