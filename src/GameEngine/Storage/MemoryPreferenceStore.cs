namespace GameEngine.Storage;

/// <summary>
/// A preference store that lives only in memory, for tests. It behaves like the file store, and
/// <see cref="WriteCount"/> counts the writes the file store would have made.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable _table = new();

    /// <summary>How many times <see cref="Save"/> or <see cref="EndFrame"/> found something to write.</summary>
    public int WriteCount { get; private set; }

    public IReadOnlyCollection<string> Keys => _table.SortedKeys;

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _table.DeleteKey(key);

    public void DeleteAll() => _table.DeleteAll();

    public void Save() => Write();

    public void EndFrame() => Write();

    private void Write()
    {
        if (!_table.Changed) return;
        WriteCount++;
        _table.MarkWritten();
    }
}
