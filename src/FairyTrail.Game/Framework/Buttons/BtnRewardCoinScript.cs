using System.Globalization;
using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The reward-coin button: for a rewarded ad <see cref="GlobalDataScript.RewardCoinNum"/> coins fly into
/// the coin counter and are saved. It can be used again once the fly-in is over; it hides itself
/// when the game offers no coins this way.
/// </summary>
public sealed class BtnRewardCoinScript : Component
{
    /// <summary>Shows the coins offered ("+100"). Set in the scene.</summary>
    public TextLabel? TxtNum;

    public AdMobControllerScript? AdMob;

    public CoinGetAnimScript? CoinAnim;

    protected override void Start()
    {
        AdMob = ButtonParts.FindAdMob(this);
        CoinAnim = GetComponent<CoinGetAnimScript>();
        if (GlobalDataScript.RewardCoinNum < 1)
        {
            Owner.SetActive(false);
            return;
        }
        Owner.SetActive(true);
        if (TxtNum != null) TxtNum.Text = "+" + GlobalDataScript.RewardCoinNum.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (GlobalDataScript.CheckRewardFlg(E_REWARD_ID.COINT_GET))
        {
            // Counted up from what the counter shows now (saved coins plus the run's), so it never dips.
            CoinAnim?.AnimStart(UICoinScript.LiveCoins, GlobalDataScript.RewardCoinNum);
            GlobalDataScript.CoinCount = ButtonParts.Add(GlobalDataScript.CoinCount, GlobalDataScript.RewardCoinNum);
        }
        if (CoinAnim != null && CoinAnim.AnimMode == CoinGetAnimScript.E_ANIM_MODE.END)
            CoinAnim.AnimMode = CoinGetAnimScript.E_ANIM_MODE.IDLE;
    }

    /// <summary>Asks for the coins' rewarded ad, unless coins are still flying.</summary>
    public void PointerUpUI()
    {
        if (CoinAnim != null && CoinAnim.AnimMode != CoinGetAnimScript.E_ANIM_MODE.IDLE) return;
        ButtonParts.RequestReward(AdMob, E_REWARD_ID.COINT_GET);
    }
}
