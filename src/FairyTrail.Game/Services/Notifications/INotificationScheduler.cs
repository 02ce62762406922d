namespace FairyTrail.Services;

/// <summary>What the game asks of the platform's local notification scheduler (Android channels).</summary>
public interface INotificationScheduler
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a channel; returns the scheduler's id for it.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    /// <summary>Cancels every notification that has not fired yet.</summary>
    void CancelAllScheduledNotifications();

    /// <summary>Removes every notification already shown in the notification area.</summary>
    void CancelAllDisplayedNotifications();
}
