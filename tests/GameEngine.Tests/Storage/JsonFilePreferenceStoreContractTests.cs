/*
 * Runs the shared preference store contract against the JSON file store: Reopen ends the frame so
 * pending sets reach the disk, then loads them into a second store on the same folder and fails on
 * a logged error.
 */
using GameEngine.Diagnostics;
using GameEngine.Storage;

namespace GameEngine.Tests.Storage;

public sealed class JsonFilePreferenceStoreContractTests : PreferenceStoreContract, IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _log = new();

    protected override IPreferenceStore Open() => new JsonFilePreferenceStore(_folder.Path, new Logger(_log));

    protected override IPreferenceStore Reopen(IPreferenceStore store)
    {
        store.EndFrame();
        var reopened = Open();
        Assert.Empty(_log.Errors);
        return reopened;
    }

    public void Dispose() => _folder.Dispose();
}
