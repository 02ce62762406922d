namespace GameEngine.Storage;

/// <summary>
/// The player's saved key-value data: 32-bit integers and strings under string keys. Every set is
/// visible at once; the store decides when it reaches the disk (by the end of the frame that changed
/// it, and at <see cref="Save"/>). Main thread only.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds a string.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a string, replacing whatever the key held.</summary>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes to persistent storage now if anything changed since the last write.</summary>
    void Save();

    /// <summary>Called by the engine at the end of every frame: writes once if anything changed since the last write.</summary>
    void EndFrame();

    /// <summary>A snapshot of the stored keys in ordinal order; safe to iterate while deleting.</summary>
    IReadOnlyCollection<string> Keys { get; }
}
