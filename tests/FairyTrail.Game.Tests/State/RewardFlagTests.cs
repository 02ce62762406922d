/*
 * Checks CheckRewardFlg, by which a consumer asks whether the reward it waits for has been earned.
 * The static state is one pending id and one flag. A call succeeds if the flag is raised and the
 * ids match; it then resets the id to NONE and lowers the flag, and otherwise it changes nothing.
 */
using Velkit;

namespace FairyTrail.Game.Tests.State;

[Collection(StaticStateCollection.Name)]
public sealed class RewardFlagTests
{
    /// <summary>
    /// NONE gets no special treatment: asking for NONE while NONE is pending and the flag is raised
    /// returns true and lowers the flag.
    /// </summary>
    [Theory]
    // pending id, flag raised, asked id -> result, pending id after, flag after
    [InlineData(E_REWARD_ID.COINT_GET, true, E_REWARD_ID.COINT_GET, true, E_REWARD_ID.NONE, false)]
    [InlineData(E_REWARD_ID.COINT_GET, true, E_REWARD_ID.SKIP, false, E_REWARD_ID.COINT_GET, true)]
    [InlineData(E_REWARD_ID.COINT_GET, false, E_REWARD_ID.COINT_GET, false, E_REWARD_ID.COINT_GET, false)]
    [InlineData(E_REWARD_ID.SKIP, false, E_REWARD_ID.CLEAR_BONUS, false, E_REWARD_ID.SKIP, false)]
    [InlineData(E_REWARD_ID.NONE, true, E_REWARD_ID.NONE, true, E_REWARD_ID.NONE, false)]
    [InlineData(E_REWARD_ID.NONE, true, E_REWARD_ID.ITEM_GET_GACHA, false, E_REWARD_ID.NONE, true)]
    [InlineData(E_REWARD_ID.ITEM_GET_GACHA, true, E_REWARD_ID.ITEM_GET_GACHA, true, E_REWARD_ID.NONE, false)]
    public void Only_the_pending_id_with_a_raised_flag_consumes_the_reward(
        E_REWARD_ID pending, bool raised, E_REWARD_ID asked, bool expected, E_REWARD_ID pendingAfter, bool raisedAfter)
    {
        new GameTestEngine();
        GlobalDataScript.RewardID = pending;
        GlobalDataScript.RewardFlg = raised;

        Assert.Equal(expected, GlobalDataScript.CheckRewardFlg(asked));
        Assert.Equal(pendingAfter, GlobalDataScript.RewardID);
        Assert.Equal(raisedAfter, GlobalDataScript.RewardFlg);
    }

    [Fact]
    public void A_raised_reward_is_granted_once_to_its_own_consumer_whoever_polls_first()
    {
        new GameTestEngine();
        GlobalDataScript.RewardID = E_REWARD_ID.COINT_GET;
        GlobalDataScript.RewardFlg = true;

        // A poll by the wrong consumer must leave the reward in place, or the right one would lose
        // it when it asks later.
        Assert.False(GlobalDataScript.CheckRewardFlg(E_REWARD_ID.SKIP));
        Assert.True(GlobalDataScript.CheckRewardFlg(E_REWARD_ID.COINT_GET));
        Assert.False(GlobalDataScript.CheckRewardFlg(E_REWARD_ID.COINT_GET));
    }

    [Fact]
    public void A_new_request_overwrites_the_pending_one()
    {
        new GameTestEngine();
        GlobalDataScript.RewardID = E_REWARD_ID.SKIP;
        // There is one slot and no queue, so the SKIP request is lost and the flag raised
        // afterwards counts for STAR_ROULETTE.
        GlobalDataScript.RewardID = E_REWARD_ID.STAR_ROULETTE;
        GlobalDataScript.RewardFlg = true;

        Assert.False(GlobalDataScript.CheckRewardFlg(E_REWARD_ID.SKIP));
        Assert.True(GlobalDataScript.CheckRewardFlg(E_REWARD_ID.STAR_ROULETTE));
    }
}
