using FairyTrail.Art;
using GameEngine.Animation;
using GameEngine.Rendering;
using GameEngine.Resources;
using GameEngine.Scene;

/// <summary>
/// What the course templates share within one engine: the looks, the fairies' cloth and flower
/// colours, and one animation controller per kind. Made by <see cref="StageLibrary.Register"/>.
/// </summary>
internal sealed class CourseKit
{
    public CourseKit(ResourceLibrary resources)
    {
        Resources = resources;
        var cloth = Palette.Cloth;
        ClothColors = new Material[cloth.Length];
        FlowerColors = new Material[cloth.Length];
        for (int i = 0; i < cloth.Length; i++)
        {
            ClothColors[i] = new Material("FairyCloth" + i, cloth[i]);
            // A finished floor or step takes a light tint of the fairy that laid it.
            FlowerColors[i] = new Material("FairyFloor" + i, Palette.Lighter(cloth[i], 0.45f));
        }
    }

    public ResourceLibrary Resources { get; }

    public CourseVisuals Looks { get; } = new();

    /// <summary>The runner's garment takes one of these when a fairy joins (its <see cref="FairyScript.clothColor"/>).</summary>
    public Material[] ClothColors { get; }

    /// <summary>A fairy's <see cref="FairyScript.baseColor"/>: a finished magic floor or flowered step.</summary>
    public Material[] FlowerColors { get; }

    public AnimatorController RunnerController { get; } = RunAnimators.Runner();

    public AnimatorController DragonController { get; } = RunAnimators.Dragon();

    public AnimatorController PickupController { get; } = RunAnimators.Pickup();

    /// <summary>A registered piece template; a missing one is a fault of the registration, told by the caller.</summary>
    public SceneObject? Template(string path) => Resources.LoadTemplate(path);
}
