using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The rewarded clear bonus: for a rewarded ad the run's coins are multiplied by
/// <see cref="GlobalDataScript.RewardUpGameCoinRate"/>, fly into the coin counter, are banked with the
/// stage, and the player leaves through the clear exit when the last coin has landed.
/// </summary>
public sealed class BtnGameClearBonusScript : Component
{
    /// <summary>Shows the bonus factor ("x5"). Set in the scene.</summary>
    public TextLabel? TxtNum;

    public AdMobControllerScript? AdMob;

    public CoinGetAnimScript? CoinAnim;

    // True from the grant until the clear exit: the stage is banked and waits for its coins to land.
    private bool _granted;

    protected override void Start()
    {
        AdMob = ButtonParts.FindAdMob(this);
        CoinAnim = GetComponent<CoinGetAnimScript>();
        if (TxtNum != null) TxtNum.Text = "x" + GlobalDataScript.RewardUpGameCoinRate.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (GlobalDataScript.CheckRewardFlg(E_REWARD_ID.CLEAR_BONUS)) Grant();

        if (CoinAnim == null || CoinAnim.AnimMode == CoinGetAnimScript.E_ANIM_MODE.END)
        {
            if (CoinAnim != null) CoinAnim.AnimMode = CoinGetAnimScript.E_ANIM_MODE.IDLE;
            if (_granted) LeaveStage();
        }
    }

    /// <summary>Asks for the clear bonus's rewarded ad.</summary>
    public void PointerUpUI()
    {
        // A second press while the coins fly would bank the stage twice and skip a level.
        if (_granted) return;
        ButtonParts.RequestReward(AdMob, E_REWARD_ID.CLEAR_BONUS);
    }

    private void Grant()
    {
        int c = GlobalDataScript.TempCoin;
        int r = GlobalDataScript.RewardUpGameCoinRate;
        int start = ButtonParts.Add(GlobalDataScript.CoinCount, c);
        int multiplied = ButtonParts.Multiply(c, r);
        GlobalDataScript.TempCoin = multiplied;
        FirebaseControllerScript.FirebaseEventSend(ButtonParts.PARAMETER_LEVEL, GlobalDataScript.NowLevel, ButtonParts.EVENT_LEVEL_CLEAR);
        CoinAnim?.AnimStart(start, ButtonParts.Add(multiplied, -c));
        GlobalDataScript.ClearStage();
        _granted = true;
    }

    private void LeaveStage()
    {
        _granted = false;
        ButtonParts.ClearExit(this, AdMob);
    }
}
