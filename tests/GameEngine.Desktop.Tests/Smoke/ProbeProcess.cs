using System.Diagnostics;

namespace GameEngine.Desktop.Tests.Smoke;

/// <summary>Runs this assembly's probe (<see cref="Probe.ProbeProgram"/>) in a child process.</summary>
internal static class ProbeProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>The value of a "key: value" line of the probe's report.</summary>
        public string? Value(string key) =>
            Output.Split('\n').Select(l => l.TrimEnd('\r')).FirstOrDefault(l => l.StartsWith(key + ": "))?[(key.Length + 2)..];

        public string[] LogLines => Output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("log: ")).Select(l => l[5..]).ToArray();

        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    public static Result Run(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunAssembly(typeof(ProbeProcess).Assembly.Location, environment, args);

    /// <summary>Runs another .NET program (the game's exe) the same way, with its own time limit.</summary>
    public static Result RunAssembly(string assemblyPath, IReadOnlyDictionary<string, string> environment, string[] args, int timeoutSeconds = 90)
    {
        string host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(assemblyPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment) start.Environment[key] = value;

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Result(-1, output.Result, errors.Result + "\n(killed after " + timeoutSeconds + " s)");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// A fresh HOME whose ALSA configuration is a null sound device (sounds play into nothing) or
    /// one that does not exist; the caller deletes the folder (the HOME entry) afterwards.
    /// </summary>
    public static Dictionary<string, string> SoundEnvironment(bool withDevice)
    {
        string home = Path.Combine(Path.GetTempPath(), "fairytrail-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"),
            withDevice ? "pcm.!default { type null }\n" : "pcm.!default { type hw card 97 }\n");
        return new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(home, "no-pulse"), // never a desktop's sound server
        };
    }
}
