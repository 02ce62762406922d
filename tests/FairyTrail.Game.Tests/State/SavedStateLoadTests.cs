/*
 * Checks how the static GlobalDataScript fills itself from a preference store when a
 * GameTestEngine is built, and how its setters write back to that store. The saved callback can
 * seed the store before the load; afterwards the tests compare the statics with t.Prefs, the store
 * behind them. t.Prefs.Writes lists written keys in order, which tells a value that was merely
 * read from one that was stored. The state is process-wide, so values from an earlier test stay
 * until a new GameTestEngine resets them, and its construction therefore has to come before the
 * first use of the statics.
 */
using GameEngine.Storage;
using Velkit;

namespace FairyTrail.Game.Tests.State;

[Collection(StaticStateCollection.Name)]
public sealed class SavedStateLoadTests
{
    [Fact]
    public void First_start_writes_the_six_loaded_keys_and_leaves_level_vibration_and_price_step_absent()
    {
        var t = new GameTestEngine();

        Assert.Equal(0, GlobalDataScript.CoinCount);
        Assert.Equal(1, GlobalDataScript.NowLevel);
        Assert.Equal(1, GlobalDataScript.StageNum);
        Assert.Equal(0, GlobalDataScript.StarCount);
        Assert.Equal(0, GlobalDataScript.GameProgress);
        Assert.Equal("ItemObj1", GlobalDataScript.SelectItemKeyName);
        Assert.Equal(0, GlobalDataScript.TutorialFlg);
        Assert.Equal(0, GlobalDataScript.VibeSelectFlg);

        // Written in the order the state loads them.
        Assert.Equal(new[] { "CoinCount", "StageNum", "StarCount", "GameProgress", "SelectObj", "TutorialFlg" }, t.Prefs.Writes);
        // The fallback of -1 differs from the expected values, so a key that was not written fails
        // here instead of passing as a default of 0.
        Assert.Equal(0, t.Prefs.GetInt("CoinCount", -1));
        Assert.Equal(1, t.Prefs.GetInt("StageNum", -1));
        Assert.Equal(0, t.Prefs.GetInt("StarCount", -1));
        Assert.Equal(0, t.Prefs.GetInt("GameProgress", -1));
        Assert.Equal("ItemObj1", t.Prefs.GetString("SelectObj"));
        Assert.Equal(0, t.Prefs.GetInt("TutorialFlg", -1));
        // NowLevel read as 1 above although its key is missing: for these keys the load supplies a
        // default without storing it.
        Assert.False(t.Prefs.HasKey("NowLevel"));
        Assert.False(t.Prefs.HasKey("VibeSelect"));
        Assert.False(t.Prefs.HasKey("GachaPriceIndex"));
    }

    [Fact]
    public void First_start_sets_the_run_values_and_tuning_defaults()
    {
        // Only the effect of the construction on the statics matters here, so the engine is not
        // kept.
        new GameTestEngine();

        Assert.Equal(0, GlobalDataScript.TempCoin);
        Assert.Equal(0, GlobalDataScript.TempStar);
        Assert.Equal(E_REWARD_ID.NONE, GlobalDataScript.RewardID);
        Assert.False(GlobalDataScript.RewardFlg);
        Assert.Equal(E_GAME_MODE.PLAY, GlobalDataScript.GameMode);
        Assert.Equal(5, GlobalDataScript.GameUpProgress);
        Assert.Equal(0, GlobalDataScript.GameMaxLevel);
        Assert.Equal("", GlobalDataScript.GameSceneName);
        Assert.Equal(5, GlobalDataScript.RewardUpGameCoinRate);
        Assert.Equal(new GameEngine.Rendering.Color(0.3f, 0.3f, 0.3f, 1f), GlobalDataScript.UnownedItemColor);
        Assert.Empty(GlobalDataScript.ItemObjList);
        Assert.Empty(GlobalDataScript.GachaPrice);
        Assert.True(GlobalDataScript.RewardGachaFlg);
        Assert.Equal(100, GlobalDataScript.RewardCoinNum);
        Assert.Equal(new[] { 0, 100, 150, 200, 300, 500 }, GlobalDataScript.RouletteItemNum);
        Assert.Equal(10, GlobalDataScript.RouletteBlank);
        Assert.Equal(100, GlobalDataScript.ProgressCoinNum);
        Assert.False(GlobalDataScript.DebugFlg);
    }

    [Fact]
    public void A_new_start_forgets_the_run_but_keeps_the_lists_it_handed_out()
    {
        new GameTestEngine();
        // These references are taken before the restart so that the Same checks below can show
        // whether other holders of the lists would still see the live ones.
        var items = GlobalDataScript.ItemObjList;
        var prices = GlobalDataScript.GachaPrice;
        var roulette = GlobalDataScript.RouletteItemNum;
        GlobalDataScript.InitItems(new[] { "i1" }, new[] { "p1" });
        prices.Add(100);
        // Index 3 starts as 200. The restart has to put 200 back into this same array, not just
        // leave the array in place.
        roulette[3] = 7;
        GlobalDataScript.TempCoin = 40;
        GlobalDataScript.RewardID = E_REWARD_ID.SKIP;
        GlobalDataScript.RewardFlg = true;
        GlobalDataScript.GameMode = E_GAME_MODE.FAILED;

        // The second engine stands for a new start of the game in the same process.
        new GameTestEngine();

        Assert.Same(items, GlobalDataScript.ItemObjList);
        Assert.Same(prices, GlobalDataScript.GachaPrice);
        Assert.Same(roulette, GlobalDataScript.RouletteItemNum);
        // items is the reference from before the restart, so being empty shows the list was
        // cleared in place rather than replaced by a new one.
        Assert.Empty(items);
        Assert.Empty(prices);
        Assert.Equal(200, roulette[3]);
        Assert.Equal(0, GlobalDataScript.TempCoin);
        Assert.Equal(E_REWARD_ID.NONE, GlobalDataScript.RewardID);
        Assert.False(GlobalDataScript.RewardFlg);
        Assert.Equal(E_GAME_MODE.PLAY, GlobalDataScript.GameMode);
    }

    /// <summary>
    /// The limits are 99999 coins, 3 stars and 100 progress. A value equal to its limit stays as it
    /// is, and -30 coins loads as -30, since there is no lower bound.
    /// </summary>
    [Theory]
    [InlineData("CoinCount", 150000, 99999)]
    [InlineData("CoinCount", 99999, 99999)]
    [InlineData("CoinCount", -30, -30)]
    [InlineData("StarCount", 7, 3)]
    [InlineData("StarCount", 3, 3)]
    [InlineData("GameProgress", 250, 100)]
    [InlineData("GameProgress", 100, 100)]
    public void Stored_values_above_their_limit_load_clamped_and_are_written_back(string key, int stored, int expected)
    {
        var t = new GameTestEngine(saved: p => p.SetInt(key, stored));

        // The last arm catches every key but the first two, so a row with a new key needs its own
        // arm or it would be compared with GameProgress.
        int loaded = key switch
        {
            "CoinCount" => GlobalDataScript.CoinCount,
            "StarCount" => GlobalDataScript.StarCount,
            _ => GlobalDataScript.GameProgress,
        };
        Assert.Equal(expected, loaded);
        // Reading the store as well proves that the clamped value replaced the stored one: 150000
        // coins must be 99999 in both places.
        Assert.Equal(expected, t.Prefs.GetInt(key));
    }

    [Fact]
    public void Stored_values_load_as_saved_and_a_stored_level_does_not_touch_the_stage()
    {
        // Seeding does not count as a write: NowLevel and VibeSelect are put into the store here,
        // yet the checks below expect them to be missing from Writes.
        var t = new GameTestEngine(saved: p =>
        {
            p.SetInt("NowLevel", 9);
            p.SetInt("StageNum", 2);
            p.SetString("SelectObj", "ItemObj12");
            p.SetInt("TutorialFlg", 1);
            p.SetInt("VibeSelect", GlobalDataScript.VIBE_SELECT_FLG_OFF);
        });

        Assert.Equal(9, GlobalDataScript.NowLevel);
        // Level 9 with stage 2 survives the load. The NowLevel setter would have set the stage to
        // 9, so loading must not go through that coupling.
        Assert.Equal(2, GlobalDataScript.StageNum);
        Assert.Equal("ItemObj12", GlobalDataScript.SelectItemKeyName);
        Assert.Equal(1, GlobalDataScript.TutorialFlg);
        Assert.Equal(GlobalDataScript.VIBE_SELECT_FLG_OFF, GlobalDataScript.VibeSelectFlg);
        Assert.DoesNotContain("NowLevel", t.Prefs.Writes);
        Assert.DoesNotContain("VibeSelect", t.Prefs.Writes);
    }

    [Fact]
    public void Setters_clamp_from_above_only_and_write_at_once()
    {
        var t = new GameTestEngine();

        GlobalDataScript.CoinCount = 123456;
        Assert.Equal(99999, t.Prefs.GetInt("CoinCount"));
        // A negative count passes through unchanged and is stored as -5; only the upper limit of
        // 99999 applies.
        GlobalDataScript.CoinCount = -5;
        Assert.Equal(-5, GlobalDataScript.CoinCount);
        Assert.Equal(-5, t.Prefs.GetInt("CoinCount"));
        GlobalDataScript.StarCount = 4;
        Assert.Equal(3, t.Prefs.GetInt("StarCount"));
        GlobalDataScript.GameProgress = 101;
        Assert.Equal(100, t.Prefs.GetInt("GameProgress"));
        GlobalDataScript.SelectItemKeyName = "ItemObj5";
        Assert.Equal("ItemObj5", t.Prefs.GetString("SelectObj"));
        GlobalDataScript.TutorialFlg = 1;
        Assert.Equal(1, t.Prefs.GetInt("TutorialFlg"));
        GlobalDataScript.VibeSelectFlg = GlobalDataScript.VIBE_SELECT_FLG_ON;
        // The literal 1 pins the number that is saved for VIBE_SELECT_FLG_ON, because changing the
        // constant would change the meaning of existing saves.
        Assert.Equal(1, t.Prefs.GetInt("VibeSelect"));
    }

    [Fact]
    public void Setting_the_level_saves_it_and_sets_the_stage_back_to_it()
    {
        var t = new GameTestEngine();
        // The stage is moved off the level first, so the check below shows that a new level
        // overwrites a stage chosen separately.
        GlobalDataScript.StageNum = 2; // a random stage was drawn

        GlobalDataScript.NowLevel = 7;

        Assert.Equal(7, GlobalDataScript.StageNum);
        Assert.Equal(7, t.Prefs.GetInt("NowLevel"));
        Assert.Equal(7, t.Prefs.GetInt("StageNum"));
    }

    [Fact]
    public void The_state_stays_bound_to_the_store_it_was_loaded_from()
    {
        var t = new GameTestEngine();
        var other = new MemoryPreferenceStore();
        // A plain Engine is used because a second GameTestEngine would load the state afresh and
        // bind it to its own store.
        var later = new GameEngine.Core.Engine(new GameEngine.Core.EngineOptions { Prefs = other, Seed = 1 });

        GlobalDataScript.CoinCount = 42;

        // Confirms that the newer engine really is the current one; otherwise the coin count
        // landing in the first store would prove nothing about the binding.
        Assert.Same(later, GameEngine.Core.Engine.Current);
        Assert.Equal(42, t.Prefs.GetInt("CoinCount"));
        Assert.False(other.HasKey("CoinCount"));
    }
}
