namespace GameEngine.Desktop;

/// <summary>A laid-out line: a slice of the text and its drawn width.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Splits text into lines: at every line feed, and, when wrapping, greedily at the widest break that
/// fits. Latin text breaks after spaces; Japanese may break between any two characters except before
/// closing punctuation and after opening brackets. A word wider than the box is cut between
/// characters. The line list is reused, so laying out every frame allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    // Characters that must not start a line (closing marks, small kana, the long-vowel mark).
    private const string NoLineStart = "、。，．・：；？！ー…‥）」』】〕〉》｝］)]}!?,.:;'\"ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";

    // Characters that must not end a line (opening brackets).
    private const string NoLineEnd = "（「『【〔〈《｛［([{";

    private readonly List<TextLine> _lines = new(8);

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The widest line of the last layout.</summary>
    public float Width { get; private set; }

    /// <param name="maxWidth">Box width; wrapping is off when it is not positive.</param>
    public void Layout(ReadOnlySpan<char> text, float fontSize, float maxWidth, bool wrap, ITextMeasure measure)
    {
        _lines.Clear();
        Width = 0f;
        int start = 0;
        while (true)
        {
            int feed = text[start..].IndexOf('\n');
            int end = feed < 0 ? text.Length : start + feed;
            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap && maxWidth > 0f) WrapParagraph(text, start, paragraphEnd, fontSize, maxWidth, measure);
            else AddLine(text, start, paragraphEnd, fontSize, measure);
            if (feed < 0) break;
            start = end + 1;
        }
    }

    private void WrapParagraph(ReadOnlySpan<char> text, int start, int end, float fontSize, float maxWidth, ITextMeasure measure)
    {
        if (start == end)
        {
            AddLine(text, start, end, fontSize, measure);
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            int best = -1;
            float bestWidth = 0f;
            for (int candidate = lineStart + 1; candidate <= end; candidate++)
            {
                if (candidate < end && !CanBreakBefore(text, candidate)) continue;
                int trimmed = TrimEnd(text, lineStart, candidate);
                float width = measure.Width(text[lineStart..trimmed], fontSize);
                if (width > maxWidth) break;
                best = candidate;
                bestWidth = width;
            }
            if (best < 0) best = CutInsideWord(text, lineStart, end, fontSize, maxWidth, measure, out bestWidth);
            int lineEnd = TrimEnd(text, lineStart, best);
            _lines.Add(new TextLine(lineStart, lineEnd - lineStart, bestWidth));
            if (bestWidth > Width) Width = bestWidth;
            lineStart = best;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    // The longest run of whole characters that fits, and never less than one character.
    private static int CutInsideWord(ReadOnlySpan<char> text, int start, int end, float fontSize, float maxWidth, ITextMeasure measure, out float width)
    {
        int cut = NextCharacter(text, start, end);
        width = measure.Width(text[start..cut], fontSize);
        while (cut < end)
        {
            int next = NextCharacter(text, cut, end);
            float w = measure.Width(text[start..next], fontSize);
            if (w > maxWidth) break;
            cut = next;
            width = w;
        }
        return cut;
    }

    private static int NextCharacter(ReadOnlySpan<char> text, int i, int end) =>
        i + 1 < end && char.IsHighSurrogate(text[i]) && char.IsLowSurrogate(text[i + 1]) ? i + 2 : i + 1;

    // A break is allowed between text[i - 1] and text[i].
    private static bool CanBreakBefore(ReadOnlySpan<char> text, int i)
    {
        char before = text[i - 1];
        char after = text[i];
        if (char.IsLowSurrogate(after)) return false;
        if (NoLineStart.Contains(after) || NoLineEnd.Contains(before)) return false;
        if (before == ' ') return after != ' ';
        return IsWide(before) || IsWide(after);
    }

    // CJK scripts and full-width forms, which set no spaces between words.
    private static bool IsWide(char c) => c >= '\u2E80' && c <= '\uFFEF' && !(c >= '\uFB00' && c <= '\uFE1F');

    private static int TrimEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    private void AddLine(ReadOnlySpan<char> text, int start, int end, float fontSize, ITextMeasure measure)
    {
        float width = end > start ? measure.Width(text[start..end], fontSize) : 0f;
        _lines.Add(new TextLine(start, end - start, width));
        if (width > Width) Width = width;
    }
}
