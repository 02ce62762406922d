using System.Numerics;
using FairyTrail.Art;
using GameEngine.Rendering;
using GameEngine.Scene;

/// <summary>
/// Looks of the course that the art set has none for, made of the engine's primitives in the game's
/// palette: the clear line's ribbon, fences and the water under the course.
/// </summary>
internal sealed class CourseVisuals
{
    public Material Ribbon { get; } = new("ClearRibbon", Palette.Ribbon);
    public Material Fence { get; } = new("Fence", Palette.Wood);
    public Material Water { get; } = new("Water", Palette.Water);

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
