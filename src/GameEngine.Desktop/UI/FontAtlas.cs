using System.Numerics;
using System.Text;
using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The game's font, baked once at start into one texture holding exactly the characters the game
/// can show (<see cref="CodepointSet"/>), drawn at any size with bilinear filtering. If the font
/// file is missing, raylib's built-in font stands in (Latin only) after an error line.
///
/// Measuring and drawing follow raylib's MeasureTextEx and DrawTextEx glyph for glyph, but find
/// glyphs through a table: raylib searches the glyph list from the start for every character, and
/// with a thousand Japanese glyphs that search costs more than drawing the text.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable, ITextMeasure
{
    /// <summary>Glyph size in the atlas: big enough for titles, small text is filtered down.</summary>
    public const int BakeSize = 64;

    /// <summary>Extra pixels between glyphs at drawing size; the TTF's own advances already space it.</summary>
    public const float Spacing = 0f;

    private readonly bool _owned;
    private readonly Dictionary<int, int> _glyphIndex;
    private readonly int _fallbackIndex;

    private FontAtlas(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        _glyphIndex = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) _glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        // Like raylib: a character the atlas lacks draws as "?".
        _fallbackIndex = _glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }

    public static string BundledFontPath { get; } =
        Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "VL-Gothic-Regular.ttf");

    public Font Font { get; }

    public int GlyphCount => Font.GlyphCount;

    /// <summary>True when the bundled font loaded; false when the built-in fallback is used.</summary>
    public bool IsBundledFont => _owned;

    /// <summary>Bakes the atlas for every character of <paramref name="texts"/> (plus ASCII).</summary>
    public static FontAtlas Load(IEnumerable<string?> texts, Logger log, string? path = null)
    {
        path ??= BundledFontPath;
        int[] codepoints = CodepointSet.Collect(texts);
        if (!File.Exists(path))
        {
            log.Error("font file missing, using the built-in font: " + path);
            return new FontAtlas(Raylib.GetFontDefault(), owned: false);
        }
        var font = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            log.Error("font file unreadable, using the built-in font: " + path);
            return new FontAtlas(Raylib.GetFontDefault(), owned: false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, owned: true);
    }

    /// <summary>Whether the atlas holds this character (if not, it draws as "?").</summary>
    public bool HasGlyph(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    /// <summary>How many characters of <paramref name="text"/> the atlas lacks.</summary>
    public int CountMissingGlyphs(string text)
    {
        int missing = 0;
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && !HasGlyph(rune.Value)) missing++;
        return missing;
    }

    /// <summary>Width of one line (no line feeds) at <paramref name="fontSize"/>, as MeasureTextEx gives it.</summary>
    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        float advance = 0f;
        int count = 0;
        for (int i = 0; i < text.Length; i += RuneLength(text, i))
        {
            int index = Index(text, i);
            ref readonly var glyph = ref Font.Glyphs[index];
            advance += glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width + glyph.OffsetX;
            count++;
        }
        if (count == 0) return 0f;
        return advance * (fontSize / Font.BaseSize) + (count - 1) * Spacing;
    }

    /// <summary>Draws one line (no line feeds) with its top-left corner at <paramref name="position"/>, as DrawTextEx does.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color)
    {
        float scale = fontSize / Font.BaseSize;
        float padding = Font.GlyphPadding;
        float x = 0f;
        for (int i = 0; i < text.Length; i += RuneLength(text, i))
        {
            int index = Index(text, i);
            ref readonly var glyph = ref Font.Glyphs[index];
            var rec = Font.Recs[index];
            char c = text[i];
            if (c != ' ' && c != '\t')
            {
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
                var destination = new Rectangle(
                    position.X + x + (glyph.OffsetX - padding) * scale,
                    position.Y + (glyph.OffsetY - padding) * scale,
                    source.Width * scale,
                    source.Height * scale);
                Raylib.DrawTexturePro(Font.Texture, source, destination, Vector2.Zero, 0f, color);
            }
            x += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale + Spacing;
        }
    }

    private int Index(ReadOnlySpan<char> text, int i)
    {
        int codepoint = Rune.DecodeFromUtf16(text[i..], out var rune, out _) == System.Buffers.OperationStatus.Done ? rune.Value : '?';
        return _glyphIndex.TryGetValue(codepoint, out int index) ? index : _fallbackIndex;
    }

    private static int RuneLength(ReadOnlySpan<char> text, int i) =>
        i + 1 < text.Length && char.IsHighSurrogate(text[i]) && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
