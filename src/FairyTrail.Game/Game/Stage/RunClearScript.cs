using GameEngine.Scene;
using Velkit;

/// <summary>The button of the run-clear panel: the run's coins times the bonus, the clear screen, and the panel goes.</summary>
public sealed class RunClearScript : Component
{
    public void OnClick()
    {
        RunTakings.ApplyBonus();
        GlobalDataScript.GameMode = E_GAME_MODE.CLEAR;
        Owner.Hide();
    }
}
