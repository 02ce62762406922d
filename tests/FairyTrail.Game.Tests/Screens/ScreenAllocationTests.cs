using FairyTrail.Scenes;
using Velkit;
using Mode = Velkit.RouletteControlScript.ROULETTE_MODE;

namespace FairyTrail.Game.Tests.Screens;

/// <summary>
/// A steady screen (waiting, or spinning) must not feed the garbage collector frame after frame. The
/// screens run with a quiet ads SDK, so what is measured is the screens and the engine.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ScreenAllocationTests
{
    private static long AllocatedOver(ScreenFixture f, int frames)
    {
        f.Step(60); // warm-up: first calls, list capacities
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_roulette_spinning_at_full_speed_allocates_nothing()
    {
        using var w = new RouletteWorld(ads: new QuietAdsSdk());
        w.RunUntil(Mode.SPEED_MAX);

        long bytes = AllocatedOver(w.F, 100);

        Assert.Equal(Mode.SPEED_MAX, w.Mode);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_roulette_slowing_down_allocates_nothing()
    {
        using var w = new RouletteWorld(ads: new QuietAdsSdk());
        w.RunUntil(Mode.SPEED_MAX);
        w.Roulette.PointerUpStop();

        long bytes = AllocatedOver(w.F, 100);

        Assert.True(w.Mode is Mode.SPEED_DOWN or Mode.SPEED_DOWN_2);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_roulette_waiting_after_a_win_allocates_nothing()
    {
        using var w = new RouletteWorld(layout: new[] { 300, 300, 300, 300, 300, 300 }, ads: new QuietAdsSdk());
        w.Win();
        w.F.Run(1.5f); // the landed coins are gone

        long bytes = AllocatedOver(w.F, 100);

        Assert.Equal(Mode.STOP, w.Mode);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_progress_result_waiting_for_the_player_allocates_nothing()
    {
        using var f = new ScreenFixture(skins: 4, ads: new QuietAdsSdk());
        GlobalDataScript.GameProgress = 100;
        ProgressResultScene.Register(f.Engine);
        f.Open(ProgressResultScene.Name);

        long bytes = AllocatedOver(f, 100);

        Assert.True(f.Shown("ImgGetBtn"));
        Assert.Equal(0, bytes);
    }
}
