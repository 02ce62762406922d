using GameEngine.Scene;

namespace Velkit;

/// <summary>The next-level button: banks the run as it is, reports the clear and leaves through the clear exit.</summary>
public sealed class BtnNextLvScript : Component
{
    public AdMobControllerScript? AdMob;

    protected override void Start() => AdMob = ButtonParts.FindAdMob(this);

    public void PointerUpUI()
    {
        ButtonParts.PlayPressSound(this);
        GlobalDataScript.ClearStage();
        // Sent after banking: the level that comes next.
        FirebaseControllerScript.FirebaseEventSend(ButtonParts.PARAMETER_LEVEL, GlobalDataScript.NowLevel, ButtonParts.EVENT_LEVEL_CLEAR);
        ButtonParts.ClearExit(this, AdMob);
    }
}
