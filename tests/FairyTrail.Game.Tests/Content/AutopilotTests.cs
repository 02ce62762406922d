using System.Text.Json;
using Velkit;

namespace FairyTrail.Game.Tests.Content;

/// <summary>
/// The autopilot plays the shipped stages headless through the scripted pointer: a careful one clears
/// them, a careless one (no steering) is failed by what the stages put in the middle of the course.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class AutopilotTests
{
    private const int FrameLimit = 60 * 60 * 6;

    private static (StageWorld World, Autopilot Pilot, StringWriter Output) Play(int fromStage, int stages, AutopilotSkill skill)
    {
        var world = new StageWorld(fromStage);
        var output = new StringWriter();
        var pilot = Autopilot.Attach(world.Engine, world.Host.Input, stages, output, skill);
        world.Open();
        world.Host.RunUntil(() => world.Engine.QuitRequested, FrameLimit);
        return (world, pilot, output);
    }

    [Fact]
    public void A_careful_pass_over_stages_one_to_four_clears_them_and_quits_without_an_error()
    {
        var (world, pilot, output) = Play(1, 4, AutopilotSkill.Careful);

        Assert.True(world.Engine.QuitRequested);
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
        Assert.Empty(world.Errors);
        Assert.Equal(4, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void On_stages_with_goal_stairs_the_careful_pilot_taps_the_run_clear_button_for_a_bonus(int stage)
    {
        var (world, pilot, _) = Play(stage, 1, AutopilotSkill.Careful);

        var report = Assert.Single(pilot.Reports);
        Assert.Equal(StageReport.CLEAR, report.Outcome);
        Assert.Equal(nameof(E_GAME_MODE.CLEAR), report.Mode);
        Assert.True(report.Bonus > 1, report.ToString());
        Assert.Equal(0, report.Coins % report.Bonus); // the tap multiplied the takings
        // A run lasts 20 to 40 seconds, outcome included.
        Assert.InRange(report.Frames, 20 * 60, 40 * 60);
        // Leaving the clear banked it: the coins are owned now and the level moved on.
        Assert.Equal(report.Coins, GlobalDataScript.CoinCount);
        Assert.Equal(stage + 1, GlobalDataScript.NowLevel);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Stage_three_is_cleared_through_its_clear_line_which_asks_for_a_review()
    {
        var (_, pilot, _) = Play(3, 1, AutopilotSkill.Careful);

        var report = Assert.Single(pilot.Reports);
        Assert.Equal(StageReport.CLEAR, report.Outcome);
        Assert.Equal(nameof(E_GAME_MODE.REVIEW_CLEAR), report.Mode);
    }

    [Fact]
    public void A_careless_pilot_fails_at_least_one_stage()
    {
        var outcomes = new List<StageReport>();
        for (int stage = 1; stage <= 4; stage++) outcomes.Add(Assert.Single(Play(stage, 1, AutopilotSkill.Careless).Pilot.Reports));

        Assert.Contains(outcomes, r => r.Outcome == StageReport.FAILED);
        Assert.All(outcomes, r => Assert.NotEqual(StageReport.TIMEOUT, r.Outcome));
    }

    [Fact]
    public void A_runner_that_never_steers_falls_through_the_first_magic_floor_onto_its_dead_line()
    {
        var (world, pilot, _) = Play(2, 1, AutopilotSkill.Careless);

        var report = Assert.Single(pilot.Reports);
        Assert.Equal(StageReport.FAILED, report.Outcome);
        Assert.Equal(GameMainScript.GameMode.GameOver, GameMainScript.gameMode);
        // It fell, into the pit of the first open span (z 50..56), with no fairy to lay it.
        var runner = world.Runner!.Transform.Position;
        Assert.True(runner.Y < -CourseTuning.PIT_DEPTH, runner.ToString());
        Assert.InRange(runner.Z, 44f, 56f);
        Assert.Empty(world.Runner.GetComponent<PlayerScript>()!.FairyChain);
        // Leaving a failure drops the takings (a retry) and reloads the same stage.
        Assert.Equal(0, GlobalDataScript.TempCoin);
        Assert.Equal(2, GlobalDataScript.StageNum);
    }

    [Fact]
    public void A_message_box_over_the_run_is_answered_with_its_no_thanks_button_and_the_run_goes_on()
    {
        var world = new StageWorld(1);
        var pilot = Autopilot.Attach(world.Engine, world.Host.Input, 1, null);
        world.Open();
        world.Host.Step(300);
        var canvas = world.Engine.Find(GameMainScript.CANVAS_NAME)!;
        var box = world.Engine.Instantiate(MsgboxTemplate.Build(), canvas.Transform);
        var script = box.GetComponent<MsgboxScript>()!;
        script.Init("Enjoying the game?", "OK", "No thanks");
        int cancelled = 0, accepted = 0;
        MsgboxScript.PointerUpOf(script.ImgBtnCancel!).Add(() => { cancelled++; world.Engine.Destroy(box); });
        MsgboxScript.PointerUpOf(script.ImgBtnOk!).Add(() => accepted++);

        world.Host.RunUntil(() => world.Engine.QuitRequested, FrameLimit);

        Assert.Equal((1, 0), (cancelled, accepted));
        Assert.Equal(StageReport.CLEAR, Assert.Single(pilot.Reports).Outcome);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Each_finished_stage_is_one_json_line_with_the_level_stage_outcome_bonus_coins_stars_and_frames()
    {
        var (_, pilot, output) = Play(1, 2, AutopilotSkill.Careful);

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
}
