/*
 * Checks which of the six 60-degree sectors the arrow points at, and what a change of sector does.
 * The static SlotAt turns an angle into a slot; UpdateSelectItem applies it to the real arrow and,
 * only when the slot differs from SelectIndex, moves the lit frame and plays that slot's tick. The
 * later tests let whole frames run and confirm that the highlight follows the turning arrow and
 * that the prize comes from the slot where it rests.
 */
using Velkit;

namespace FairyTrail.Game.Tests.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class RouletteSlotTests
{
    // Both sides of every bound; a bound itself belongs to the sector on its lower-angle side.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(29.99f, 0)]
    [InlineData(30f, 0)]
    [InlineData(30.01f, 1)]
    [InlineData(89.99f, 1)]
    [InlineData(90f, 1)]
    [InlineData(90.01f, 2)]
    [InlineData(150f, 2)]
    [InlineData(150.01f, 3)]
    [InlineData(210f, 3)]
    [InlineData(210.01f, 4)]
    [InlineData(270f, 4)]
    [InlineData(270.01f, 5)]
    [InlineData(329.99f, 5)]
    [InlineData(330f, 5)]
    [InlineData(330.01f, 0)]
    [InlineData(359.99f, 0)]
    public void Each_angle_falls_in_its_sector(float z, int slot) =>
        Assert.Equal(slot, RouletteControlScript.SlotAt(z));

    /// <summary>
    /// Goes through the arrow's transform and UpdateSelectItem instead of calling SlotAt directly,
    /// so the two paths must agree at the bounds.
    /// </summary>
    [Theory]
    [InlineData(30f, 0)]
    [InlineData(330f, 5)]
    [InlineData(29.5f, 0)]
    [InlineData(30.5f, 1)]
    [InlineData(329.5f, 5)]
    [InlineData(330.5f, 0)]
    public void An_arrow_resting_on_or_beside_a_bound_selects_the_sector_of_its_table(float z, int slot)
    {
        using var w = new RouletteWorld();
        w.SetArrow(z);

        w.Roulette.UpdateSelectItem();

        Assert.Equal(slot, w.Roulette.SelectIndex);
    }

    [Fact]
    public void Entering_a_slot_lights_only_its_frame_and_ticks_once_staying_in_it_does_nothing()
    {
        using var w = new RouletteWorld();
        w.SetArrow(300f);

        // 300 degrees lies between 270 and 330, which is slot 5. The first call moves there from
        // slot 0; the second finds no change and must not tick again.
        w.Roulette.UpdateSelectItem();
        w.Roulette.UpdateSelectItem();

        Assert.Equal(5, w.Roulette.SelectIndex);
        for (int k = 0; k < 6; k++)
        {
            Assert.Equal(k == 5, w.Slot(k).ImgFrame.ActiveSelf);
            Assert.Equal(k == 5 ? 1 : 0, w.Slot(k).GetComponent<GameEngine.Audio.AudioSource>()!.PlayCount);
        }
    }

    [Fact]
    public void No_frame_is_lit_until_the_arrow_first_leaves_slot_0()
    {
        using var w = new RouletteWorld();

        // SelectIndex already starts at 0, so an arrow standing in slot 0 is no change and lights
        // nothing.
        w.RunUntil(RouletteControlScript.ROULETTE_MODE.SPEED_UP);

        Assert.Equal(0, w.Roulette.SelectIndex);
        Assert.All(Enumerable.Range(0, 6), k => Assert.False(w.Slot(k).ImgFrame.ActiveSelf));
    }

    [Fact]
    public void Turning_clockwise_moves_the_highlight_through_0_5_4_3_2_1_ticking_on_each_change()
    {
        using var w = new RouletteWorld();
        var seen = new List<int> { w.Roulette.SelectIndex };
        // Stop is not pressed, so 600 frames are ten seconds with many full turns. At 1000 degrees
        // a second a frame turns about 16.7 degrees, less than a sector, so no slot is skipped.
        for (int frame = 0; frame < 600; frame++)
        {
            w.F.Step();
            int now = w.Roulette.SelectIndex;
            if (now != seen[^1]) seen.Add(now);
        }

        Assert.True(seen.Count > 13, "the arrow went round fewer than two times: " + string.Join(",", seen));
        Assert.Equal(new[] { 0, 5, 4, 3, 2, 1, 0, 5, 4, 3, 2, 1, 0 }, seen.Take(13));
        // Adding 5 modulo 6 is one step down with wrap-around: 0 gives 5, and 5 gives 4.
        for (int i = 1; i < seen.Count; i++) Assert.Equal((seen[i - 1] + 5) % 6, seen[i]);
        int ticks = Enumerable.Range(0, 6).Sum(k => w.Slot(k).GetComponent<GameEngine.Audio.AudioSource>()!.PlayCount);
        // The starting slot is in the list but was not entered, so it has no tick.
        Assert.Equal(seen.Count - 1, ticks);
        Assert.All(Enumerable.Range(0, 6), k => Assert.Equal(k == seen[^1], w.Slot(k).ImgFrame.ActiveSelf));
    }

    [Fact]
    public void The_prize_is_the_slot_under_the_arrow_where_it_rests()
    {
        // Six different coin amounts make the payment identify the slot.
        using var w = new RouletteWorld(layout: new[] { 100, 150, 200, 300, 500, 10 }, coins: 50);

        w.Win();

        int slot = RouletteControlScript.SlotAt(w.Roulette.ArrowAngle());
        Assert.Equal(slot, w.Roulette.SelectIndex);
        int won = w.Slot(slot).Num;
        Assert.Equal("x" + won, w.F.Text("TxtSelectNum"));
        Assert.Equal(50 + won, GlobalDataScript.CoinCount);
    }
}
