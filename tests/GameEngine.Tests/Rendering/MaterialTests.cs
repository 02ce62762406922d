/*
 * Checks how mesh renderers share materials, when a renderer counts as drawn, and how a shape's
 * size, turn and offset combine into one matrix. Cloning a scene object gives the clone its own
 * renderer that points to the same material. Assigning another material therefore affects one
 * renderer, while changing the material's color reaches the renderers that share it. The shape
 * cases need no engine: they send one point of a unit primitive through LocalMatrix and compare it
 * with a position worked out by hand.
 */
using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace GameEngine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Swapping_a_clones_material_leaves_the_template_and_other_clones_alone()
    {
        var t = new TestEngine();
        var white = new Material("white", Color.White);
        var pink = new Material("pink", Color.FromHex("#FF8FC8"));
        var template = new SceneObject("Player");
        var outer = new SceneObject("outer");
        outer.SetParent(template);
        outer.AddComponent(new MeshRenderer(MeshShape.Capsule(0.6f, 1.2f), white));

        var first = t.Engine.Instantiate(template);
        var second = t.Engine.Instantiate(template);
        var renderer = first.FindChild("outer")!.GetComponent<MeshRenderer>()!;
        Assert.Same(white, renderer.Material); // shared by reference, not copied

        renderer.Material = pink;
        Assert.Same(white, outer.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(white, second.FindChild("outer")!.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void A_change_to_a_shared_material_shows_on_every_user_but_a_copy_keeps_its_own_look()
    {
        var skin = new Material("skin", Color.White);
        var a = new MeshRenderer(MeshShape.Sphere(1f), skin);
        var b = new MeshRenderer(MeshShape.Sphere(1f), skin);
        var own = skin.Copy("skin (own)");
        // The copy already exists when the color changes, so it must still be white; copied after
        // this line, it would pick up the new color.
        skin.Color = Color.FromBytes(240, 200, 170);
        Assert.Equal(skin.Color, a.Material!.Color);
        Assert.Equal(skin.Color, b.Material!.Color);
        Assert.Equal(Color.White, own.Color);
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void A_renderer_is_drawn_only_when_visible_enabled_and_shown(bool visible, bool enabled, bool shown, bool drawn)
    {
        var t = new TestEngine();
        var obj = new SceneObject("floor");
        var renderer = obj.AddComponent(new MeshRenderer { Visible = visible, Enabled = enabled });
        t.Engine.Add(obj);
        // Hiding comes after Add, so the flag changes on an object the engine already holds.
        obj.SetActive(shown);
        Assert.Equal(drawn, renderer.IsDrawn);
    }

    /// <summary>
    /// Box: (0, 0.5, 0) scaled by (2, 4, 2) is (0, 2, 0), and the offset moves it to (1, 2, 0). The
    /// sphere's argument acts as a diameter: 0.5 * 0.5 + 1 = 1.25. Cylinder and capsule have their
    /// unit top at y = 1, so height 3 scales by 1.5. The plane's unit corner is at 5, so width 4
    /// gives 2 and depth 20 gives 10.
    /// </summary>
    public static TheoryData<MeshShape, Vector3, Vector3> ShapeTops => new()
    {
        // the top of each unit primitive after the shape's placement
        { MeshShape.Box(new Vector3(2f, 4f, 2f), new Vector3(1f, 0f, 0f)), new Vector3(0f, 0.5f, 0f), new Vector3(1f, 2f, 0f) },
        { MeshShape.Sphere(0.5f, new Vector3(0f, 1f, 0f)), new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.25f, 0f) },
        { MeshShape.Cylinder(1f, 3f), new Vector3(0f, 1f, 0f), new Vector3(0f, 1.5f, 0f) },
        { MeshShape.Capsule(0.6f, 1.8f, new Vector3(0f, 0.9f, 0f)), new Vector3(0f, 1f, 0f), new Vector3(0f, 1.8f, 0f) },
        { MeshShape.Cone(0.4f, 0.8f), new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0.4f, 0f) },
        { MeshShape.Plane(4f, 20f), new Vector3(5f, 0f, 5f), new Vector3(2f, 0f, 10f) },
        { MeshShape.Box(Vector3.One).Rotated(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)), new Vector3(0f, 0.5f, 0f), new Vector3(-0.5f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ShapeTops))]
    public void A_shape_places_its_unit_primitive_by_size_turn_and_offset(MeshShape shape, Vector3 unitPoint, Vector3 expected)
    {
        var placed = Vector3.Transform(unitPoint, shape.LocalMatrix);
        // A tolerance is needed because the quarter turn is computed from float sines and cosines
        // and need not land exactly on -0.5.
        Assert.True(Vector3.Distance(expected, placed) < 1e-5f, $"expected {expected}, got {placed}");
    }
}
