using System.Text;

namespace GameEngine.Desktop;

/// <summary>
/// The characters the font atlas must hold: printable ASCII plus every character of the texts the
/// game can show. Anything left out draws as "?", so the game passes its whole text table.
/// </summary>
internal static class CodepointSet
{
    public const int FirstAscii = 32;
    public const int LastAscii = 126;

    /// <summary>Distinct codepoints, ascending; control characters are left out, null texts skipped.</summary>
    public static int[] Collect(IEnumerable<string?> texts)
    {
        var set = new HashSet<int>();
        for (int c = FirstAscii; c <= LastAscii; c++) set.Add(c);
        foreach (string? text in texts)
        {
            if (text is null) continue;
            foreach (Rune rune in text.EnumerateRunes())
            {
                if (Rune.IsControl(rune)) continue;
                set.Add(rune.Value);
            }
        }
        var result = set.ToArray();
        Array.Sort(result);
        return result;
    }
}
