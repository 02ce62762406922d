using FairyTrail.Boot;
using GameEngine.Core;

namespace FairyTrail;

/// <summary>Opens the window and runs the game in it.</summary>
internal static class DesktopLauncher
{
    public static int Run(Engine engine, LaunchOptions options)
    {
        engine.Log.Error("The desktop window is not available in this build; use --headless.");
        return 1;
    }
}
