using GameEngine.Physics;
using GameEngine.Scene;
using Velkit;

/// <summary>
/// A clear line: whatever enters it clears the stage straight away, with the clear screen chosen by
/// the stage number (stage 5 offers the clear bonus, stage 3 asks for a review, other odd stages clear
/// plainly, even stages clear with an interstitial).
/// </summary>
public sealed class ClearScript : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        // Only a stage in play is cleared: a late entry must not take back a failure, re-open the
        // review prompt or swallow the request for the next stage.
        if (GlobalDataScript.GameMode != E_GAME_MODE.PLAY) return;
        GlobalDataScript.GameMode = ClearModeFor(GlobalDataScript.StageNum);
    }

    /// <summary>The clear mode for a stage number, tested in this order: 5, 3, odd, even.</summary>
    public static E_GAME_MODE ClearModeFor(int stageNum)
    {
        if (stageNum == 5) return E_GAME_MODE.BONUS_CLEAR;
        if (stageNum == 3) return E_GAME_MODE.REVIEW_CLEAR;
        return stageNum % 2 != 0 ? E_GAME_MODE.CLEAR : E_GAME_MODE.CLEAR_INST;
    }
}
