using System.Collections.ObjectModel;
using System.Runtime.InteropServices;

namespace GameEngine.Storage;

/// <summary>
/// The in-memory half of a preference store: the values, a change flag for the end-of-frame write
/// and the keys in ordinal order (so the saved file keeps a stable order and diffs nicely).
/// </summary>
internal sealed class PreferenceTable
{
    private static readonly ReadOnlyCollection<string> NoKeys = new(Array.Empty<string>());

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private ReadOnlyCollection<string>? _sortedKeys;

    /// <summary>True when something changed since the last <see cref="MarkWritten"/>.</summary>
    public bool Changed { get; private set; }

    public int Count => _values.Count;

    /// <summary>The keys in ordinal order; rebuilt only after a key was added or removed.</summary>
    public ReadOnlyCollection<string> SortedKeys => _sortedKeys ??= BuildSortedKeys();

    public int GetInt(string key, int defaultValue)
    {
        key = PreferenceText.Clean(key, nameof(key));
        return _values.TryGetValue(key, out var value) && !value.IsString ? value.Number : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        key = PreferenceText.Clean(key, nameof(key));
        return _values.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;
    }

    /// <summary>The raw value for the writer; the key must be present.</summary>
    public PreferenceValue this[string key] => _values[key];

    public void SetInt(string key, int value)
    {
        key = PreferenceText.Clean(key, nameof(key));
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && !slot.IsString && slot.Number == value) return; // same value: nothing to write
        slot = new PreferenceValue(value);
        Touch(keysChanged: !existed);
    }

    public void SetString(string key, string value)
    {
        key = PreferenceText.Clean(key, nameof(key));
        value = PreferenceText.Clean(value, nameof(value));
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && string.Equals(slot.Text, value, StringComparison.Ordinal)) return;
        slot = new PreferenceValue(value);
        Touch(keysChanged: !existed);
    }

    public bool HasKey(string key) => _values.ContainsKey(PreferenceText.Clean(key, nameof(key)));

    public void DeleteKey(string key)
    {
        if (_values.Remove(PreferenceText.Clean(key, nameof(key)))) Touch(keysChanged: true);
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Touch(keysChanged: true);
    }

    /// <summary>Puts a value read from disk: it is already saved, so nothing is marked changed.</summary>
    public void Load(string key, PreferenceValue value)
    {
        // The JSON reader refuses text with lone surrogates, so the file's text is already clean.
        _values[key] = value;
        _sortedKeys = null;
    }

    public void MarkWritten() => Changed = false;

    private void Touch(bool keysChanged)
    {
        Changed = true;
        if (keysChanged) _sortedKeys = null;
    }

    private ReadOnlyCollection<string> BuildSortedKeys()
    {
        if (_values.Count == 0) return NoKeys;
        var keys = new string[_values.Count];
        _values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        return new ReadOnlyCollection<string>(keys);
    }
}
