/*
 * Pins down which of ten objects GameModeControllerScript shows, hides or leaves alone for the
 * game modes listed. Build wires bare named objects into a controller and adds them to a fixture
 * made without its layers, but runs no frame. A test then sets the static
 * GlobalDataScript.GameMode, steps, and reads ActiveSelf on the objects. The last test instead
 * fills in saved progress and stars first and looks at what the opening frame loads.
 */
using GameEngine.Scene;
using Velkit;

namespace FairyTrail.Game.Tests.Outcome;

[Collection(StaticStateCollection.Name)]
public sealed class OutcomeLayoutTests
{
    // Field order of the rows below.
    private static readonly string[] Names =
    {
        "PnlBg", "GameFailedUI", "GameClearUI", "ClearBonusBtn", "ClearBonusNoThanks",
        "ClearRetry", "ClearNext", "PresentBox", "BtnSkins", "BtnSkip",
    };

    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which is why the tests wrap it in
    /// using (f). No frame has run yet, so a test can still set object states and the mode before
    /// the controller first acts.
    /// </summary>
    private static (GameMainFixture F, GameModeControllerScript C, Dictionary<string, SceneObject> Objects) Build(Action? saved = null)
    {
        var f = new GameMainFixture(layers: false, saved: saved);
        // Keyed by name, so a test can reach an object with the same string that fixes its column
        // in the rows.
        var objects = Names.ToDictionary(n => n, n => new SceneObject(n));
        var owner = new SceneObject("GameModeController");
        // The initializer fills the references before AddComponent receives the controller, so it
        // is never attached half wired.
        var c = owner.AddComponent(new GameModeControllerScript
        {
            PnlBg = objects["PnlBg"],
            GameFailedUI = objects["GameFailedUI"],
            GameClearUI = objects["GameClearUI"],
            ClearBonusBtn = objects["ClearBonusBtn"],
            ClearBonusNoThanks = objects["ClearBonusNoThanks"],
            ClearRetry = objects["ClearRetry"],
            ClearNext = objects["ClearNext"],
            PresentBox = objects["PresentBox"],
            BtnSkins = objects["BtnSkins"],
            BtnSkip = objects["BtnSkip"],
            GameReview = MsgboxTemplate.Build(),
        });
        foreach (var o in objects.Values) f.Engine.Add(o);
        f.Engine.Add(owner);
        return (f, c, objects);
    }

    // S show, H hide, - untouched; in the order of Names.
    [Theory]
    [InlineData(E_GAME_MODE.PLAY, "HHH----SSS")]
    [InlineData(E_GAME_MODE.CLEAR, "SHSHHSSSHH")]
    [InlineData(E_GAME_MODE.CLEAR_INST, "SHSHHSSSHH")]
    [InlineData(E_GAME_MODE.BONUS_CLEAR, "SHSSSHHSHH")]
    [InlineData(E_GAME_MODE.REVIEW_CLEAR, "SHSSSHHSHH")]
    [InlineData(E_GAME_MODE.FAILED, "SS------HS")]
    [InlineData(E_GAME_MODE.NEXT, "----------")]
    public void Each_mode_shows_and_hides_its_objects_and_leaves_the_rest(E_GAME_MODE mode, string row)
    {
        // Running a row from both starting states is what gives '-' a meaning. In the FAILED row
        // GameClearUI must stay shown in the first pass and hidden in the second, so forcing it
        // either way fails one of them.
        foreach (bool before in new[] { true, false })
        {
            var (f, _, objects) = Build();
            using (f)
            {
                // Must come before the step, since the frame's layout is what the test compares
                // with this starting state.
                foreach (var o in objects.Values) o.SetActive(before);
                GlobalDataScript.GameMode = mode;

                f.Step();

                for (int i = 0; i < Names.Length; i++)
                {
                    // Column i belongs to Names[i]: in "SS------HS" column 8 hides BtnSkins and
                    // column 9 shows BtnSkip. Any character other than S or H counts as untouched,
                    // and a row shorter than ten would throw here.
                    bool expected = row[i] switch { 'S' => true, 'H' => false, _ => before };
                    Assert.True(expected == objects[Names[i]].ActiveSelf,
                        mode + ": " + Names[i] + " should be " + (expected ? "shown" : "hidden") + " (was " + (before ? "shown" : "hidden") + ")");
                }
            }
        }
    }

    [Fact]
    public void Bonus_clear_stays_bonus_clear_until_a_button_changes_it()
    {
        var (f, _, objects) = Build();
        using (f)
        {
            GlobalDataScript.GameMode = E_GAME_MODE.BONUS_CLEAR;
            // Thirty frames give the controller ample chance to change the mode by itself, as it
            // does for REVIEW_CLEAR.
            f.Step(30);

            Assert.Equal(E_GAME_MODE.BONUS_CLEAR, GlobalDataScript.GameMode);
            Assert.True(objects["ClearBonusBtn"].ActiveSelf);
            Assert.False(objects["ClearNext"].ActiveSelf);
        }
    }

    [Fact]
    public void The_layout_is_applied_every_frame_not_only_when_the_mode_changes()
    {
        var (f, _, objects) = Build();
        using (f)
        {
            GlobalDataScript.GameMode = E_GAME_MODE.FAILED;
            f.Step();
            // Undoes the FAILED layout by hand while the mode stays the same, so only applying the
            // layout again can hide the button.
            objects["BtnSkins"].SetActive(true);

            f.Step();

            Assert.False(objects["BtnSkins"].ActiveSelf);
        }
    }

    [Fact]
    public void Next_changes_nothing_until_the_stage_controller_sets_play()
    {
        var (f, _, objects) = Build();
        using (f)
        {
            GlobalDataScript.GameMode = E_GAME_MODE.CLEAR;
            f.Step();
            // NEXT touches none of the objects, so the clear screen must still stand after five
            // frames.
            GlobalDataScript.GameMode = E_GAME_MODE.NEXT;
            f.Step(5);
            Assert.True(objects["GameClearUI"].ActiveSelf);
            Assert.False(objects["BtnSkins"].ActiveSelf);

            // The test sets PLAY itself, taking the stage controller's part.
            GlobalDataScript.GameMode = E_GAME_MODE.PLAY;
            f.Step();

            Assert.False(objects["GameClearUI"].ActiveSelf);
            Assert.False(objects["PnlBg"].ActiveSelf);
            Assert.True(objects["BtnSkins"].ActiveSelf);
            Assert.True(objects["BtnSkip"].ActiveSelf);
            Assert.True(objects["PresentBox"].ActiveSelf);
        }
    }

    [Theory]
    [InlineData(100, 3, "ProgressResult")]
    [InlineData(100, 0, "ProgressResult")]
    [InlineData(40, 3, "StarRoulette")]
    [InlineData(99, 2, null)]
    public void Starting_the_play_scene_serves_a_full_gauge_before_three_stars(int progress, int stars, string? expected)
    {
        // The values go in through the saved callback so that they are there when the controller
        // runs its first frame. With 100 and 3 both conditions hold, and only ProgressResult may
        // load; 40 and 3 shows that the stars alone load StarRoulette; 99 and 2 sits one short of
        // both and loads nothing.
        var (f, _, _) = Build(() =>
        {
            GlobalDataScript.GameProgress = progress;
            GlobalDataScript.StarCount = stars;
        });
        using (f)
        {
            f.Step();

            // Comparing the whole list also fails if a second scene is loaded after the expected
            // one.
            Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, f.Loaded);
        }
    }
}
