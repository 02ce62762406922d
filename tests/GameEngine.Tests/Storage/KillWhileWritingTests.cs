using System.Diagnostics;
using System.Text.Json;
using GameEngine.Diagnostics;
using GameEngine.Storage;
using Xunit.Abstractions;

namespace GameEngine.Tests.Storage;

/// <summary>
/// A player's phone dies or the game is killed while it saves: whatever the moment, prefs.json must
/// parse and hold one whole frame's values, no older than the last frame known to be written.
/// </summary>
public sealed class KillWhileWritingTests : IClassFixture<PrefsWriterProbeBuild>, IDisposable
{
    private const int Kills = 8;

    private readonly PrefsWriterProbeBuild _probe;
    private readonly ITestOutputHelper _output;
    private readonly TempFolder _folder = new();

    public KillWhileWritingTests(PrefsWriterProbeBuild probe, ITestOutputHelper output)
    {
        _probe = probe;
        _output = output;
    }

    [Fact]
    public void Kill_at_random_moments_leaves_a_whole_file_with_written_values()
    {
        int seed = Environment.TickCount;
        var random = new Random(seed);
        _output.WriteLine("seed " + seed);
        int previous = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            var (written, exitCode) = RunAndKill(random.Next(0, 80));
            Assert.Equal(137, exitCode); // 128 + SIGKILL

            byte[] file = File.ReadAllBytes(_folder.File("prefs.json"));
            using var document = JsonDocument.Parse(file); // a torn file throws here
            var root = document.RootElement;
            int generation = root.GetProperty("Generation").GetInt32();
            int temps = Directory.GetFiles(_folder.Path, "prefs.json.*.tmp").Length;
            _output.WriteLine($"kill {kill}: last reported {written}, on disk {generation}, temp files left {temps}");

            // The frame being written when the kill came may or may not have made it.
            Assert.InRange(generation, written, written + 1);
            Assert.True(generation > previous, $"generation {generation} after {previous}");
            for (int item = 1; item <= 36; item++)
                Assert.Equal(generation, root.GetProperty("ItemObj" + item).GetInt32());
            Assert.Equal(generation % 100000, root.GetProperty("CoinCount").GetInt32());
            Assert.Equal("妖精 \"" + generation + "\"", root.GetProperty("PlayerName").GetString());
            previous = generation;
        }

        var log = new CaptureLogSink();
        var store = new JsonFilePreferenceStore(_folder.Path, new Logger(log));
        Assert.Equal(previous, store.GetInt("Generation"));
        Assert.Empty(log.Errors);
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    /// <summary>Starts the probe, lets it write for a while, kills it; the newest generation it reported as written.</summary>
    private (int Written, int ExitCode) RunAndKill(int writeMilliseconds)
    {
        var start = new ProcessStartInfo(PrefsWriterProbeBuild.DotnetHost)
        {
            ArgumentList = { _probe.ProbePath, _folder.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        int written = -1;
        var firstWrite = new ManualResetEventSlim();
        var errors = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null || !int.TryParse(line.Data, out int generation)) return;
            Volatile.Write(ref written, generation);
            firstWrite.Set();
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null) lock (errors) errors.AppendLine(line.Data);
        };

        process.Start();
        try
        {
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!firstWrite.Wait(TimeSpan.FromSeconds(30)))
                Assert.Fail("the probe wrote nothing within 30 s:\n" + errors);
            Thread.Sleep(writeMilliseconds);
            process.Kill();
            process.WaitForExit(); // also drains the output already printed
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }

        lock (errors) Assert.True(errors.Length == 0, "the probe logged:\n" + errors);
        return (Volatile.Read(ref written), process.ExitCode);
    }

    public void Dispose() => _folder.Dispose();
}
