namespace CharacterKit;

/// <summary>What a colour picker recolours.</summary>
public enum ColorPickerTarget
{
    Skin,
    Hair,
}
