using BenchmarkDotNet.Attributes;
using GameEngine.Diagnostics;
using GameEngine.Storage;

namespace FairyTrail.Benchmarks;

/// <summary>
/// The preference store with the game's keys (the saved progress, 36 skins, the roulette layout and
/// the last-start time) plus a few Japanese strings: 60 keys. Files go to the system temp folder.
/// </summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private static readonly string[] SkinNames = Enumerable.Range(1, 36).Select(i => "ItemObj" + i).ToArray();

    private string _folder = "";
    private JsonFilePreferenceStore _store = null!;
    private PreferenceTable _table = null!;
    private PreferenceJsonWriter _json = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "fairytrail-prefs-bench-" + Guid.NewGuid().ToString("N"));
        _store = new JsonFilePreferenceStore(_folder, new Logger(new StderrLogSink()));
        _table = new PreferenceTable();
        FillLikeTheGame(_store.SetInt, _store.SetString);
        FillLikeTheGame(_table.SetInt, _table.SetString);
        _store.Save();
        _json = new PreferenceJsonWriter();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    private static void FillLikeTheGame(Action<string, int> setInt, Action<string, string> setString)
    {
        setInt("CoinCount", 12345);
        setInt("NowLevel", 57);
        setInt("StageNum", 57);
        setInt("StarCount", 2);
        setInt("GameProgress", 35);
        setString("SelectObj", "ItemObj12");
        setInt("TutorialFlg", 1);
        setInt("VibeSelect", 1);
        setInt("GachaPriceIndex", 4);
        for (int i = 0; i < SkinNames.Length; i++) setInt(SkinNames[i], i % 3 == 0 ? 1 : 0);
        setInt("RouletteStatus", 0);
        for (int slot = 0; slot < 6; slot++) setInt("RoulettePosition" + slot, slot * 100);
        setInt("NowTime", 1_767_225_600);
        for (int i = 1; i <= 7; i++) setString("Note" + i, "妖精の森 \"ステージ " + i + "\"");
    }

    [Benchmark]
    public void SetInt() => _store.SetInt("CoinCount", ++_frame & 0xFFFF);

    [Benchmark]
    public void SetString() => _store.SetString("SelectObj", SkinNames[++_frame % SkinNames.Length]);

    [Benchmark]
    public int GetInt() => _store.GetInt("ItemObj30");

    /// <summary>Building the file's bytes only, without touching the disk.</summary>
    [Benchmark]
    public int SerializeWholeStore() => _json.Write(_table).Length;

    /// <summary>A frame that changed one value: the whole store goes to disk (temp, fsync, rename, folder fsync).</summary>
    [Benchmark]
    public void EndFrameWrite()
    {
        _store.SetInt("CoinCount", ++_frame & 0xFFFF);
        _store.EndFrame();
    }

    [Benchmark]
    public void EndFrameUnchanged() => _store.EndFrame();
}
