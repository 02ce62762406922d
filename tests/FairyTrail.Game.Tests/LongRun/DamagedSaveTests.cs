using GameEngine.Storage;
using Velkit;

namespace FairyTrail.Game.Tests.LongRun;

/// <summary>
/// The autopilot plays on from saves that no run of the game writes (edited or damaged files): the game
/// says what it found in one error line where there is something to say, falls back soundly, and
/// the play goes on through every screen with a save that is whole at the end.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DamagedSaveTests
{
    private const int Stages = 10;

    public static TheoryData<string, string, int, string?> Saves => new()
    {
        // key, value, the level the game starts at, the one error line expected (none: no line)
        { "SelectObj", "ItemObj99", 1, "StageLevelControllerScript: the selected skin ItemObj99 is not in the catalogue; wearing ItemObj1 instead" },
        { "SelectObj", "", 1, "StageLevelControllerScript: the selected skin  is not in the catalogue; wearing ItemObj1 instead" },
        { "StarCount", "7", 1, null },
        { "GameProgress", "250", 1, null },
        { "RoulettePosition0", "-50", 1, "RouletteControlScript: RoulettePosition0 holds -50; the slot offers 10 coins instead." },
        { "NowLevel", "0", 0, null },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void Play_goes_on_from_a_damaged_save_and_leaves_a_whole_one(string key, string value, int startLevel, string? error)
    {
        using var game = new BootedGame(saved: store => Damage(store, key, value));
        var pilot = game.Attach(Stages);
        pilot.CollectionEvery = 5;
        game.Open();

        Assert.True(game.RunUntilQuit(Stages * 4_000), pilot.Tally.Summary());

        Assert.Equal(Stages, pilot.Reports.Count);
        Assert.Empty(pilot.Tally.Faults);
        if (error == null) Assert.Empty(game.Errors);
        else Assert.Equal(error, Assert.Single(game.Errors));
        SavedStateChecks.AssertConsistent(game.Prefs, pilot.Tally, startLevel);
    }

    private static void Damage(IPreferenceStore store, string key, string value)
    {
        if (key == "SelectObj") store.SetString(key, value);
        else store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        if (key == "RoulettePosition0")
        {
            // A roulette left in the middle, with three stars still to spend.
            store.SetInt(RouletteControlScript.SAVE_ROULETTE_STATUS, 0);
            store.SetInt("StarCount", GlobalDataScript.STAR_MAX);
        }
        if (key == "NowLevel") store.SetInt("StageNum", 0);
    }
}
