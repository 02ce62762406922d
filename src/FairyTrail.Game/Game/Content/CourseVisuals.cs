using System.Numerics;
using FairyTrail.Art;
using GameEngine.Rendering;
using GameEngine.Scene;

/// <summary>
/// Plain looks of the course pieces, made of the engine's primitives in the game's palette: floor
/// slabs, the open magic floor, goal steps, the goal arch, the clear ribbon, fences. The templates
/// put them on child objects, so a richer look can replace one without touching the pieces' rules.
/// </summary>
internal sealed class CourseVisuals
{
    public Material Floor { get; } = Lit("Floor", Palette.Floor);
    public Material FloorSide { get; } = Lit("FloorSide", Palette.FloorSide);
    public Material MagicOpen { get; } = Lit("MagicFloorOpen", Palette.MagicFloor);
    public Material MagicEdge { get; } = Lit("MagicFloorEdge", Palette.MagicFloorEdge);
    public Material Stair { get; } = Lit("GoalStair", Palette.GoalStair);
    public Material StairAlt { get; } = Lit("GoalStairAlt", Palette.GoalStairAlt);
    public Material Arch { get; } = Lit("GoalArch", Palette.GoalArch);
    public Material Ribbon { get; } = Lit("ClearRibbon", Palette.Ribbon);
    public Material Fence { get; } = Lit("Fence", Palette.Wood);
    public Material Water { get; } = Lit("Water", Palette.Water);

    public static Material Lit(string name, Color color) => new(name, color);

    public static Material Glow(string name, Color color) => new(name, color) { Unlit = true };

    /// <summary>Adds a child that draws one primitive.</summary>
    public static SceneObject Part(SceneObject parent, string name, MeshShape shape, Material material, bool shadow = false)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.AddComponent(new MeshRenderer(shape, material) { CastsBlobShadow = shadow });
        return obj;
    }

    /// <summary>A slab whose top is at the owner's origin: a cream top and a sandy side band.</summary>
    public void Slab(SceneObject owner, float width, float length, float thickness)
    {
        var look = Part(owner, "Look", MeshShape.Box(new Vector3(width, thickness, length), new Vector3(0f, -thickness * 0.5f, 0f)), FloorSide);
        look.AddComponent(new MeshRenderer(MeshShape.Box(new Vector3(width - 0.2f, 0.06f, length), new Vector3(0f, 0.0f, 0f)), Floor));
    }

    /// <summary>The goal arch over the start of the goal platform.</summary>
    public void GoalArch(SceneObject owner, float width)
    {
        float half = width * 0.5f + 0.4f;
        var arch = new SceneObject("Arch");
        arch.SetParent(owner);
        arch.AddComponent(new MeshRenderer(MeshShape.Cylinder(0.5f, 4f, new Vector3(-half, 2f, 0f)), Arch));
        arch.AddComponent(new MeshRenderer(MeshShape.Cylinder(0.5f, 4f, new Vector3(half, 2f, 0f)), Arch));
        arch.AddComponent(new MeshRenderer(MeshShape.Box(new Vector3(2f * half + 0.8f, 0.6f, 0.6f), new Vector3(0f, 4.1f, 0f)), Arch));
    }

    /// <summary>A ribbon across the course at the owner's place, held by two posts.</summary>
    public void ClearRibbon(SceneObject owner, float width)
    {
        float half = width * 0.5f + 0.3f;
        var ribbon = new SceneObject("Ribbon");
        ribbon.SetParent(owner);
        ribbon.AddComponent(new MeshRenderer(MeshShape.Cylinder(0.25f, 2.4f, new Vector3(-half, 1.2f, 0f)), Fence));
        ribbon.AddComponent(new MeshRenderer(MeshShape.Cylinder(0.25f, 2.4f, new Vector3(half, 1.2f, 0f)), Fence));
        ribbon.AddComponent(new MeshRenderer(MeshShape.Box(new Vector3(2f * half, 0.3f, 0.08f), new Vector3(0f, 1.9f, 0f)), Ribbon));
    }
}
