using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>Raylib's own console chatter: only its warnings and errors reach the terminal.</summary>
internal static class RaylibLog
{
    public static void Quiet() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Runs a call whose expected warnings the backend reports itself in its own words.</summary>
    public static void Silenced(Action call)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try { call(); }
        finally { Quiet(); }
    }
}
