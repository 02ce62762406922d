using System.Numerics;
using GameEngine.UI;

namespace GameEngine.Desktop.Tests.Host;

/// <summary>Where a UI rect lands on the screen: its upright box, its turn and whether it is mirrored.</summary>
public class CanvasPlacementTests
{
    // A 540 × 960 screen: half a pixel per canvas unit, canvas origin at the screen centre.
    private static readonly CanvasFit Fit = CanvasFit.For(540, 960);

    private static CanvasPainter.Placed Place(float degrees, Vector3 scale)
    {
        var canvas = UiObject.CreateCanvas();
        var obj = UiObject.Create("Image", canvas, new Vector2(100f, 200f), new Vector2(200f, 100f));
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        obj.Transform.LocalScale = scale;
        Matrix4x4.Invert(canvas.Transform.LocalToWorld, out var worldToCanvas);
        return CanvasPainter.Place(obj.GetRectTransform(), worldToCanvas, Fit);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f, false)]
    [InlineData(90f, 1f, 1f, -90f, false)] // anticlockwise in the canvas is anticlockwise on screen (raylib turns clockwise)
    [InlineData(-30f, 1f, 1f, 30f, false)]
    [InlineData(0f, -1f, 1f, 0f, true)] // mirrored left to right: drawn flipped, not turned
    [InlineData(0f, 1f, -1f, 180f, true)] // upside down: flipped and turned half round
    public void Turns_and_mirrors_as_the_rect_does(float degrees, float scaleX, float scaleY, float expectedRotation, bool mirrored)
    {
        var placed = Place(degrees, new Vector3(scaleX, scaleY, 1f));
        Assert.Equal(mirrored, placed.Mirrored);
        float rotation = ((placed.RotationDegrees % 360f) + 540f) % 360f - 180f; // into -180..180
        float expected = ((expectedRotation % 360f) + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(rotation - expected) < 0.01f || MathF.Abs(MathF.Abs(rotation - expected) - 360f) < 0.01f,
            $"turned {placed.RotationDegrees}, expected {expectedRotation}");
        // Whatever the turn, the upright box keeps the rect's size and centre: (100, 200) is screen (320, 380).
        Assert.Equal(100f * MathF.Abs(scaleX), placed.Upright.Width, 3);
        Assert.Equal(50f * MathF.Abs(scaleY), placed.Upright.Height, 3);
        Assert.Equal(320f, placed.Upright.X + placed.Upright.Width / 2f, 3);
        Assert.Equal(380f, placed.Upright.Y + placed.Upright.Height / 2f, 3);
    }

    [Fact]
    public void A_rect_squashed_flat_is_not_drawn()
    {
        Assert.False(Place(0f, new Vector3(1f, 0f, 1f)).IsVisible);
        Assert.True(Place(0f, Vector3.One).IsVisible);
    }
}
