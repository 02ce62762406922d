using GameEngine.Core;
using GameEngine.Scene;
using GameEngine.UI;

namespace FairyTrail.Scenes;

/// <summary>
/// The play scene "GameMain": one "Canvas" and the layers that fill it, in draw order — the run
/// (stage controller, tap-to-start overlay, run-clear panel), the HUD, then the outcome screens.
/// Message boxes opened later are attached to the same canvas and so draw on top.
/// </summary>
public static class GameMainScene
{
    public const string Name = "GameMain";

    private static readonly List<Action<Engine, SceneObject>> Layers = new();

    /// <summary>Adds a layer; layers are built in the order they were added.</summary>
    public static void AddLayer(Action<Engine, SceneObject> build)
    {
        if (!Layers.Contains(build)) Layers.Add(build);
    }

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Engine engine)
    {
        var canvas = engine.Add(UiObject.CreateCanvas("Canvas"));
        foreach (var layer in Layers) layer(engine, canvas);
    }
}
