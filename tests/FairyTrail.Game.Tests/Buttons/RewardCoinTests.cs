/*
 * Tests the button that gives coins during play. The reward is added to the saved count in the
 * click itself, while the HUD catches up through the fly-in, so saved and shown values differ
 * until the animation is idle again. Playing sets the saved, carried and offered coins, and
 * RunFlyIn waits for the end of the animation.
 */
using FairyTrail.Game.Tests.Outcome;
using Velkit;
using Mode = Velkit.CoinGetAnimScript.E_ANIM_MODE;

namespace FairyTrail.Game.Tests.Buttons;

[Collection(StaticStateCollection.Name)]
public sealed class RewardCoinTests
{
    private static GameMainFixture Playing(int coins = 300, int runCoins = 0, int rewardCoins = 100)
    {
        var f = new GameMainFixture(saved: () =>
        {
            GlobalDataScript.CoinCount = coins;
            GlobalDataScript.TempCoin = runCoins;
            GlobalDataScript.RewardCoinNum = rewardCoins;
        });
        f.Step(2);
        return f;
    }

    private static CoinGetAnimScript FlyIn(GameMainFixture f) => f.Component<CoinGetAnimScript>("BtnRewardCoin");

    /// <summary>
    /// Gives up after 600 frames, so a stuck animation fails with a message instead of blocking the
    /// run.
    /// </summary>
    private static void RunFlyIn(GameMainFixture f) =>
        Assert.True(f.Services.Host.RunUntil(() => FlyIn(f).AnimMode == Mode.IDLE, 600), "the fly-in never ended");

    [Fact]
    public void A_press_adds_the_reward_coins_and_a_press_during_the_fly_in_is_ignored()
    {
        using var f = Playing();
        Assert.Equal("+100", f.Label("BtnRewardCoin"));

        f.Click("BtnRewardCoin");
        Assert.Equal(400, GlobalDataScript.CoinCount);
        Assert.Equal(Mode.GENERATE_COIN, FlyIn(f).AnimMode);

        f.Step(5);
        f.Click("BtnRewardCoin");
        // The ignored press must leave no pending reward behind, or it could be granted once the
        // fly-in ends.
        Assert.Equal(E_REWARD_ID.NONE, GlobalDataScript.RewardID);
        Assert.False(GlobalDataScript.RewardFlg);
        RunFlyIn(f);
        Assert.Equal(400, GlobalDataScript.CoinCount);
        // The counter is read one frame after the fly-in goes idle, when the HUD shows the saved
        // total again.
        f.Step();
        Assert.Equal(400, f.ShownCoins);

        // Over: the button serves again, as often as the player likes.
        f.Click("BtnRewardCoin");
        Assert.Equal(500, GlobalDataScript.CoinCount);
        RunFlyIn(f);
        f.Step();
        Assert.Equal(500, f.ShownCoins);
    }

    [Fact]
    public void The_counter_counts_up_from_what_it_shows_so_it_never_dips_during_a_run()
    {
        using var f = Playing(coins: 300, runCoins: 20);
        // During a run the HUD adds the carried coins, 300 + 20. The count must start there and
        // end at 420, not drop to the saved 300 first.
        Assert.Equal(320, f.ShownCoins);

        f.Click("BtnRewardCoin");
        var shown = new List<int>();
        while (FlyIn(f).AnimMode != Mode.IDLE)
        {
            Assert.True(shown.Count < 600, "the fly-in never ended");
            f.Step();
            shown.Add(f.ShownCoins);
        }
        // The extra frame catches a jump at the handover from the animation to the normal counter.
        f.Step();
        shown.Add(f.ShownCoins);

        Assert.All(shown, n => Assert.InRange(n, 320, 420));
        Assert.Equal(shown.OrderBy(n => n), shown);
        Assert.Equal(420, shown[^1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void No_reward_coins_on_offer_hides_the_button(int rewardCoins)
    {
        using var f = Playing(rewardCoins: rewardCoins);

        Assert.False(f.Shown("BtnRewardCoin"));
    }

    [Fact]
    public void The_coins_are_saved_clamped_at_the_coin_limit()
    {
        // Leaves room for 30 of the 100 coins, so the sum would pass the limit by 70 and has to be
        // cut to COIN_MAX, in memory and in the stored preferences.
        using var f = Playing(coins: GlobalDataScript.COIN_MAX - 30);

        f.Click("BtnRewardCoin");

        Assert.Equal(GlobalDataScript.COIN_MAX, GlobalDataScript.CoinCount);
        Assert.Equal(GlobalDataScript.COIN_MAX, f.Services.Prefs.GetInt("CoinCount"));
    }
}
