/*
 * Checks the play scene's HUD and outcome screen by building a GameMainFixture, setting the static
 * GlobalDataScript.GameMode, stepping frames and then reading which objects show and where they
 * lie. The mode has to be set before the step, because the layout follows it while a frame runs.
 * Positions are compared in world units with the origin at the screen's centre. The class belongs
 * to a shared xUnit collection, so it does not run in parallel with other tests there that change
 * the same static state.
 */
using FairyTrail.Scenes.GameMain;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Outcome;

/// <summary>The play scene's HUD and outcome screen as a player meets them on a portrait phone.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GameMainLayoutTests
{
    // The bottom strip the ads banner covers on a 1080 × 1920 screen (50 dp).
    private const float BannerTop = -960f + 150f;

    /// <summary>
    /// Finds controls by their EventTrigger and returns the owners. The exact name lists below hold
    /// only if the search leaves out hidden objects: PLAY expects no ClearNext.
    /// </summary>
    private static List<SceneObject> ShownControls(GameMainFixture f) =>
        f.Canvas.GetComponentsInChildren<EventTrigger>().Select(t => t.Owner).ToList();

    [Theory]
    [InlineData(E_GAME_MODE.PLAY, "BtnRewardCoin,BtnSkins,BtnSkip")]
    [InlineData(E_GAME_MODE.CLEAR, "BtnRewardCoin,ClearNext,ClearRetry")]
    [InlineData(E_GAME_MODE.CLEAR_INST, "BtnRewardCoin,ClearNext,ClearRetry")]
    [InlineData(E_GAME_MODE.BONUS_CLEAR, "BtnRewardCoin,ClearBonusBtn,ClearBonusNoThanks")]
    [InlineData(E_GAME_MODE.FAILED, "BtnRewardCoin,FailedRetry,BtnSkip")]
    public void Each_screen_offers_its_buttons_on_screen_apart_and_within_reach(E_GAME_MODE mode, string expected)
    {
        using var f = new GameMainFixture();
        GlobalDataScript.GameMode = mode;
        f.Step(2);

        var controls = ShownControls(f);
        // Sorting both sides makes the order irrelevant, while a missing, extra or repeated button
        // still fails.
        Assert.Equal(expected.Split(',').OrderBy(n => n), controls.Select(c => c.Name).OrderBy(n => n));

        var ui = f.Engine.GetSystem<UiSystem>()!;
        foreach (var control in controls)
        {
            var bounds = control.GetRectTransform().WorldBounds;
            // A width of 1080 centred on zero runs from -540 to 540, and a height of 1920 puts the
            // top at 960.
            Assert.True(bounds.X >= -540f && bounds.Max.X <= 540f && bounds.Top <= 960f, control.Name + " runs off the screen");
            // The limit works out at -960 + 150 = -810; a lower edge exactly on it passes.
            Assert.True(bounds.Y >= BannerTop, control.Name + " sits under the banner");
            var point = f.Services.Host.ScreenPointOf(control);
            // Asking what a press at the control's own screen point would hit catches a button
            // that is shown and in bounds but covered by something else.
            Assert.Same(control, ui.PressTargetAt(point));
        }
        // Starting j after i compares a pair once and never a control with itself; three controls
        // give three pairs.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var a = controls[i].GetRectTransform().WorldBounds;
                var b = controls[j].GetRectTransform().WorldBounds;
                // The comparisons are strict, so rectangles that only share an edge pass: one
                // ending at x = 100 beside one starting at 100 does not overlap.
                bool overlap = a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Top && b.Y < a.Top;
                Assert.False(overlap, controls[i].Name + " overlaps " + controls[j].Name);
            }
    }

    [Theory]
    [InlineData(E_GAME_MODE.PLAY)]
    [InlineData(E_GAME_MODE.CLEAR)]
    [InlineData(E_GAME_MODE.FAILED)]
    public void The_hud_stays_in_view_on_every_screen(E_GAME_MODE mode)
    {
        using var f = new GameMainFixture(saved: () => GlobalDataScript.NowLevel = 4);
        GlobalDataScript.GameMode = mode;
        f.Step(2);

        foreach (var name in new[] { HudLayer.COIN_COUNTER, HudLayer.LEVEL, HudLayer.STARS, HudLayer.PRESENT_BOX })
            Assert.True(f.Shown(name), name + " is hidden");
        // The expected 4 is the NowLevel given to the fixture through its saved callback.
        Assert.Equal("4", f.Text(HudLayer.LEVEL_TEXT));
        // The card behind the outcome screens leaves the HUD uncovered, so the coins can be seen counting up.
        var card = f.Object("PnlBg").GetRectTransform().WorldBounds;
        // A lower edge strictly above the card's top means no part of the item lies behind the
        // card.
        foreach (var name in new[] { HudLayer.COIN_COUNTER, HudLayer.REWARD_COIN_BUTTON, HudLayer.PRESENT_BOX })
            Assert.True(f.Object(name).GetRectTransform().WorldBounds.Y > card.Top, name + " is under the card");
    }

    [Fact]
    public void The_outcome_screen_is_hidden_before_the_first_frame()
    {
        using var f = new GameMainFixture();

        // No frame has been stepped, so these states come from building the scene and not from the
        // mode's layout.
        Assert.False(f.Object("PnlBg").ActiveSelf);
        Assert.False(f.Object("GameClearUI").ActiveSelf);
        Assert.False(f.Object("GameFailedUI").ActiveSelf);
    }

    [Fact]
    public void Labels_come_from_the_text_table_where_it_has_a_slot()
    {
        using var f = new GameMainFixture();
        // The fixture's table reads "en-" and the slot number.
        Assert.Equal("en-" + (int)eDISPLAY_NO.NO_THANK_YOU, f.Label("ClearBonusNoThanks"));
        Assert.Equal("en-" + (int)eDISPLAY_NO.COMPLETE, f.Object("ImgClearTitle").FindChild("Text")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_services_are_made_once_and_kept_across_scene_loads()
    {
        using var f = new GameMainFixture();
        // ToList takes a snapshot. Left as a lazy query, it would run only after Ensure and
        // compare the roots with themselves.
        var before = f.Engine.Roots.Where(r => r.SurvivesSceneLoad).ToList();
        GameMainServices.Ensure(f.Engine);

        // The services are already in the first list, so a second set made by Ensure would
        // lengthen this one and fail the comparison.
        Assert.Equal(before, f.Engine.Roots.Where(r => r.SurvivesSceneLoad).ToList());
        Assert.Contains(before, r => r.GetComponent<AdMobControllerScript>() != null);
        Assert.Contains(before, r => r.GetComponent<FirebaseAnalyticsScript>() != null);
        Assert.Contains(before, r => r.GetComponent<RegisterLocalPushNotificationScript>() != null);
    }
}
