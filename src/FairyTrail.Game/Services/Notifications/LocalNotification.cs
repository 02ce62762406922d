namespace FairyTrail.Services;

public enum NotificationStyle
{
    None = 0,
    BigTextStyle = 2,
}

/// <summary>One local notification as the game hands it to the scheduler; unset values are the scheduler's defaults.</summary>
public sealed record LocalNotification
{
    public required string Title { get; init; }
    public required string Text { get; init; }
    public string? SmallIcon { get; init; }
    public string? LargeIcon { get; init; }

    /// <summary>When it is due: the local wall-clock time with its offset.</summary>
    public required DateTimeOffset FireTime { get; init; }

    public NotificationStyle Style { get; init; } = NotificationStyle.None;

    /// <summary>The badge count; -1 leaves it to the platform.</summary>
    public int Number { get; init; } = -1;

    public bool ShouldAutoCancel { get; init; }
    public string? Group { get; init; }
    public string? SortKey { get; init; }
    public string? IntentData { get; init; }
    public TimeSpan? RepeatInterval { get; init; }
}

/// <summary>A notification the scheduler holds, with the id it gave it and its channel.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
