/*
 * Tests the skip button, which moves on a level without banking anything. Failed prepares a lost
 * level 7 run with takings and saved totals, so a test can tell dropped values from kept ones. A
 * skip changes the level, clears the takings, reports LevelSkip and ends in mode NEXT, with no
 * detour through a result scene.
 */
using FairyTrail.Game.Tests.Outcome;
using Velkit;

namespace FairyTrail.Game.Tests.Buttons;

[Collection(StaticStateCollection.Name)]
public sealed class SkipTests
{
    private static GameMainFixture Failed()
    {
        var f = new GameMainFixture(saved: () =>
        {
            GlobalDataScript.CoinCount = 300;
            GlobalDataScript.NowLevel = 7;
            GlobalDataScript.StarCount = 2;
            GlobalDataScript.GameProgress = 40;
            GlobalDataScript.TempCoin = 12;
            GlobalDataScript.TempStar = 1;
        });
        GlobalDataScript.GameMode = E_GAME_MODE.FAILED;
        f.Step(2);
        return f;
    }

    [Fact]
    public void Skip_after_a_failed_run_moves_on_a_level_loses_the_takings_and_reports_Level8()
    {
        using var f = Failed();
        Assert.True(f.Shown("BtnSkip"));
        // The skins button is hidden on the failure screen while skip is offered.
        Assert.False(f.Shown("BtnSkins"));

        f.Click("BtnSkip");

        Assert.Equal((8, 8), (GlobalDataScript.NowLevel, GlobalDataScript.StageNum));
        Assert.Equal((0, 0), (GlobalDataScript.TempCoin, GlobalDataScript.TempStar));
        // The saved totals are unchanged: 12 coins, one star and the 5 progress points of a clear
        // are all left out.
        Assert.Equal((300, 2, 40), (GlobalDataScript.CoinCount, GlobalDataScript.StarCount, GlobalDataScript.GameProgress));
        Assert.Equal(new[] { ("LevelSkip", "Level8") }, f.Events());
        Assert.Equal(E_GAME_MODE.NEXT, GlobalDataScript.GameMode);
    }

    [Fact]
    public void A_skip_never_leads_to_the_progress_result_or_the_roulette()
    {
        using var f = Failed();
        // Full gauge and three stars would each open a scene after a clear, so an empty load list
        // shows that a skip tests neither.
        GlobalDataScript.GameProgress = 100;
        GlobalDataScript.StarCount = 3;

        f.Click("BtnSkip");
        f.Step(3);

        Assert.Empty(f.Loaded);
        Assert.Equal(E_GAME_MODE.NEXT, GlobalDataScript.GameMode);
    }

    [Fact]
    public void Skip_also_serves_during_play()
    {
        using var f = Failed();
        GlobalDataScript.GameMode = E_GAME_MODE.PLAY;
        // One frame lets the buttons follow the change from FAILED to PLAY before the click.
        f.Step();

        f.Click("BtnSkip");

        Assert.Equal(8, GlobalDataScript.NowLevel);
        Assert.Equal(E_GAME_MODE.NEXT, GlobalDataScript.GameMode);
    }

    [Fact]
    public void A_skip_reward_is_not_taken_by_another_button()
    {
        using var f = Failed();
        // A granted reward with another button's id is pending. Three frames give the skip button
        // time to take it by mistake, which would show as level 8 or a LevelSkip event.
        GlobalDataScript.RewardID = E_REWARD_ID.COINT_GET;
        GlobalDataScript.RewardFlg = true;

        f.Step(3);

        Assert.Equal(7, GlobalDataScript.NowLevel);
        Assert.Empty(f.Events());
    }
}
