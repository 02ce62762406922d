using GameEngine.Core;
using GameEngine.Scene;
using Velkit;

namespace FairyTrail.Scenes.GameMain;

/// <summary>
/// The services the play scene needs, each created once per run of the game and kept across scene
/// loads: the ads controller, the return-event analytics (so the return event is sent once per
/// launch, not every time the play scene comes back) and the reminder registration (so reminders
/// are scheduled whichever screen the game is on when it goes to the background).
/// </summary>
public static class GameMainServices
{
    public const string ANALYTICS = "FirebaseAnalytics";
    public const string REMINDERS = "LocalPushNotification";

    public static void Ensure(Engine engine)
    {
        AdMobControllerScript.EnsureCreated(engine);
        EnsureKept<FirebaseAnalyticsScript>(engine, ANALYTICS);
        EnsureKept<RegisterLocalPushNotificationScript>(engine, REMINDERS);
    }

    private static void EnsureKept<T>(Engine engine, string name) where T : Component, new()
    {
        foreach (var root in engine.Roots)
            if (root.Name == name && !root.IsDestroyed && root.GetComponent<T>() != null) return;
        var obj = new SceneObject(name);
        obj.AddComponent(new T());
        engine.Add(obj);
        engine.KeepAcrossScenes(obj);
    }
}
