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

        var gaugeImage = Raylib.GenImageGradientLinear(64, 8, 90, Color.White, new Color(200, 200, 200, 255));
        var gauge = Raylib.LoadTextureFromImage(gaugeImage);
        Raylib.UnloadImage(gaugeImage);
        var scene = new BackendSmokeScene(gauge);
        backend.Sounds.Play(SoundClip.Coin);

        long steadyStart = 0, steadyEnd = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame == WarmupFrames) steadyStart = GC.GetAllocatedBytesForCurrentThread();
            backend.BeginFrame();
            scene.Draw(backend, SceneTime);
            if (frame == Frames - 1)
            {
                steadyEnd = GC.GetAllocatedBytesForCurrentThread();
                backend.Capture.Request(screenshotPath);
            }
            backend.EndFrame();
        }
        Raylib.UnloadTexture(gauge);

        Console.WriteLine("window: " + backend.Window.Width + "x" + backend.Window.Height);
        Console.WriteLine("audio: " + (backend.Sounds.IsSilent ? "silent" : "ready"));
        Console.WriteLine("bundled-font: " + backend.Font.IsBundledFont);
        Console.WriteLine("missing-glyphs: " + backend.Font.CountMissingGlyphs(BackendSmokeScene.Title + BackendSmokeScene.Counter));
        Console.WriteLine("steady-frames: " + (Frames - 1 - WarmupFrames));
        Console.WriteLine("steady-bytes: " + (steadyEnd - steadyStart));
        return 0;
    }
}
