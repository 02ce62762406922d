using FairyTrail.Services;
using GameEngine.Core;
using GameEngine.Services;

/// <summary>The game's wrapper around the platform's local notification scheduler (Android channels).</summary>
public static class LocalPushNotificationScript
{
    private const string SMALL_ICON = "icon_small";
    private const string LARGE_ICON = "icon_large";

    /// <summary>Registers (or re-registers) a high-importance channel with no badge, lights or vibration.</summary>
    public static void RegisterChannel(string cannelId, string title, string description)
    {
        Scheduler()?.RegisterChannel(new NotificationChannel
        {
            Id = cannelId,
            Name = title,
            Description = description,
            Importance = NotificationImportance.High,
            CanBypassDnd = false,
            CanShowBadge = false,
            EnableLights = false,
            EnableVibration = false,
            VibrationPattern = null,
            LockScreenVisibility = LockScreenVisibility.Private,
        });
    }

    /// <summary>Cancels every scheduled reminder, then removes the ones already shown.</summary>
    public static void AllClear()
    {
        var scheduler = Scheduler();
        if (scheduler == null) return;
        scheduler.CancelAllScheduledNotifications();
        scheduler.CancelAllDisplayedNotifications();
    }

    /// <summary>The platform-neutral entry. Only the Android form exists; iOS scheduling is not part of this game.</summary>
    public static void AddSchedule(string title, string message, int badgeCount, int elapsedTime, string cannelId)
    {
        if (Engine.Current?.App.Platform == RuntimePlatform.IPhonePlayer) return;
        SetAndroidNotification(title, message, badgeCount, elapsedTime, cannelId);
    }

    /// <summary>One plain-text reminder due <paramref name="elapsedTime"/> seconds from now.</summary>
    internal static void SetAndroidNotification(string title, string message, int badgeCount, int elapsedTime, string cannelId)
    {
        var services = GameServices.Current;
        if (services == null) return;
        services.Notifications.SendNotification(new LocalNotification
        {
            Title = title,
            Text = message,
            SmallIcon = SMALL_ICON,
            LargeIcon = LARGE_ICON,
            FireTime = services.Clock.GetLocalNow().AddSeconds(elapsedTime),
            Style = NotificationStyle.None,
            Number = badgeCount,
        }, cannelId);
    }

    private static INotificationScheduler? Scheduler() => GameServices.Current?.Notifications;
}
