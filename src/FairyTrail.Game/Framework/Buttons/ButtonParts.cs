using GameEngine.Audio;
using GameEngine.Scene;

namespace Velkit;

/// <summary>What several outcome buttons share: the tap sound, the ads controller and the clear exit.</summary>
internal static class ButtonParts
{
    public const string PARAMETER_LEVEL = "Level";
    public const string EVENT_LEVEL_CLEAR = "LevelClear";
    public const string EVENT_LEVEL_SKIP = "LevelSkip";

    /// <summary>Plays the tap sound on the button's own object, when it has one.</summary>
    public static void PlayPressSound(Component button)
    {
        var source = button.GetComponent<AudioSource>();
        if (source?.Clip != null) source.Play();
    }

    /// <summary>The ads controller on the kept "AdMob" object; an error line when the scene has none.</summary>
    public static AdMobControllerScript? FindAdMob(Component button)
    {
        var adMob = AdMobControllerScript.Find(button.Engine);
        if (adMob == null) button.Engine.Log.Error(button.GetType().Name + " on " + button.Name + ": no " + AdMobControllerScript.OBJECT_NAME + " object; rewarded ads cannot be asked for");
        return adMob;
    }

    /// <summary>Asks for a rewarded ad; the reward arrives as the raised reward flag.</summary>
    public static void RequestReward(AdMobControllerScript? adMob, E_REWARD_ID reward)
    {
        GlobalDataScript.RewardID = reward;
        adMob?.ShowRewardedAd();
    }

    /// <summary>
    /// Leaves a banked stage: to the progress result or the star roulette when one is due, else an
    /// interstitial after a <see cref="E_GAME_MODE.CLEAR_INST"/> clear; the next stage is asked for in every case.
    /// </summary>
    public static void ClearExit(Component button, AdMobControllerScript? adMob)
    {
        if (!MetaSceneRedirect.TryRedirect(button.Engine) && GlobalDataScript.GameMode == E_GAME_MODE.CLEAR_INST)
        {
            button.Engine.Log.Info("Showing interstitial ad");
            adMob?.ShowInterstitialAd();
        }
        GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
    }

    /// <summary>The run's coins multiplied by the bonus rate, saturating instead of wrapping round.</summary>
    public static int Multiply(int coins, int rate) => (int)Math.Clamp((long)coins * rate, int.MinValue, int.MaxValue);

    /// <summary>A sum that saturates instead of wrapping round.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
