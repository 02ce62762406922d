using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop.Tests.Probe;

/// <summary>Draws <see cref="BackendSmokeScene"/> for a few frames and writes the last one to a PNG.</summary>
internal static class SmokeRun
{
    public const int Frames = 40;
    public const int WarmupFrames = 10;

    /// <summary>The scene is drawn frozen at this moment so a test knows where the cube's faces are.</summary>
    public const float SceneTime = 0.8f;

    public static int Run(string screenshotPath)
    {
        var log = new Logger(new StdoutSink());
        using var backend = DesktopBackend.Start(new WindowSettings { TargetFrameRate = 0 }, BackendSmokeScene.Texts, log);
        if (backend is null) return 2;

        using var scene = new BackendSmokeScene(backend.Renderer);
        // Every clip, and more coins than there are voices: must neither fail nor allocate.
        foreach (var clip in Enum.GetValues<SoundClip>()) backend.Sounds.Play(clip);

        long steadyStart = 0, steadyEnd = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame == WarmupFrames) steadyStart = GC.GetAllocatedBytesForCurrentThread();
            backend.BeginFrame();
            if (frame % 3 == 0) backend.Sounds.Play(SoundClip.Coin, 0.5f);
            scene.Draw(backend, SceneTime);
            if (frame == Frames - 1)
            {
                steadyEnd = GC.GetAllocatedBytesForCurrentThread();
                backend.Capture.Request(screenshotPath);
            }
            backend.EndFrame();
        }

        Console.WriteLine("window: " + backend.Window.Width + "x" + backend.Window.Height);
        // F11's full screen covers the monitor and gives the window back afterwards.
        backend.Window.ToggleFullscreen();
        RunFrames(backend, scene, 5);
        string full = backend.Window.Width + "x" + backend.Window.Height;
        backend.Window.ToggleFullscreen();
        RunFrames(backend, scene, 5);
        Console.WriteLine("fullscreen: " + full + " monitor " + Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()) + "x"
            + Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()) + " back " + backend.Window.Width + "x" + backend.Window.Height);
        Console.WriteLine("audio: " + (backend.Sounds.IsSilent ? "silent" : "ready"));
        Console.WriteLine("bundled-font: " + backend.Font.IsBundledFont);
        Console.WriteLine("missing-glyphs: " + backend.Font.CountMissingGlyphs(BackendSmokeScene.Title + BackendSmokeScene.Counter));
        // Our glyph-table measure must match raylib's own MeasureTextEx.
        float ours = backend.Font.Width(BackendSmokeScene.Title, 38f);
        float raylibs = Raylib.MeasureTextEx(backend.Font.Font, BackendSmokeScene.Title, 38f, FontAtlas.Spacing).X;
        Console.WriteLine("measure-difference: " + MathF.Abs(ours - raylibs).ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        Console.WriteLine("steady-frames: " + (Frames - 1 - WarmupFrames));
        Console.WriteLine("steady-bytes: " + (steadyEnd - steadyStart));
        return 0;
    }

    private static void RunFrames(DesktopBackend backend, BackendSmokeScene scene, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            backend.BeginFrame();
            scene.Draw(backend, SceneTime);
            backend.EndFrame();
        }
    }
}
