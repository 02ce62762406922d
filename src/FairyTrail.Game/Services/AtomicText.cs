namespace FairyTrail.Services;

/// <summary>Replaces a small file so a crash leaves the old or the new content, never a torn one.</summary>
internal static class AtomicText
{
    /// <summary>Writes a temp file beside the target, then renames it over. Throws IOException or UnauthorizedAccessException.</summary>
    public static void Replace(string path, byte[] bytes)
    {
        string folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        string temp = path + "." + Random.Shared.Next().ToString("x8") + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
