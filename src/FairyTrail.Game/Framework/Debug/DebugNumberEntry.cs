using System.Globalization;

namespace Velkit;

/// <summary>How the debug panel reads a typed number: a decimal 32-bit integer, optional sign, white space around it.</summary>
public static class DebugNumberEntry
{
    /// <summary>True with the value when the text is such a number; false for empty, other text, or beyond the 32-bit range.</summary>
    public static bool TryRead(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out value);
}
