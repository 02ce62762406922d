using GameEngine.Core;
using GameEngine.Diagnostics;
using GameEngine.Resources;
using GameEngine.Services;

namespace Velkit;

/// <summary>
/// How the framework's static holders reach the running engine. The engine is normally created before
/// any of them is touched; should one be touched first (a tool, a misordered boot), its log lines go
/// to standard error and its draws to a generator of its own, instead of failing.
/// </summary>
internal static class EngineLink
{
    private static readonly Lazy<Logger> FallbackLog = new(() => new Logger(new StderrLogSink()));
    private static readonly Lazy<GameRandom> FallbackRandom = new(() => new GameRandom(Environment.TickCount));

    public static Logger Log => Engine.Current?.Log ?? FallbackLog.Value;

    public static GameRandom Random => Engine.Current?.Random ?? FallbackRandom.Value;

    /// <summary>A text resource of the running engine, else read straight from the shipped Content folder.</summary>
    public static string? LoadText(string path) =>
        Engine.Current is { } engine ? engine.Resources.LoadText(path) : new ResourceLibrary(Log).LoadText(path);

    public static SystemLanguage SystemLanguage =>
        Engine.Current?.App.SystemLanguage ?? ApplicationServices.DetectDesktopLanguage();
}
