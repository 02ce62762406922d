using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The --bench run: after the first frame (its start-up time measured by the host), frames of the
/// game's scene alternate in short blocks with empty frames (clear and present only), so both see
/// the same machine load; the game gets a fixed 1/60 s per frame so it moves as it would at 60 Hz.
/// Prints the medians, their ratio, the start-up time and the bytes the drawing allocated per
/// steady frame, as plain "name: value" lines.
/// </summary>
internal static class FrameBench
{
    public const int WarmupFrames = 120;
    public const int Rounds = 15;
    public const int FramesPerBlock = 20;
    public const float Step = 1f / 60f;

    public static int Run(DesktopHost host, TextWriter report)
    {
        var backend = host.Backend;
        for (int i = 0; i < WarmupFrames && host.KeepsRunning; i++) host.Frame(last: false, Step);

        var empty = new List<double>(Rounds * FramesPerBlock);
        var game = new List<double>(Rounds * FramesPerBlock);
        var drawing = new List<double>(Rounds * FramesPerBlock);
        long bytesBefore = host.DrawingBytes;
        for (int round = 0; round < Rounds && host.KeepsRunning; round++)
        {
            for (int i = 0; i < FramesPerBlock; i++)
            {
                long start = Stopwatch.GetTimestamp();
                backend.BeginFrame();
                Raylib.ClearBackground(Color.SkyBlue);
                backend.EndFrame();
                empty.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            for (int i = 0; i < FramesPerBlock; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Frame(last: false, Step);
                game.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                drawing.Add(host.LastDrawMs);
            }
        }
        if (game.Count == 0)
        {
            report.WriteLine("bench: the game ended before it could be measured");
            return 1;
        }
        double emptyMedian = Median(empty), gameMedian = Median(game);
        var window = backend.Window;
        var culture = CultureInfo.InvariantCulture;
        report.WriteLine("window: " + window.Width + "x" + window.Height + " (" + host.Engine.SceneName + ")");
        report.WriteLine(string.Format(culture, "start-to-first-frame-ms: {0:F0} (font atlas of {1} glyphs, {2} icons, {3} vector sprites)",
            host.StartToFirstFrameMs, backend.Font.GlyphCount, host.Icons.Count, host.VectorArtCount));
        report.WriteLine(string.Format(culture, "empty-frame-median-ms: {0:F3}", emptyMedian));
        report.WriteLine(string.Format(culture, "game-frame-median-ms: {0:F3} (drawing {1:F3})", gameMedian, Median(drawing)));
        report.WriteLine(string.Format(culture, "game-to-empty-ratio: {0:F2}", gameMedian / emptyMedian));
        report.WriteLine(string.Format(culture, "drawing-bytes-per-frame: {0:F1}", (double)(host.DrawingBytes - bytesBefore) / game.Count));
        report.WriteLine(string.Format(culture, "solids: {0} drawn, {1} culled, {2} triangles; ui items: {3}; particles: {4}",
            backend.Renderer.LastDrawnCount, backend.Renderer.LastCulledCount, backend.Renderer.LastTriangleCount,
            host.Canvases.LastItemCount, host.World.LastParticleCount));
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
