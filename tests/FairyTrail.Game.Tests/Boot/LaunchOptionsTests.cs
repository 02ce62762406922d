/*
 * Pins down how command line arguments become launch options: the values read, the defaults and
 * the error texts. Parse reports bad input through the Errors list of the object it returns
 * instead of throwing, so each test looks at Errors as well as, or in place of, the parsed values.
 */
using FairyTrail.Boot;
using GameEngine.Services;

namespace FairyTrail.Game.Tests.Boot;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Switches and options with values are mixed on purpose: a switch must not swallow the
        // argument after it, and -7 must be taken as the value of --seed although it begins with a
        // dash.
        var o = LaunchOptions.Parse(new[]
        {
            "--headless", "--frames", "120", "--screenshot", "out.png", "--data-dir", "/tmp/d", "--seed", "-7",
            "--lang", "ja", "--autoplay", "4", "--debug-panel", "--ads", "fail-show", "--art-lab", "--bench",
        });
        Assert.Empty(o.Errors);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out.png", o.ScreenshotFile);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(SystemLanguage.Japanese, o.Language);
        Assert.Equal(4, o.Autoplay);
        Assert.True(o.DebugPanel);
        Assert.Equal("fail-show", o.AdsMode);
        Assert.True(o.ArtLab);
        Assert.True(o.Bench);
    }

    [Fact]
    public void Nothing_given_means_a_player_in_a_window()
    {
        var o = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Empty(o.Errors);
        Assert.False(o.Headless);
        // Null keeps "not given" apart from a real number or language, while the ads mode has a
        // default of its own.
        Assert.Null(o.Frames);
        Assert.Null(o.Autoplay);
        Assert.Null(o.Language);
        Assert.Equal("online", o.AdsMode);
    }

    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames takes a whole number above 0")]
    [InlineData(new[] { "--frames", "ten" }, "--frames takes a whole number above 0")]
    [InlineData(new[] { "--autoplay" }, "--autoplay needs a value")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed takes a whole number")]
    [InlineData(new[] { "--lang", "fr" }, "--lang takes ja or en")]
    [InlineData(new[] { "--ads", "sometimes" }, "--ads takes online, offline, fail-load or fail-show")]
    [InlineData(new[] { "--fullscreen" }, "unknown option --fullscreen")]
    public void Bad_input_is_a_clear_error_not_a_crash(string[] args, string expected)
    {
        var o = LaunchOptions.Parse(args);
        // Only the start of the message is compared, so an error may go on with further detail.
        Assert.Contains(o.Errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }
}
