/*
 * Checks the UI toolkit's buttons, blocker, restyling and anchoring on an engine that runs without
 * a window. Each test gets a fresh canvas from Screen, builds its controls there and reads back
 * transforms, sprites and labels. Tests that use the pointer step the host once between building a
 * control and pressing it. The art tests rely on UiSprites returning the same instance when asked
 * again for the same style and size.
 */
using System.Numerics;
using FairyTrail.Art;
using GameEngine.Core;
using GameEngine.Hosting;
using GameEngine.UI;

namespace FairyTrail.Game.Tests.Art;

public class UiKitTests
{
    /// <summary>
    /// The fixed seed keeps runs repeatable, and the one step lets the engine process the canvas
    /// before a test adds anything to it.
    /// </summary>
    private static (HeadlessHost Host, GameEngine.Scene.SceneObject Canvas) Screen()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        var host = new HeadlessHost(engine);
        var canvas = engine.Add(UiObject.CreateCanvas());
        host.Step();
        return (host, canvas);
    }

    [Fact]
    public void ButtonRunsItsBoundReleaseHandlerAndSpringsBackAfterThePress()
    {
        var (host, canvas) = Screen();
        int released = 0;
        var button = UiKit.Button(canvas, "BtnNext", "NEXT", new Vector2(400, 140));
        UiKit.OnPointerUp(button, () => released++);
        host.Step();

        host.Click("BtnNext");

        Assert.Equal(1, released);
        // No step is made after Click, so the spring back to exactly full scale has to be over by
        // the time Click returns.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal("NEXT", UiKit.LabelOf(button)!.Text);
    }

    [Fact]
    public void ButtonDipsWhileHeld()
    {
        var (host, canvas) = Screen();
        var button = UiKit.Button(canvas, "BtnHold", "OK", new Vector2(400, 140));
        host.Step();
        var point = host.ScreenPointOf(button);

        // The press and the release are separate calls with a frame between them, because the dip
        // can only be read mid-press. Two frames after the release must be enough to return to
        // exactly 1.
        host.Input.Press(point);
        host.Step();
        float held = button.Transform.LocalScale.X;
        host.Input.Release();
        host.Step(2);

        Assert.True(held < 1f, "scale while held: " + held);
        Assert.Equal(1f, button.Transform.LocalScale.X);
    }

    [Fact]
    public void BlockerStopsPressesReachingWhatIsBehindIt()
    {
        var (host, canvas) = Screen();
        int released = 0;
        var button = UiKit.Button(canvas, "BtnBehind", "GO", new Vector2(400, 140));
        UiKit.OnPointerUp(button, () => released++);
        // Created after the button under the same parent, which puts it in front of the button for
        // the pointer.
        UiKit.FullScreenBlocker(canvas, "PnlFilter");
        host.Step();

        Assert.False(host.TryClick("BtnBehind"));
        Assert.Equal(0, released);
    }

    [Theory]
    [InlineData(ButtonStyle.Primary)]
    [InlineData(ButtonStyle.Reward)]
    [InlineData(ButtonStyle.Disabled)]
    public void ButtonArtIsDrawnAtTheButtonsOwnSize(ButtonStyle style)
    {
        var (_, canvas) = Screen();
        var button = UiKit.Button(canvas, "Btn", "A", new Vector2(333, 121), style);
        var sprite = button.GetComponent<Image>()!.Sprite!;

        Assert.Equal((333, 121), (sprite.Width, sprite.Height));
        // Same instance, not merely equal art: a second request for this style and size must not
        // draw a new sprite.
        Assert.Same(sprite, UiSprites.Button(style, 333, 121));
    }

    [Fact]
    public void RestylingAButtonSwapsItsFaceAndLabelColour()
    {
        var (_, canvas) = Screen();
        var button = UiKit.Button(canvas, "BtnGacha", "100", new Vector2(300, 120), ButtonStyle.Plain);
        var before = UiKit.LabelOf(button)!.Color;

        UiKit.SetButtonStyle(button, ButtonStyle.Primary);

        Assert.Same(UiSprites.Button(ButtonStyle.Primary, 300, 120), button.GetComponent<Image>()!.Sprite);
        Assert.NotEqual(before, UiKit.LabelOf(button)!.Color);
    }

    [Fact]
    public void AnchorPinsAControlToACornerOfItsParent()
    {
        var (_, canvas) = Screen();
        var pill = UiKit.HudPill(canvas, "Coin", UiIcons.Coin, "0", Vector2.Zero, new Vector2(300, 90));

        UiKit.Anchor(pill.Root, UiKit.TopLeft, new Vector2(40, -40));

        var bounds = pill.Root.GetRectTransform().WorldBounds;
        // The canvas is centred on the origin with its left edge at -540 and its top at 960, so an
        // offset of (40, -40) gives -500 and 920, compared to three decimals.
        Assert.Equal(-540f + 40f, bounds.X, 3);
        Assert.Equal(960f - 40f, bounds.Top, 3);
        Assert.Equal("Text", pill.Text.Name);
    }
}
