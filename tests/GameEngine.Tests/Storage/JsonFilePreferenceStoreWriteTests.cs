/*
 * Checks when the JSON preference store writes prefs.json and what the file then contains. Sets
 * change memory and mark the store as changed; EndFrame or Save turns the pending changes into one
 * write, and without changes neither writes. WriteCount shows how many writes took place, while
 * the file itself is read back to see which values arrived. Other tests cover the exact text,
 * leftover temp files and missing folders.
 */
using System.Text;
using System.Text.Json;
using GameEngine.Diagnostics;
using GameEngine.Storage;

namespace GameEngine.Tests.Storage;

public sealed class JsonFilePreferenceStoreWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _log = new();

    private JsonFilePreferenceStore Open() => new(_folder.Path, new Logger(_log));

    /// <summary>
    /// Parses the file directly instead of asking a store, so a value that is still only in memory
    /// cannot pass; a missing file or key throws.
    /// </summary>
    private int CoinCountOnDisk()
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(_folder.File("prefs.json")));
        return document.RootElement.GetProperty("CoinCount").GetInt32();
    }

    [Fact]
    public void Sets_reach_the_disk_in_one_write_at_the_end_of_the_frame()
    {
        var store = Open();
        // These two loops make 76 sets, which must still end up as a single write.
        for (int coins = 1; coins <= 40; coins++) store.SetInt("CoinCount", coins);
        for (int item = 1; item <= 36; item++) store.SetInt("ItemObj" + item, 1);

        Assert.Equal(40, store.GetInt("CoinCount"));
        Assert.False(File.Exists(_folder.File("prefs.json")));

        store.EndFrame();
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(40, CoinCountOnDisk());

        store.EndFrame();
        store.EndFrame();
        Assert.Equal(1, store.WriteCount);

        store.SetInt("CoinCount", 41);
        // The set is visible in memory but the file keeps the old 40 until the frame ends.
        Assert.Equal(40, CoinCountOnDisk());
        store.EndFrame();
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(41, CoinCountOnDisk());
    }

    [Fact]
    public void Setting_the_stored_value_again_writes_nothing()
    {
        var store = Open();
        store.SetInt("CoinCount", 5);
        store.SetString("SelectObj", "ItemObj3");
        store.EndFrame();

        store.SetInt("CoinCount", 5);
        store.SetString("SelectObj", "ItemObj3");
        // Deleting a key that does not exist is not a change either, so it must not cause a write.
        store.DeleteKey("NeverThere");
        store.EndFrame();

        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void Save_writes_at_once_and_only_when_something_changed()
    {
        var store = Open();
        store.Save();
        Assert.Equal(0, store.WriteCount);

        store.SetInt("CoinCount", 77);
        store.Save();
        // The first save left nothing pending, so this one and the end of the frame add no write.
        store.Save();
        store.EndFrame();

        Assert.Equal(1, store.WriteCount);
        Assert.Equal(77, CoinCountOnDisk());
    }

    [Fact]
    public void File_is_one_indented_object_in_ordinal_key_order_with_readable_text()
    {
        var store = Open();
        store.SetString("SelectObj", "妖精 \"ティンク\"");
        store.SetInt("ItemObj10", 1);
        store.SetInt("CoinCount", -3);
        store.SetInt("ItemObj2", 0);
        store.Save();

        // Ordinal order compares character by character, so ItemObj10 comes before ItemObj2
        // because '1' sorts below '2'. Japanese text stays unescaped, and line ends are \n on
        // every platform.
        string expected =
            "{\n" +
            "  \"CoinCount\": -3,\n" +
            "  \"ItemObj10\": 1,\n" +
            "  \"ItemObj2\": 0,\n" +
            "  \"SelectObj\": \"妖精 \\\"ティンク\\\"\"\n" +
            "}\n";
        Assert.Equal(expected, File.ReadAllText(_folder.File("prefs.json"), Encoding.UTF8));
    }

    [Fact]
    public void Empty_store_after_DeleteAll_writes_an_empty_object()
    {
        var store = Open();
        store.SetInt("CoinCount", 1);
        store.EndFrame();

        store.DeleteAll();
        store.EndFrame();

        // Deleting the last keys still counts as a change, and the file is kept as an empty object
        // rather than removed.
        Assert.Equal("{}\n", File.ReadAllText(_folder.File("prefs.json")));
    }

    [Fact]
    public void Leftover_temp_files_of_a_killed_run_are_removed_at_load()
    {
        var first = Open();
        first.SetInt("CoinCount", 9);
        first.Save();
        // Two leftovers with the store's temp name pattern, one cut off and one empty, must be
        // deleted without being read as data; other.tmp does not match and has to stay.
        File.WriteAllText(_folder.File("prefs.json.0badf00d.tmp"), "{\"CoinCount\": 1, \"Coi");
        File.WriteAllText(_folder.File("prefs.json.1.tmp"), "");
        File.WriteAllText(_folder.File("other.tmp"), "not ours");

        var store = Open();

        Assert.Equal(9, store.GetInt("CoinCount"));
        // GetFiles promises no order, so the names are sorted before comparing.
        Assert.Equal(new[] { "other.tmp", "prefs.json" },
            Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Many_writes_leave_no_temp_file_behind()
    {
        var store = Open();
        // Each frame sets a new value; even the first 0 counts, as the key did not exist, which
        // makes 50 writes.
        for (int frame = 0; frame < 50; frame++)
        {
            store.SetInt("CoinCount", frame);
            store.EndFrame();
        }

        Assert.Equal(50, store.WriteCount);
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Missing_folder_is_created()
    {
        // Two levels are missing, so the parent has to be created as well.
        string folder = Path.Combine(_folder.Path, "data", "saves");
        var store = new JsonFilePreferenceStore(folder, new Logger(_log));
        store.SetInt("NowLevel", 4);
        store.EndFrame();

        Assert.Equal(4, new JsonFilePreferenceStore(folder, new Logger(_log)).GetInt("NowLevel"));
        Assert.Empty(_log.Errors);
    }

    public void Dispose() => _folder.Dispose();
}
