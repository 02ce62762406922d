using FairyTrail.Boot;
using GameEngine.Core;
using GameEngine.Hosting;

namespace FairyTrail;

/// <summary>Parses the command line, builds the game's engine and hands it to a host.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args);
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Errors.Count > 0)
        {
            foreach (var error in options.Errors) Console.Error.WriteLine("error: " + error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        var engine = GameBoot.CreateEngine(options);
        try
        {
            return options.Headless ? RunHeadless(engine, options) : DesktopLauncher.Run(engine, options);
        }
        finally
        {
            engine.Shutdown();
        }
    }

    /// <summary>The same loop with no window, as fast as the machine allows.</summary>
    private static int RunHeadless(Engine engine, LaunchOptions options)
    {
        if (options.ScreenshotFile != null) engine.Log.Error("--screenshot needs a window; run without --headless to take one.");
        var host = new HeadlessHost(engine);
        // The autopilot plays through the same scripted pointer the headless host feeds the engine.
        if (options.Autoplay is int stages) Autopilot.Attach(engine, host.Input, stages, Console.Out);
        engine.LoadSceneNow(GameBoot.FirstSceneFor(options));
        long limit = options.Frames ?? long.MaxValue;
        while (!engine.QuitRequested && engine.Time.FrameCount < limit) host.Step();
        return 0;
    }
}
