using GameEngine.Art;
using GameEngine.Rendering;
using GameEngine.Resources;
using GameEngine.Scene;

namespace CharacterKit;

/// <summary>
/// A row of colour swatches for the skin or the hair. Choosing one turns the colour into a small
/// texture and sends it through the shared notice of its kind (<see cref="CharacterColorNotices"/>).
/// </summary>
public sealed class ColorPicker : Component
{
    private const int TEXTURE_SIZE = 16;
    private static readonly Dictionary<Color, Sprite> Textures = new();

    /// <summary>What this picker recolours.</summary>
    public ColorPickerTarget Target;

    /// <summary>The colours it offers, in order.</summary>
    public Color[] Swatches = Array.Empty<Color>();

    /// <summary>The swatch chosen last, or -1.</summary>
    public int SelectedIndex { get; private set; } = -1;

    /// <summary>Chooses a swatch by its place in <see cref="Swatches"/>; an index outside is an error line.</summary>
    public void Pick(int index)
    {
        if ((uint)index >= (uint)Swatches.Length)
        {
            Log.Error("ColorPicker on " + Name + " has no swatch " + index + " (it has " + Swatches.Length + ")");
            return;
        }
        SelectedIndex = index;
        PickColor(Swatches[index]);
    }

    /// <summary>Sends the texture of any colour.</summary>
    public void PickColor(Color color) => CharacterColorNotices.Send(Target, TextureOf(color), Owner?.Engine?.Log);

    /// <summary>The plain texture of a colour; one per colour, shared.</summary>
    public static Sprite TextureOf(Color color)
    {
        lock (Textures)
        {
            if (Textures.TryGetValue(color, out var texture)) return texture;
            var art = new VectorArtBuilder(TEXTURE_SIZE, TEXTURE_SIZE)
                .RoundedRect(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(TEXTURE_SIZE), 0f, ArtPaint.Solid(color))
                .Build();
            texture = art.ToSprite("CharacterKit/Colors/" + color.ToHex());
            Textures[color] = texture;
            return texture;
        }
    }
}
