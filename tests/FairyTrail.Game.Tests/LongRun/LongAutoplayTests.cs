using System.Text.Json;
using FairyTrail.Scenes;
using FairyTrail.Scenes.GameMain;
using GameEngine.Storage;
using GameEngine.UI;
using Velkit;
using Xunit.Abstractions;

namespace FairyTrail.Game.Tests.LongRun;

/// <summary>
/// Hundreds of stages of the whole game played headless by the autopilot from a first launch, through
/// every screen the game has: clears left by NEXT, failures retried or skipped, review prompts rated
/// and declined, the HUD's reward coins, progress prizes taken and declined, star roulettes with one
/// more spin, and visits to the item collection with gacha draws and skins put on. Afterwards the log
/// holds no error line and the saved state is whole and agrees with what the autopilot booked.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LongAutoplayTests(ITestOutputHelper log)
{
    private const int Stages = 300;

    // Enough frames for the stages, their outcomes and every screen between them (about 1,900 a stage).
    private const int FrameLimit = Stages * 4_000;

    private static Autopilot Configure(Autopilot pilot)
    {
        pilot.CollectionEvery = 10;
        pilot.CarelessEvery = 7;
        pilot.RewardCoinsEvery = 9;
        return pilot;
    }

    [Fact]
    public void Three_hundred_stages_pass_every_screen_without_an_error_and_leave_a_consistent_save()
    {
        using var game = new BootedGame(seed: 5);
        var output = new StringWriter();
        var pilot = Configure(game.Attach(Stages, output));
        game.Open();

        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.True(game.RunUntilQuit(FrameLimit), "the autopilot did not finish: " + pilot.Tally.Summary());
        log.WriteLine(Stages + " stages, " + game.Engine.Time.FrameCount + " frames, " + clock.Elapsed.TotalSeconds.ToString("0.0") + " s");
        log.WriteLine(pilot.Tally.Summary());

        Assert.Empty(game.Errors);
        Assert.Empty(pilot.Tally.Faults);
        AssertEveryScreenAndChoice(pilot);
        AssertOneLinePerStage(output.ToString(), pilot);
        SavedStateChecks.AssertConsistent(game.Prefs, pilot.Tally, startLevel: 1);
        AssertAnalytics(game, pilot.Tally);
        // The run ends at the next stage's tap-to-start, the HUD showing the saved coins.
        Assert.Equal(GameMainScene.Name, game.Engine.SceneName);
        Assert.Equal(GlobalDataScript.CoinCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Engine.Find(HudLayer.COIN_TEXT)!.GetComponent<TextLabel>()!.Text);
        Assert.True(pilot.Tally.HudChecks >= Stages / 2, pilot.Tally.Summary());
    }

    [Fact]
    public void A_long_run_kept_in_prefs_json_is_read_back_whole_by_the_next_launch_which_plays_on()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "fairytrail-longrun-" + Guid.NewGuid().ToString("n"));
        try
        {
            Dictionary<string, string> saved;
            int level;
            using (var first = new BootedGame(seed: 11, fileStore: true, dataDir: dataDir))
            {
                var pilot = Configure(first.Attach(80));
                first.Open();
                Assert.True(first.RunUntilQuit(80 * 4_000), pilot.Tally.Summary());
                Assert.Empty(first.Errors);
                Assert.Empty(pilot.Tally.Faults);
                Assert.True(pilot.Tally.ScenesEntered.Count == 4, pilot.Tally.Summary());
                SavedStateChecks.AssertConsistent(first.Prefs, pilot.Tally, startLevel: 1);
                level = GlobalDataScript.NowLevel;
                first.Engine.Shutdown();
                saved = SavedStateChecks.Snapshot(new JsonFilePreferenceStore(dataDir, new GameEngine.Diagnostics.Logger()));
                Assert.Equal(SavedStateChecks.Snapshot(first.Prefs), saved);
            }

            // The next launch starts from the file: the same state, and the game goes on from there.
            using var second = new BootedGame(seed: 12, fileStore: true, dataDir: dataDir);
            Assert.Equal(saved, SavedStateChecks.Snapshot(second.Prefs));
            Assert.Equal(level, GlobalDataScript.NowLevel);
            var next = Configure(second.Attach(12));
            second.Open();
            Assert.True(second.RunUntilQuit(12 * 4_000), next.Tally.Summary());
            Assert.Empty(second.Errors);
            Assert.Equal(level, next.Reports[0].Level);
            SavedStateChecks.AssertConsistent(second.Prefs, next.Tally, startLevel: level);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void AssertEveryScreenAndChoice(Autopilot pilot)
    {
        var tally = pilot.Tally;
        string summary = tally.Summary();
        foreach (var scene in new[] { GameMainScene.Name, GlobalDataScript.SCENE_PROGRESS_RESULT, GlobalDataScript.SCENE_STAR_ROULETTE, GlobalDataScript.SCENE_ITEM_COLLECTION })
            Assert.True(tally.ScenesEntered.TryGetValue(scene, out int n) && n > 0, scene + " was never entered: " + summary);
        Assert.True(tally.Cleared > Stages / 2, summary);
        Assert.True(tally.Retried > 0 && tally.Skipped > 0, summary);
        Assert.True(tally.ReviewsRated > 0 && tally.ReviewsDeclined > 0, summary);
        Assert.True(tally.RewardCoinsTaken > 0, summary);
        Assert.True(tally.ProgressTaken > 0 && tally.ProgressDeclined > 0, summary);
        Assert.True(tally.RouletteSpins > tally.RouletteOneMore && tally.RouletteOneMore > 0, summary);
        Assert.True(tally.GachaDraws > 0 && tally.SkinsSelected > 0 && tally.GridScrolls > 0, summary);
        Assert.True(tally.RunsLeftForCollection > 0, summary);
        // Every collection visit was made before its stage: one every ten stages played.
        Assert.Equal((Stages - 1) / pilot.CollectionEvery, tally.ScenesEntered[GlobalDataScript.SCENE_ITEM_COLLECTION]);
    }

    // One "LevelClear" per clear and one "LevelSkip" per skip in the analytics file, in step with the levels.
    private static void AssertAnalytics(BootedGame game, AutopilotTally tally)
    {
        var events = File.ReadAllLines(Path.Combine(game.DataDir, FairyTrail.Services.JsonlAnalytics.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(e => (Name: e.GetProperty("name").GetString(), Level: e.GetProperty("parameters").GetProperty("Level").GetString()))
            .ToList();
        Assert.Equal(tally.Cleared, events.Count(e => e.Name == "LevelClear"));
        Assert.Equal(tally.Skipped, events.Count(e => e.Name == "LevelSkip"));
        // NEXT and SKIP both send the level that comes next, so the last event names the level the save holds.
        Assert.Equal("Level" + GlobalDataScript.NowLevel, events.Last(e => e.Name is "LevelClear" or "LevelSkip").Level);
    }

    private static void AssertOneLinePerStage(string output, Autopilot pilot)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(Stages, lines.Length);
        Assert.Equal(Stages, pilot.Reports.Count);
        int level = 1;
        for (int i = 0; i < lines.Length; i++)
        {
            using var json = JsonDocument.Parse(lines[i]);
            var root = json.RootElement;
            // Each stage's level follows from the last: a clear or a skip moves it on, a retry does not.
            Assert.Equal(pilot.Reports[i].Level, root.GetProperty("level").GetInt32());
            Assert.True(root.GetProperty("level").GetInt32() >= level);
            level = root.GetProperty("level").GetInt32();
            Assert.Contains(root.GetProperty("outcome").GetString(), new[] { StageReport.CLEAR, StageReport.FAILED });
            Assert.InRange(root.GetProperty("stars").GetInt32(), 0, 3);
            Assert.True(root.GetProperty("coins").GetInt32() >= 0);
            Assert.InRange(root.GetProperty("frames").GetInt64(), 60, Autopilot.MAX_STAGE_FRAMES);
        }
    }
}
