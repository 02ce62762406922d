using FairyTrail.Scenes;
using GameEngine.Storage;
using Velkit;

namespace FairyTrail.Game.Tests.LongRun;

/// <summary>
/// The autopilot on each screen the game sends it to, in the whole game: the clear bonus, the
/// progress prize, the star roulette, the item collection with both kinds of gacha, and the HUD's
/// reward coins. Each choice is made through the screen's buttons and booked; the save agrees.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class AutopilotScreensTests
{
    private const int FrameLimit = 60 * 60 * 10;

    private static void OwnAllSkins(IPreferenceStore store)
    {
        for (int i = 1; i <= StageLevelControllerScript.ITEM_COUNT; i++) store.SetInt("ItemObj" + i, 1);
    }

    private static void Finish(BootedGame game, Autopilot pilot)
    {
        Assert.True(game.RunUntilQuit(FrameLimit), pilot.Tally.Summary());
        Assert.Empty(game.Errors);
        Assert.Empty(pilot.Tally.Faults);
        Assert.Equal(GameMainScene.Name, game.Engine.SceneName);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_bonus_clear_is_left_by_the_x5_bonus_or_by_its_decline(int choiceSeed, bool taken)
    {
        // A fifth stage with the third one's clear line: the clear line on stage 5 offers the bonus.
        using var game = new BootedGame(5);
        game.Engine.Resources.RegisterText(StageLibrary.LEVEL_FOLDER + "/Stage5", game.Engine.Resources.LoadText(StageLibrary.LEVEL_FOLDER + "/Stage3")!);
        StageLibrary.RegisterStage(game.Engine, 5);
        var pilot = game.Attach(1);
        pilot.ChoiceSeed = choiceSeed;
        game.Open();

        Finish(game, pilot);

        var report = Assert.Single(pilot.Reports);
        Assert.Equal((StageReport.CLEAR, nameof(E_GAME_MODE.BONUS_CLEAR)), (report.Outcome, report.Mode));
        Assert.Equal((taken ? 1 : 0, taken ? 0 : 1), (pilot.Tally.BonusTaken, pilot.Tally.BonusDeclined));
        Assert.True(report.Coins > 0, report.ToString());
        Assert.Equal(report.Coins * (taken ? 5 : 1), GlobalDataScript.CoinCount);
        Assert.Equal(pilot.Tally.ExpectedCoins, GlobalDataScript.CoinCount);
        Assert.Equal(6, GlobalDataScript.NowLevel);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(0, true, true)]
    public void A_full_gauge_after_a_clear_opens_the_progress_prize_which_is_taken_or_declined(int choiceSeed, bool allOwned, bool taken)
    {
        using var game = new BootedGame(1, saved: store =>
        {
            store.SetInt("GameProgress", 95);
            if (allOwned) OwnAllSkins(store);
        });
        var pilot = game.Attach(1);
        pilot.ChoiceSeed = choiceSeed;
        game.Open();

        Finish(game, pilot);

        var report = Assert.Single(pilot.Reports);
        Assert.Equal(1, pilot.Tally.ScenesEntered[GlobalDataScript.SCENE_PROGRESS_RESULT]);
        Assert.Equal((taken ? 1 : 0, taken ? 0 : 1), (pilot.Tally.ProgressTaken, pilot.Tally.ProgressDeclined));
        Assert.Equal(0, GlobalDataScript.GameProgress);
        // The prize: the first skin not owned (owned, not worn), or 100 coins when every skin is owned.
        Assert.Equal(taken || allOwned ? 1 : 0, game.Prefs.GetInt("ItemObj2", 0));
        Assert.Equal("ItemObj1", GlobalDataScript.SelectItemKeyName);
        Assert.Equal(report.Coins + (taken && allOwned ? GlobalDataScript.ProgressCoinNum : 0), GlobalDataScript.CoinCount);
        Assert.Equal(pilot.Tally.ExpectedCoins, GlobalDataScript.CoinCount);
    }

    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(1, 1, 0)]
    public void Three_stars_at_launch_open_the_roulette_which_is_spun_stopped_and_left(int choiceSeed, int spins, int oneMore)
    {
        using var game = new BootedGame(1, saved: store => store.SetInt("StarCount", 3));
        var pilot = game.Attach(1);
        pilot.ChoiceSeed = choiceSeed;
        game.Open();

        Finish(game, pilot);

        Assert.Equal(1, pilot.Tally.ScenesEntered[GlobalDataScript.SCENE_STAR_ROULETTE]);
        Assert.Equal((spins, oneMore), (pilot.Tally.RouletteSpins, pilot.Tally.RouletteOneMore));
        // The stars were spent on the prize; the played stage's stars are all there are.
        Assert.Equal(Assert.Single(pilot.Reports).Stars, GlobalDataScript.StarCount);
        Assert.False(game.Prefs.HasKey(RouletteControlScript.SAVE_ROULETTE_STATUS));
        // Coin prizes are booked from the amount the screen showed; skin prizes are owned.
        Assert.Equal(pilot.Tally.ExpectedCoins, GlobalDataScript.CoinCount);
        int coinPrizes = pilot.Tally.CoinEntries.Count(e => e.What == "roulette");
        int skins = Enumerable.Range(2, StageLevelControllerScript.ITEM_COUNT - 1).Count(i => game.Prefs.GetInt("ItemObj" + i, 0) == 1);
        Assert.Equal(spins, coinPrizes + skins);
    }

    [Fact]
    public void A_collection_visit_draws_from_the_rewarded_gacha_puts_on_an_owned_skin_and_returns_by_the_back_button()
    {
        using var game = new BootedGame(1);
        var pilot = game.Attach(2);
        pilot.CollectionEvery = 1;
        game.Open();

        Finish(game, pilot);

        Assert.Equal(2, pilot.Reports.Count);
        Assert.Equal(1, pilot.Tally.ScenesEntered[GlobalDataScript.SCENE_ITEM_COLLECTION]);
        Assert.Equal((1, 1), (pilot.Tally.GachaDraws, pilot.Tally.SkinsSelected));
        // The draw won a second skin and put it on; the pilot then chose the other owned one, the first.
        int owned = Enumerable.Range(1, StageLevelControllerScript.ITEM_COUNT).Count(i => game.Prefs.GetInt("ItemObj" + i, 0) == 1);
        Assert.Equal(2, owned);
        Assert.Equal("ItemObj1", game.Prefs.GetString("SelectObj", ""));
        // The visit left from the tap-to-start screen and changed nothing of the level.
        Assert.Equal((StageReport.CLEAR, 2), (pilot.Reports[0].Outcome, pilot.Reports[1].Level));
    }

    [Fact]
    public void A_visit_from_the_middle_of_a_run_drops_its_takings_and_the_same_level_is_played_again_afterwards()
    {
        using var game = new BootedGame(1);
        var pilot = game.Attach(2);
        pilot.CollectionEvery = 1;
        pilot.ChoiceSeed = 1; // the first visit from the middle of the run
        game.Open();

        Finish(game, pilot);

        Assert.Equal(1, pilot.Tally.RunsLeftForCollection);
        Assert.Equal(1, pilot.Tally.ScenesEntered[GlobalDataScript.SCENE_ITEM_COLLECTION]);
        // The left run printed no line; its level was played again, and only the two finished runs were banked.
        Assert.Equal(2, pilot.Reports.Count);
        Assert.Equal((2, 3), (pilot.Reports[1].Level, GlobalDataScript.NowLevel));
        Assert.Equal(pilot.Reports.Sum(r => r.Coins), GlobalDataScript.CoinCount);
        Assert.Equal(pilot.Tally.ExpectedCoins, GlobalDataScript.CoinCount);
    }

    [Fact]
    public void With_the_coin_gacha_offered_and_the_coins_to_pay_a_visit_pays_the_price_shown()
    {
        using var game = new BootedGame(1, saved: store => store.SetInt("CoinCount", 1000));
        var pilot = game.Attach(2);
        pilot.CollectionEvery = 1;
        game.Open();
        Assert.True(game.Host.RunUntil(() => pilot.Reports.Count == 1, FrameLimit));
        // The play scene offers the rewarded kind; a game that offers the coin kind sets the flag off.
        GlobalDataScript.RewardGachaFlg = false;

        Finish(game, pilot);

        Assert.Equal(1, pilot.Tally.GachaDraws);
        Assert.Contains(("gacha", -100), pilot.Tally.CoinEntries);
        Assert.Equal(pilot.Tally.ExpectedCoins, GlobalDataScript.CoinCount);
        Assert.Equal(1000 + pilot.Reports.Where(r => r.Cleared).Sum(r => r.Coins) - 100, GlobalDataScript.CoinCount);
        Assert.Equal(1, game.Prefs.GetInt("GachaPriceIndex", 0));
    }

    [Fact]
    public void With_every_skin_owned_the_visits_draw_nothing_and_scroll_the_grid_to_the_skins_they_pick()
    {
        using var game = new BootedGame(1, saved: OwnAllSkins);
        var pilot = game.Attach(8);
        pilot.CollectionEvery = 1;
        game.Open();

        Finish(game, pilot);

        Assert.Equal(7, pilot.Tally.ScenesEntered[GlobalDataScript.SCENE_ITEM_COLLECTION]);
        Assert.Equal((0, 7), (pilot.Tally.GachaDraws, pilot.Tally.SkinsSelected));
        // Skins further down than the first rows of the grid were brought into sight by dragging it.
        Assert.True(pilot.Tally.GridScrolls > 0, pilot.Tally.Summary());
        Assert.NotEqual("ItemObj1", GlobalDataScript.SelectItemKeyName);
        Assert.Equal(GlobalDataScript.SelectItemKeyName, game.Prefs.GetString("SelectObj", ""));
    }

    [Fact]
    public void On_outcomes_it_is_told_to_it_first_takes_the_huds_reward_coins()
    {
        using var game = new BootedGame(1);
        var pilot = game.Attach(2);
        pilot.RewardCoinsEvery = 1;
        game.Open();

        Finish(game, pilot);

        Assert.Equal(2, pilot.Tally.RewardCoinsTaken);
        Assert.Equal(pilot.Reports.Where(r => r.Cleared).Sum(r => r.Coins) + 2 * GlobalDataScript.RewardCoinNum, GlobalDataScript.CoinCount);
        Assert.Equal(pilot.Tally.ExpectedCoins, GlobalDataScript.CoinCount);
    }
}
