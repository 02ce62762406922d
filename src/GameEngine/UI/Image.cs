using GameEngine.Resources;

namespace GameEngine.UI;

/// <summary>
/// A sprite stretched over its rect, tinted by <see cref="Graphic.Color"/>; with no sprite, a solid
/// panel of that colour, with round corners when <see cref="CornerRadius"/> is above 0.
/// <see cref="FillAmount"/> shows only that fraction of the width, growing from <see cref="FillOrigin"/>
/// (a gauge).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>0..1; values outside are clamped, and a value that is not a number counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Corner radius of a solid panel, in canvas units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }
}

/// <summary>The edge a partly filled image grows from.</summary>
public enum FillOrigin
{
    Left,
    Right,
}
