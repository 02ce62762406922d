namespace GameEngine.UI;

/// <summary>What the player may type into an input field.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with a minus sign allowed as the first character only.</summary>
    IntegerNumber,
}
