using System.Text;

namespace GameEngine.Storage;

/// <summary>
/// Keys and strings are stored as the file will hold them: the JSON writer turns a lone UTF-16
/// surrogate into U+FFFD, so the store does the same at once and a value reads back unchanged after
/// a restart.
/// </summary>
internal static class PreferenceText
{
    public static string Clean(string text, string paramName)
    {
        ArgumentNullException.ThrowIfNull(text, paramName);
        // Fast path: almost every text has no surrogate at all.
        return text.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') < 0 ? text : ReplaceLoneSurrogates(text);
    }

    private static string ReplaceLoneSurrogates(string text)
    {
        var builder = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                builder.Append(c).Append(text[++i]);
            }
            else if (char.IsSurrogate(c))
            {
                builder.Append('\uFFFD');
            }
            else
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }
}
