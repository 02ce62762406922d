using System.Text.Json;
using FairyTrail.Game.Tests.LongRun;
using GameEngine.Scene;
using Velkit;

namespace FairyTrail.Game.Tests.Content;

/// <summary>
/// The autopilot plays the shipped stages in the whole game, headless, through the scripted pointer:
/// a careful one clears them, a careless one (no steering) is failed by what the stages put in the
/// middle of the course. It leaves every outcome through the outcome screen's buttons.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class AutopilotTests
{
    private const int FrameLimit = 60 * 60 * 6;

    private static (BootedGame Game, Autopilot Pilot, StringWriter Output) Play(int fromStage, int stages, AutopilotSkill skill, int choiceSeed = 0)
    {
        var game = new BootedGame(fromStage);
        var output = new StringWriter();
        var pilot = game.Attach(stages, output, skill);
        pilot.ChoiceSeed = choiceSeed;
        game.Open();
        game.RunUntilQuit(FrameLimit);
        return (game, pilot, output);
    }

    [Fact]
    public void A_careful_pass_over_stages_one_to_four_clears_them_and_quits_without_an_error()
    {
        var (game, pilot, output) = Play(1, 4, AutopilotSkill.Careful);
        using var _ = game;

        Assert.True(game.Engine.QuitRequested);
        Assert.True(pilot.Finished);
        Assert.Equal(4, pilot.Reports.Count);
        Assert.True(pilot.Reports.Count(r => r.Cleared) >= 3, string.Join(Environment.NewLine, pilot.Reports));
        // Each clear banked and advanced the level, a failure retried: the pass went through the stages in order.
        int expected = 1;
        foreach (var report in pilot.Reports)
        {
            Assert.Equal(expected, report.Stage);
            Assert.Equal(expected, report.Level);
            if (report.Cleared) expected++;
        }
        Assert.Equal(expected, GlobalDataScript.NowLevel);
        Assert.Empty(game.Errors);
        Assert.Equal(4, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void On_stages_with_goal_stairs_the_careful_pilot_taps_the_run_clear_button_for_a_bonus(int stage)
    {
        var (game, pilot, _) = Play(stage, 1, AutopilotSkill.Careful);
        using var _g = game;

        var report = Assert.Single(pilot.Reports);
        Assert.Equal(StageReport.CLEAR, report.Outcome);
        Assert.Equal(nameof(E_GAME_MODE.CLEAR), report.Mode);
        Assert.True(report.Bonus > 1, report.ToString());
        Assert.Equal(0, report.Coins % report.Bonus); // the tap multiplied the takings
        // A run lasts 20 to 40 seconds, outcome included.
        Assert.InRange(report.Frames, 20 * 60, 40 * 60);
        // NEXT banked it: the coins are owned now and the level moved on.
        Assert.Equal(1, pilot.Tally.Cleared);
        Assert.Equal(report.Coins, GlobalDataScript.CoinCount);
        Assert.Equal(stage + 1, GlobalDataScript.NowLevel);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Stage_three_is_cleared_through_its_clear_line_whose_review_prompt_is_answered(int choiceSeed, bool rated)
    {
        var (game, pilot, _) = Play(3, 1, AutopilotSkill.Careful, choiceSeed);
        using var _g = game;

        var report = Assert.Single(pilot.Reports);
        Assert.Equal(StageReport.CLEAR, report.Outcome);
        Assert.Equal(nameof(E_GAME_MODE.REVIEW_CLEAR), report.Mode);
        Assert.Equal((rated ? 1 : 0, rated ? 0 : 1), (pilot.Tally.ReviewsRated, pilot.Tally.ReviewsDeclined));
        // "★5" opens the store page (headless, the link is only recorded); "no thanks" opens nothing.
        var urls = game.Engine.App.OpenedUrls;
        if (rated) Assert.Equal(GameModeControllerScript.STORE_URL_PREFIX + Uri.EscapeDataString(game.Engine.App.Identifier), Assert.Single(urls));
        else Assert.Empty(urls);
        // The prompt is gone and the next stage was reached through NEXT.
        Assert.Null(game.Engine.FindComponent<GameModeControllerScript>()!.MsgBox);
        Assert.Equal(4, GlobalDataScript.NowLevel);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Asked_for_eight_stages_it_prints_eight_lines_and_quits_though_review_prompts_open_on_the_way()
    {
        // From level 1 with this seed, stage 3 comes three times in eight stages, each time with its
        // prompt, which the pilot waits for on the clear screen.
        using var game = new BootedGame(1);
        var output = new StringWriter();
        var pilot = game.Attach(8, output);
        pilot.OutcomeDwellMin = pilot.OutcomeDwellMax = AutopilotOutcome.OUTCOME_DWELL_FRAMES;
        game.Open();
        Assert.True(game.RunUntilQuit(FrameLimit), pilot.Tally.Summary());

        Assert.True(pilot.Finished);
        Assert.Equal(8, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(8, pilot.Reports.Count);
        int prompts = pilot.Reports.Count(r => r.Mode == nameof(E_GAME_MODE.REVIEW_CLEAR));
        Assert.True(prompts >= 2, string.Join(Environment.NewLine, pilot.Reports));
        Assert.Equal(prompts, pilot.Tally.ReviewsRated + pilot.Tally.ReviewsDeclined);
        // Every outcome was left by the autopilot's own press: the level moved on once per clear.
        Assert.Equal(1 + pilot.Reports.Count(r => r.Cleared), GlobalDataScript.NowLevel);
        Assert.Empty(pilot.Tally.Faults);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_review_prompt_that_opens_over_the_next_stage_after_a_hasty_next_is_answered_and_that_stage_is_played()
    {
        using var game = new BootedGame(3);
        var pilot = game.Attach(2);
        pilot.OutcomeDwellMin = pilot.OutcomeDwellMax = 12; // NEXT well before the prompt's second
        game.Open();

        Assert.True(game.RunUntilQuit(FrameLimit), pilot.Tally.Summary());

        Assert.Equal(2, pilot.Reports.Count);
        Assert.Equal(nameof(E_GAME_MODE.REVIEW_CLEAR), pilot.Reports[0].Mode);
        Assert.Equal((4, StageReport.CLEAR), (pilot.Reports[1].Level, pilot.Reports[1].Outcome));
        Assert.Equal(1, pilot.Tally.ReviewsRated);
        Assert.Null(game.Engine.FindComponent<GameModeControllerScript>()!.MsgBox);
        Assert.Empty(pilot.Tally.Faults);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_careless_pilot_fails_at_least_one_stage()
    {
        var outcomes = new List<StageReport>();
        for (int stage = 1; stage <= 4; stage++)
        {
            var (game, pilot, _) = Play(stage, 1, AutopilotSkill.Careless);
            using var _g = game;
            outcomes.Add(Assert.Single(pilot.Reports));
        }

        Assert.Contains(outcomes, r => r.Outcome == StageReport.FAILED);
        Assert.All(outcomes, r => Assert.NotEqual(StageReport.TIMEOUT, r.Outcome));
    }

    [Fact]
    public void A_runner_that_never_steers_falls_through_the_first_magic_floor_onto_its_dead_line_and_retries()
    {
        using var game = new BootedGame(2);
        var pilot = game.Attach(1, null, AutopilotSkill.Careless);
        game.Open();
        Assert.True(game.Host.RunUntil(() => pilot.Reports.Count == 1, FrameLimit));

        var report = Assert.Single(pilot.Reports);
        Assert.Equal(StageReport.FAILED, report.Outcome);
        Assert.Equal(GameMainScript.GameMode.GameOver, GameMainScript.gameMode);
        // It fell, into the pit of the first open span (z 50..56), with no fairy to lay it.
        var runner = Runner(game)!;
        Assert.True(runner.Transform.Position.Y < -CourseTuning.PIT_DEPTH, runner.Transform.Position.ToString());
        Assert.InRange(runner.Transform.Position.Z, 44f, 56f);
        Assert.Empty(runner.GetComponent<PlayerScript>()!.FairyChain);

        // The failure screen's RETRY drops the takings and reloads the same stage; then the pilot quits.
        Assert.True(game.RunUntilQuit(FrameLimit));
        Assert.Equal(1, pilot.Tally.Retried);
        Assert.Equal(0, GlobalDataScript.TempCoin);
        Assert.Equal((2, 2), (GlobalDataScript.NowLevel, GlobalDataScript.StageNum));
        Assert.NotSame(runner, Runner(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_failure_is_skipped_for_a_rewarded_ad_when_the_pilot_chooses_so()
    {
        var (game, pilot, _) = Play(2, 1, AutopilotSkill.Careless, choiceSeed: 1);
        using var _g = game;

        Assert.Equal(StageReport.FAILED, Assert.Single(pilot.Reports).Outcome);
        Assert.Equal((1, 0), (pilot.Tally.Skipped, pilot.Tally.Retried));
        // Skipped: the level moved on, nothing banked.
        Assert.Equal((3, 3), (GlobalDataScript.NowLevel, GlobalDataScript.StageNum));
        Assert.Equal(0, GlobalDataScript.CoinCount);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_run_that_takes_longer_than_the_frame_limit_is_reported_and_skipped_from_the_play_screen()
    {
        using var game = new BootedGame(1);
        var pilot = game.Attach(1);
        pilot.StageFrameLimit = 300;
        game.Open();

        Assert.True(game.RunUntilQuit(FrameLimit), pilot.Tally.Summary());

        var report = Assert.Single(pilot.Reports);
        Assert.Equal((StageReport.TIMEOUT, nameof(E_GAME_MODE.PLAY)), (report.Outcome, report.Mode));
        Assert.Equal("Autopilot: stage 1 neither cleared nor failed in 300 frames", Assert.Single(game.Errors));
        // The play screen's SKIP passed the stage over: the next level, nothing banked.
        Assert.Equal(1, pilot.Tally.Skipped);
        Assert.Equal((2, 0), (GlobalDataScript.NowLevel, GlobalDataScript.CoinCount));
    }

    [Fact]
    public void A_message_box_over_the_run_is_answered_with_its_no_thanks_button_and_the_run_goes_on()
    {
        using var game = new BootedGame(1);
        var pilot = game.Attach(1);
        game.Open();
        game.Host.Step(300);
        var canvas = game.Engine.Find(GameMainScript.CANVAS_NAME)!;
        var box = game.Engine.Instantiate(MsgboxTemplate.Build(), canvas.Transform);
        var script = box.GetComponent<MsgboxScript>()!;
        script.Init("Enjoying the game?", "OK", "No thanks");
        int cancelled = 0, accepted = 0;
        MsgboxScript.PointerUpOf(script.ImgBtnCancel!).Add(() => { cancelled++; game.Engine.Destroy(box); });
        MsgboxScript.PointerUpOf(script.ImgBtnOk!).Add(() => accepted++);

        game.RunUntilQuit(FrameLimit);

        Assert.Equal((1, 0), (cancelled, accepted));
        Assert.Equal(StageReport.CLEAR, Assert.Single(pilot.Reports).Outcome);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Each_finished_stage_is_one_json_line_with_the_level_stage_outcome_bonus_coins_stars_and_frames()
    {
        var (game, pilot, output) = Play(1, 2, AutopilotSkill.Careful);
        using var _g = game;

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            using var json = JsonDocument.Parse(lines[i]);
            var root = json.RootElement;
            var report = pilot.Reports[i];
            Assert.Equal(report.Level, root.GetProperty("level").GetInt32());
            Assert.Equal(report.Stage, root.GetProperty("stage").GetInt32());
            Assert.Equal(report.Outcome, root.GetProperty("outcome").GetString());
            Assert.Equal(report.Bonus, root.GetProperty("bonus").GetInt32());
            Assert.Equal(report.Coins, root.GetProperty("coins").GetInt32());
            Assert.Equal(report.Stars, root.GetProperty("stars").GetInt32());
            Assert.Equal(report.Frames, root.GetProperty("frames").GetInt64());
        }
    }

    private static SceneObject? Runner(BootedGame game) =>
        game.Engine.FindComponent<StageLevelControllerScript>()?.CurrentStage?.FindChild(StageLevelControllerScript.BASE_NAME)?.FindChild(StageLevelControllerScript.PLAYER_NAME);
}
