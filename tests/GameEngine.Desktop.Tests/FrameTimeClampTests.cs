namespace GameEngine.Desktop.Tests;

public class FrameTimeClampTests
{
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.25f, 0.1f)]          // a slow frame becomes one ordinary slow step
    [InlineData(37.5f, 0.1f)]          // restored after half a minute minimised
    [InlineData(float.PositiveInfinity, 0.1f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.02f, 0f)]           // a clock that stepped back
    [InlineData(float.NaN, 0f)]
    public void Clamps_to_a_sane_step(float raw, float expected)
    {
        Assert.Equal(expected, FrameTimeClamp.Clamp(raw));
    }

    [Fact]
    public void Honours_a_custom_limit()
    {
        Assert.Equal(0.05f, FrameTimeClamp.Clamp(0.2f, max: 0.05f));
        Assert.Equal(0.03f, FrameTimeClamp.Clamp(0.03f, max: 0.05f));
    }
}
