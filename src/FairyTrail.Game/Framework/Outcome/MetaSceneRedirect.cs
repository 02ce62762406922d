using GameEngine.Core;

namespace Velkit;

/// <summary>
/// Where a full gauge or three stars send the player: the progress result first, the star roulette
/// only once the gauge is below full again. Checked when the play scene starts and after a stage is banked.
/// </summary>
internal static class MetaSceneRedirect
{
    /// <summary>Asks for the progress result or the star roulette when one is due; false when neither is.</summary>
    public static bool TryRedirect(Engine engine)
    {
        if (GlobalDataScript.GameProgress >= GlobalDataScript.PROGRESS_MAX)
        {
            engine.LoadScene(GlobalDataScript.SCENE_PROGRESS_RESULT);
            return true;
        }
        if (GlobalDataScript.StarCount >= GlobalDataScript.STAR_MAX)
        {
            engine.LoadScene(GlobalDataScript.SCENE_STAR_ROULETTE);
            return true;
        }
        return false;
    }
}
