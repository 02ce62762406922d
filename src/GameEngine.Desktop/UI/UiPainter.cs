using System.Numerics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// Draws the UI in screen pixels (origin top-left): rounded solid panels, sprites with tint and a
/// horizontal fill amount (gauges), and text aligned and optionally wrapped in a box. Panels use
/// the untextured <see cref="FlatShader"/>; the painter switches shaders only when the kind of
/// element changes, and <see cref="Finish"/> (called by the backend at the end of every frame)
/// leaves raylib's default shader active.
/// </summary>
internal sealed class UiPainter
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly TextLayout _layout = new();
    private readonly FlatShader _flat;
    private bool _flatActive;

    public UiPainter(FontAtlas font, FlatShader flat)
    {
        Font = font;
        _flat = flat;
    }

    /// <summary>The atlas text is drawn with; the backend swaps it when the atlas is baked again.</summary>
    public FontAtlas Font { get; set; }

    /// <summary>Returns to raylib's default shader; call after the last UI element of a frame.</summary>
    public void Finish() => UseFlat(false);

    private void UseFlat(bool flat)
    {
        if (flat == _flatActive) return;
        if (flat) Raylib.BeginShaderMode(_flat.Shader);
        else Raylib.EndShaderMode();
        _flatActive = flat;
    }

    /// <summary>A filled rectangle with round corners of <paramref name="cornerRadius"/> pixels.</summary>
    public void Panel(Rectangle rect, float cornerRadius, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0) return;
        float shortSide = MathF.Min(rect.Width, rect.Height);
        float roundness = cornerRadius > 0f ? Math.Clamp(2f * cornerRadius / shortSide, 0f, 1f) : 0f;
        UseFlat(true);
        if (roundness <= 0f) Raylib.DrawRectangleRec(rect, color);
        else Raylib.DrawRectangleRounded(rect, roundness, 0, color); // 0 segments: raylib picks by size
    }

    /// <summary>
    /// A texture stretched over <paramref name="rect"/>, showing only the <paramref name="fill"/>
    /// fraction (0..1) of its width from <paramref name="origin"/>, as a gauge does.
    /// </summary>
    public void Sprite(Texture2D texture, Rectangle rect, Color tint, float fill = 1f, HorizontalFillOrigin origin = HorizontalFillOrigin.Left) =>
        Sprite(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, tint, fill, origin);

    /// <summary>
    /// As above for a part of a texture; a negative source height draws a render target upright.
    /// <paramref name="rotationDegrees"/> turns the whole rect clockwise about its centre (a dial).
    /// </summary>
    public void Sprite(Texture2D texture, Rectangle source, Rectangle rect, Color tint, float fill = 1f,
        HorizontalFillOrigin origin = HorizontalFillOrigin.Left, float rotationDegrees = 0f)
    {
        if (texture.Id == 0 || rect.Width <= 0f || rect.Height <= 0f || tint.A == 0) return;
        fill = float.IsNaN(fill) ? 0f : Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f) return;
        float shownSource = source.Width * fill;
        float shownWidth = rect.Width * fill;
        if (origin == HorizontalFillOrigin.Right) source.X += source.Width - shownSource;
        float centreX = rect.X + rect.Width * 0.5f;
        float centreY = rect.Y + rect.Height * 0.5f;
        if (origin == HorizontalFillOrigin.Right) rect.X += rect.Width - shownWidth;
        source.Width = shownSource;
        rect.Width = shownWidth;
        UseFlat(false);
        if (rotationDegrees == 0f || !float.IsFinite(rotationDegrees))
        {
            Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, tint);
            return;
        }
        // Raylib turns about the origin point, given from the shown part's top-left corner.
        var pivot = new Vector2(centreX - rect.X, centreY - rect.Y);
        Raylib.DrawTexturePro(texture, source, new Rectangle(centreX, centreY, rect.Width, rect.Height), pivot, rotationDegrees, tint);
    }

    /// <summary>Text in a box, each line aligned on its own; wrapped to the box width when asked.</summary>
    public void Text(ReadOnlySpan<char> text, Rectangle box, float fontSize, Color color,
        TextAlign align = TextAlign.Left, TextVerticalAlign verticalAlign = TextVerticalAlign.Top, bool wrap = false)
    {
        if (text.IsEmpty || !(fontSize > 0f) || color.A == 0) return;
        UseFlat(false);
        _layout.Layout(text, fontSize, box.Width, wrap, Font);
        var lines = _layout.Lines;
        float lineHeight = fontSize * LineSpacing;
        float blockHeight = fontSize + lineHeight * (lines.Count - 1);
        float y = verticalAlign switch
        {
            TextVerticalAlign.Middle => box.Y + (box.Height - blockHeight) * 0.5f,
            TextVerticalAlign.Bottom => box.Y + box.Height - blockHeight,
            _ => box.Y,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = align switch
            {
                TextAlign.Center => box.X + (box.Width - line.Width) * 0.5f,
                TextAlign.Right => box.X + box.Width - line.Width,
                _ => box.X,
            };
            // Whole pixels keep small glyphs sharp.
            Font.Draw(text.Slice(line.Start, line.Length), new Vector2(MathF.Round(x), MathF.Round(y)), fontSize, color);
            y += lineHeight;
        }
    }
}
