using GameEngine.Diagnostics;

namespace GameEngine.Storage;

/// <summary>
/// The player's preference store, kept in prefs.json in the data folder. Sets change memory at once;
/// the end of a frame that changed anything, and <see cref="Save"/>, write the whole store atomically
/// (see <see cref="AtomicFile"/>). Bad data never stops the game: an unreadable file is kept aside as
/// prefs.json.corrupt, a bad entry is dropped, and a folder that cannot be written leaves the store
/// working in memory with one error line until writing works again. Main thread only.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";
    public const string CorruptSuffix = ".corrupt";

    /// <summary>A preference file is a few kilobytes; anything this big is not one and is kept aside.</summary>
    internal const long MaxFileBytes = 16 * 1024 * 1024;

    private const int MaxDroppedLines = 10;

    private readonly PreferenceTable _table = new();
    private readonly PreferenceJsonWriter _json = new();
    private readonly Logger _log;

    // Set when a file exists that could neither be read nor kept aside: writing would replace it.
    private bool _keepOffDisk;

    // Set after a failed write has been reported; later failures stay quiet until a write works.
    private bool _failing;
    private long _nextRetryTicks;

    public JsonFilePreferenceStore(string folder, Logger log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string CorruptFilePath => FilePath + CorruptSuffix;

    public IReadOnlyCollection<string> Keys => _table.SortedKeys;

    /// <summary>Writes that reached the disk since the store was opened.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>How long the end of frame waits before trying again after a failed write.</summary>
    internal TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(1);

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _table.DeleteKey(key);

    public void DeleteAll() => _table.DeleteAll();

    public void Save()
    {
        if (_table.Changed) Write();
    }

    public void EndFrame()
    {
        if (!_table.Changed) return;
        if (_failing && Environment.TickCount64 < _nextRetryTicks) return;
        Write();
    }

    private void Write()
    {
        if (_keepOffDisk) return;
        var bytes = _json.Write(_table);
        try
        {
            if (_failing) Directory.CreateDirectory(Folder);
            AtomicFile.Replace(FilePath, bytes.Span);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _log.Error("cannot write preferences to " + FilePath + " (" + e.Message +
                           "); keeping them in memory and trying again");
            }

            _failing = true;
            _nextRetryTicks = Environment.TickCount64 + (long)RetryInterval.TotalMilliseconds;
            return;
        }

        WriteCount++;
        _table.MarkWritten();
        if (_failing)
        {
            _failing = false;
            _log.Info("preferences written to " + FilePath + " again");
        }
    }

    private void Load()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("cannot create the preference folder " + Folder + " (" + e.Message +
                       "); keeping preferences in memory and trying again");
            _failing = true;
            return;
        }

        AtomicFile.DeleteLeftoverTemps(FilePath);

        byte[]? bytes = ReadFile();
        if (bytes is null) return;

        var dropped = new List<(string Key, string Reason)>();
        string? problem = PreferenceJsonReader.Read(bytes, _table, dropped);
        if (problem is not null)
        {
            KeepAside(problem);
            return;
        }

        for (int i = 0; i < dropped.Count && i < MaxDroppedLines; i++)
            _log.Error("dropped preference \"" + dropped[i].Key + "\" from " + FilePath + ": " + dropped[i].Reason);
        if (dropped.Count > MaxDroppedLines)
            _log.Error("dropped " + (dropped.Count - MaxDroppedLines) + " more preferences from " + FilePath);
    }

    /// <summary>The file's bytes; null when there is none, or none that may be used.</summary>
    private byte[]? ReadFile()
    {
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                KeepAside("it is " + stream.Length + " bytes long, far too big for preferences", stream);
                return null;
            }

            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null; // first start
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepOffDisk = true;
            _log.Error("cannot read preferences from " + FilePath + " (" + e.Message +
                       "); starting from defaults and leaving the file untouched this session");
            return null;
        }
    }

    /// <summary>Moves a file that cannot be used to prefs.json.corrupt so it can be looked at later.</summary>
    private void KeepAside(string problem, FileStream? openStream = null)
    {
        openStream?.Dispose();
        try
        {
            File.Move(FilePath, CorruptFilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepOffDisk = true;
            _log.Error("preferences in " + FilePath + " cannot be used (" + problem + ") nor kept aside as " +
                       CorruptFilePath + " (" + e.Message + "); starting from defaults and leaving the file untouched this session");
            return;
        }

        _log.Error("preferences in " + FilePath + " cannot be used (" + problem + "); kept them as " +
                   CorruptFilePath + " and started from defaults");
    }
}
