using GameEngine.Rendering;

namespace GameEngine.Art;

/// <summary>
/// How one shape of a <see cref="VectorArt"/> is filled: a colour, or a vertical gradient from
/// <see cref="Fill"/> at the top of the shape's bounds to <see cref="FillBottom"/> at the bottom; an
/// optional outline of <see cref="OutlineWidth"/> pixels drawn just outside the shape's edge; and an
/// optional <see cref="Feather"/> that softens the edge over that many pixels (glows, soft shadows).
/// A fill with zero opacity and an outline draws only the outline.
/// </summary>
public readonly record struct ArtPaint(
    Color Fill,
    Color? FillBottom = null,
    Color? Outline = null,
    float OutlineWidth = 0f,
    float Feather = 0f)
{
    public static ArtPaint Solid(Color fill) => new(fill);

    public static ArtPaint Gradient(Color top, Color bottom) => new(top, bottom);

    /// <summary>Only an outline: nothing inside the edge.</summary>
    public static ArtPaint Stroke(Color outline, float width) => new(Color.Clear, null, outline, width);

    public ArtPaint WithOutline(Color outline, float width) => this with { Outline = outline, OutlineWidth = width };

    public ArtPaint WithFeather(float pixels) => this with { Feather = pixels };

    /// <summary>Whether an outline is drawn at all.</summary>
    public bool HasOutline => Outline is { A: > 0f } && OutlineWidth > 0f;
}
