/*
 * Covers the ways off the outcome screens that grant no bonus: NEXT, declining the bonus, and the
 * two retry buttons. Cleared builds a level 7 run with 12 coins and one star not yet banked and
 * puts the game in the wanted outcome mode. A click then either banks those takings and advances
 * the level or throws them away, and in both cases ends in mode NEXT. The results are read from
 * the static GlobalDataScript and from the fixture's records of events, loaded scenes and log
 * lines.
 */
using FairyTrail.Game.Tests.Outcome;
using GameEngine.Audio;
using Velkit;

namespace FairyTrail.Game.Tests.Buttons;

[Collection(StaticStateCollection.Name)]
public sealed class NextLevelTests
{
    /// <summary>
    /// Text of the log line by which the tests count interstitials, so it has to match what the
    /// game logs.
    /// </summary>
    private const string Interstitial = "Showing interstitial ad";

    /// <summary>
    /// Progress and stars are the values before banking. The takings are the same in each test, so
    /// a test picks its exit by these two numbers and the mode.
    /// </summary>
    private static GameMainFixture Cleared(E_GAME_MODE mode, int progress = 0, int stars = 0)
    {
        var f = new GameMainFixture(saved: () =>
        {
            GlobalDataScript.CoinCount = 300;
            GlobalDataScript.NowLevel = 7;
            GlobalDataScript.GameProgress = progress;
            GlobalDataScript.StarCount = stars;
            GlobalDataScript.TempCoin = 12;
            GlobalDataScript.TempStar = 1;
        });
        GlobalDataScript.GameMode = mode;
        f.Step(2);
        return f;
    }

    [Fact]
    public void Next_banks_the_takings_as_they_are_and_reports_the_new_level()
    {
        using var f = Cleared(E_GAME_MODE.CLEAR);
        var sound = f.Component<AudioSource>("ClearNext");

        f.Click("ClearNext");

        Assert.Equal(312, GlobalDataScript.CoinCount);
        Assert.Equal(1, GlobalDataScript.StarCount);
        Assert.Equal(5, GlobalDataScript.GameProgress);
        Assert.Equal((0, 0), (GlobalDataScript.TempCoin, GlobalDataScript.TempStar));
        // Level and stage number move together, from 7 to 8.
        Assert.Equal((8, 8), (GlobalDataScript.NowLevel, GlobalDataScript.StageNum));
        // NEXT reports the level being entered, Level8, whereas the bonus button reports the one
        // just played.
        Assert.Equal(new[] { ("LevelClear", "Level8") }, f.Events());
        Assert.Equal(E_GAME_MODE.NEXT, GlobalDataScript.GameMode);
        Assert.Equal(1, sound.PlayCount);
        Assert.Empty(f.Loaded);
    }

    [Fact]
    public void Declining_the_bonus_is_next_level_without_the_bonus()
    {
        using var f = Cleared(E_GAME_MODE.BONUS_CLEAR);
        // In the bonus mode the plain NEXT button is hidden, and the "no thanks" button does its
        // work with the same banking and event.
        Assert.False(f.Shown("ClearNext"));

        f.Click("ClearBonusNoThanks");

        Assert.Equal(312, GlobalDataScript.CoinCount);
        Assert.Equal(new[] { ("LevelClear", "Level8") }, f.Events());
        Assert.Equal(E_GAME_MODE.NEXT, GlobalDataScript.GameMode);
        Assert.Equal(1, f.Component<AudioSource>("ClearBonusNoThanks").PlayCount);
    }

    // Saved progress and stars before the banking; the banking adds 5 points and the run's one star.
    [Theory]
    [InlineData(E_GAME_MODE.CLEAR, 95, 2, "ProgressResult", 0)]      // both reached at once: the gauge first
    [InlineData(E_GAME_MODE.CLEAR_INST, 95, 0, "ProgressResult", 0)] // a scene to go to: no interstitial
    [InlineData(E_GAME_MODE.CLEAR, 40, 2, "StarRoulette", 0)]
    [InlineData(E_GAME_MODE.CLEAR_INST, 40, 2, "StarRoulette", 0)]
    [InlineData(E_GAME_MODE.CLEAR_INST, 40, 0, null, 1)]
    [InlineData(E_GAME_MODE.CLEAR, 40, 0, null, 0)]
    public void The_clear_exit_tests_the_gauge_then_the_stars_then_the_interstitial(
        E_GAME_MODE mode, int progress, int stars, string? scene, int interstitials)
    {
        using var f = Cleared(mode, progress, stars);

        f.Click("ClearNext");

        // A null scene stands for no load at all, which is not the same as loading an unnamed
        // scene.
        Assert.Equal(scene == null ? Array.Empty<string>() : new[] { scene }, f.Loaded);
        Assert.Equal(interstitials, f.InfoCount(Interstitial));
        Assert.Equal(E_GAME_MODE.NEXT, GlobalDataScript.GameMode);
    }

    [Theory]
    [InlineData("ClearRetry", E_GAME_MODE.CLEAR)]
    [InlineData("FailedRetry", E_GAME_MODE.FAILED)]
    public void Retry_loses_the_takings_and_replays_the_same_stage(string button, E_GAME_MODE mode)
    {
        using var f = Cleared(mode);
        var sound = f.Component<AudioSource>(button);

        f.Click(button);

        Assert.Equal((0, 0), (GlobalDataScript.TempCoin, GlobalDataScript.TempStar));
        Assert.Equal((7, 7), (GlobalDataScript.NowLevel, GlobalDataScript.StageNum));
        // The saved 300 stays as it was: the 12 coins of the run are dropped, not banked.
        Assert.Equal(300, GlobalDataScript.CoinCount);
        Assert.Equal(0, GlobalDataScript.StarCount);
        Assert.Equal(E_GAME_MODE.NEXT, GlobalDataScript.GameMode);
        Assert.Equal(1, sound.PlayCount);
        Assert.Empty(f.Events());
    }
}
