namespace Velkit;

/// <summary>
/// Reads one language column of the text table. One row per text slot, one column per language;
/// lines end with LF, CR or CR LF, empty lines take no slot, every ',' separates (there is no
/// quoting), and the typed escapes "\r\n" and then "\n" become line breaks.
/// </summary>
internal static class LanguageTable
{
    private const string EscapedCrLf = "\\r\\n";
    private const string EscapedLf = "\\n";

    /// <summary>Appends the texts of <paramref name="column"/> to <paramref name="texts"/>; a row without that column is reported and skipped.</summary>
    public static void ReadColumn(string csv, int column, List<string> texts, Action<string> reportShortLine)
    {
        using var reader = new StringReader(csv.StartsWith('\uFEFF') ? csv[1..] : csv);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var fields = line.Split(',');
            if (column >= 0 && column < fields.Length) texts.Add(Unescape(fields[column]));
            else reportShortLine(line);
        }
    }

    // The four-character form goes first, or its "\n" half would be replaced on its own and leave a stray "\r".
    private static string Unescape(string field) =>
        field.Replace(EscapedCrLf, Environment.NewLine, StringComparison.Ordinal)
             .Replace(EscapedLf, Environment.NewLine, StringComparison.Ordinal);
}
