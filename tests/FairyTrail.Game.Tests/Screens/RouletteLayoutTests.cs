/*
 * Checks how the star roulette gets its six-slot layout: drawn by a shuffle and saved when none is
 * in use, or read back unchanged when one is. Each case builds a RouletteWorld, which seeds the
 * static game data and the store and then opens the scene, so the layout already exists when the
 * constructor returns. The assertions compare three views of it: the ItemNum array, the store's
 * RoulettePosition keys and what the slots show.
 */
using Velkit;

namespace FairyTrail.Game.Tests.Screens;

/// <summary>
/// The shared collection keeps these tests from running in parallel with its other members, which
/// matters because every world writes the same static GlobalDataScript fields.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class RouletteLayoutTests
{
    private static readonly string[] PositionKeys = Enumerable.Range(0, 6).Select(i => "RoulettePosition" + i).ToArray();

    [Fact]
    public void A_new_roulette_shuffles_the_six_values_and_saves_them_then_marks_the_layout_in_use()
    {
        using var w = new RouletteWorld(owned: new[] { 2 });

        var layout = w.Roulette.ItemNum;
        Assert.Equal(new[] { 0, 100, 150, 200, 300, 500 }, layout.OrderBy(v => v));
        // Writes are compared in order: the six positions by index, then the status key last.
        Assert.Equal(PositionKeys.Append("RouletteStatus"), w.F.Prefs.Writes.Where(k => k.StartsWith("Roulette", StringComparison.Ordinal)));
        // The -1 default tells a missing key from a stored 0, which is a real value meaning a
        // skin.
        for (int i = 0; i < 6; i++) Assert.Equal(layout[i], w.F.Prefs.GetInt(PositionKeys[i], -1));
        Assert.Equal(0, w.F.Prefs.GetInt("RouletteStatus", -1));
        for (int i = 0; i < 6; i++)
        {
            var slot = w.Slot(i);
            if (layout[i] == 0)
            {
                Assert.Same(GlobalDataScript.ItemObjList[2], slot.ItemObj); // the first skin not owned
                Assert.Equal("x1", slot.TxtNum.Text);
                Assert.Equal("Graphics/Items/Item3", slot.ImgItem.Sprite?.Path);
            }
            else
            {
                Assert.Null(slot.ItemObj);
                Assert.Equal("x" + layout[i], slot.TxtNum.Text);
                Assert.Equal(GlobalDataScript.RESOURCE_SPRITE_ROULETTE_COIN, slot.ImgItem.Sprite?.Path);
            }
        }
    }

    [Fact]
    public void The_shuffle_draws_each_partner_from_the_whole_array()
    {
        var items = new[] { 10, 11, 12, 13, 14, 15 };
        var asked = new List<(int, int)>();

        // Partner 0 every time: a shuffle over the rest only could never draw it after the first slot.
        RouletteControlScript.Shuffle(items, (min, max) => { asked.Add((min, max)); return 0; });

        Assert.Equal(Enumerable.Repeat((0, 6), 6), asked);
        Assert.Equal(new[] { 15, 10, 11, 12, 13, 14 }, items);
    }

    [Fact]
    public void Different_draws_give_different_layouts_of_the_same_values()
    {
        // Each world is disposed before the next seed builds its own, and ToList runs the query
        // once instead of opening the worlds again on every enumeration.
        var layouts = Enumerable.Range(1, 8).Select(seed =>
        {
            using var w = new RouletteWorld(seed: seed);
            return string.Join(",", w.Roulette.ItemNum);
        }).ToList();

        Assert.True(layouts.Distinct().Count() > 1, "eight seeds gave one layout: " + layouts[0]);
    }

    [Fact]
    public void A_saved_layout_is_used_unchanged_and_its_0_shows_the_first_unowned_skin()
    {
        var saved = new[] { 300, 0, 500, 10, 150, 100 };
        using var w = new RouletteWorld(owned: new[] { 2, 3 }, layout: saved);

        Assert.Equal(saved, w.Roulette.ItemNum);
        // A skin counts as one piece, so the saved 0 in slot 1 becomes a Num of 1 while coin slots
        // keep their amounts.
        Assert.Equal(new[] { 300, 1, 500, 10, 150, 100 }, w.SlotNums());
        Assert.Same(GlobalDataScript.ItemObjList[3], w.Slot(1).ItemObj);
        Assert.Equal("x1", w.Slot(1).TxtNum.Text);
        Assert.DoesNotContain(w.F.Prefs.Writes, k => k.StartsWith("Roulette", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_position_key_reads_as_a_skin_slot()
    {
        using var w = new RouletteWorld(layout: new[] { 100, 101, 102, 103, 104, 105 });
        // The constructor has already opened the scene once, so the key is removed afterwards and
        // only the second Open reads the gap. The status key stays, which keeps the saved layout
        // in use.
        w.F.Prefs.DeleteKey("RoulettePosition5");

        w.Open();

        Assert.Equal(new[] { 100, 101, 102, 103, 104, 0 }, w.Roulette.ItemNum);
        Assert.NotNull(w.Slot(5).ItemObj);
        Assert.Equal(1, w.Slot(5).Num);
    }

    [Fact]
    public void A_damaged_negative_slot_value_offers_the_blank_prize_instead_of_taking_coins()
    {
        using var w = new RouletteWorld(layout: new[] { -300, -300, -300, -300, -300, -300 }, coins: 500);

        Assert.All(w.SlotNums(), n => Assert.Equal(GlobalDataScript.RouletteBlank, n));
        Assert.Contains(w.F.Services.Capture.Errors, l => l.Contains("RoulettePosition0 holds -300", StringComparison.Ordinal));
        w.Win();
        Assert.Equal(500 + GlobalDataScript.RouletteBlank, GlobalDataScript.CoinCount);
    }

    [Fact]
    public void With_every_skin_owned_a_new_layout_turns_its_skin_slot_into_the_blank_coin_prize()
    {
        using var w = new RouletteWorld(skins: 3, owned: new[] { 2, 3 });

        // ItemNum keeps the 0 even though no skin is left to give; only the slot built from it
        // turns into coins.
        int skinSlot = Array.IndexOf(w.Roulette.ItemNum, 0);
        var slot = w.Slot(skinSlot);
        Assert.Null(slot.ItemObj);
        Assert.Equal(10, slot.Num);
        Assert.Equal("x10", slot.TxtNum.Text);
        Assert.Equal(GlobalDataScript.RESOURCE_SPRITE_ROULETTE_COIN, slot.GetIconFile());
        Assert.Equal(0, w.F.Prefs.GetInt(PositionKeys[skinSlot], -1)); // the layout still says "skin"
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_spin_brings_back_the_same_wheel()
    {
        using var w = new RouletteWorld(owned: new[] { 2 }, seed: 5);
        w.RunUntil(RouletteControlScript.ROULETTE_MODE.SPEED_MAX);
        w.F.Run(0.5f);
        var layout = w.Roulette.ItemNum.ToArray();
        var nums = w.SlotNums();

        // The new seed would most likely give another order if the wheel were drawn again, so
        // equality shows it was read from the store. The three stars are still there because the
        // spin never reached its prize.
        w.F.Restart(seed: 77);
        w.Open();

        Assert.Equal(3, GlobalDataScript.StarCount);
        Assert.Equal(layout, w.Roulette.ItemNum);
        Assert.Equal(nums, w.SlotNums());
        Assert.Same(GlobalDataScript.ItemObjList[2], w.Slot(Array.IndexOf(layout, 0)).ItemObj);
        Assert.DoesNotContain(w.F.Prefs.Writes, k => k.StartsWith("Roulette", StringComparison.Ordinal));
    }
}
