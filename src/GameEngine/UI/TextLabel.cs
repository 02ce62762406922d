using GameEngine.Rendering;

namespace GameEngine.UI;

/// <summary>
/// A text drawn in its rect: font size in canvas units, colour, placement of the block in the rect and
/// wrapping at the rect's width. Line breaks in the text start new lines. Labels do not take the
/// pointer unless <see cref="Graphic.RaycastTarget"/> is set (a label on a button leaves the press to
/// the button).
/// </summary>
public sealed class TextLabel : Graphic
{
    private string _text = "";

    public TextLabel()
    {
        RaycastTarget = false;
        Color = new Color(0.2f, 0.2f, 0.2f);
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines that are wider than the rect (else they run past its edges).</summary>
    public bool Wrap { get; set; } = true;
}
