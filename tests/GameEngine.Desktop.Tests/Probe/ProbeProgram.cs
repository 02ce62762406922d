namespace GameEngine.Desktop.Tests.Probe;

/// <summary>
/// Entry point when this test assembly is run directly with dotnet: opens a real window and either
/// draws the smoke picture into a screenshot or measures frame times. The smoke tests run it in a
/// child process because a native fault in raylib or the GL driver would otherwise end the whole
/// test run, and because raylib allows one window per process, on one thread.
///   dotnet GameEngine.Desktop.Tests.dll --smoke OUT.png
///   dotnet GameEngine.Desktop.Tests.dll --bench [FRAMES [FIRST-FRAME.png]]
///   dotnet GameEngine.Desktop.Tests.dll --host OUT.png [QUEUED.png]   (the desktop host on a small scene)
///   dotnet GameEngine.Desktop.Tests.dll --host-input                  (the same, clicked and typed into through XTEST)
/// Results are printed as "key: value" lines.
/// </summary>
public static class ProbeProgram
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--smoke") return SmokeRun.Run(args[1]);
        if (args.Length >= 2 && args[0] == "--host") return HostRun.Run(args[1], args.Length >= 3 ? args[2] : null);
        if (args.Length >= 1 && args[0] == "--host-input") return HostRun.RunWithRealInput();
        if (args.Length >= 1 && args[0] == "--bench")
        {
            int frames = args.Length >= 2 && int.TryParse(args[1], out int n) && n > 0 ? n : 40;
            return BenchRun.Run(frames, args.Length >= 3 ? args[2] : null);
        }
        Console.Error.WriteLine("usage: --smoke OUT.png | --bench [FRAMES [FIRST-FRAME.png]] | --host OUT.png [QUEUED.png] | --host-input");
        return 64;
    }
}
