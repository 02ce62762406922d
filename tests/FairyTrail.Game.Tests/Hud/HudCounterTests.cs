/*
 * Checks the HUD's small counter scripts one at a time, each on a hand-built object instead of the
 * full HUD layer. A test writes the static values in GlobalDataScript, steps the engine, and reads
 * back the label, star sprites or gauge fill. The coin, level and star scripts are checked against
 * the values of the current frame, whereas the gauge counts up once and then stays still until it
 * is shown again.
 */
using System.Numerics;
using FairyTrail.Game.Tests.Outcome;
using GameEngine.Resources;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Hud;

[Collection(StaticStateCollection.Name)]
public sealed class HudCounterTests
{
    /// <summary>
    /// The script is given no reference to the label, so both must sit on the same object; the
    /// label is added first.
    /// </summary>
    private static (SceneObject Obj, TextLabel Label) Counter<T>(GameMainFixture f, string name) where T : Component, new()
    {
        var obj = UiObject.Create(name, f.Canvas, Vector2.Zero, new Vector2(200f, 80f));
        var label = obj.AddComponent(new TextLabel());
        obj.AddComponent(new T());
        return (obj, label);
    }

    /// <summary>
    /// A TmpNum other than 0 replaces the sum, so 340 hides 300 + 12 = 312. Setting it back to 0
    /// returns to the sum, which must be drawn even when it is 0 itself.
    /// </summary>
    [Fact]
    public void The_coin_counter_shows_saved_plus_run_coins_or_the_fly_in_number()
    {
        using var f = new GameMainFixture(layers: false);
        GlobalDataScript.CoinCount = 300;
        GlobalDataScript.TempCoin = 12;
        var (obj, label) = Counter<UICoinScript>(f, "TxtCoin");

        f.Step();
        Assert.Equal("312", label.Text);

        obj.GetComponent<UICoinScript>()!.TmpNum = 340;
        f.Step();
        Assert.Equal("340", label.Text);

        GlobalDataScript.CoinCount = 0;
        GlobalDataScript.TempCoin = 0;
        obj.GetComponent<UICoinScript>()!.TmpNum = 0;
        f.Step();
        Assert.Equal("0", label.Text);
    }

    [Fact]
    public void The_level_counter_follows_the_level()
    {
        using var f = new GameMainFixture(layers: false);
        GlobalDataScript.NowLevel = 7;
        var (_, label) = Counter<UILevelScript>(f, "TxtLevel");

        f.Step();
        Assert.Equal("7", label.Text);
        GlobalDataScript.NowLevel = 12;
        f.Step();
        Assert.Equal("12", label.Text);
    }

    /// <summary>
    /// The script receives no references, so the child names ImgStar1 to ImgStar3 and the two
    /// registered sprite names are what it has to go by. The caller disposes the returned fixture.
    /// </summary>
    private static (GameMainFixture F, Image[] Stars, Sprite On, Sprite Off) StarRig()
    {
        var f = new GameMainFixture(layers: false);
        var on = new Sprite(GlobalDataScript.RESOURCE_SPRITE_STARTRUE, 8, 8);
        var off = new Sprite(GlobalDataScript.RESOURCE_SPRITE_STARFALSE, 8, 8);
        f.Engine.Resources.RegisterSprite(on);
        f.Engine.Resources.RegisterSprite(off);
        var root = UiObject.Create("UIStar", f.Canvas);
        var stars = Enumerable.Range(1, 3)
            .Select(i => UiObject.Create("ImgStar" + i, root).AddComponent(new Image()))
            .ToArray();
        root.AddComponent(new UIStarScript());
        return (f, stars, on, off);
    }

    /// <summary>
    /// The sum is held between 0 and 3: 3 + 4 still fills three stars, and 1 - 3 fills none.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(2, 1, 3)]
    [InlineData(3, 4, 3)]
    [InlineData(0, -1, 0)]
    [InlineData(1, -3, 0)]
    public void Stars_fill_for_saved_plus_run_stars(int saved, int run, int filled)
    {
        var (f, stars, on, off) = StarRig();
        using (f)
        {
            GlobalDataScript.StarCount = saved;
            GlobalDataScript.TempStar = run;

            f.Step();

            for (int i = 0; i < 3; i++) Assert.Same(i < filled ? on : off, stars[i].Sprite);
        }
    }

    /// <summary>
    /// Sets ColorPresentBox before the script is added, so the script has its fill object from the
    /// start.
    /// </summary>
    private static (SceneObject Obj, TextLabel Label, Image Fill) Gauge(GameMainFixture f)
    {
        var fillObj = UiObject.Create("ColorPresentBox", f.Canvas);
        var fill = fillObj.AddComponent(new Image());
        var obj = UiObject.Create("TxtProgress", f.Canvas);
        var label = obj.AddComponent(new TextLabel());
        obj.AddComponent(new UIProgressScript { ColorPresentBox = fillObj });
        return (obj, label, fill);
    }

    [Fact]
    public void The_gauge_counts_from_40_to_45_in_one_second_and_fills_from_0_422_to_0_4685()
    {
        using var f = new GameMainFixture(layers: false);
        GlobalDataScript.GameProgress = 40;
        GlobalDataScript.GameUpProgress = 5;
        var (_, label, fill) = Gauge(f);

        f.Step();
        Assert.Equal("40", label.Text);
        Assert.Equal(0.422f, fill.FillAmount, 4);

        // Halfway through the second the value is about 42.5, and the label shows 42.
        f.Run(0.5f);
        Assert.Equal("42", label.Text);

        f.Run(0.55f);
        Assert.Equal("45", label.Text);
        Assert.Equal(0.4685f, fill.FillAmount, 4);

        // Done: later changes are not drawn until the gauge is shown again.
        GlobalDataScript.GameProgress = 60;
        f.Run(0.5f);
        Assert.Equal("45", label.Text);
    }

    /// <summary>
    /// The second count starts from the new saved progress, 45, and again adds GameUpProgress,
    /// ending on 50. The frame stepped while the object is inactive makes the hiding and showing
    /// two separate changes for the engine.
    /// </summary>
    [Fact]
    public void Showing_the_gauge_again_restarts_its_count_up_from_the_saved_progress()
    {
        using var f = new GameMainFixture(layers: false);
        GlobalDataScript.GameProgress = 40;
        GlobalDataScript.GameUpProgress = 5;
        var (obj, label, fill) = Gauge(f);
        f.Run(1.5f);
        Assert.Equal("45", label.Text);

        GlobalDataScript.GameProgress = 45;
        obj.SetActive(false);
        f.Step();
        obj.SetActive(true);
        f.Step();
        Assert.Equal("45", label.Text);
        f.Run(1.1f);

        Assert.Equal("50", label.Text);
        Assert.Equal(UIProgressScript.FillFor(50), fill.FillAmount, 5);
    }

    /// <summary>
    /// The bar runs from 0.05 at 0 percent to 0.98 at 100, which is 0.0093 per percent: 40 gives
    /// 0.05 + 0.372 = 0.422.
    /// </summary>
    [Theory]
    [InlineData(0, 0.05f)]
    [InlineData(40, 0.422f)]
    [InlineData(45, 0.4685f)]
    [InlineData(100, 0.98f)]
    public void The_fill_maps_percent_onto_the_bar(int percent, float fill)
    {
        Assert.Equal(fill, UIProgressScript.FillFor(percent), 5);
    }
}
