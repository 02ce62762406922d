using FairyTrail.Services;
using GameEngine.Core;
using GameEngine.Scene;

namespace Velkit;

// How scenes get the one "AdMob" object of the process.
public sealed partial class AdMobControllerScript
{
    /// <summary>
    /// The controller on the "AdMob" object. The first call creates the object (kept across scene
    /// loads), sets its scene values (the error policy, the message-box template, the ad-unit ids of
    /// the services) and starts the ads; later calls, from any scene, return the same controller.
    /// </summary>
    public static AdMobControllerScript EnsureCreated(Engine engine, ADMOB_ERROR_TYPE errorType = ADMOB_ERROR_TYPE.IGNORE)
    {
        var existing = Find(engine);
        if (existing != null) return existing;

        var services = GameServices.For(engine);
        var units = services.AdUnits;
        var obj = new SceneObject(OBJECT_NAME);
        var controller = obj.AddComponent(new AdMobControllerScript
        {
            ErrorType = errorType,
            Loading = engine.Resources.LoadTemplate(MsgboxTemplate.PATH),
            AdUnitId_Banner_Android = units.BannerAndroid,
            AdUnitId_Banner_iOS = units.BannerIos,
            AdUnitId_Inst_Android = units.InterstitialAndroid,
            AdUnitId_Inst_iOS = units.InterstitialIos,
            AdUnitId_Reward_Android = units.RewardedAndroid,
            AdUnitId_Reward_iOS = units.RewardedIos,
        });
        engine.Add(obj);
        engine.KeepAcrossScenes(obj);
        controller.Init();
        return controller;
    }

    /// <summary>The live controller on a root named "AdMob" (shown or not), or none.</summary>
    public static AdMobControllerScript? Find(Engine engine)
    {
        foreach (var root in engine.Roots)
        {
            if (root.Name != OBJECT_NAME || root.IsDestroyed) continue;
            var controller = root.GetComponent<AdMobControllerScript>();
            if (controller != null) return controller;
        }
        return null;
    }
}
