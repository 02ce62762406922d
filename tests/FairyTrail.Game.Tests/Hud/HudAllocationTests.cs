/*
 * Guards the HUD against per-frame garbage by counting the bytes allocated over 100 frames. Each
 * measurement first runs two seconds, so that start-up work and the gauge's count-up are over. The
 * HUD alone must allocate nothing, while the full set of layers is compared with the same services
 * running without them.
 */
using FairyTrail.Game.Tests.Outcome;
using FairyTrail.Scenes.GameMain;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Hud;

[Collection(StaticStateCollection.Name)]
public sealed class HudAllocationTests
{
    /// <summary>
    /// The counter covers the calling thread only, so the step must do its work there; allocations
    /// on other threads are not seen.
    /// </summary>
    private static long AllocatedOver100Frames(Action step)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Has to run after the static state is reset, because the engine's constructor resets
    /// GlobalDataScript.
    /// </summary>
    private static void SetSaved()
    {
        GlobalDataScript.CoinCount = 312;
        GlobalDataScript.NowLevel = 7;
        GlobalDataScript.StarCount = 2;
        GlobalDataScript.GameProgress = 40;
    }

    [Fact]
    public void A_steady_frame_of_the_hud_allocates_nothing()
    {
        // The HUD alone on an engine with no other systems, so every byte would be the HUD's.
        var game = new GameTestEngine();
        SetSaved();
        var canvas = game.Engine.Add(UiObject.CreateCanvas("Canvas"));
        HudLayer.Build(game.Engine, canvas);
        // Past the gauge's count-up.
        game.Host.Run(2f);
        // Shows that the HUD is really drawing and that the gauge has finished, 40 + 5 = 45,
        // before the bytes are counted.
        Assert.Equal("312", canvas.FindInSubtree(HudLayer.COIN_TEXT)!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("45", canvas.FindInSubtree(HudLayer.GAUGE_TEXT)!.GetComponent<TextLabel>()!.Text);

        Assert.Equal(0, AllocatedOver100Frames(() => game.Step()));
    }

    [Theory]
    [InlineData(E_GAME_MODE.PLAY)]
    [InlineData(E_GAME_MODE.CLEAR)]
    [InlineData(E_GAME_MODE.BONUS_CLEAR)]
    [InlineData(E_GAME_MODE.FAILED)]
    public void The_hud_and_outcome_screen_add_nothing_to_a_steady_frame(E_GAME_MODE mode)
    {
        // The same services with and without the two layers: whatever the services spend per frame is
        // theirs, the layers must add nothing to it.
        long Measure(bool layers)
        {
            using var f = new GameMainFixture(layers, SetSaved);
            GlobalDataScript.GameMode = mode;
            f.Run(2f);
            return AllocatedOver100Frames(() => f.Step());
        }

        long services = Measure(layers: false);
        long withLayers = Measure(layers: true);

        Assert.Equal(services, withLayers);
    }

    /// <summary>
    /// Compares references, not contents: formatting 5 again would give an equal but new string,
    /// and Assert.Same would fail.
    /// </summary>
    [Fact]
    public void A_changing_coin_count_formats_only_when_the_number_changes()
    {
        using var f = new GameMainFixture();
        f.Run(2f);
        GlobalDataScript.TempCoin = 5;
        f.Step();
        Assert.Equal("5", f.Text("TxtCoin"));
        string shown = f.Text("TxtCoin");

        f.Step(10);

        Assert.Same(shown, f.Text("TxtCoin"));
    }
}
