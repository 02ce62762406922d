/*
 * Covers the scene tree: lookup by name, cloning, parenting and the transform arithmetic behind
 * them. Trees are built from plain SceneObjects, and a TestEngine comes in where lookup or
 * instantiation needs a scene. Expected poses are worked out by hand and compared through
 * AssertNear, as rotations leave small rounding errors. The small Linker component carries
 * references whose targets are checked after cloning.
 */
using System.Numerics;
using GameEngine.Scene;

namespace GameEngine.Tests.Core;

public class SceneGraphTests
{
    [Fact]
    public void Find_by_name_skips_hidden_objects_and_their_subtrees()
    {
        var t = new TestEngine();
        var canvas = new SceneObject("Canvas");
        var panel = new SceneObject("Panel");
        var label = new SceneObject("Label");
        panel.SetParent(canvas);
        label.SetParent(panel);
        t.Engine.Add(canvas);
        Assert.Same(label, t.Engine.Find("Label"));
        panel.Hide();
        // Label itself was not hidden; its hidden parent is enough to take it out of the search.
        Assert.Null(t.Engine.Find("Label"));
        Assert.Null(t.Engine.Find("Panel"));
        Assert.Same(panel, canvas.FindChild("Panel")); // a direct child lookup still sees it
    }

    [Fact]
    public void A_clone_is_named_after_its_template_and_its_references_point_into_the_copy()
    {
        var t = new TestEngine();
        var template = new SceneObject("Fairy");
        var tail = new SceneObject("tail");
        tail.SetParent(template);
        var linker = template.AddComponent(new Linker { Child = tail, Outside = template });
        linker.Children.Add(tail);
        var outside = new SceneObject("Elsewhere");
        // Points Outside at an object that is not in the template's subtree, so it must be copied
        // as it stands.
        linker.Outside = outside;

        var clone = t.Engine.Instantiate(template);
        var cloneLinker = clone.GetComponent<Linker>()!;
        Assert.Equal("Fairy(Clone)", clone.Name);
        Assert.Equal("tail", clone.GetChild(0).Name);
        // References into the template are redirected to the matching object in the copy, both in
        // a plain field and inside a list. The list is a new one, so adding to the clone's does
        // not change the template's.
        Assert.Same(clone.GetChild(0), cloneLinker.Child);
        Assert.Same(clone.GetChild(0), cloneLinker.Children[0]);
        Assert.NotSame(linker.Children, cloneLinker.Children);
        Assert.Same(outside, cloneLinker.Outside);
        Assert.Null(template.Engine); // the template itself never joins the scene
    }

    [Fact]
    public void Cloning_at_a_pose_under_a_parent_places_the_clone_in_world_space()
    {
        var t = new TestEngine();
        var parent = t.Engine.Add(new SceneObject("Base"));
        parent.Transform.LocalPosition = new Vector3(10, 0, 5);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var clone = t.Engine.Instantiate(new SceneObject("Player"), new Vector3(10, 1, 5), parent.Transform.Rotation, parent.Transform);
        Assert.Same(parent, clone.Parent);
        AssertNear(new Vector3(10, 1, 5), clone.Transform.Position);
        // World (10, 1, 5) less the parent's (10, 0, 5) leaves (0, 1, 0). That offset lies on the
        // y axis, so the parent's quarter turn about y does not alter it.
        AssertNear(new Vector3(0, 1, 0), clone.Transform.LocalPosition);
    }

    [Fact]
    public void Attaching_keeps_the_local_layout_unless_the_world_pose_is_asked_for()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(1, 0, 0);
        a.SetParent(parent);
        // The local position stays (1, 0, 0) and is now read relative to the parent: 5 + 1 = 6.
        AssertNear(new Vector3(6, 0, 0), a.Transform.Position);

        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 0, 0);
        b.SetParent(parent, keepWorldPose: true);
        AssertNear(new Vector3(1, 0, 0), b.Transform.Position);
        // To stay at x = 1 under a parent at x = 5, the local x has to become 1 - 5 = -4.
        AssertNear(new Vector3(-4, 0, 0), b.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(330f)]
    [InlineData(-30f)]
    [InlineData(725f)]
    public void The_local_z_angle_reads_back_in_0_to_360(float degrees)
    {
        var o = new SceneObject("dial");
        o.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        // The remainder in C# keeps the sign of the dividend, hence the added turn: -30 becomes
        // 330. The second remainder brings positive angles back into range: 725 gives 5, then 365,
        // then 5.
        float expected = ((degrees % 360f) + 360f) % 360f;
        Assert.Equal(expected, o.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Euler_angles_round_trip_and_axes_follow_rotation()
    {
        var o = new SceneObject("o");
        // Three different angles, so swapped axes or a wrong order of rotation on reading back
        // would show.
        o.Transform.LocalEulerAngles = new Vector3(20, 45, 10);
        var e = o.Transform.LocalEulerAngles;
        Assert.Equal(20, e.X, 2);
        Assert.Equal(45, e.Y, 2);
        Assert.Equal(10, e.Z, 2);

        o.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        AssertNear(new Vector3(0, 0, -1), o.Transform.Right); // a quarter turn about y takes right from +x to -z
        AssertNear(new Vector3(1, 0, 0), o.Transform.Forward);
    }

    [Fact]
    public void Rotate_around_circles_a_point_and_keeps_facing_it()
    {
        var o = new SceneObject("cam");
        o.Transform.LocalPosition = new Vector3(0, 0, -10);
        o.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        AssertNear(new Vector3(-10, 0, 0), o.Transform.Position);
        // The object starts 10 behind the origin looking along +z. After the quarter turn it
        // stands at x = -10 and looks along +x, so the origin is still straight ahead.
        AssertNear(new Vector3(1, 0, 0), o.Transform.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Uses the distance between the points, so the tolerance covers the three axes together;
        // the message gives both vectors, which a bare Assert.True would not.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Holds the kinds of reference that cloning must tell apart: a child in a field, children in a
    /// list, and an object elsewhere.
    /// </summary>
    private sealed class Linker : Component
    {
        public SceneObject? Child;
        public SceneObject? Outside;
        public readonly List<SceneObject> Children = new();
    }
}
