using GameEngine.Core;
using GameEngine.Diagnostics;
using GameEngine.Hosting;
using GameEngine.Services;
using GameEngine.Storage;
using Velkit;

namespace FairyTrail.Game.Tests;

/// <summary>
/// A headless engine with captured log lines and an in-memory store, with the game's saved state and
/// text table started again from it as on a first launch. Tests using it belong to
/// <see cref="StaticStateCollection"/>.
/// </summary>
internal sealed class GameTestEngine
{
    /// <param name="saved">Values put into the store before the state loads, as a previous launch left them.</param>
    /// <param name="texts">A text table to serve instead of the shipped one.</param>
    public GameTestEngine(int seed = 1, SystemLanguage language = SystemLanguage.English,
        Action<IPreferenceStore>? saved = null, string? texts = null)
    {
        Capture = new CaptureLogSink();
        Prefs = new RecordingPreferenceStore();
        saved?.Invoke(Prefs);
        Prefs.Writes.Clear();
        Engine = new Engine(new EngineOptions
        {
            Log = new Logger(Capture),
            Prefs = Prefs,
            Seed = seed,
            App = new ApplicationServices { SystemLanguage = language },
        });
        if (texts != null) Engine.Resources.RegisterText(LanguageCsvPath, texts);
        Host = new HeadlessHost(Engine);
        GlobalDataScript.ResetForTests(Prefs);
        LanguageScript.ResetForTests();
    }

    public const string LanguageCsvPath = "Framework/CSV/Language";

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public RecordingPreferenceStore Prefs { get; }

    public CaptureLogSink Capture { get; }

    public void Step(int frames = 1) => Host.Step(frames);
}
