using GameEngine.Scene;

namespace Velkit;

/// <summary>
/// The skip button: for a rewarded ad the stage is passed over. Nothing is banked and no progress is
/// added; the takings are lost and the next level is loaded.
/// </summary>
public sealed class BtnSkipScript : Component
{
    public AdMobControllerScript? AdMob;

    protected override void Start() => AdMob = ButtonParts.FindAdMob(this);

    protected override void Update()
    {
        if (!GlobalDataScript.CheckRewardFlg(E_REWARD_ID.SKIP)) return;
        GlobalDataScript.TempCoin = 0;
        GlobalDataScript.TempStar = 0;
        GlobalDataScript.NowLevel = GlobalDataScript.NowLevel + 1;
        FirebaseControllerScript.FirebaseEventSend(ButtonParts.PARAMETER_LEVEL, GlobalDataScript.NowLevel, ButtonParts.EVENT_LEVEL_SKIP);
        GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
    }

    public void PointerUpUI() => ButtonParts.RequestReward(AdMob, E_REWARD_ID.SKIP);
}
