/*
 * Runs the shared contract against the in-memory store, where Reopen returns the same instance
 * because its values live nowhere else, and checks that frames or saves without a change add no
 * write.
 */
using GameEngine.Storage;

namespace GameEngine.Tests.Storage;

public sealed class MemoryPreferenceStoreTests : PreferenceStoreContract
{
    protected override IPreferenceStore Open() => new MemoryPreferenceStore();

    protected override IPreferenceStore Reopen(IPreferenceStore store) => store;

    [Fact]
    public void Counts_one_write_per_frame_that_changed_something()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("CoinCount", 1);
        store.SetInt("CoinCount", 2);
        store.SetString("SelectObj", "ItemObj2");

        store.EndFrame();
        store.EndFrame();
        store.SetInt("CoinCount", 2); // same value
        store.EndFrame();
        store.DeleteKey("SelectObj");
        store.Save();
        store.Save();

        // One write comes from the first EndFrame and one from the first Save after the delete.
        Assert.Equal(2, store.WriteCount);
    }
}
