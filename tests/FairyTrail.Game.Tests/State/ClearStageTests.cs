/*
 * Checks how ClearStage banks a finished stage: it adds the temporary coins and stars to the
 * totals, raises the progress gauge, moves to the next level and saves the results. The state is
 * static and building a GameTestEngine starts it afresh, so each test builds the engine first and
 * sets its values afterwards.
 */
using Velkit;

namespace FairyTrail.Game.Tests.State;

[Collection(StaticStateCollection.Name)]
public sealed class ClearStageTests
{
    /// <summary>
    /// Progress rises by 5 up to 100, so 40 gives 45 and 98 gives 100. Coins stop at 99999 (99989 +
    /// 20 would be 100009) and stars at 3. The int.MaxValue row would turn negative if the sum
    /// wrapped around as an int. Negative coins are not raised to 0: -50 + 20 gives -30.
    /// </summary>
    [Theory]
    // coins, taken, stars, taken, progress  ->  coins, stars, progress
    [InlineData(99989, 20, 2, 2, 98, 99999, 3, 100)]
    [InlineData(100, 35, 0, 1, 40, 135, 1, 45)]
    [InlineData(0, 0, 3, 0, 100, 0, 3, 100)]
    [InlineData(99999, int.MaxValue, 0, 0, 0, 99999, 0, 5)]
    [InlineData(-50, 20, 0, 0, 0, -30, 0, 5)]
    public void Banking_adds_the_takings_and_the_gauge_step_within_the_limits(
        int coins, int tempCoin, int stars, int tempStar, int progress,
        int expectedCoins, int expectedStars, int expectedProgress)
    {
        var t = new GameTestEngine();
        GlobalDataScript.CoinCount = coins;
        GlobalDataScript.StarCount = stars;
        GlobalDataScript.GameProgress = progress;
        GlobalDataScript.TempCoin = tempCoin;
        GlobalDataScript.TempStar = tempStar;

        GlobalDataScript.ClearStage();

        Assert.Equal(expectedCoins, GlobalDataScript.CoinCount);
        Assert.Equal(expectedStars, GlobalDataScript.StarCount);
        Assert.Equal(expectedProgress, GlobalDataScript.GameProgress);
        Assert.Equal(expectedCoins, t.Prefs.GetInt("CoinCount"));
        Assert.Equal(expectedStars, t.Prefs.GetInt("StarCount"));
        Assert.Equal(expectedProgress, t.Prefs.GetInt("GameProgress"));
    }

    [Fact]
    public void Banking_at_level_4_saves_level_and_stage_5_and_empties_the_takings()
    {
        var t = new GameTestEngine(saved: p => p.SetInt("NowLevel", 4));
        // With 3 here, a result of 5 shows that the stage follows the new level and is not 3 + 1.
        GlobalDataScript.StageNum = 3; // the loader had drawn a random stage
        GlobalDataScript.TempCoin = 12;
        GlobalDataScript.TempStar = 1;
        GlobalDataScript.GameMode = E_GAME_MODE.CLEAR;

        GlobalDataScript.ClearStage();

        Assert.Equal(5, GlobalDataScript.NowLevel);
        Assert.Equal(5, GlobalDataScript.StageNum);
        Assert.Equal(5, t.Prefs.GetInt("NowLevel"));
        Assert.Equal(5, t.Prefs.GetInt("StageNum"));
        Assert.Equal(0, GlobalDataScript.TempCoin);
        Assert.Equal(0, GlobalDataScript.TempStar);
        Assert.Equal(E_GAME_MODE.CLEAR, GlobalDataScript.GameMode); // the callers move the mode on
    }

    [Fact]
    public void Banking_writes_coins_stars_gauge_then_level_and_stage()
    {
        var t = new GameTestEngine();
        // Drops the writes made while the engine was set up, as the comparison below is exact in
        // content and order.
        t.Prefs.Writes.Clear();

        GlobalDataScript.ClearStage();

        Assert.Equal(new[] { "CoinCount", "StarCount", "GameProgress", "NowLevel", "StageNum" }, t.Prefs.Writes);
    }
}
