using FairyTrail.Services;
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Core;
using GameEngine.Diagnostics;
using GameEngine.Hosting;
using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Services;
using GameEngine.Storage;
using GameEngine.UI;

namespace FairyTrail.Boot;

/// <summary>
/// Builds the engine the way every host runs it: the data folder's log and preference store, the
/// systems in frame order, the services, and every scene, template and sprite the game ships.
/// </summary>
public static class GameBoot
{
    public const string FirstScene = FairyTrail.Scenes.GameMainScene.Name;

    /// <summary>The scene a launch opens: the play scene, or the artists' scene with --art-lab.</summary>
    public static string FirstSceneFor(LaunchOptions options) =>
        options.ArtLab ? FairyTrail.Scenes.ArtLabScene.Name : FirstScene;

    public static Engine CreateEngine(LaunchOptions options, TextWriter? stderr = null)
    {
        string dataDir = DataPaths.Resolve(options.DataDir);
        var log = new Logger(new StderrLogSink(), new FileLogSink(Path.Combine(dataDir, "game.log")));
        return CreateEngine(options, dataDir, log, new JsonFilePreferenceStore(dataDir, log));
    }

    /// <summary>The same set-up with the log and store given (tests pass in-memory ones).</summary>
    public static Engine CreateEngine(LaunchOptions options, string dataDir, Logger log, IPreferenceStore prefs)
    {
        var app = new ApplicationServices
        {
            SystemLanguage = options.Language ?? ApplicationServices.DetectDesktopLanguage(),
        };
        // A headless run (tests, the autopilot) never hands links to the desktop.
        if (!options.Headless) app.UrlOpener = new DesktopUrlOpener(log);

        var engine = new Engine(new EngineOptions
        {
            Log = log,
            Prefs = prefs,
            Seed = options.Seed ?? Environment.TickCount,
            App = app,
        });
        log.Info("Fairy Trail starting; data folder " + dataDir);

        // Systems in the order they take part in the frame.
        UiSystem.Of(engine);
        engine.AddSystem(new PhysicsSystem());
        NavigationSystem.Of(engine);
        AnimationSystem.Of(engine);
        AudioSystem.Of(engine);

        GameServices.Configure(engine, dataDir, options.AdsMode);
        GameContent.Register(engine, options);
        return engine;
    }
}
