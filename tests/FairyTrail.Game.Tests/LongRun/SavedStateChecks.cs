/*
 * Checks a preference store against the static GlobalDataScript and an autopilot's tally, and
 * flattens a store into strings so that two can be compared. AssertConsistent reads the state in
 * memory, so it has to run before another launch reloads that state. Snapshot reads only the store
 * it is given, so it also works on one reopened from disk.
 */
using GameEngine.Storage;
using Velkit;

namespace FairyTrail.Game.Tests.LongRun;

/// <summary>What must hold of the saved state after any amount of play, checked in the store itself.</summary>
internal static class SavedStateChecks
{
    public const int ITEM_COUNT = StageLevelControllerScript.ITEM_COUNT;

    /// <summary>Every saved value within its bounds and agreeing with the state in memory; the level as the tally says.</summary>
    public static void AssertConsistent(IPreferenceStore store, AutopilotTally tally, int startLevel)
    {
        // The fallback of -1 lies below the allowed range, so a missing key fails here instead of
        // passing as zero.
        int coins = store.GetInt("CoinCount", -1);
        Assert.InRange(coins, 0, GlobalDataScript.COIN_MAX);
        Assert.Equal(GlobalDataScript.CoinCount, coins);
        Assert.True(tally.ExpectedCoins == coins,
            "coins " + coins + " but the book says " + tally.ExpectedCoins + "; last entries: " +
            string.Join(", ", tally.CoinEntries.TakeLast(6).Select(e => e.What + " " + e.Coins)));
        // Matching totals are not enough: an entry booked as "correction" fails the check too.
        Assert.DoesNotContain(tally.CoinEntries, e => e.What == "correction");

        Assert.InRange(store.GetInt("StarCount", -1), 0, GlobalDataScript.STAR_MAX);
        Assert.Equal(GlobalDataScript.StarCount, store.GetInt("StarCount", -1));
        Assert.InRange(store.GetInt("GameProgress", -1), 0, GlobalDataScript.PROGRESS_MAX);
        Assert.Equal(GlobalDataScript.GameProgress, store.GetInt("GameProgress", -1));

        int level = store.GetInt("NowLevel", -1);
        // The tally covers one run only, so the run's first level is added: from level 1, 7 clears
        // and 2 skips must leave 10.
        Assert.Equal(startLevel + tally.Cleared + tally.Skipped, level);
        Assert.Equal(GlobalDataScript.NowLevel, level);
        int stage = store.GetInt("StageNum", -1);
        // Up to GameMaxLevel the stage number equals the level; beyond it only the range is
        // checked.
        if (level > GlobalDataScript.GameMaxLevel) Assert.InRange(stage, 1, GlobalDataScript.GameMaxLevel);
        else Assert.Equal(level, stage);

        for (int i = 1; i <= ITEM_COUNT; i++) Assert.Contains(store.GetInt("ItemObj" + i, 0), new[] { 0, 1 });
        Assert.Equal(1, store.GetInt("ItemObj1", 0));
        string selected = store.GetString("SelectObj", "");
        Assert.Equal(GlobalDataScript.SelectItemKeyName, selected);
        // The selected name is itself the ownership key, so a name with no stored 1 fails.
        Assert.Equal(1, store.GetInt(selected, 0));
        Assert.InRange(store.GetInt("GachaPriceIndex", 0), 0, GlobalDataScript.GachaPrice.Count - 1);
    }

    /// <summary>Every key of the state, as the store holds it (for comparing two stores).</summary>
    public static Dictionary<string, string> Snapshot(IPreferenceStore store)
    {
        var keys = new List<string> { "CoinCount", "NowLevel", "StageNum", "StarCount", "GameProgress", "SelectObj", "TutorialFlg", "GachaPriceIndex" };
        for (int i = 1; i <= ITEM_COUNT; i++) keys.Add("ItemObj" + i);
        for (int i = 0; i < GlobalDataScript.ROULETTE_NUM; i++) keys.Add("RoulettePosition" + i);
        var values = new Dictionary<string, string>();
        // "(none)" keeps an absent key distinct from a stored 0.
        foreach (var key in keys)
            values[key] = !store.HasKey(key) ? "(none)" : key == "SelectObj" ? store.GetString(key, "") : store.GetInt(key, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Only presence is recorded, so two stores with different RouletteStatus values still
        // compare equal.
        values["RouletteStatus"] = store.HasKey("RouletteStatus") ? "set" : "(none)";
        return values;
    }
}
