using GameEngine.Diagnostics;

namespace GameEngine.Desktop.Tests.Probe;

/// <summary>Prints the backend's log lines as "log: ..." so the parent test can count them.</summary>
internal sealed class StdoutSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.WriteLine("log: " + LogFormat.Line(level, message));
}
