using System.Text.Json;

namespace GameEngine.Storage;

/// <summary>
/// Reads the bytes of prefs.json into a table. A file that is not a JSON object is refused as a
/// whole; inside a good object, an entry that is neither a 32-bit integer nor a string is dropped
/// and reported, and the other entries are kept.
/// </summary>
internal static class PreferenceJsonReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        // A hand-edited file with a comment or a trailing comma is still the player's data.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>A reason when the file as a whole cannot be used (the table is left untouched), else null.</summary>
    public static string? Read(ReadOnlyMemory<byte> bytes, PreferenceTable table, List<(string Key, string Reason)> dropped)
    {
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..]; // an editor's byte-order mark

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return "the top level is " + KindName(root.ValueKind) + ", not an object";

            foreach (var property in root.EnumerateObject())
            {
                string key;
                try { key = property.Name; }
                catch (InvalidOperationException) // a name that is not valid UTF-8 or UTF-16
                {
                    dropped.Add(("(unreadable name)", "the key is not valid text"));
                    continue;
                }

                if (TryReadValue(property.Value, out var value, out string reason)) table.Load(key, value);
                else dropped.Add((key, reason));
            }
        }

        return null;
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value, out string reason)
    {
        value = default;
        reason = "";
        switch (element.ValueKind)
        {
            case JsonValueKind.Number when element.TryGetInt32(out int number):
                value = new PreferenceValue(number);
                return true;
            case JsonValueKind.Number:
                reason = "the number " + Shorten(element.GetRawText()) + " is not a 32-bit integer";
                return false;
            case JsonValueKind.String:
                try
                {
                    value = new PreferenceValue(element.GetString()!);
                    return true;
                }
                catch (InvalidOperationException)
                {
                    reason = "the string is not valid text";
                    return false;
                }
            default:
                reason = KindName(element.ValueKind) + " is neither an integer nor a string";
                return false;
        }
    }

    private static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
