/*
 * Makes sure a runnable PrefsWriterProbe.dll exists for tests that start it as a separate process.
 * The constructor does all the work: it derives the probe's output folder from the folder the
 * tests run in, checks whether the build there is current and runs "dotnet build" if it is not.
 * Once it returns, ProbePath can be used; a missing repository root or a failed build throws
 * instead.
 */
using System.Diagnostics;

namespace GameEngine.Tests.Storage;

/// <summary>
/// Finds the PrefsWriterProbe child program next to these tests, building it first when it is
/// missing or was built against another GameEngine.dll than the one under test.
/// </summary>
public sealed class PrefsWriterProbeBuild
{
    public PrefsWriterProbeBuild()
    {
        // The configuration and framework are read from the last two folder names, so the probe is
        // looked up in the same flavour as the tests.
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testOutput.Name; // bin/<configuration>/<framework>
        string configuration = testOutput.Parent!.Name;
        string root = FindRepositoryRoot(testOutput);
        string projectFolder = Path.Combine(root, "tests", "PrefsWriterProbe");
        string outputFolder = Path.Combine(projectFolder, "bin", configuration, framework);
        // Must be set before IsCurrent runs, which reads it.
        ProbePath = Path.Combine(outputFolder, "PrefsWriterProbe.dll");

        if (!IsCurrent(projectFolder, outputFolder)) Build(projectFolder, configuration);
    }

    /// <summary>The probe's main assembly, run as "dotnet PrefsWriterProbe.dll folder".</summary>
    public string ProbePath { get; }

    /// <summary>
    /// An unset or empty variable falls back to "dotnet", found through the search path.
    /// </summary>
    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string FindRepositoryRoot(DirectoryInfo start)
    {
        // Begins with the start folder itself and climbs until Parent is null at the drive root.
        for (var folder = start; folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "FairyTrail.slnx"))) return folder.FullName;
        }

        throw new InvalidOperationException("FairyTrail.slnx not found above " + start.FullName);
    }

    private bool IsCurrent(string projectFolder, string outputFolder)
    {
        string engineUnderTest = Path.Combine(AppContext.BaseDirectory, "GameEngine.dll");
        string engineOfProbe = Path.Combine(outputFolder, "GameEngine.dll");
        // The existence checks come first so that ReadAllBytes is not reached for a missing probe
        // copy. The engine is compared by content, so equal bytes count as current whatever their
        // file times.
        return File.Exists(ProbePath) && File.Exists(engineOfProbe) &&
               File.GetLastWriteTimeUtc(ProbePath) >= File.GetLastWriteTimeUtc(Path.Combine(projectFolder, "Program.cs")) &&
               File.ReadAllBytes(engineOfProbe).AsSpan().SequenceEqual(File.ReadAllBytes(engineUnderTest));
    }

    private static void Build(string projectFolder, string configuration)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            ArgumentList = { "build", Path.Combine(projectFolder, "PrefsWriterProbe.csproj"), "-c", configuration, "--nologo", "-v", "q" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var build = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read here. Reading
        // them one after the other could hang, with the child blocked on a full pipe.
        var output = build.StandardOutput.ReadToEndAsync();
        string errors = build.StandardError.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
            throw new InvalidOperationException("building PrefsWriterProbe failed:\n" + output.Result + errors);
    }
}
