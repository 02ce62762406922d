namespace FairyTrail.Game.Tests.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class CollectionAllocationTests
{
    // A quiet ads SDK: the stand-in's own frames are its business, not the screen's.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_steady_frame_of_the_collection_screen_allocates_nothing(bool rewardGacha, bool debugFlg)
    {
        using var s = new CollectionScreen(skins: 36, owned: new[] { 4, 9 }, coins: 300, rewardGacha: rewardGacha,
            debugFlg: debugFlg, ads: new QuietAdsSdk());
        s.Step(30); // everything has started and laid out
        Assert.Equal(36, s.Grid.Cells.Count);
        Assert.Equal(rewardGacha, s.Fixture.Shown("ImgGachaRe"));

        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
