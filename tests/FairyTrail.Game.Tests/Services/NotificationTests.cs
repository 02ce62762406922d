/*
 * Follows the reminder notifications through pausing and resuming the engine. A registrar
 * component schedules four reminders on pause, with texts from the language table, and a resume
 * clears them. The scheduler also keeps its state in a JSON file in the data folder, from which a
 * later start logs what fired meanwhile. Time comes from the fixture's fake clock, so days pass by
 * advancing it.
 */
using System.Text.Json;
using FairyTrail.Services;
using GameEngine.Scene;
using Velkit;

namespace FairyTrail.Game.Tests.Services;

[Collection(StaticStateCollection.Name)]
public sealed class NotificationTests
{
    private const string LanguageTable = "Framework/CSV/Language";

    /// <summary>21 rows; slot i reads "ja-i" in Japanese and "en-i" in the other language.</summary>
    private static string FixtureTable() =>
        string.Join("\n", Enumerable.Range(0, 21).Select(i => "ja-" + i + ",en-" + i));

    /// <summary>
    /// Registers the table and sets the language number before LoadCsv, which needs both. Passing
    /// an existing fixture switches the language on its running engine; otherwise a new fixture is
    /// made, and the caller disposes it.
    /// </summary>
    private static ServiceFixture WithLanguage(int languageNo, ServiceFixture? existing = null)
    {
        var f = existing ?? new ServiceFixture();
        f.Engine.Resources.RegisterText(LanguageTable, FixtureTable());
        LanguageScript.LanguageNo = languageNo;
        LanguageScript.LoadCsv();
        return f;
    }

    /// <summary>
    /// Steps one frame so that the engine has run with the new component before a test sends it a
    /// pause.
    /// </summary>
    private static void AddRegistrar(ServiceFixture f)
    {
        var obj = new SceneObject("LocalPush");
        obj.AddComponent(new RegisterLocalPushNotificationScript());
        f.Engine.Add(obj);
        f.Step();
    }

    private static JsonFileNotificationScheduler Scheduler(ServiceFixture f) => (JsonFileNotificationScheduler)f.Services.Notifications;

    [Theory]
    [InlineData(0, "ja-")]
    [InlineData(1, "en-")]
    public void Pause_schedules_four_reminders_with_their_delays_and_texts(int languageNo, string prefix)
    {
        using var f = WithLanguage(languageNo);
        AddRegistrar(f);
        // Read before the pause. No time passes on the clock until the reminders are scheduled, so
        // the differences below equal the delays exactly.
        var now = f.Clock.GetLocalNow();

        f.Engine.NotifyPause(true);

        var scheduler = Scheduler(f);
        string product = f.Engine.App.ProductName;
        // The delays are 1, 2, 3 and 7 days in seconds, and the slots are rows of the language
        // table: slot 11 in language 1 reads "en-11".
        var expected = new (int Delay, int Slot)[] { (86400, 11), (172800, 12), (259200, 13), (604800, 14) };
        Assert.Equal(4, scheduler.Scheduled.Count);
        for (int i = 0; i < 4; i++)
        {
            var s = scheduler.Scheduled[i];
            Assert.Equal(product, s.ChannelId);
            Assert.Equal(product, s.Notification.Title);
            Assert.Equal(prefix + expected[i].Slot, s.Notification.Text);
            Assert.Equal(TimeSpan.FromSeconds(expected[i].Delay), s.Notification.FireTime - now);
            // Subtracting two DateTimeOffset values compares instants and ignores their offsets,
            // so the local offset needs its own check.
            Assert.Equal(now.Offset, s.Notification.FireTime.Offset);
            Assert.Equal(1, s.Notification.Number);
            Assert.Equal("icon_small", s.Notification.SmallIcon);
            Assert.Equal("icon_large", s.Notification.LargeIcon);
            Assert.Equal(NotificationStyle.None, s.Notification.Style);
            Assert.Null(s.Notification.RepeatInterval);
            Assert.False(s.Notification.ShouldAutoCancel);
        }

        var channel = Assert.Single(scheduler.Channels);
        Assert.Equal(product, channel.Id);
        // The name is the product name and row 15 joined without a space, while the id is the
        // product name alone and does not depend on the language.
        Assert.Equal(product + prefix + "15", channel.Name);
        Assert.Equal(prefix + "16", channel.Description);
        Assert.Equal(NotificationImportance.High, channel.Importance);
        Assert.Equal(LockScreenVisibility.Private, channel.LockScreenVisibility);
        Assert.False(channel.CanBypassDnd || channel.CanShowBadge || channel.EnableLights || channel.EnableVibration);
        Assert.Null(channel.VibrationPattern);
    }

    [Fact]
    public void Resume_clears_scheduled_and_shown_reminders()
    {
        using var f = WithLanguage(1);
        AddRegistrar(f);
        f.Engine.NotifyPause(true);
        // Away for a day and a bit: the first reminder has fired and sits in the notification area.
        f.Clock.AdvanceSeconds(86400 + 10);

        f.Engine.NotifyPause(false);

        var scheduler = Scheduler(f);
        // Of the four reminders, one has fired and three are still pending; the resume must remove
        // both kinds.
        Assert.Empty(scheduler.Scheduled);
        Assert.Empty(scheduler.Shown);
        // The fired reminder still leaves a log line with its title and text, and the three that
        // had not fired leave none.
        Assert.Single(f.Capture.Infos, l => l.StartsWith("Reminder shown while the game was away: Fairy Trail: en-11", StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_pause_after_a_language_switch_uses_the_other_language_and_renames_the_channel()
    {
        using var f = WithLanguage(0);
        AddRegistrar(f);
        f.Engine.NotifyPause(true);
        f.Engine.NotifyPause(false);

        // Reuses the same engine, so the registrar added earlier has to pick up the new texts at
        // the next pause.
        WithLanguage(1, f);
        f.Engine.NotifyPause(true);

        var scheduler = Scheduler(f);
        Assert.Equal(new[] { "en-11", "en-12", "en-13", "en-14" }, scheduler.Scheduled.Select(s => s.Notification.Text));
        // Registering the same channel id again replaces the name and does not add a second
        // channel.
        Assert.Equal("Fairy Trailen-15", Assert.Single(scheduler.Channels).Name);
    }

    [Fact]
    public void The_file_shows_what_was_scheduled_and_the_next_start_lists_what_fired_before_clearing()
    {
        string dataDir;
        // This fixture owns the folder and deletes it on disposal, so the second start has to
        // happen inside the block.
        using (var first = WithLanguage(1))
        {
            AddRegistrar(first);
            first.Engine.NotifyPause(true);
            dataDir = first.DataDir;

            using var doc = JsonDocument.Parse(File.ReadAllText(first.NotificationsFile));
            var scheduled = doc.RootElement.GetProperty("scheduled");
            Assert.Equal(4, scheduled.GetArrayLength());
            var reminder = scheduled[0].GetProperty("notification");
            Assert.Equal("en-11", reminder.GetProperty("text").GetString());
            Assert.Equal(1, reminder.GetProperty("number").GetInt32());
            // Importance is stored as a number, so High appears in the file as 4.
            Assert.Equal(4, doc.RootElement.GetProperty("channels")[0].GetProperty("importance").GetInt32());
            Assert.Empty(Directory.GetFiles(dataDir, "*.tmp"));

            // The process ends in the background; the next start comes three and a half days later.
            using var later = new ServiceFixture(dataDir: dataDir, configure: false);
            // Both fixtures' clocks begin at the same StartTime, so this is 3.5 days after the
            // scheduling. It must come before Configure, which works out from the clock which
            // reminders are due.
            later.Clock.AdvanceSeconds(3.5 * 86400);
            var services = GameServices.Configure(later.Engine, new GameServicesOptions { DataDir = dataDir, Clock = later.Clock });

            var shown = later.Capture.Infos.Where(l => l.StartsWith("Reminder shown while the game was away: ", StringComparison.Ordinal)).ToList();
            // The reminders for days 1, 2 and 3 are due after 3.5 days and are listed in that
            // order. The one for day 7 is not listed, yet it is cleared with the others.
            Assert.Equal(3, shown.Count);
            Assert.Contains("en-11", shown[0]);
            Assert.Contains("en-13", shown[2]);
            var scheduler = (JsonFileNotificationScheduler)services.Notifications;
            Assert.Empty(scheduler.Scheduled);
            Assert.Empty(scheduler.Shown);
            using var after = JsonDocument.Parse(File.ReadAllText(later.NotificationsFile));
            Assert.Equal(0, after.RootElement.GetProperty("scheduled").GetArrayLength());
        }
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_scheduler_starts_empty()
    {
        using var f = new ServiceFixture(configure: false);
        File.WriteAllText(f.NotificationsFile, "{ not json");

        // Built directly, without GameServices, because the constructor is what reads the file and
        // has to survive the bad JSON.
        var scheduler = new JsonFileNotificationScheduler(f.DataDir, f.Engine.Log, f.Clock);

        Assert.Empty(scheduler.Scheduled);
        Assert.True(File.Exists(f.NotificationsFile + JsonFileNotificationScheduler.CorruptSuffix));
        Assert.Single(f.Capture.Errors, l => l.StartsWith("Cannot read ", StringComparison.Ordinal));
        // The scheduler must remain usable after the failed read: registering a channel leaves a
        // file at the usual path.
        scheduler.RegisterChannel(new NotificationChannel { Id = "c", Name = "c" });
        Assert.True(File.Exists(f.NotificationsFile));
    }
}
