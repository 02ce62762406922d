/*
 * Checks the gacha price, which is looked up in a static price list by a step saved under
 * GachaPriceIndex. GetNowGachaPrice brings the step into the list's range and saves it if it had
 * to change, while UpdateGachaPrice raises it by one without a limit.
 */
using Velkit;

namespace FairyTrail.Game.Tests.State;

[Collection(StaticStateCollection.Name)]
public sealed class GachaPriceTests
{
    private static readonly int[] TenPrices = { 100, 200, 300, 400, 500, 600, 700, 800, 900, 1000 };

    /// <summary>
    /// Fills the price list after the engine is built, since a new engine starts with none. A null
    /// step leaves the key unsaved.
    /// </summary>
    private static GameTestEngine WithPrices(int? storedStep = null)
    {
        var t = new GameTestEngine(saved: p => { if (storedStep is int s) p.SetInt("GachaPriceIndex", s); });
        GlobalDataScript.GachaPrice.AddRange(TenPrices);
        t.Prefs.Writes.Clear();
        return t;
    }

    [Theory]
    [InlineData(12, 1000, 9)]
    [InlineData(10, 1000, 9)]
    [InlineData(9, 1000, 9)]
    [InlineData(0, 100, 0)]
    [InlineData(4, 500, 4)]
    public void A_step_beyond_the_list_is_clamped_to_the_last_price_and_saved(int stored, int price, int savedStep)
    {
        var t = WithPrices(stored);

        Assert.Equal(price, GlobalDataScript.GetNowGachaPrice());
        Assert.Equal(savedStep, t.Prefs.GetInt("GachaPriceIndex"));
        // Ten prices make 9 the last valid step, so stored steps of 10 and 12 are written back as
        // 9, and 9 itself causes no write.
        Assert.Equal(stored > 9, t.Prefs.Writes.Contains("GachaPriceIndex")); // only the clamp writes
    }

    [Fact]
    public void Each_paid_draw_raises_the_price_one_step_and_it_then_stays_at_1000()
    {
        var t = WithPrices();
        var paid = new List<int>();

        for (int draw = 0; draw < 13; draw++)
        {
            paid.Add(GlobalDataScript.GetNowGachaPrice());
            GlobalDataScript.UpdateGachaPrice();
        }

        Assert.Equal(TenPrices.Concat(new[] { 1000, 1000, 1000 }), paid);
        // From the eleventh draw on, each read clamps 10 to 9 and each update raises it to 10
        // again, so 10 is what remains after the loop.
        Assert.Equal(10, t.Prefs.GetInt("GachaPriceIndex")); // the update itself does not clamp
        Assert.Equal(1000, GlobalDataScript.GetNowGachaPrice());
        Assert.Equal(9, t.Prefs.GetInt("GachaPriceIndex"));
    }

    [Fact]
    public void A_damaged_negative_step_reads_the_first_price_and_is_saved_as_0()
    {
        var t = WithPrices(-3);

        Assert.Equal(100, GlobalDataScript.GetNowGachaPrice());
        Assert.Equal(0, t.Prefs.GetInt("GachaPriceIndex"));
    }

    [Fact]
    public void Without_prices_the_price_is_0_with_an_error_line_and_the_saved_step_is_kept()
    {
        var t = new GameTestEngine(saved: p => p.SetInt("GachaPriceIndex", 5));

        Assert.Equal(0, GlobalDataScript.GetNowGachaPrice());
        // With an empty list there is no range to clamp to, so the player's step of 5 must
        // survive.
        Assert.Equal(5, t.Prefs.GetInt("GachaPriceIndex"));
        Assert.Contains("The gacha has no prices.", t.Capture.Errors);
    }
}
