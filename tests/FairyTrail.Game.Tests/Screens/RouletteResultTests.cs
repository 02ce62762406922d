/*
 * Follows a spin from the arrow's rest to the paid prize and on to the ways out of the result: one
 * more spin, back or no thanks. A coin prize is paid only when its fly-in ends, so those tests run
 * on until the one-more button shows, while a skin is granted by the time STOP is reached. Paying
 * also spends the stars and removes RouletteStatus, and one more puts both back. All state is read
 * from the static GlobalDataScript, the store and the visible controls.
 */
using GameEngine.Audio;
using GameEngine.UI;
using Velkit;
using AnimMode = Velkit.CoinGetAnimScript.E_ANIM_MODE;
using Mode = Velkit.RouletteControlScript.ROULETTE_MODE;

namespace FairyTrail.Game.Tests.Screens;

[Collection(StaticStateCollection.Name)]
public sealed class RouletteResultTests
{
    /// <summary>
    /// With six equal slots the prize does not depend on where the arrow stops.
    /// </summary>
    private static readonly int[] AllCoins300 = { 300, 300, 300, 300, 300, 300 };
    private static readonly int[] AllSkins = { 0, 0, 0, 0, 0, 0 };

    [Fact]
    public void A_coin_prize_flies_in_counting_from_the_old_total_then_is_paid_and_spends_the_stars()
    {
        using var w = new RouletteWorld(layout: AllCoins300, coins: 1000);
        var counter = w.F.Component<TextLabel>("Text");
        var fly = w.F.Component<CoinGetAnimScript>(RouletteWorld.Control);

        // This returns on the first frame in STOP, with the fly-in just begun, so the old coins,
        // the stars and the status key must all still be in place.
        w.SpinToRest();

        Assert.Equal(Mode.STOP, w.Mode);
        Assert.True(w.F.Shown("Effect"));
        Assert.True(w.F.Shown("ImgSelectItem"));
        Assert.Equal("x300", w.F.Text("TxtSelectNum"));
        Assert.Equal(GlobalDataScript.RESOURCE_SPRITE_ROULETTE_COIN, w.F.Component<Image>("ImgSelectItem").Sprite?.Path);
        Assert.NotEqual(AnimMode.IDLE, fly.AnimMode);
        Assert.Equal(1000, GlobalDataScript.CoinCount);
        Assert.Equal(3, GlobalDataScript.StarCount);
        Assert.True(w.F.Prefs.HasKey("RouletteStatus"));
        Assert.False(w.F.Shown("ImgOnemoreBtn"));

        var shown = new List<int>();
        // The counter is sampled every frame until the button appears, with 2000 frames as the
        // limit so that a stuck animation ends the loop.
        while (!w.F.Shown("ImgOnemoreBtn") && shown.Count < 2000)
        {
            w.F.Step();
            shown.Add(int.Parse(counter.Text));
            if (!w.F.Shown("ImgOnemoreBtn")) Assert.Equal(1000, GlobalDataScript.CoinCount); // not paid before the end
        }

        // The lowest and highest samples show that the count starts at the old total and does not
        // overshoot 1000 + 300.
        Assert.Equal(1000, shown.Min());
        Assert.Equal(1300, shown.Max());
        Assert.Contains(shown, n => n > 1000 && n < 1300);
        Assert.Equal(1300, GlobalDataScript.CoinCount);
        Assert.Equal(1300, w.F.Prefs.GetInt("CoinCount"));
        Assert.Equal(0, GlobalDataScript.StarCount);
        Assert.Equal(0, w.F.Prefs.GetInt("StarCount", -1));
        // Only the status key is removed; the six position keys keep their values.
        Assert.False(w.F.Prefs.HasKey("RouletteStatus"));
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(300, w.F.Prefs.GetInt("RoulettePosition" + i)));
        Assert.Equal(AnimMode.IDLE, fly.AnimMode);
        Assert.Equal(1, w.F.Component<AudioSource>("ImgSelectItem").PlayCount);
        Assert.True(w.F.Shown("ImgBackBtn"));
        Assert.True(w.F.Shown("TxtNoThanks"));
        w.F.Step(3);
        Assert.Equal("1300", counter.Text);
    }

    [Fact]
    public void A_skin_prize_is_owned_at_once_without_a_fly_in_and_spends_the_stars()
    {
        using var w = new RouletteWorld(owned: new[] { 2 }, layout: AllSkins);
        var fly = w.F.Component<CoinGetAnimScript>(RouletteWorld.Control);
        string selected = GlobalDataScript.SelectItemKeyName;

        w.SpinToRest();

        // There is no fly-in to wait for, so everything below must already hold when the arrow
        // stops.
        Assert.Equal(AnimMode.IDLE, fly.AnimMode);
        Assert.Equal(ItemObjScript.GET_FLG_TRUE, GlobalDataScript.ItemObjList[2].GetFlg);
        Assert.Equal(1, w.F.Prefs.GetInt("ItemObj3"));
        // Winning a skin makes it owned but does not put it on: the selected key is the one noted
        // before the spin.
        Assert.Equal(selected, GlobalDataScript.SelectItemKeyName);
        Assert.Equal(0, GlobalDataScript.CoinCount);
        Assert.Equal(0, GlobalDataScript.StarCount);
        Assert.False(w.F.Prefs.HasKey("RouletteStatus"));
        Assert.Equal("x1", w.F.Text("TxtSelectNum"));
        Assert.Equal("Graphics/Items/Item3", w.F.Component<Image>("ImgSelectItem").Sprite?.Path);
        Assert.True(w.F.Shown("ImgOnemoreBtn"));
        Assert.True(w.F.Shown("ImgBackBtn"));
        Assert.True(w.F.Shown("TxtNoThanks"));
    }

    [Fact]
    public void One_more_after_the_skin_blanks_the_won_slot_restores_the_stars_and_starts_from_the_caption()
    {
        // The probe has to finish before this test's world is built, since both set the same
        // static game data.
        float restAngle = RestAngleAfterStopAt0();
        using var w = new RouletteWorld(owned: new[] { 2 }, layout: new[] { 0, 100, 150, 200, 300, 500 });
        w.RunUntil(Mode.SPEED_MAX);
        // The turn after the press is fixed, so starting at 360 minus the probe's rest angle ends
        // at 0. With a turn of about 1150 degrees clockwise the probe rests near 290, the arrow
        // starts near 70, and 70 - 1150 = -1080 is three whole turns.
        w.SetArrow(360f - restAngle); // so that it comes to rest straight up, over slot 0
        w.Roulette.PointerUpStop();
        w.RunUntil(Mode.STOP);
        Assert.Equal(0, w.Roulette.SelectIndex);
        Assert.Equal(ItemObjScript.GET_FLG_TRUE, GlobalDataScript.ItemObjList[2].GetFlg);
        float restedAt = w.ArrowZ;
        // Cleared so that the write order checked below holds only what the click caused.
        w.F.Prefs.Writes.Clear();

        w.F.Click("ImgOnemoreBtn");

        Assert.Equal(Mode.START, w.Mode);
        Assert.Equal(3, GlobalDataScript.StarCount);
        var slot = w.Slot(0);
        Assert.Null(slot.ItemObj);
        Assert.Equal(10, slot.Num);
        Assert.Equal("x10", slot.TxtNum.Text);
        Assert.Equal(GlobalDataScript.RESOURCE_SPRITE_ROULETTE_COIN, slot.ImgItem.Sprite?.Path);
        Assert.Equal(10, w.F.Prefs.GetInt("RoulettePosition0"));
        Assert.True(w.F.Prefs.HasKey("RouletteStatus"));
        Assert.Equal(new[] { "StarCount", "RoulettePosition0", "RouletteStatus" }, w.F.Prefs.Writes);
        // The array in memory still has 0 for the won slot, while the slot itself and its saved
        // key now hold the 10 coins.
        Assert.Equal(new[] { 0, 100, 150, 200, 300, 500 }, w.Roulette.ItemNum);
        Assert.Equal(0f, w.Roulette.RotateSpeed);
        // The arrow is not put back to the top; the next spin starts from where the last one
        // rested.
        Assert.Equal(restedAt, w.ArrowZ, 0.01f);
        w.F.Step();
        Assert.True(w.F.Shown("TxtRouletteStart"));
        foreach (var hidden in new[] { "ImgBackBtn", "ImgOnemoreBtn", "TxtNoThanks", "Effect", "ImgSelectItem", "ImgStopBtn" })
            Assert.False(w.F.Shown(hidden), hidden + " is still shown");

        // The next spin pays the blank slot's coins if it stops there again, and the stars go again.
        w.RunUntil(Mode.SPEED_MAX);
        w.SetArrow(360f - restAngle);
        w.Roulette.PointerUpStop();
        w.RunUntil(Mode.STOP);
        // The slot now pays coins, so this time the fly-in must finish before the total changes
        // from 0 to 10.
        Assert.True(w.F.Host.RunUntil(() => w.F.Shown("ImgOnemoreBtn"), 2000));
        Assert.Equal(10, GlobalDataScript.CoinCount);
        Assert.Equal(0, GlobalDataScript.StarCount);
    }

    // The turn after the stop press is the same every time at a fixed frame rate.
    private static float RestAngleAfterStopAt0()
    {
        // Uses the default frame time, as the calling test does; another frame time could give a
        // slightly different rest angle and spoil the aim.
        using var probe = new RouletteWorld();
        probe.RunUntil(Mode.SPEED_MAX);
        probe.SetArrow(0f);
        probe.Roulette.PointerUpStop();
        probe.RunUntil(Mode.STOP);
        return probe.Roulette.ArrowAngle();
    }

    [Fact]
    public void One_more_waits_for_its_own_reward()
    {
        using var w = new RouletteWorld(layout: AllSkins);
        w.SpinToRest();
        w.Roulette.PointerUpOnemore();
        Assert.Equal(Mode.ONE_MORE, w.Mode);
        // Clearing the flag drops any reward already granted for this request, then one with
        // another screen's id is raised by hand before a frame runs.
        GlobalDataScript.RewardFlg = false;
        GlobalDataScript.RewardID = E_REWARD_ID.PROGRESS_RESULT;
        GlobalDataScript.RewardFlg = true;

        w.F.Step(5);

        Assert.Equal(Mode.ONE_MORE, w.Mode);
        Assert.Equal(0, GlobalDataScript.StarCount);
        // The flag must stay set: the roulette may not use up a reward that is not its own.
        Assert.True(GlobalDataScript.RewardFlg);
    }

    [Theory]
    [InlineData("ImgBackBtn")]
    [InlineData("TxtNoThanks")]
    public void After_a_win_back_and_no_thanks_return_to_the_play_scene(string control)
    {
        using var w = new RouletteWorld(layout: AllSkins);
        w.Win();

        w.F.Click(control);

        Assert.Equal(1, w.F.GameMainLoads);
        Assert.Equal(ScreenFixture.GameMain, w.F.Engine.SceneName);
        Assert.Equal(0, GlobalDataScript.StarCount);
    }

    [Fact]
    public void The_screen_brings_the_kept_ads_object_and_its_fly_in()
    {
        using var w = new RouletteWorld();

        Assert.Same(AdMobControllerScript.Find(w.F.Engine), w.Roulette.AdMob);
        // Needed as well, because Assert.Same also passes when both sides are null.
        Assert.NotNull(w.Roulette.AdMob);
        Assert.Same(w.F.Component<CoinGetAnimScript>(RouletteWorld.Control), w.Roulette.CoinAnim);
    }
}
