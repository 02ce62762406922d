using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace GameEngine.Storage;

/// <summary>
/// Turns a table into the bytes of prefs.json: one indented object, keys in ordinal order, one key
/// a line, Japanese text left readable. The buffer and writer are reused from frame to frame.
/// </summary>
internal sealed class PreferenceJsonWriter
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        NewLine = "\n",
        // The file is never embedded in a web page, so only JSON's own escapes are needed: quotes stay
        // \" and Japanese text stays readable in a diff.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;

    public PreferenceJsonWriter() => _writer = new Utf8JsonWriter(_buffer, Options);

    /// <summary>The file's bytes; valid until the next call.</summary>
    public ReadOnlyMemory<byte> Write(PreferenceTable table)
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        foreach (string key in table.SortedKeys)
        {
            var value = table[key];
            if (value.Text is { } text) _writer.WriteString(key, text);
            else _writer.WriteNumber(key, value.Number);
        }

        _writer.WriteEndObject();
        _writer.Flush();
        _buffer.Write("\n"u8);
        return _buffer.WrittenMemory;
    }
}
