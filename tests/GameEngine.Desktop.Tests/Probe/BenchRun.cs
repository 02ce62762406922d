using System.Diagnostics;
using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop.Tests.Probe;

/// <summary>
/// Frame-time measurement in a real window (BenchmarkDotNet cannot drive one): start-up to the
/// first presented frame, then rounds of empty frames (clear and present) against the bench scene,
/// and the bytes the backend allocates per steady frame.
/// </summary>
internal static class BenchRun
{
    // Empty and busy frames alternate in short blocks so both see the same machine load.
    private const int Rounds = 15;

    public static int Run(int framesPerRound, string? screenshotPath = null)
    {
        var startup = Stopwatch.StartNew();
        var log = new Logger(new StdoutSink());
        using var backend = DesktopBackend.Start(new WindowSettings { TargetFrameRate = 0 }, BenchTexts(), log);
        if (backend is null) return 2;
        double windowMs = startup.Elapsed.TotalMilliseconds;

        using var icons = new IconAtlas(128, BenchScene.IconCount);
        icons.Begin();
        for (int i = 0; i < icons.Count; i++) BenchScene.RenderIcon(backend.Renderer, icons, i);
        icons.End();
        var scene = new BenchScene(icons);
        backend.BeginFrame();
        scene.Draw(backend, 0f);
        if (screenshotPath != null) backend.Capture.Request(screenshotPath);
        backend.EndFrame();
        double firstFrameMs = startup.Elapsed.TotalMilliseconds;
        double processMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        var empty = new List<double>(Rounds * framesPerRound);
        var busy = new List<double>(Rounds * framesPerRound);
        Action<DesktopBackend, float> clearOnly = (_, _) => Raylib.ClearBackground(Color.SkyBlue);
        Action<DesktopBackend, float> drawScene = scene.Draw;
        long busyBytes = 0;
        int busyFrames = 0;
        for (int round = 0; round < Rounds; round++)
        {
            Measure(backend, framesPerRound, empty, clearOnly);
            busyBytes += Measure(backend, framesPerRound, busy, drawScene);
            busyFrames += framesPerRound;
        }

        double emptyMedian = Median(empty);
        double busyMedian = Median(busy);
        Console.WriteLine("window: " + backend.Window.Width + "x" + backend.Window.Height);
        Console.WriteLine("glyphs: " + backend.Font.GlyphCount);
        Console.WriteLine("solids-drawn: " + backend.Renderer.LastDrawnCount + ", culled: " + backend.Renderer.LastCulledCount + ", triangles: " + backend.Renderer.LastTriangleCount);
        Console.WriteLine($"window-open-ms: {windowMs:F0}");
        Console.WriteLine($"start-to-first-frame-ms: {firstFrameMs:F0} (font atlas, {icons.Count} icons)");
        Console.WriteLine($"process-start-to-first-frame-ms: {processMs:F0}");
        Console.WriteLine($"empty-frame-median-ms: {emptyMedian:F3}");
        Console.WriteLine($"scene-frame-median-ms: {busyMedian:F3} ({BenchScene.SolidCount} lit solids, 30 UI elements)");
        Console.WriteLine($"scene-to-empty-ratio: {busyMedian / emptyMedian:F2}");
        Console.WriteLine($"scene-bytes-per-frame: {(double)busyBytes / busyFrames:F1}");
        return 0;
    }

    // Each sample is one whole frame, present included. Returns the bytes allocated by the
    // measured frames (the first three warm up and are not counted).
    private static long Measure(DesktopBackend backend, int frames, List<double> samples, Action<DesktopBackend, float> draw)
    {
        const int warmup = 3;
        long allocatedBefore = 0;
        for (int i = 0; i < frames + warmup; i++)
        {
            if (i == warmup) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            backend.BeginFrame();
            draw(backend, i / 60f);
            backend.EndFrame();
            if (i >= warmup) samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    // The labels plus every kana and the first 600 ideographs: more than the game's own table holds.
    private static IEnumerable<string> BenchTexts()
    {
        foreach (var label in BenchScene.Labels) yield return label;
        var chars = new List<char>();
        for (char c = '\u3041'; c <= '\u30FA'; c++) chars.Add(c);
        for (char c = '\u4E00'; c < '\u4E00' + 600; c++) chars.Add(c);
        yield return new string(chars.ToArray());
    }
}
