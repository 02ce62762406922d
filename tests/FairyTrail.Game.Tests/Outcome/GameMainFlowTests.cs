/*
 * Builds the run, HUD and outcome layers on one canvas, puts the static game mode to CLEAR, clicks
 * NEXT and checks the mode, the objects found and the level label.
 */
using FairyTrail.Game.Tests.Services;
using FairyTrail.Scenes;
using FairyTrail.Scenes.GameMain;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Outcome;

/// <summary>The outcome screen with the run layer's stage controller, which answers NEXT by loading a stage and setting PLAY.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GameMainFlowTests
{
    [Fact]
    public void Next_on_the_clear_screen_returns_to_the_play_layout_on_the_next_level()
    {
        using var services = new ServiceFixture(texts: AdsFixture.Texts);
        var engine = services.Engine;
        // Set before the layers are built; the label must read 4 after NEXT.
        GlobalDataScript.NowLevel = 3;
        var canvas = engine.Add(UiObject.CreateCanvas("Canvas"));
        RunLayer.Build(engine, canvas);
        HudLayer.Build(engine, canvas);
        OutcomeLayer.Build(engine, canvas);
        services.Step(2);
        // Setting the mode directly replaces playing a stage to its end; the frames stepped next
        // let the layers react before the screen is looked up.
        GlobalDataScript.GameMode = E_GAME_MODE.CLEAR;
        services.Step(2);
        Assert.True(engine.Find("GameClearUI") != null);

        services.Host.Click("ClearNext");
        services.Step(2);

        Assert.Equal(E_GAME_MODE.PLAY, GlobalDataScript.GameMode);
        Assert.Null(engine.Find("GameClearUI"));
        Assert.Null(engine.Find("PnlBg"));
        Assert.NotNull(engine.Find("BtnSkins"));
        Assert.NotNull(engine.Find("BtnSkip"));
        Assert.Equal("4", engine.Find(HudLayer.LEVEL_TEXT)!.GetComponent<TextLabel>()!.Text);
    }
}
