using System.Numerics;

namespace GameEngine.Desktop.Tests;

public class FrustumCullerTests
{
    private static readonly FrustumCuller Culler = new(EngineView.ViewProjection(
        new CameraView(Vector3.Zero, Quaternion.Identity, FieldOfViewDegrees: 60f, Near: 0.3f, Far: 100f), 540f, 960f));

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)]      // behind, but reaching past the near plane
    [InlineData(0f, 0f, 150f, 1f, false)]      // beyond the far plane
    [InlineData(20f, 0f, 10f, 1f, false)]      // far to the right
    [InlineData(-20f, 0f, 10f, 1f, false)]     // far to the left
    [InlineData(3.6f, 0f, 10f, 1f, true)]      // centre just outside the right edge, body inside
    [InlineData(0f, 8f, 10f, 1f, false)]       // above the picture
    public void Keeps_only_what_may_be_seen(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, Culler.IsVisible(new Vector3(x, y, z), radius));
    }
}
