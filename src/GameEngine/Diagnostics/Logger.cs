namespace GameEngine.Diagnostics;

/// <summary>
/// The engine's log: two levels, a plain line and an error line. Every line goes to each sink
/// (stderr, the data folder's game.log, a test's capture list).
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();

    /// <summary>A logger that writes nowhere until sinks are added.</summary>
    public Logger() { }

    public Logger(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>A plain line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>An error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        for (int i = 0; i < _sinks.Count; i++)
        {
            try { _sinks[i].Write(level, message); }
            catch (IOException) { /* a full disk or closed stream must not stop the game */ }
            catch (ObjectDisposedException) { }
        }
    }
}

public enum LogLevel
{
    Info,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}
