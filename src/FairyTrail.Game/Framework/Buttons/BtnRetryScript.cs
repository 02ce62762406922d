using GameEngine.Scene;

namespace Velkit;

/// <summary>The retry button: the run's takings are lost and the same stage is loaded again.</summary>
public sealed class BtnRetryScript : Component
{
    public void PointerUpUI()
    {
        ButtonParts.PlayPressSound(this);
        GlobalDataScript.TempCoin = 0;
        GlobalDataScript.TempStar = 0;
        GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
    }
}
