using FairyTrail.Boot;
using FairyTrail.Services;
using GameEngine.Core;
using GameEngine.Desktop;
using GameEngine.Input;
using Velkit;

namespace FairyTrail;

/// <summary>Opens the window and runs the game in it.</summary>
internal static class DesktopLauncher
{
    /// <summary>Stages the autopilot is given for --bench: more than the measured frames can finish.</summary>
    private const int BenchStages = 1000;

    public static int Run(Engine engine, LaunchOptions options)
    {
        // The autopilot plays through the same pointer a player uses; --bench lets it play so the
        // measured frames are frames of a run, not of the tap-to-start screen.
        ScriptedInput? autopilotInput = null;
        int? stages = options.Bench ? BenchStages : options.Autoplay;
        if (stages is int count)
        {
            autopilotInput = new ScriptedInput();
            var autopilot = Autopilot.Attach(engine, autopilotInput, count, options.Bench ? null : Console.Out);
            if (options.Bench) autopilot.CollectionEvery = 0; // measured frames stay frames of a run
        }

        string firstScene = GameBoot.FirstSceneFor(options);
        var banner = GameServices.For(engine).Banner;
        var host = new DesktopHostOptions
        {
            Title = engine.App.ProductName,
            Frames = options.Frames,
            ScreenshotFile = options.ScreenshotFile,
            Texts = ShownTexts,
            Banner = banner is null ? null : () => BannerOf(banner, engine),
            Start = e => e.LoadSceneNow(firstScene),
            ScriptedInput = autopilotInput,
            Bench = options.Bench,
        };
        return DesktopHost.Run(engine, host);
    }

    // Texts the game shows that are not in its text table (which the host reads itself).
    private static readonly string[] ShownTexts =
    [
        GameModeControllerScript.REVIEW_OK_LABEL,
        GameModeControllerScript.REVIEW_CANCEL_LABEL,
        CollectionDebugScript.LABEL_JAPANESE,
        CollectionDebugScript.LABEL_OTHER_LANGUAGE,
        StandInAdsSdk.BANNER_LABEL,
    ];

    // The stand-in banner in window pixels, sized by the screen the game sees.
    private static BannerInfo? BannerOf(IBannerDisplay banner, Engine engine) =>
        banner.BannerShown
            ? new BannerInfo(banner.BannerLabel, banner.BannerHeightPixels(engine.Input.ScreenWidth, engine.Input.ScreenHeight))
            : null;
}
