/*
 * Checks the analytics events, the file they are written to and the NowTime preference that
 * measures how long a player was away. Tests start the analytics component or send an event
 * directly, then parse the JSON lines from the fixture's data folder. Time comes from the
 * fixture's fake clock, which moves only when a test advances it, so gaps are exact to the second.
 * The last test covers the start of cloud messaging.
 */
using System.Globalization;
using System.Text.Json;
using GameEngine.Scene;
using Velkit;

namespace FairyTrail.Game.Tests.Services;

[Collection(StaticStateCollection.Name)]
public sealed class AnalyticsTests
{
    /// <summary>
    /// Preference key under which the component stores local seconds.
    /// </summary>
    private const string NowTime = "NowTime";

    /// <summary>
    /// A missing file counts as no events. Clone detaches each element from its JsonDocument, so it
    /// stays readable on its own.
    /// </summary>
    private static List<JsonElement> ReadEvents(ServiceFixture f) =>
        File.Exists(f.AnalyticsFile)
            ? File.ReadAllLines(f.AnalyticsFile).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : new List<JsonElement>();

    /// <summary>
    /// The step runs the component's first frame, where its start work happens. Calling this again
    /// on the same fixture adds another component and so plays a later start.
    /// </summary>
    private static void StartAnalytics(ServiceFixture f)
    {
        var obj = new SceneObject("Firebase");
        obj.AddComponent(new FirebaseAnalyticsScript());
        f.Engine.Add(obj);
        f.Step();
    }

    /// <summary>
    /// Each band is one day of 86400 s, closed below and open above: 86399 is still OneDay, 86400
    /// already TwoDay. From five days (432000) on nothing is sent, and a negative gap falls into
    /// the first band.
    /// </summary>
    [Theory]
    [InlineData(-5, "OneDay_LoginLevel")]
    [InlineData(0, "OneDay_LoginLevel")]
    [InlineData(86399, "OneDay_LoginLevel")]
    [InlineData(86400, "TwoDay_LoginLevel")]
    [InlineData(172799, "TwoDay_LoginLevel")]
    [InlineData(172800, "ThreeDay_LoginLevel")]
    [InlineData(259199, "ThreeDay_LoginLevel")]
    [InlineData(259200, "FourDay_LoginLevel")]
    [InlineData(345599, "FourDay_LoginLevel")]
    [InlineData(345600, "FiveDay_LoginLevel")]
    [InlineData(431999, "FiveDay_LoginLevel")]
    [InlineData(432000, null)]
    [InlineData(10_000_000, null)]
    public void Start_grades_the_return_event_by_the_gap_and_refreshes_NowTime(int gap, string? expected)
    {
        using var f = new ServiceFixture();
        GlobalDataScript.NowLevel = 7;
        // Stores the previous visit as now minus the gap; -5 puts it five seconds into the future,
        // as after a clock set back.
        f.Prefs.SetInt(NowTime, f.Clock.LocalSeconds - gap);

        StartAnalytics(f);

        var events = ReadEvents(f);
        if (expected == null)
        {
            Assert.Empty(events);
        }
        else
        {
            var e = Assert.Single(events);
            Assert.Equal(expected, e.GetProperty("name").GetString());
            Assert.Equal("Level7", e.GetProperty("parameters").GetProperty("Level").GetString());
        }
        // The time is refreshed even when the gap was too long for an event.
        Assert.Equal(f.Clock.LocalSeconds, f.Prefs.GetInt(NowTime));
    }

    [Fact]
    public void First_start_sends_nothing_and_stores_local_wall_clock_seconds()
    {
        using var f = new ServiceFixture();

        StartAnalytics(f);

        Assert.Empty(ReadEvents(f));
        // The fake zone is nine hours ahead of UTC: the stored value is the local reading, not Unix time.
        long unixUtc = ServiceFixture.StartTime.ToUnixTimeSeconds();
        // The stored number is 32400 s more than Unix time.
        Assert.Equal(unixUtc + 9 * 3600, f.Prefs.GetInt(NowTime));
    }

    [Fact]
    public void Pause_and_resume_refresh_NowTime_so_the_next_gap_counts_from_the_resume()
    {
        using var f = new ServiceFixture();
        StartAnalytics(f);

        f.Clock.AdvanceSeconds(3 * 86400);
        f.Engine.NotifyPause(true);
        Assert.Equal(f.Clock.LocalSeconds, f.Prefs.GetInt(NowTime));

        f.Clock.AdvanceSeconds(1);
        f.Engine.NotifyPause(false);
        int resumedAt = f.Clock.LocalSeconds;
        Assert.Equal(resumedAt, f.Prefs.GetInt(NowTime));

        // A day less a second after the resume: a one-day return, although the game started days ago.
        f.Clock.AdvanceSeconds(86399);
        // 86399 s after the resume is OneDay. Counted from the pause it would be 86400 s and
        // TwoDay, from the first start 345600 s and FiveDay, so the event name tells which moment
        // was used.
        StartAnalytics(f);

        var e = Assert.Single(ReadEvents(f));
        Assert.Equal("OneDay_LoginLevel", e.GetProperty("name").GetString());
    }

    /// <summary>
    /// The value is the parameter name joined to the number with its sign; int.MinValue shows that
    /// the lowest number is written in full.
    /// </summary>
    [Theory]
    [InlineData("Level", 12, "LevelClear", "Level12")]
    [InlineData("Level", -3, "LevelSkip", "Level-3")]
    [InlineData("Level", 0, "LevelClear", "Level0")]
    [InlineData("Level", int.MinValue, "LevelClear", "Level-2147483648")]
    public void FirebaseEventSend_writes_the_name_followed_by_the_number(string parameter, int num, string eventName, string value)
    {
        using var f = new ServiceFixture();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A culture whose minus sign is not the ASCII one must not change the value text.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            FirebaseControllerScript.FirebaseEventSend(parameter, num, eventName);
        }
        finally
        {
            // The culture belongs to the running thread and would otherwise leak into later tests.
            CultureInfo.CurrentCulture = culture;
        }

        var e = Assert.Single(ReadEvents(f));
        Assert.Equal(eventName, e.GetProperty("name").GetString());
        var parameters = e.GetProperty("parameters");
        Assert.Equal(value, parameters.GetProperty(parameter).GetString());
        Assert.Single(parameters.EnumerateObject());
        Assert.Contains("Analytics event " + eventName + " " + parameter + "=" + value, f.Capture.Infos);
    }

    [Fact]
    public void Every_analytics_line_is_one_json_object_with_time_name_and_parameters()
    {
        using var f = new ServiceFixture();
        FirebaseControllerScript.FirebaseEventSend("Level", 1, "LevelClear");
        f.Clock.AdvanceSeconds(90);
        // The quote and the line break must be escaped; a raw line break would split the record
        // and make the line count 3.
        FirebaseControllerScript.FirebaseEventSend("Level", 2, "Level\"Skip\n");

        var lines = File.ReadAllLines(f.AnalyticsFile);
        Assert.Equal(2, lines.Length);
        var second = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal("Level\"Skip\n", second.GetProperty("name").GetString());
        var time = DateTimeOffset.Parse(second.GetProperty("time").GetString()!, CultureInfo.InvariantCulture);
        Assert.Equal(ServiceFixture.StartTime.AddSeconds(90), time);
        // The time carries the fake zone's offset and is not converted to UTC.
        Assert.Equal(TimeSpan.FromHours(9), time.Offset);
        Assert.Equal(3, second.EnumerateObject().Count());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_costs_an_error_line_not_the_game()
    {
        using var f = new ServiceFixture();
        // A file where the analytics file's folder should be.
        string blocked = Path.Combine(f.DataDir, "blocked");
        File.WriteAllText(blocked, "");
        // The parent of this folder is a file, so the folder cannot be created and the write must
        // fail.
        var analytics = new FairyTrail.Services.JsonlAnalytics(Path.Combine(blocked, "sub"), f.Engine.Log, f.Clock);

        analytics.LogEvent("LevelClear", new FairyTrail.Services.AnalyticsParameter("Level", "Level1"));

        // The event still reaches the log, and the failed write adds one error line instead of an
        // exception.
        Assert.Contains(f.Capture.Infos, l => l == "Analytics event LevelClear Level=Level1");
        Assert.Single(f.Capture.Errors, l => l.StartsWith("Cannot write ", StringComparison.Ordinal));
    }

    [Fact]
    public void Cloud_messaging_start_takes_the_two_subscriptions()
    {
        using var f = new ServiceFixture();
        var messaging = (FairyTrail.Services.StandInCloudMessaging)f.Services.Messaging;

        FirebaseControllerScript.Start();

        Assert.Equal(1, messaging.TokenSubscribers);
        Assert.Equal(1, messaging.MessageSubscribers);
        // Both deliveries must pass through the subscribed handlers without throwing; no further
        // result is checked.
        messaging.Deliver("token");
        messaging.Deliver(new Dictionary<string, string> { ["k"] = "v" });
    }
}
