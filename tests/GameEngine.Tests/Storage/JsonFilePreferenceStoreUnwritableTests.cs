/*
 * Checks the JSON preference store when its folder cannot be created or disappears during play. A
 * regular file placed where a directory is needed makes writes fail, and deleting it makes them
 * possible again. Sets stay in memory through the failures, one error covers a whole run of them,
 * and the pending values go out with the next write that succeeds. RetryInterval decides whether
 * EndFrame tries again at once or waits.
 */
using GameEngine.Diagnostics;
using GameEngine.Storage;

namespace GameEngine.Tests.Storage;

/// <summary>
/// A data folder that cannot be written: the game goes on in memory with one error line, and the
/// store writes again once the folder works. (Tests run as root, so a path under a regular file
/// stands in for a read-only folder.)
/// </summary>
public sealed class JsonFilePreferenceStoreUnwritableTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _log = new();

    private string Blocker => _folder.File("blocker");

    private string FolderUnderAFile => Path.Combine(Blocker, "saves");

    [Fact]
    public void Uncreatable_folder_gives_one_error_and_the_store_works_in_memory()
    {
        File.WriteAllText(Blocker, "a regular file");
        // A zero interval lets EndFrame retry in every frame, so the single error below is not
        // just the result of having tried once.
        var store = new JsonFilePreferenceStore(FolderUnderAFile, new Logger(_log)) { RetryInterval = TimeSpan.Zero };

        for (int frame = 0; frame < 100; frame++)
        {
            store.SetInt("CoinCount", frame);
            store.EndFrame();
        }

        store.Save();

        Assert.Equal(99, store.GetInt("CoinCount"));
        Assert.Equal(0, store.WriteCount);
        Assert.Contains(FolderUnderAFile, Assert.Single(_log.Errors));
    }

    [Fact]
    public void Store_writes_again_once_the_folder_can_be_created()
    {
        File.WriteAllText(Blocker, "a regular file");
        var store = new JsonFilePreferenceStore(FolderUnderAFile, new Logger(_log)) { RetryInterval = TimeSpan.Zero };
        store.SetInt("CoinCount", 12);
        store.EndFrame();

        File.Delete(Blocker);
        // Nothing was set since the failure, so this write can only come from the change still
        // pending.
        store.EndFrame();

        Assert.Equal(1, store.WriteCount);
        Assert.Equal(12, new JsonFilePreferenceStore(FolderUnderAFile, new Logger(_log)).GetInt("CoinCount"));
        Assert.Single(_log.Errors);
        Assert.Contains(_log.Infos, line => line.Contains("again"));
    }

    [Fact]
    public void Folder_lost_during_play_gives_one_error_then_recovers_without_losing_sets()
    {
        string folder = _folder.File("saves");
        var store = new JsonFilePreferenceStore(folder, new Logger(_log)) { RetryInterval = TimeSpan.Zero };
        store.SetInt("CoinCount", 1);
        store.EndFrame();

        Directory.Delete(folder, recursive: true);
        // With a file in its place the folder cannot simply be created again, so frames 2 to 30
        // fail.
        File.WriteAllText(folder, "the folder became a file");
        for (int frame = 2; frame <= 30; frame++)
        {
            store.SetInt("CoinCount", frame);
            store.EndFrame();
        }

        Assert.Single(_log.Errors);

        File.Delete(folder);
        store.Save();

        // Frame 1 and the final save make two; the 29 failed frames are not counted.
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(30, new JsonFilePreferenceStore(folder, new Logger(_log)).GetInt("CoinCount"));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void After_a_failure_the_end_of_frame_waits_before_trying_again()
    {
        File.WriteAllText(Blocker, "a regular file");
        // An hour cannot pass during the test, so the missing write after the blocker is deleted
        // is due to the wait and not to the folder.
        var store = new JsonFilePreferenceStore(FolderUnderAFile, new Logger(_log)) { RetryInterval = TimeSpan.FromHours(1) };
        store.SetInt("CoinCount", 12);
        store.EndFrame();

        File.Delete(Blocker);
        store.EndFrame();
        Assert.Equal(0, store.WriteCount);

        store.Save(); // an explicit save does not wait
        Assert.Equal(1, store.WriteCount);
    }

    public void Dispose() => _folder.Dispose();
}
