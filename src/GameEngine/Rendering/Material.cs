using GameEngine.Resources;

namespace GameEngine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture and whether it is lit. Materials are shared by
/// reference: every renderer that holds one shows a change to it (the art tools recolour a character
/// this way), and clones of a template keep pointing at the same material. To give one object its
/// own look, assign another material to its renderer or use <see cref="Copy"/>.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, Sprite? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public Material(string name) : this(name, Color.White) { }

    public string Name { get; set; }

    /// <summary>Tint, multiplied with the texture when there is one.</summary>
    public Color Color { get; set; }

    /// <summary>The main texture, or none for plain colour.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>Drawn at its own colour, ignoring the light: glows, trails, effects.</summary>
    public bool Unlit { get; set; }

    /// <summary>A separate material with the same look, for changes that must not reach other users.</summary>
    public Material Copy(string? name = null) => new(name ?? Name, Color, Texture) { Unlit = Unlit };

    public override string ToString() => Name;
}
