using GameEngine.Scene;

/// <summary>
/// Tags a clothing piece for the character customiser: the slot it fills, whether wearing it hides
/// another slot (a hood hiding the hair), and the body type it fits. It does nothing by itself.
/// </summary>
public sealed class Clothes : Component
{
    public ClothesType type;

    public bool hide;

    /// <summary>The slot hidden while this piece is worn, when <see cref="hide"/> is set.</summary>
    public ClothesType hides;

    public CharacterGender characterGender;
}
