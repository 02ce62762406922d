/*
 * Checks three small host mappings: synthesised sound kinds to audio clips, the banner's
 * rectangle, and the characters the font must cover.
 */
using GameEngine.Audio;

namespace GameEngine.Desktop.Tests.Host;

public class HostMappingTests
{
    /// <summary>
    /// Read from the enum, so a new kind is tested without touching this file.
    /// </summary>
    public static TheoryData<SynthKind> Kinds => new(Enum.GetValues<SynthKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_synthesised_sound_kind_plays_the_clip_of_the_same_name(SynthKind kind)
    {
        var clip = SoundRequests.ClipOf(kind);
        // Compares names, not numeric values, so the two enums may be ordered differently.
        Assert.Equal(kind.ToString(), clip.ToString());
        Assert.Equal(AudioClip.DefaultDuration(kind), SoundSynth.DurationOf(clip));
    }

    [Theory]
    [InlineData(540, 960, 75, 885, 75)]
    [InlineData(960, 540, 62, 478, 62)]
    [InlineData(540, 960, 2000, 0, 960)] // never taller than the window
    [InlineData(540, 960, -5, 960, 0)] // nothing to draw
    public void The_banner_lies_along_the_bottom_edge_across_the_whole_window(int width, int height, int banner, int top, int shown)
    {
        // The shown height is held between 0 and the window height, and top is what remains: 960 -
        // 75 = 885.
        var area = BannerStrip.Area(width, height, banner);
        Assert.Equal((0f, (float)top, (float)width, (float)shown), (area.X, area.Y, area.Width, area.Height));
    }

    [Fact]
    public void The_kana_cover_both_syllabaries_the_long_vowel_mark_and_full_width_forms()
    {
        string kana = GlyphCoverage.KanaAndPunctuation();
        foreach (char c in "あをんゃアヲンャー、。「」！？０９ＡＺ")
            Assert.Contains(c, kana);
        Assert.DoesNotContain('\u309A', kana); // the combining sound mark draws nothing by itself
    }
}
