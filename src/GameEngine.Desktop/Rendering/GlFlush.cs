using System.Runtime.InteropServices;

namespace GameEngine.Desktop;

/// <summary>
/// OpenGL's glFlush, which raylib does not wrap: it hands what was drawn so far to the driver to
/// render now. A software renderer otherwise renders the whole frame only when it is presented,
/// after every draw call of the frame has been prepared on the main thread; flushed early, its
/// render threads fill the first solids while the main thread prepares the rest. Looked up once
/// in the platform's GL library; where it cannot be found, flushing does nothing (only a speed-up).
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static bool IsAvailable => Flush != null;

    /// <summary>Starts rendering what was drawn so far; call only on the thread that owns the window.</summary>
    public static void Kick()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (string name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var address)) return (delegate* unmanaged<void>)address;
        }
        return null;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
