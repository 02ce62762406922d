using GameEngine.Rendering;

namespace FairyTrail.Art;

/// <summary>
/// The shared materials of the course: the fairies' cloth colours (one given to the runner's garment
/// when a fairy joins) and the warm floor colour that a fairy lays on magic floors and goal steps.
/// Built once; every fairy and course piece that uses one holds the same instance.
/// </summary>
public static class CourseMaterials
{
    private static readonly Lazy<Material[]> Cloths = new(() =>
    {
        var names = new[] { "Rose", "Sky", "Mint", "Butter", "Lilac", "Peach" };
        var list = new Material[Palette.Cloth.Length];
        for (int i = 0; i < list.Length; i++) list[i] = new Material("Cloth " + names[i], Palette.Cloth[i]);
        return list;
    });

    private static readonly Lazy<Material> BaseColorMaterial = new(() => new Material("baseColor", Palette.BaseFloor));

    /// <summary>How many cloth colours there are.</summary>
    public static int ClothCount => Palette.Cloth.Length;

    /// <summary>Cloth colour i (wrapping round), for a fairy's <c>clothColor</c>.</summary>
    public static Material Cloth(int index) => Cloths.Value[((index % ClothCount) + ClothCount) % ClothCount];

    /// <summary>The solid floor colour a fairy lays (its <c>baseColor</c>).</summary>
    public static Material BaseColor => BaseColorMaterial.Value;
}
