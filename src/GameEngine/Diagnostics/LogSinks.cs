/*
 * Turns log lines into text and delivers them to the console, a file or memory. Logger calls Write
 * on its sinks in turn; the console and file sinks share one formatter, while the capture sink
 * keeps level and raw message apart so tests can filter by level.
 */
namespace GameEngine.Diagnostics;

/// <summary>Writes "[error] ..." lines for errors and bare lines otherwise.</summary>
public static class LogFormat
{
    public static string Line(LogLevel level, string message) =>
        level == LogLevel.Error ? "[error] " + message : message;
}

/// <summary>Writes every line to standard error.</summary>
public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine(LogFormat.Line(level, message));
}

/// <summary>Appends every line, time-stamped, to a file (the data folder's game.log).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>
    /// Null when the constructor could not open the file; Write and Dispose then do nothing, so the
    /// game runs on without a file log.
    /// </summary>
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            // GetFullPath comes first because a bare "game.log" has an empty directory part, which
            // CreateDirectory rejects with an ArgumentException the filter below does not catch.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("[error] cannot open log file " + path + ": " + e.Message);
        }
    }

    public void Write(LogLevel level, string message) =>
        _writer?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff") + " " + LogFormat.Line(level, message));

    public void Dispose() => _writer?.Dispose();
}

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    /// <summary>
    /// Evaluated anew on each enumeration, so a kept reference also shows later lines and empties
    /// after Clear.
    /// </summary>
    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Infos => _lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}
