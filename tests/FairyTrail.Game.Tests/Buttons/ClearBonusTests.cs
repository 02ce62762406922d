/*
 * Follows the bonus button of the clear screen from the press to the exit. BonusClear sets up the
 * run, a click grants the multiplied coins at once, and the fly-in then counts the HUD up to the
 * banked total before the mode turns to NEXT. The tests therefore check the saved values right
 * after the click and the shown ones frame by frame. GlobalDataScript is static, so the class
 * joins the collection that keeps such tests from running in parallel.
 */
using FairyTrail.Game.Tests.Outcome;
using Velkit;
using Mode = Velkit.CoinGetAnimScript.E_ANIM_MODE;

namespace FairyTrail.Game.Tests.Buttons;

[Collection(StaticStateCollection.Name)]
public sealed class ClearBonusTests
{
    /// <summary>A bonus clear with 300 coins saved at level 7 and <paramref name="runCoins"/> picked up.</summary>
    private static GameMainFixture BonusClear(int runCoins)
    {
        var f = new GameMainFixture(saved: () =>
        {
            GlobalDataScript.CoinCount = 300;
            GlobalDataScript.NowLevel = 7;
            GlobalDataScript.TempCoin = runCoins;
        });
        // The mode is set once the fixture exists, and two frames then let the scene react to it
        // before a test reads labels or clicks.
        GlobalDataScript.GameMode = E_GAME_MODE.BONUS_CLEAR;
        f.Step(2);
        return f;
    }

    private static CoinGetAnimScript FlyIn(GameMainFixture f) => f.Component<CoinGetAnimScript>("ClearBonusBtn");

    [Fact]
    public void The_bonus_counts_the_hud_from_312_to_360_banks_360_and_reports_the_old_level()
    {
        using var f = BonusClear(12);
        Assert.Equal("x5", f.Label("ClearBonusBtn"));
        // The HUD shows saved plus carried coins, 300 + 12. The x5 bonus turns the 12 into 60,
        // hence 360 after banking.
        Assert.Equal(312, f.ShownCoins);

        f.Click("ClearBonusBtn");

        // Granted in the frame of the release: multiplied, banked, reported with the level just played.
        Assert.Equal(360, GlobalDataScript.CoinCount);
        Assert.Equal(0, GlobalDataScript.TempCoin);
        Assert.Equal(8, GlobalDataScript.NowLevel);
        Assert.Equal(new[] { ("LevelClear", "Level7") }, f.Events());
        Assert.Equal(Mode.GENERATE_COIN, FlyIn(f).AnimMode);

        var shown = new List<int>();
        for (int frame = 0; GlobalDataScript.GameMode == E_GAME_MODE.BONUS_CLEAR; frame++)
        {
            // Bounds the loop, so an exit that never comes fails the test instead of hanging it.
            Assert.True(frame < 600, "the clear exit never came");
            f.Step();
            shown.Add(f.ShownCoins);
        }

        Assert.Equal(312, shown[0]);
        Assert.All(shown, n => Assert.InRange(n, 312, 360));
        // Equal to its own sorted copy means the counter never steps back; repeated values are
        // allowed.
        Assert.Equal(shown.OrderBy(n => n), shown);
        Assert.Equal(360, shown[^1]);
        Assert.Equal(E_GAME_MODE.NEXT, GlobalDataScript.GameMode);
        Assert.Equal(Mode.IDLE, FlyIn(f).AnimMode);
        Assert.Empty(f.Loaded);
        Assert.Single(f.Events());
    }

    [Fact]
    public void A_bonus_with_no_coins_advances_the_level_and_leaves_in_the_frame_of_the_grant()
    {
        using var f = BonusClear(0);

        f.Click("ClearBonusBtn");

        Assert.Equal(E_GAME_MODE.NEXT, GlobalDataScript.GameMode);
        Assert.Equal(8, GlobalDataScript.NowLevel);
        Assert.Equal(300, GlobalDataScript.CoinCount);
        // With nothing to multiply no coin is launched, so the exit has no animation to wait for.
        Assert.Empty(FlyIn(f).CoinsInFlight);
        Assert.Equal(new[] { ("LevelClear", "Level7") }, f.Events());
    }

    [Fact]
    public void A_second_press_while_the_coins_fly_banks_the_stage_only_once()
    {
        using var f = BonusClear(12);
        f.Click("ClearBonusBtn");
        // Three frames put the second press in the middle of the fly-in, after the grant but
        // before the exit.
        f.Step(3);

        f.Click("ClearBonusBtn");
        f.Services.Host.RunUntil(() => GlobalDataScript.GameMode == E_GAME_MODE.NEXT, 600);
        f.Step(5);

        Assert.Equal(8, GlobalDataScript.NowLevel);
        Assert.Equal(360, GlobalDataScript.CoinCount);
        // One banking adds 5 points, so 10 here would mean that the stage was banked twice.
        Assert.Equal(5, GlobalDataScript.GameProgress);
        Assert.Single(f.Events());
    }

    [Fact]
    public void The_bonus_leads_to_the_progress_result_when_its_banking_fills_the_gauge()
    {
        using var f = BonusClear(12);
        // Set after the fixture's own start-up and before the click: the banking adds 5, and 95 +
        // 5 reaches the 100 that opens the progress result.
        GlobalDataScript.GameProgress = 95;

        f.Click("ClearBonusBtn");
        f.Services.Host.RunUntil(() => f.Loaded.Count > 0, 600);

        Assert.Equal(new[] { "ProgressResult" }, f.Loaded);
        Assert.Equal(E_GAME_MODE.NEXT, GlobalDataScript.GameMode);
    }
}
