/*
 * Feeds the JSON preference store damaged, odd or unreachable files and checks what survives.
 * Loading has three outcomes here: a file unusable as a whole is moved to prefs.json.corrupt and
 * the store starts empty, a file with single bad entries loses just those, and a file that can be
 * neither read nor moved stays where it is while the store works in memory. The tests write the
 * file by hand, open a store on the same temporary folder, then inspect values, files and the log.
 * The log sink is shared by the stores a test opens, so error counts cover them together.
 */
using System.Text;
using GameEngine.Diagnostics;
using GameEngine.Storage;

namespace GameEngine.Tests.Storage;

/// <summary>Damaged or hand-edited prefs.json files: never a crash, never more lost than must be.</summary>
public sealed class JsonFilePreferenceStoreRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _log = new();

    private string PrefsPath => _folder.File("prefs.json");

    private string CorruptPath => _folder.File("prefs.json.corrupt");

    private JsonFilePreferenceStore Open() => new(_folder.Path, new Logger(_log));

    /// <summary>
    /// The rows fall into three groups: text that is not valid JSON, valid JSON whose root is not
    /// an object, and an object nested too deeply. In the last one the 200 opening and closing
    /// brackets balance, so depth alone makes it unusable.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles => new()
    {
        { "empty", [] },
        { "open brace", "{"u8.ToArray() },
        { "cut inside an entry", "{\"CoinCount\": 12"u8.ToArray() },
        { "garbage", "garbage"u8.ToArray() },
        { "zero bytes", new byte[64] },
        { "random bytes", [0xFF, 0xFE, 0x00, 0x81, 0x7B, 0x22] },
        { "array", "[1, 2]"u8.ToArray() },
        { "number", "42"u8.ToArray() },
        { "string", "\"CoinCount\""u8.ToArray() },
        { "null", "null"u8.ToArray() },
        { "trailing garbage", "{\"CoinCount\": 1}}"u8.ToArray() },
        { "too deep", Encoding.UTF8.GetBytes("{\"a\":" + new string('[', 200) + new string(']', 200) + "}") },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void Unusable_file_is_kept_aside_and_the_store_starts_from_defaults(string label, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        AssertKeptAsideAndStartedFresh(store, content, label);
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(1.0)] // everything but the closing brace and newline
    public void Truncated_file_is_kept_aside_and_the_store_starts_from_defaults(double fraction)
    {
        var writer = Open();
        for (int item = 1; item <= 36; item++) writer.SetInt("ItemObj" + item, item % 2);
        writer.SetString("SelectObj", "ItemObj5");
        writer.Save();
        byte[] whole = File.ReadAllBytes(PrefsPath);
        // The file ends in a closing brace and a newline, two bytes. Taking them off before
        // scaling leaves the object unclosed at every fraction, even at 1.0, where all entries are
        // complete.
        byte[] cut = whole[..(int)((whole.Length - 2) * fraction)];
        File.WriteAllBytes(PrefsPath, cut);

        var store = Open();

        AssertKeptAsideAndStartedFresh(store, cut, "cut at " + fraction);
    }

    /// <summary>
    /// Shared end state of the unusable-file tests: the original bytes have moved to the corrupt
    /// path, one error names that path, and the new store is empty but can still save.
    /// </summary>
    private void AssertKeptAsideAndStartedFresh(JsonFilePreferenceStore store, byte[] original, string label)
    {
        Assert.True(File.Exists(CorruptPath), label);
        Assert.Equal(original, File.ReadAllBytes(CorruptPath));
        Assert.False(File.Exists(PrefsPath), label);
        string error = Assert.Single(_log.Errors);
        Assert.Contains(CorruptPath, error);
        Assert.Empty(store.Keys);
        // The default is 1 rather than 0, which shows that the caller's fallback is returned for a
        // missing key.
        Assert.Equal(1, store.GetInt("NowLevel", 1));

        store.SetInt("CoinCount", 3);
        store.EndFrame();
        Assert.Equal(3, Open().GetInt("CoinCount"));
        // The store opened one line above logs to the same sink, so a count still at one proves
        // that the rewritten file loaded without complaint.
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_new_corrupt_file_replaces_an_older_one()
    {
        File.WriteAllText(CorruptPath, "older damage");
        File.WriteAllText(PrefsPath, "newer damage");

        Open();

        Assert.Equal("newer damage", File.ReadAllText(CorruptPath));
    }

    [Fact]
    public void Huge_file_is_kept_aside_without_being_read()
    {
        // SetLength grows the file without writing content, one byte past the limit, which is the
        // smallest size that must be refused.
        using (var stream = File.Create(PrefsPath)) stream.SetLength(JsonFilePreferenceStore.MaxFileBytes + 1);

        var store = Open();

        Assert.Equal(JsonFilePreferenceStore.MaxFileBytes + 1, new FileInfo(CorruptPath).Length);
        Assert.Contains(CorruptPath, Assert.Single(_log.Errors));
        Assert.Empty(store.Keys);
    }

    /// <summary>
    /// Stored values are 32-bit integers or strings. 3.0 and 1e3 are whole numbers but are refused
    /// for their notation, and 2147483648 is one more than int.MaxValue. The last row is
    /// well-formed JSON, but its escape is half of a surrogate pair and so not valid text.
    /// </summary>
    public static TheoryData<string, string> WrongKindValues => new()
    {
        { "1.5", "float" },
        { "3.0", "integral float" },
        { "1e3", "exponent" },
        { "2147483648", "above int range" },
        { "-2147483649", "below int range" },
        { "true", "boolean" },
        { "false", "boolean" },
        { "null", "null" },
        { "[1]", "array" },
        { "{\"a\": 1}", "object" },
        { "\"\\ud800\"", "escaped lone surrogate" },
    };

    [Theory]
    [MemberData(nameof(WrongKindValues))]
    public void Entry_of_the_wrong_kind_is_dropped_with_an_error_and_the_rest_is_kept(string json, string label)
    {
        // The bad entry sits between two good ones, so loading must carry on past it and not
        // merely keep what came before.
        File.WriteAllText(PrefsPath, "{\"CoinCount\": 7, \"Bad\": " + json + ", \"SelectObj\": \"妖精\"}");

        var store = Open();

        Assert.Equal(7, store.GetInt("CoinCount"));
        Assert.Equal("妖精", store.GetString("SelectObj"));
        Assert.False(store.HasKey("Bad"), label);
        // A dropped key behaves like one that was never set: both getters return the caller's
        // default.
        Assert.Equal(42, store.GetInt("Bad", 42));
        Assert.Equal("d", store.GetString("Bad", "d"));
        Assert.Contains("\"Bad\"", Assert.Single(_log.Errors));
        Assert.False(File.Exists(CorruptPath));
    }

    [Fact]
    public void Invalid_utf8_in_a_value_or_a_key_drops_only_that_entry()
    {
        // Raw bytes are spliced in because a C# string could not produce them. 0xFF never occurs
        // in UTF-8, and 0xC3 starts a two-byte sequence that the following quote does not
        // complete.
        byte[] file =
        [
            .. "{\"CoinCount\": 7, \"Name\": \""u8, 0xFF, 0xFE, .. "\", \"K"u8, 0xC3, .. "\": 1, \"NowLevel\": 4}"u8,
        ];
        File.WriteAllBytes(PrefsPath, file);

        var store = Open();

        Assert.Equal(new[] { "CoinCount", "NowLevel" }, store.Keys);
        Assert.Equal(4, store.GetInt("NowLevel"));
        // One error for the value and one for the key; the key's line is not matched by name
        // because its text cannot be decoded.
        Assert.Equal(2, _log.Errors.Count());
        Assert.Contains(_log.Errors, e => e.Contains("\"Name\""));
    }

    [Fact]
    public void Dropped_entry_disappears_from_the_file_at_the_next_write()
    {
        File.WriteAllText(PrefsPath, "{\"CoinCount\": 7, \"Bad\": 1.5}");
        var store = Open();

        store.SetInt("CoinCount", 8);
        store.EndFrame();

        // The exact text shows that the bad entry is gone and the rest was rewritten in the
        // store's own layout.
        Assert.Equal("{\n  \"CoinCount\": 8\n}\n", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void Many_bad_entries_give_a_bounded_number_of_error_lines()
    {
        var entries = Enumerable.Range(0, 500).Select(i => "\"Bad" + i + "\": true").Append("\"CoinCount\": 1");
        File.WriteAllText(PrefsPath, "{" + string.Join(", ", entries) + "}");

        var store = Open();

        Assert.Equal(1, store.GetInt("CoinCount"));
        // Ten entries get a line of their own and an eleventh sums up the rest: 500 - 10 = 490.
        Assert.Equal(11, _log.Errors.Count());
        Assert.Contains("490 more", _log.Errors.Last());
    }

    /// <summary>
    /// Covers a leading byte order mark, a comment with a trailing comma, and a repeated key, where
    /// the later value 5 wins over 1.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"CoinCount\": 5}")]
    [InlineData("{\n  // edited by hand\n  \"CoinCount\": 5,\n}")]
    [InlineData("{\"CoinCount\": 1, \"CoinCount\": 5}")]
    public void Hand_edited_file_still_loads(string content)
    {
        // The encoder adds no byte order mark, so the one in the first row is the only one
        // written.
        File.WriteAllText(PrefsPath, content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = Open();

        Assert.Equal(5, store.GetInt("CoinCount"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void File_that_cannot_be_kept_aside_is_left_untouched()
    {
        File.WriteAllText(PrefsPath, "garbage");
        // A non-empty directory at the corrupt path blocks the move, since a file cannot replace
        // it.
        Directory.CreateDirectory(Path.Combine(CorruptPath, "occupied"));

        var store = Open();
        store.SetInt("CoinCount", 3);
        // Neither the end of the frame nor an explicit save may write now, because that would
        // overwrite the only copy of the player's file.
        store.EndFrame();
        store.Save();

        Assert.Equal(3, store.GetInt("CoinCount"));
        Assert.Equal("garbage", File.ReadAllText(PrefsPath));
        Assert.Contains(PrefsPath, Assert.Single(_log.Errors));
    }

    public static TheoryData<string> UnreadableFiles => new() { "folder", "symlink loop" };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void File_that_cannot_be_read_is_never_replaced(string kind)
    {
        // Both kinds exist at the path but cannot be read as a file: one is a directory, the other
        // a link that points to itself and never resolves.
        if (kind == "folder") Directory.CreateDirectory(Path.Combine(PrefsPath, "inside"));
        else File.CreateSymbolicLink(PrefsPath, PrefsPath);

        var store = Open();
        store.SetInt("CoinCount", 3);
        // Several frames give a retry the chance to happen; the pending change must still not
        // replace what is there.
        for (int frame = 0; frame < 5; frame++) store.EndFrame();
        store.Save();

        Assert.Equal(3, store.GetInt("CoinCount"));
        Assert.Equal(0, store.WriteCount);
        Assert.Contains(PrefsPath, Assert.Single(_log.Errors));
        Assert.Equal(kind == "folder", Directory.Exists(Path.Combine(PrefsPath, "inside")));
        // LinkTarget is non-null only for a link, so this and the line above check that each kind
        // is still in place.
        Assert.Equal(kind != "folder", new FileInfo(PrefsPath).LinkTarget is not null);
    }

    public void Dispose() => _folder.Dispose();
}
