namespace GameEngine.Storage;

/// <summary>
/// Replaces a file so that a crash or a kill at any moment leaves either the old or the new
/// content, never a torn one: write a temp file in the same folder, flush it to the device, rename
/// it over the old file, then flush the folder so the rename itself is on the device.
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Throws IOException or UnauthorizedAccessException when the folder cannot be written.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + "." + Random.Shared.Next().ToString("x8") + TempSuffix;
        try
        {
            // Unbuffered: the bytes go straight to the handle, then fsync.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        DirectorySync.Flush(Path.GetDirectoryName(path)!);
    }

    /// <summary>Deletes the temp files of <paramref name="path"/> that a killed run left behind.</summary>
    public static void DeleteLeftoverTemps(string path)
    {
        try
        {
            string folder = Path.GetDirectoryName(path)!;
            foreach (string temp in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TempSuffix))
                TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unlistable folder also fails the next write, which reports it.
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
