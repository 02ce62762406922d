using System.Text;
using GameEngine.Diagnostics;

namespace GameEngine.Desktop;

/// <summary>
/// Keeps the font atlas holding every character the game shows. The atlas is baked at start from
/// printable ASCII, the text table, the strings the game names and the kana; a label that still
/// shows a character outside it is noted while drawing, and after that frame the atlas is baked
/// again with it (one plain line in the log). A character the font itself lacks is tried once, so it
/// costs one rebake and then draws as "?" like any missing glyph.
/// </summary>
internal sealed class GlyphCoverage
{
    private readonly List<string?> _texts;
    private readonly HashSet<int> _tried = new();
    private readonly HashSet<int> _missing = new();
    private readonly Logger _log;

    public GlyphCoverage(IEnumerable<string?> texts, Logger log)
    {
        _texts = new List<string?>(texts) { KanaAndPunctuation() };
        _log = log;
    }

    /// <summary>Everything the atlas was (or will be) baked from.</summary>
    public IReadOnlyList<string?> Texts => _texts;

    public int RebakeCount { get; private set; }

    public bool HasMissing => _missing.Count > 0;

    /// <summary>Notes the characters of a text that the atlas lacks; allocates only when it finds a new one.</summary>
    public void Check(ReadOnlySpan<char> text, FontAtlas font)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (Rune.IsControl(rune) || font.HasGlyph(c) || _tried.Contains(c)) continue;
            _missing.Add(c);
        }
    }

    /// <summary>Bakes the atlas again when the last frame showed characters it lacked; true if it did.</summary>
    public bool RebakeIfNeeded(DesktopBackend backend)
    {
        if (_missing.Count == 0) return false;
        int count = _missing.Count;
        var added = new StringBuilder();
        foreach (int c in _missing)
        {
            added.Append(char.ConvertFromUtf32(c));
            _tried.Add(c);
        }
        _missing.Clear();
        _texts.Add(added.ToString());
        backend.ReplaceFont(FontAtlas.Load(_texts, _log));
        RebakeCount++;
        _log.Info("font atlas baked again for " + count + " more characters: " + added);
        return true;
    }

    /// <summary>
    /// Hiragana, katakana (with the long-vowel mark), the CJK punctuation and the full-width forms
    /// of ASCII: the characters any Japanese text may use, ideographs aside.
    /// </summary>
    public static string KanaAndPunctuation()
    {
        var text = new StringBuilder();
        for (char c = '\u3000'; c <= '\u303F'; c++) text.Append(c);
        for (char c = '\u3041'; c <= '\u3096'; c++) text.Append(c);
        for (char c = '\u309B'; c <= '\u30FF'; c++) text.Append(c);
        for (char c = '\uFF01'; c <= '\uFF5E'; c++) text.Append(c);
        text.Append("…‥・★☆♪×÷→←↑↓○●◎△▽□■♡♥！？—–‘’“”");
        return text.ToString();
    }
}
