using System.Globalization;
using GameEngine.Scene;
using GameEngine.UI;

/// <summary>Reads the numbers screens show ("x5", "+100", "x300", "200"), as a player reads them off the screen.</summary>
internal static class AutopilotText
{
    /// <summary>The first run of digits in a text, or the fallback when there is none.</summary>
    public static int Number(string? text, int fallback)
    {
        if (text == null) return fallback;
        int start = 0;
        while (start < text.Length && !char.IsAsciiDigit(text[start])) start++;
        int end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        return end > start && int.TryParse(text.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n : fallback;
    }

    /// <summary>The text of a control: its own label, or that of its child "Text" (a button's label).</summary>
    public static string? Label(SceneObject? control) =>
        control == null ? null
        : control.GetComponent<TextLabel>()?.Text ?? control.FindChild(FairyTrail.Art.UiKit.TextChild)?.GetComponent<TextLabel>()?.Text;
}
