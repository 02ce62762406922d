/*
 * Checks Color's conversions to and from hex text and bytes, and its blending, including malformed
 * or out-of-range input.
 */
using GameEngine.Rendering;

namespace GameEngine.Tests.Rendering;

public class ColorTests
{
    /// <summary>
    /// Six digits imply an alpha of 255, and eight carry alpha last. The hash, letter case and
    /// surrounding spaces make no difference.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800080", 255, 128, 0, 128)]
    [InlineData("  #00ff7f ", 0, 255, 127, 255)]
    [InlineData("#000000FF", 0, 0, 0, 255)]
    public void Hex_colours_read_as_their_bytes(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHex(hex, out var color));
        Assert.Equal(Color.FromBytes(r, g, b, a), color);
        Assert.Equal((r, g, b, a), color.ToBytes());
    }

    /// <summary>
    /// The signed rows have a plausible length, but a sign is not a hex digit, even though general
    /// number parsing may accept one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    [InlineData("-FF0000")]
    [InlineData("#+F0000")]
    public void Anything_else_is_refused_without_a_crash_from_data(string? hex)
    {
        Assert.False(Color.TryParseHex(hex, out var color));
        Assert.Equal(default, color);
        // The throwing variant reports null as a FormatException too, like other bad text.
        Assert.Throws<FormatException>(() => Color.FromHex(hex!));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Lerp_goes_from_one_colour_to_the_other_within_the_ends(float t, float expected)
    {
        // Green runs against the other channels, so t = 0.25 gives (0.25, 0.75, 0.25, 0.25) and
        // swapped ends would show.
        var mixed = Color.Lerp(new Color(0f, 1f, 0f, 0f), new Color(1f, 0f, 1f, 1f), t);
        Assert.Equal(new Color(expected, 1f - expected, expected, expected), mixed);
    }

    [Fact]
    public void Bytes_are_clamped_and_not_a_number_is_zero()
    {
        // 0.5 * 255 is 127.5, which must round up to 128 and not be cut to 127.
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)128), new Color(2f, -1f, float.NaN, 0.5f).ToBytes());
        Assert.Equal("#FF800080", Color.FromBytes(255, 128, 0, 128).ToHex());
    }
}
