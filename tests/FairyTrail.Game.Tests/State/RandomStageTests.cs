/*
 * Checks RandamLevel, which draws a stage from 1 to GameMaxLevel, stores it in StageNum and saves
 * it without touching the level. The draws depend on the seed given to GameTestEngine, so a test
 * can repeat them.
 */
using Velkit;

namespace FairyTrail.Game.Tests.State;

[Collection(StaticStateCollection.Name)]
public sealed class RandomStageTests
{
    [Fact]
    public void Draws_every_stage_from_1_to_GameMaxLevel_and_saves_each_draw()
    {
        var t = new GameTestEngine(seed: 7);
        GlobalDataScript.GameMaxLevel = 4;
        var seen = new HashSet<int>();

        // With four stages, 200 draws are ample for each to turn up, and the fixed seed makes the
        // outcome the same on every run.
        for (int i = 0; i < 200; i++)
        {
            int stage = GlobalDataScript.RandamLevel();
            Assert.InRange(stage, 1, 4);
            Assert.Equal(stage, GlobalDataScript.StageNum);
            Assert.Equal(stage, t.Prefs.GetInt("StageNum"));
            seen.Add(stage);
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Order());
        Assert.False(t.Prefs.HasKey("NowLevel")); // the level stays as it was
    }

    [Fact]
    public void The_same_seed_draws_the_same_stages()
    {
        int[] Draws()
        {
            // A new engine in each call starts the random sequence again; without it the second
            // call would continue the first.
            new GameTestEngine(seed: 3);
            GlobalDataScript.GameMaxLevel = 4;
            return Enumerable.Range(0, 20).Select(_ => GlobalDataScript.RandamLevel()).ToArray();
        }

        Assert.Equal(Draws(), Draws());
    }

    /// <summary>
    /// Zero and negative limits leave no range to draw from, so they are handled like a single
    /// stage.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-3)]
    public void With_no_more_than_one_stage_the_draw_is_stage_1(int maxLevel)
    {
        var t = new GameTestEngine();
        GlobalDataScript.GameMaxLevel = maxLevel;

        Assert.Equal(1, GlobalDataScript.RandamLevel());
        Assert.Equal(1, t.Prefs.GetInt("StageNum"));
    }
}
