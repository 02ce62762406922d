/*
 * Checks the panel the controller opens through OnAdFailedPnl: one at a time, closed or quit by
 * its buttons. Each test calls the controller directly, steps a frame where the panel must be
 * live, and looks for OnAdFailedScript components under the fixture's canvas.
 */
using FairyTrail.Services;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;
using static Velkit.AdMobControllerScript;

namespace FairyTrail.Game.Tests.Services;

[Collection(StaticStateCollection.Name)]
public sealed class AdsFailedPanelTests
{
    /// <summary>
    /// Searches by component, so an object that merely bears the panel's name is not counted.
    /// </summary>
    private static List<OnAdFailedScript> Panels(AdsFixture f) => f.Canvas.GetComponentsInChildren<OnAdFailedScript>();

    [Fact]
    public void A_second_call_finds_the_panel_the_first_opened_and_opens_no_other()
    {
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE);

        f.Controller.OnAdFailedPnl();
        f.Step();
        f.Controller.OnAdFailedPnl();
        f.Step();

        var panel = Assert.Single(Panels(f));
        Assert.Equal("PnlAdsFailed", panel.Name);
        Assert.Same(f.Canvas, panel.SceneObject.Parent);
        Assert.Equal(AdsFixture.AdsFailedText, panel.SceneObject.GetComponentInChildren<TextLabel>()!.Text);
    }

    [Fact]
    public void A_scene_object_named_PnlAdsFailed_keeps_the_panel_closed()
    {
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE);
        // A plain object without the script is enough to block the panel: the controller looks for
        // the name, not the component.
        UiObject.Create("PnlAdsFailed", f.Canvas);

        f.Controller.OnAdFailedPnl();

        Assert.Empty(Panels(f));
    }

    [Fact]
    public void The_close_button_removes_the_panel_and_requests_no_ad_then_a_new_panel_can_open()
    {
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE);
        f.Controller.OnAdFailedPnl();
        f.Step();
        var panel = Assert.Single(Panels(f));

        f.Tap(panel.SceneObject.FindInSubtree("BtnReload")!);

        Assert.Empty(Panels(f));
        // Still the one ad from start-up: despite its name, BtnReload closes the panel without
        // requesting anything.
        Assert.Single(f.Sdk.Banners);
        Assert.Single(f.Sdk.RewardedAds);
        f.Controller.OnAdFailedPnl();
        Assert.Single(Panels(f));
    }

    [Fact]
    public void The_quit_button_quits_the_application()
    {
        using var f = new AdsFixture(AdsMode.Online, ADMOB_ERROR_TYPE.IGNORE);
        f.Controller.OnAdFailedPnl();
        f.Step();

        f.Tap(Assert.Single(Panels(f)).SceneObject.FindInSubtree("BtnQuit")!);

        // Quitting is recorded on the engine, so the test process keeps running.
        Assert.True(f.Services.Engine.QuitRequested);
    }
}
