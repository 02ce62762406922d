using GameEngine.Scene;

namespace GameEngine.Rendering;

/// <summary>
/// Draws one primitive with a material at its object's place. The material may be swapped at run
/// time (a runner's garment takes a fairy's cloth colour); swapping on one object never touches its
/// template or other clones, while changing the material itself reaches every user.
/// </summary>
public sealed class MeshRenderer : Component
{
    public MeshRenderer() { }

    public MeshRenderer(MeshShape shape, Material? material)
    {
        Shape = shape;
        Material = material;
    }

    public MeshShape Shape { get; set; } = new(MeshPrimitive.Box);

    /// <summary>The look; none draws the backend's plain default.</summary>
    public Material? Material { get; set; }

    /// <summary>Puts a soft round shadow on the ground below (characters, pickups). Set it on one part of a group.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Drawn only when this is true, the component is enabled and its object shown.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>What the backend checks before drawing.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;
}
