using System.Text;
using System.Text.Json;
using GameEngine.Diagnostics;

namespace FairyTrail.Services;

/// <summary>
/// The analytics stand-in: every event becomes one JSON object on its own line of analytics.jsonl in
/// the data folder ({"time":…,"name":…,"parameters":{…}}) and one plain log line. Without a data
/// folder only the log line is written. A file that cannot be written costs one error line per
/// failing event, never the game.
/// </summary>
public sealed class JsonlAnalytics : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    private readonly Logger _log;
    private readonly TimeProvider _clock;

    public JsonlAnalytics(string? dataDir, Logger log, TimeProvider? clock = null)
    {
        _log = log;
        _clock = clock ?? TimeProvider.System;
        FilePath = string.IsNullOrWhiteSpace(dataDir) ? null : Path.Combine(Path.GetFullPath(dataDir), FileName);
    }

    /// <summary>Where the events go, or none when only the log gets them.</summary>
    public string? FilePath { get; }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var text = new StringBuilder("Analytics event ").Append(name);
        foreach (var p in parameters) text.Append(' ').Append(p.Name).Append('=').Append(p.Value);
        _log.Info(text.ToString());
        if (FilePath != null) Append(Line(_clock.GetLocalNow(), name, parameters));
    }

    /// <summary>One event as a single JSON line (no line break inside, UTF-8).</summary>
    public static byte[] Line(DateTimeOffset time, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        // Relaxed escaping keeps "+09:00" and Japanese readable; the file never goes into a web page.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters) json.WriteString(p.Name, p.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Append(byte[] line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var file = new FileStream(FilePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Cannot write " + FilePath + ": " + e.Message);
        }
    }
}
