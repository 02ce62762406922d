using GameEngine.Scene;

namespace Velkit;

/// <summary>
/// Schedules the four reminders (one, two, three and seven days) when the game goes to the
/// background and clears every reminder, scheduled or shown, when it comes back. Texts come from the
/// language in use at the moment of the pause.
/// </summary>
public sealed class RegisterLocalPushNotificationScript : Component
{
    private const int BADGE_COUNT = 1;

    // Delay in seconds and text slot of each reminder, in the order they are scheduled.
    private static readonly (int Delay, eDISPLAY_NO Text)[] Reminders =
    {
        (86400, eDISPLAY_NO.LOCALPUSH_ONEDAY),
        (172800, eDISPLAY_NO.LOCALPUSH_TWODAY),
        (259200, eDISPLAY_NO.LOCALPUSH_THREEDAY),
        (604800, eDISPLAY_NO.LOCALPUSH_ONEWEEK),
    };

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            LocalPushNotificationScript.AllClear();
            return;
        }

        string id = Engine.App.ProductName;
        LocalPushNotificationScript.RegisterChannel(id,
            id + LanguageScript.GetStr(eDISPLAY_NO.ANDROID_LOCALPUSH_CHANNEL_NAME),
            LanguageScript.GetStr(eDISPLAY_NO.ANDROID_LOCALPUSH_DESCRIPTION));

        var texts = new string[Reminders.Length];
        for (int i = 0; i < Reminders.Length; i++) texts[i] = LanguageScript.GetStr(Reminders[i].Text);
        for (int i = 0; i < Reminders.Length; i++)
            LocalPushNotificationScript.SetAndroidNotification(id, texts[i], BADGE_COUNT, Reminders[i].Delay, id);
    }
}
