/*
 * Follows a gacha draw from the press or the ad reward to the grant. A draw runs ANIME_START with
 * fast hops, then ANIME_DECELERATE with slow ones, then grants the next unowned skin and returns
 * to ANIME_IDLE. Each hop writes GlobalDataScript.SelectItemKeyName, which is how the tests watch
 * the show, and coins are taken at the grant. ImgGacha carries the coin kind and ImgGachaRe the
 * rewarded kind, chosen by rewardGacha when the screen opens. Time passes only by stepping frames,
 * and the tests count 60 to the second.
 */
using GameEngine.Audio;
using GameEngine.Rendering;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class ItemGachaTests
{
    // Longest draw: 3.5 s fast, 2 s slow, the grant frame.
    private const float WholeDraw = 5.6f;

    private static ItemGachaScript CoinGacha(CollectionScreen s) => s.Fixture.Component<ItemGachaScript>("ImgGacha");

    /// <summary>
    /// The lookup also finds the script while its button is hidden, which the test of a press
    /// during a draw depends on.
    /// </summary>
    private static ItemGachaScript RewardedGacha(CollectionScreen s) => s.Fixture.Component<ItemGachaScript>("ImgGachaRe");

    /// <summary>
    /// Skin 1 is owned from the start, so the count is 1 before any draw and 2 after the first.
    /// </summary>
    private static int OwnedCount() => GlobalDataScript.ItemObjList.Count(i => i.GetFlg == ItemObjScript.GET_FLG_TRUE);

    [Fact]
    public void With_150_coins_at_price_100_a_draw_grants_one_skin_takes_100_and_shows_the_next_price()
    {
        using var s = new CollectionScreen(skins: 36, coins: 150, rewardGacha: false);
        var gacha = CoinGacha(s);
        Assert.Equal("100", s.Fixture.Text("TxtGachaPrice"));

        s.Fixture.Click("BtnGacha");
        Assert.Equal(ItemGachaScript.ANIME_START, gacha.Mode);
        Assert.True(s.Fixture.Shown("PnlFilter"));
        Assert.Equal(GlobalDataScript.UnownedItemColor, s.LargeImage.Color);
        Assert.Equal(150, GlobalDataScript.CoinCount); // paid only at the grant

        // Runs past the longest possible draw, so the checks below hold whatever length the fast
        // phase was given.
        s.Run(WholeDraw);

        Assert.Equal(ItemGachaScript.ANIME_IDLE, gacha.Mode);
        Assert.Equal(50, GlobalDataScript.CoinCount);
        Assert.Equal(50, s.Prefs.GetInt("CoinCount"));
        // The price step moves from 0 to 1, and the list 100, 200, ... 1000 then gives the 200
        // shown below.
        Assert.Equal(1, s.Prefs.GetInt("GachaPriceIndex"));
        Assert.Equal("200", s.Fixture.Text("TxtGachaPrice"));
        Assert.Equal(2, OwnedCount());
        var prize = GlobalDataScript.GetSelectItemObj()!;
        Assert.Equal(ItemObjScript.GET_FLG_TRUE, prize.GetFlg);
        Assert.Equal(1, s.Prefs.GetInt(prize.KeyName));
        Assert.Equal(prize.KeyName, s.Prefs.GetString("SelectObj"));
        Assert.Equal(prize.IconFile, s.LargeImage.Sprite?.Path);
        Assert.Equal(Color.White, s.LargeImage.Color);
        Assert.False(s.Fixture.Shown("PnlFilter"));
        // The ray effect appears with the grant and goes out about 2 seconds later, so it must
        // still be seen here and be gone after the further 2.1 seconds.
        Assert.True(s.Fixture.Shown("EffectRay"));
        // The won skin is bright and framed in the grid.
        int position = GlobalDataScript.ItemObjList.IndexOf(prize) + 1;
        Assert.Equal(Color.White, s.Cell(position).ImgItem.Color);
        Assert.True(s.FrameShown(position));

        s.Run(2.1f);
        Assert.False(s.Fixture.Shown("EffectRay"));
    }

    [Fact]
    public void With_99_coins_at_price_100_the_press_does_nothing()
    {
        using var s = new CollectionScreen(skins: 36, coins: 99, rewardGacha: false);

        s.Fixture.Click("BtnGacha");
        // Waits for the length of a whole draw, so a draw that began late would be noticed too.
        s.Run(WholeDraw);

        Assert.Equal(ItemGachaScript.ANIME_IDLE, CoinGacha(s).Mode);
        Assert.False(s.Fixture.Shown("PnlFilter"));
        Assert.Equal(99, GlobalDataScript.CoinCount);
        Assert.Equal(1, OwnedCount());
        Assert.Equal("ItemObj1", GlobalDataScript.SelectItemKeyName);
        Assert.DoesNotContain("GachaPriceIndex", s.Prefs.Writes);
        Assert.Equal("100", s.Fixture.Text("TxtGachaPrice"));
    }

    [Fact]
    public void At_the_last_price_step_every_further_draw_costs_the_last_price()
    {
        // Nine steps take the price index from 0 to 9, the last of the ten prices, which is 1000.
        using var s = new CollectionScreen(skins: 36, coins: 5000, rewardGacha: false, priceSteps: 9);
        Assert.Equal("1000", s.Fixture.Text("TxtGachaPrice"));

        s.Fixture.Click("BtnGacha");
        s.Run(WholeDraw);
        Assert.Equal(4000, GlobalDataScript.CoinCount);
        Assert.Equal("1000", s.Fixture.Text("TxtGachaPrice"));
        Assert.Equal(9, s.Prefs.GetInt("GachaPriceIndex")); // stepped past the end, clamped back and saved

        s.Fixture.Click("BtnGacha");
        s.Run(WholeDraw);
        Assert.Equal(3000, GlobalDataScript.CoinCount);
        Assert.Equal("1000", s.Fixture.Text("TxtGachaPrice"));
        // Skin 1 and the two prizes; the second draw did not grant the same skin again.
        Assert.Equal(3, OwnedCount());
    }

    [Fact]
    public void A_rewarded_draw_takes_no_coins_and_leaves_the_price_step()
    {
        // 500 coins would pay the price of 100, so an unchanged count shows that the draw is free
        // and not merely unaffordable.
        using var s = new CollectionScreen(skins: 36, coins: 500, rewardGacha: true);
        var gacha = RewardedGacha(s);

        s.Fixture.Click("BtnGachaRe");
        // The ad's reward arrives as the raised flag; the draw starts at the gacha's next step.
        s.Step();
        Assert.Equal(ItemGachaScript.ANIME_START, gacha.Mode);
        // The draw uses the reward up: flag and ID are both cleared, so the same reward cannot
        // start another draw.
        Assert.False(GlobalDataScript.RewardFlg);
        Assert.Equal(E_REWARD_ID.NONE, GlobalDataScript.RewardID);

        s.Run(WholeDraw);

        Assert.Equal(ItemGachaScript.ANIME_IDLE, gacha.Mode);
        Assert.Equal(2, OwnedCount());
        Assert.Equal(500, GlobalDataScript.CoinCount);
        Assert.DoesNotContain("CoinCount", s.Prefs.Writes);
        Assert.DoesNotContain("GachaPriceIndex", s.Prefs.Writes);
    }

    [Fact]
    public void A_press_during_a_draw_is_ignored()
    {
        using var s = new CollectionScreen(skins: 36, coins: 1000, rewardGacha: false);
        var gacha = CoinGacha(s);
        s.Fixture.Click("BtnGacha");
        // The press fixes the length of the fast phase; the same value after the later presses
        // shows that they did not set up a new draw.
        float fast = gacha.FastPhaseSeconds;
        s.Run(1f);

        // The filter covers the button; a press that still reached the handler changes nothing.
        Assert.False(s.Fixture.Host.TryClick("BtnGacha"));
        gacha.PointerUpGacha();
        RewardedGacha(s).PointerUpGachaRe(); // hidden kind: nothing listens for its reward either
        Assert.Equal(fast, gacha.FastPhaseSeconds);

        s.Run(WholeDraw);
        // 1000 less a single price of 100, so the extra presses were not charged.
        Assert.Equal(900, GlobalDataScript.CoinCount);
        Assert.Equal(2, OwnedCount());
    }

    [Fact]
    public void With_one_skin_left_every_hop_shows_it_it_is_granted_bright_and_the_gacha_is_hidden()
    {
        var owned = Enumerable.Range(2, 34).ToArray(); // 2..35 owned, 36 left
        using var s = new CollectionScreen(skins: 36, owned: owned, coins: 100, rewardGacha: false);
        var hops = new HashSet<string>();

        s.Fixture.Click("BtnGacha");
        // 360 frames are 6 seconds, longer than a whole draw, so the set of keys includes the one
        // left after the grant.
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            s.Step();
            hops.Add(GlobalDataScript.SelectItemKeyName);
        }

        // ItemObj1 was selected before the press but is not in the set, because the press's own
        // frame already makes the first hop.
        Assert.Equal(new[] { "ItemObj36" }, hops);
        Assert.Equal(ItemObjScript.GET_FLG_TRUE, GlobalDataScript.ItemObjList[35].GetFlg);
        // With no skin left to win, the grant also has to take the button away.
        Assert.Null(GlobalDataScript.GetNotHaveItem());
        Assert.False(s.Fixture.Shown("BtnGacha"));
        // The last hop already selected the skin it grants, so the key did not change at the grant;
        // the cell must still turn bright.
        Assert.Equal(Color.White, s.Cell(36).ImgItem.Color);
        Assert.True(s.FrameShown(36));
        Assert.Equal(0, GlobalDataScript.CoinCount);
    }

    [Fact]
    public void The_show_hops_every_6_or_7_frames_then_every_half_second_for_2_s_and_grants_the_skin_after_the_last_shown()
    {
        // A fixed seed makes the random length of the fast phase the same on each run.
        using var s = new CollectionScreen(skins: 36, coins: 100, rewardGacha: false, seed: 7);
        var gacha = CoinGacha(s);
        var audio = s.Fixture.Component<AudioSource>("ImgGacha");
        var hopFrames = new List<long>();
        var shown = new List<string>();
        long slowFrom = -1, grantFrame = -1;

        s.Fixture.Click("BtnGacha");
        long start = s.Fixture.Host.Frames; // the press's frame hopped once already
        hopFrames.Add(start);
        shown.Add(GlobalDataScript.SelectItemKeyName);
        int plays = audio.PlayCount;
        float fast = gacha.FastPhaseSeconds;
        Assert.InRange(fast, 2.5f, 3.5f);

        // The limit of 600 frames, 10 seconds, ends the loop if the draw never finishes; the
        // assertions then fail instead of the test hanging.
        while (gacha.Mode != ItemGachaScript.ANIME_IDLE && s.Fixture.Host.Frames < start + 600)
        {
            // Kept from before the step, because the change of phase shows only by comparing the
            // mode on both sides of it.
            int modeBefore = gacha.Mode;
            s.Step();
            if (modeBefore == ItemGachaScript.ANIME_START && gacha.Mode == ItemGachaScript.ANIME_DECELERATE) slowFrom = s.Fixture.Host.Frames;
            // The frame of the grant is kept out of the hops, as it selects the prize and not
            // another candidate.
            if (gacha.Mode == ItemGachaScript.ANIME_IDLE) grantFrame = s.Fixture.Host.Frames;
            else if (audio.PlayCount != plays)
            {
                hopFrames.Add(s.Fixture.Host.Frames);
                shown.Add(GlobalDataScript.SelectItemKeyName);
            }
            plays = audio.PlayCount;
        }

        // The phase can end only on a whole frame, hence up to two frames more than its length in
        // seconds.
        Assert.InRange((slowFrom - start) / 60f, fast, fast + 2f / 60f);
        var fastGaps = new List<long>();
        var slowGaps = new List<long>();
        for (int i = 1; i < hopFrames.Count; i++)
        {
            long gap = hopFrames[i] - hopFrames[i - 1];
            // The gap that spans the change of phase goes into neither list, since it is part fast
            // and part slow.
            if (hopFrames[i] < slowFrom) fastGaps.Add(gap);
            else if (hopFrames[i - 1] > slowFrom) slowGaps.Add(gap);
        }
        Assert.All(fastGaps, g => Assert.InRange(g, 6, 7));
        // 2.5 seconds are 150 frames, 21 gaps of 7; 3.5 seconds are 210 frames, 35 gaps of 6. Less
        // the gap across the change of phase, that leaves 20 to 34.
        Assert.InRange(fastGaps.Count, 20, 34);
        Assert.All(slowGaps, g => Assert.InRange(g, 30, 31));
        Assert.InRange(slowGaps.Count, 2, 4);
        Assert.InRange((grantFrame - slowFrom) / 60f, 2f, 2f + 3f / 60f);

        // Hops walk the unowned skins in catalogue order (2, 3, 4, ...), and the prize is the next one.
        for (int i = 0; i < shown.Count; i++) Assert.Equal("ItemObj" + (2 + i % 35), shown[i]);
        // 35 skins are unowned at the start. After 30 hops the last one shown is ItemObj31 and the
        // prize ItemObj32; after 35 hops the cycle wraps and the prize is ItemObj2.
        string expected = "ItemObj" + (2 + shown.Count % 35);
        Assert.Equal(expected, GlobalDataScript.SelectItemKeyName);
        Assert.Equal(ItemObjScript.GET_FLG_TRUE, GlobalDataScript.ItemObjList.Single(i => i.KeyName == expected).GetFlg);
        Assert.Equal(0, GlobalDataScript.CoinCount);
    }

    [Fact]
    public void A_second_draw_goes_on_round_the_cycle_where_the_first_stopped()
    {
        // Six skins leave five candidates, so one draw goes round the cycle several times.
        using var s = new CollectionScreen(skins: 6, coins: 1000, rewardGacha: false, seed: 3);
        var gacha = CoinGacha(s);
        var firstCandidates = GlobalDataScript.ItemObjList.Where(i => i.GetFlg == 0).Select(i => i.KeyName).ToList();
        s.Fixture.Click("BtnGacha");
        string lastHop = GlobalDataScript.SelectItemKeyName;
        while (gacha.Mode != ItemGachaScript.ANIME_IDLE)
        {
            // Read before each step, so when the loop ends it holds the last hop and not the
            // prize.
            lastHop = GlobalDataScript.SelectItemKeyName;
            s.Step();
        }
        string firstPrize = GlobalDataScript.SelectItemKeyName;
        int next = firstCandidates.IndexOf(lastHop) + 1;
        // With candidates 2 to 6, a last hop on ItemObj3 has index 1 and the prize is index 2,
        // ItemObj4. A last hop on ItemObj6 gives 5, past the end, so the prize is ItemObj2.
        if (next >= firstCandidates.Count) next = 0;
        Assert.Equal(firstCandidates[next], firstPrize);

        s.Fixture.Click("BtnGacha");
        while (GlobalDataScript.SelectItemKeyName == firstPrize) s.Step();

        // The prize left the cycle; the count carried over picks the next candidate (wrapping to the start).
        var secondCandidates = GlobalDataScript.ItemObjList.Where(i => i.GetFlg == 0).Select(i => i.KeyName).ToList();
        // The same index now names the skin after the prize: when ItemObj4 is won at index 2, the
        // list is 2, 3, 5, 6 and the next hop shows ItemObj5. If the last candidate was won, the
        // index is past the end and becomes 0.
        Assert.Equal(secondCandidates[next >= secondCandidates.Count ? 0 : next], GlobalDataScript.SelectItemKeyName);
        // Only the first draw has been paid for; the second is still running.
        Assert.Equal(900, GlobalDataScript.CoinCount);
    }
}
