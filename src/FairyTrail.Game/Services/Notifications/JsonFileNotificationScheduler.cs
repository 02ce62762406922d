using System.Globalization;
using System.Text.Json;
using GameEngine.Diagnostics;

namespace FairyTrail.Services;

/// <summary>
/// The notification scheduler stand-in. It keeps the channels, the pending reminders and the ones that
/// have fired ("shown") in notifications.json in the data folder, rewritten atomically after every
/// change, so what the game scheduled can be read there. A reminder whose time has come is moved to
/// the shown list and logged as shown while the game was away (at start-up, and before any change).
/// Without a data folder it works in memory only. A damaged file is kept aside and the scheduler starts empty.
/// </summary>
public sealed class JsonFileNotificationScheduler : INotificationScheduler
{
    public const string FileName = "notifications.json";
    public const string CorruptSuffix = ".corrupt";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    private readonly Logger _log;
    private readonly TimeProvider _clock;
    private NotificationFile _state = new();

    public JsonFileNotificationScheduler(string? dataDir, Logger log, TimeProvider? clock = null)
    {
        _log = log;
        _clock = clock ?? TimeProvider.System;
        FilePath = string.IsNullOrWhiteSpace(dataDir) ? null : Path.Combine(Path.GetFullPath(dataDir), FileName);
        Load();
        if (ShowDue()) Write();
    }

    public string? FilePath { get; }

    public IReadOnlyList<NotificationChannel> Channels => _state.Channels;

    public IReadOnlyList<ScheduledNotification> Scheduled => _state.Scheduled;

    public IReadOnlyList<ScheduledNotification> Shown => _state.Shown;

    public void RegisterChannel(NotificationChannel channel)
    {
        ShowDue();
        int index = _state.Channels.FindIndex(c => c.Id == channel.Id);
        if (index >= 0) _state.Channels[index] = channel;
        else _state.Channels.Add(channel);
        Write();
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        ShowDue();
        if (!_state.Channels.Exists(c => c.Id == channelId))
            _log.Error("Notification for unregistered channel " + channelId + ": " + notification.Title);
        int id = ++_state.NextId;
        _state.Scheduled.Add(new ScheduledNotification(id, channelId, notification));
        Write();
        return id;
    }

    public void CancelAllScheduledNotifications()
    {
        ShowDue();
        _state.Scheduled.Clear();
        Write();
    }

    public void CancelAllDisplayedNotifications()
    {
        ShowDue();
        _state.Shown.Clear();
        Write();
    }

    /// <summary>Moves the reminders that are due to the shown list, logging each; true if any moved.</summary>
    private bool ShowDue()
    {
        var now = _clock.GetUtcNow();
        var due = _state.Scheduled.Where(s => s.Notification.FireTime <= now).OrderBy(s => s.Notification.FireTime).ToList();
        if (due.Count == 0) return false;
        foreach (var s in due)
        {
            _state.Scheduled.Remove(s);
            _state.Shown.Add(s);
            _log.Info("Reminder shown while the game was away: " + s.Notification.Title + ": " +
                      s.Notification.Text.ReplaceLineEndings(" ") + " (due " +
                      s.Notification.FireTime.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture) + ")");
        }
        return true;
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            var loaded = JsonSerializer.Deserialize<NotificationFile>(File.ReadAllBytes(FilePath), Json);
            if (loaded == null) throw new JsonException("empty document");
            loaded.Channels.RemoveAll(c => c == null || c.Id == null);
            loaded.Scheduled.RemoveAll(s => s?.Notification == null);
            loaded.Shown.RemoveAll(s => s?.Notification == null);
            _state = loaded;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            _log.Error("Cannot read " + FilePath + " (" + e.Message + "); starting with no reminders");
            try { File.Move(FilePath, FilePath + CorruptSuffix, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { }
            _state = new NotificationFile();
        }
    }

    private void Write()
    {
        if (FilePath == null) return;
        try
        {
            AtomicText.Replace(FilePath, JsonSerializer.SerializeToUtf8Bytes(_state, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Cannot write " + FilePath + ": " + e.Message);
        }
    }

    /// <summary>The file's shape.</summary>
    private sealed class NotificationFile
    {
        public List<NotificationChannel> Channels { get; set; } = new();
        public List<ScheduledNotification> Scheduled { get; set; } = new();
        public List<ScheduledNotification> Shown { get; set; } = new();
        public int NextId { get; set; }
    }
}
