/*
 * Checks that test_BlendShape copies two sliders into the first two blend shape weights of a mesh
 * in each frame, and reports an unusable mesh once instead of failing. Build puts the tool and the
 * optional mesh on one object named Face and hands it two sliders that are already in the engine.
 */
using GameEngine.Rendering;
using GameEngine.Scene;
using GameEngine.UI;

namespace FairyTrail.Game.Tests.Tools;

[Collection(StaticStateCollection.Name)]
public sealed class BlendShapeTests
{
    private static (test_BlendShape Tool, Slider A, Slider B) Build(GameTestEngine game, BlendShapeMesh? mesh)
    {
        var a = UiObject.Create("Slider1").AddComponent(new Slider());
        var b = UiObject.Create("Slider2").AddComponent(new Slider());
        game.Engine.Add(a.Owner);
        game.Engine.Add(b.Owner);
        var face = new SceneObject("Face");
        if (mesh != null) face.AddComponent(mesh);
        var tool = face.AddComponent(new test_BlendShape { slider1 = a, slider2 = b });
        game.Engine.Add(face);
        return (tool, a, b);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 100f)]
    [InlineData(0.25f, 0.5f, 25f, 50f)]
    [InlineData(1f, 0f, 100f, 0f)]
    public void Each_frame_the_sliders_set_the_first_two_shapes_at_a_hundred_times_their_value(float a, float b, float wa, float wb)
    {
        var game = new GameTestEngine();
        var mesh = new BlendShapeMesh("Smile", "Blink", "Puff");
        var (_, sliderA, sliderB) = Build(game, mesh);
        // A frame runs before the sliders move, so the weights checked below can only come from a
        // later frame reading them again.
        game.Step();

        sliderA.Value = a;
        sliderB.Value = b;
        game.Step();

        Assert.Equal(wa, mesh.GetBlendShapeWeight(0), 3);
        Assert.Equal(wb, mesh.GetBlendShapeWeight(1), 3);
        Assert.Equal(0f, mesh.GetBlendShapeWeight(2));
    }

    /// <summary>
    /// The shape count is ignored when there is no mesh. One shape is one short of the two the tool
    /// drives.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_missing_mesh_or_one_with_too_few_shapes_is_reported_once_and_left_alone(bool withMesh, int shapes)
    {
        var game = new GameTestEngine();
        var mesh = withMesh ? new BlendShapeMesh(Enumerable.Range(0, shapes).Select(i => "S" + i).ToArray()) : null;
        var (_, sliderA, _) = Build(game, mesh);
        sliderA.Value = 0.5f;

        // Ten frames are run so that an error repeated in each frame would show up as ten lines.
        game.Step(10);

        Assert.Single(game.Capture.Errors, e => e.StartsWith("test_BlendShape on Face", StringComparison.Ordinal));
        Assert.Single(game.Capture.Errors);
        // The one shape that exists must stay at 0, although its slider at 0.5 would give 50: the
        // tool does not drive part of a mesh.
        if (mesh != null) Assert.Equal(0f, mesh.GetBlendShapeWeight(0));
    }
}
