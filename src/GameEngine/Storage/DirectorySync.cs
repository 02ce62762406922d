using System.Runtime.InteropServices;

namespace GameEngine.Storage;

/// <summary>
/// Flushes a folder's entries to the device, so that a file renamed into it survives a power cut.
/// Linux only (open the folder read-only, fsync, close); elsewhere, or when libc cannot be reached,
/// it does nothing: the file's own content is already flushed.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    // O_DIRECTORY differs between architectures (asm-generic vs arm, arm64 and powerpc).
    private static readonly int OpenDirectory = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le => 0x4000,
        _ => 0x10000,
    };

    public static void Flush(string folder)
    {
        if (_unavailable) return;
        try
        {
            int fd = open(folder, ReadOnly | OpenDirectory);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
