/*
 * Checks how Camera.FindMain picks a camera from the scene, and how camera and light properties
 * correct unusable values. The selection tests build scenes with AddCamera, then hide, show or
 * destroy objects and ask again, so the answer must follow the current state.
 */
using GameEngine.Rendering;
using GameEngine.Scene;

namespace GameEngine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Visibility and the enabled flag are set before the object joins the scene, so an excluded
    /// camera is never briefly eligible. With a parent, it joins through that parent instead of
    /// being added as a root.
    /// </summary>
    private static Camera AddCamera(TestEngine t, string name, SceneObject? parent = null, bool shown = true, bool enabled = true)
    {
        var obj = new SceneObject(name);
        var camera = obj.AddComponent(new Camera { Enabled = enabled });
        if (!shown) obj.Hide();
        if (parent != null) obj.SetParent(parent);
        else t.Engine.Add(obj);
        return camera;
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_on_a_shown_object()
    {
        var t = new TestEngine();
        Assert.Null(Camera.FindMain(t.Engine));

        var hiddenRoot = new SceneObject("hiddenRoot");
        hiddenRoot.Hide();
        t.Engine.Add(hiddenRoot);
        AddCamera(t, "underHidden", hiddenRoot);
        AddCamera(t, "hidden", shown: false);
        AddCamera(t, "disabled", enabled: false);
        var rig = new SceneObject("rig");
        t.Engine.Add(rig);
        var main = AddCamera(t, "MainCamera", rig);
        var later = AddCamera(t, "later");

        // Three cameras come earlier in the scene, but one has a hidden parent, one is hidden
        // itself and one is disabled.
        Assert.Same(main, Camera.FindMain(t.Engine));
        rig.Hide();
        Assert.Same(later, Camera.FindMain(t.Engine));
        hiddenRoot.Show();
        // Scene order decides, not the time of showing: this camera was added first, so it wins as
        // soon as its root is visible.
        Assert.Equal("underHidden", Camera.FindMain(t.Engine)!.Name);
    }

    [Fact]
    public void A_removed_camera_is_no_longer_the_main_one()
    {
        var t = new TestEngine();
        var first = AddCamera(t, "first");
        var second = AddCamera(t, "second");
        t.Engine.DestroyImmediate(first.Owner);
        Assert.Same(second, Camera.FindMain(t.Engine));
    }

    /// <summary>
    /// Finite values are limited to 1 through 179 degrees, while NaN has no nearest limit and
    /// becomes 60.
    /// </summary>
    [Theory]
    [InlineData(60f, 60f)]
    [InlineData(91.5f, 91.5f)]
    [InlineData(0f, 1f)]
    [InlineData(400f, 179f)]
    [InlineData(float.NaN, 60f)]
    public void The_field_of_view_stays_a_drawable_angle(float given, float expected)
    {
        var camera = new Camera { FieldOfView = given };
        Assert.Equal(expected, camera.FieldOfView);
    }

    [Fact]
    public void The_light_keeps_a_unit_direction_and_ignores_a_zero_one()
    {
        var light = new Light { Direction = new System.Numerics.Vector3(0f, -4f, 0f) };
        Assert.Equal(new System.Numerics.Vector3(0f, -1f, 0f), light.Direction);
        // A zero vector has no direction and normalising it would give NaN, so the earlier
        // direction is kept.
        light.Direction = System.Numerics.Vector3.Zero;
        Assert.Equal(new System.Numerics.Vector3(0f, -1f, 0f), light.Direction);
    }
}
