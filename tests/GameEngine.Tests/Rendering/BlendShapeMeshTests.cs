/*
 * Checks the named weights of a BlendShapeMesh: their limits, lookup by index and name, and
 * separation between clones. The limit test uses the component alone, while the others need a
 * TestEngine to capture error lines or to instantiate a template.
 */
using GameEngine.Rendering;
using GameEngine.Scene;

namespace GameEngine.Tests.Rendering;

public class BlendShapeMeshTests
{
    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(-5f, 0f)]
    [InlineData(150f, 100f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 100f)]
    public void A_weight_stays_between_0_and_100(float given, float expected)
    {
        var face = new BlendShapeMesh("Smile", "Blink");
        face.SetBlendShapeWeight(1, given);
        Assert.Equal(expected, face.GetBlendShapeWeight(1));
        // The neighbouring shape must keep its 0, so a write reaches only the index given.
        Assert.Equal(0f, face.GetBlendShapeWeight(0));
    }

    /// <summary>
    /// With two shapes the valid indexes are 0 and 1, so -1 and 2 are the nearest wrong values on
    /// each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_index_out_of_range_is_an_error_line_and_changes_nothing(int index)
    {
        var t = new TestEngine();
        var obj = new SceneObject("face");
        var face = obj.AddComponent(new BlendShapeMesh("Smile", "Blink"));
        t.Engine.Add(obj);
        face.SetBlendShapeWeight(index, 80f);
        Assert.Equal(0f, face.GetBlendShapeWeight(index));
        Assert.Null(face.GetBlendShapeName(index));
        Assert.Equal(new[] { 0f, 0f }, new[] { face.GetBlendShapeWeight(0), face.GetBlendShapeWeight(1) });
        // Single allows one matching line, so only the write complains; the reads with the same
        // bad index return 0 or null quietly.
        Assert.Single(t.Capture.Errors, e => e.Contains("no blend shape " + index));
    }

    [Fact]
    public void Names_are_found_by_index_and_a_clone_has_its_own_weights()
    {
        var t = new TestEngine();
        var template = new SceneObject("face");
        var shapes = template.AddComponent(new BlendShapeMesh("Smile", "Blink"));
        shapes.SetBlendShapeWeight(0, 30f);
        var clone = t.Engine.Instantiate(template).GetComponent<BlendShapeMesh>()!;
        clone.SetBlendShapeWeight(0, 90f);
        // Extends the clone's list only: the template keeps two shapes, and looking up Frown there
        // gives -1.
        clone.AddBlendShape("Frown");

        Assert.Equal(30f, shapes.GetBlendShapeWeight(0));
        Assert.Equal(90f, clone.GetBlendShapeWeight(0));
        Assert.Equal((2, 3), (shapes.BlendShapeCount, clone.BlendShapeCount));
        Assert.Equal(1, clone.GetBlendShapeIndex("Blink"));
        Assert.Equal(-1, shapes.GetBlendShapeIndex("Frown"));
        Assert.Equal("Frown", clone.GetBlendShapeName(2));
    }
}
