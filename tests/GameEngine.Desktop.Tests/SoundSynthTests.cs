/*
 * Checks the synthesised clips by measuring their 16-bit samples. Clips feeds each SoundClip name
 * to the theories, so a new enum value is tested without a change here, and SignChanges stands in
 * for pitch in the two tests of single clips.
 */
namespace GameEngine.Desktop.Tests;

public class SoundSynthTests
{
    private const float FullScale = 32767f;

    // By name: the clip type is internal to the backend.
    public static TheoryData<string> Clips() => new(Enum.GetNames<SoundClip>());

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_audible_unclipped_and_starts_and_ends_silent(string name)
    {
        var clip = Enum.Parse<SoundClip>(name);
        var pcm = SoundSynth.Render(clip);
        Assert.Equal((int)(SoundSynth.DurationOf(clip) * SoundSynth.SampleRate), pcm.Length);
        // Widened to int first, because Math.Abs throws on the lowest short value.
        int peak = pcm.Max(s => Math.Abs((int)s));
        double rms = Math.Sqrt(pcm.Average(s => (double)s * s));
        Assert.InRange(peak / FullScale, 0.2f, 0.99f);
        Assert.True(rms / FullScale > 0.02, $"{clip} is nearly silent (rms {rms / FullScale:F3})");
        Assert.True(Math.Abs((int)pcm[0]) < 100 && Math.Abs((int)pcm[^1]) < 100, $"{clip} clicks at an edge");
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_comes_out_the_same_every_time(string name)
    {
        var clip = Enum.Parse<SoundClip>(name);
        Assert.Equal(SoundSynth.Render(clip), SoundSynth.Render(clip));
    }

    [Fact]
    public void The_coin_ends_on_E6()
    {
        // The second note, well after its attack: count sign changes over 50 ms.
        var pcm = SoundSynth.Render(SoundClip.Coin);
        // A cycle has two sign changes, so 132 of them in 0.05 s give 132 / 2 / 0.05 = 1320 Hz.
        double hz = SignChanges(pcm, 0.10, 0.15) / 2.0 / 0.05;
        Assert.InRange(hz, 1318.5 - 40, 1318.5 + 40);
    }

    [Fact]
    public void The_hit_falls_in_pitch()
    {
        var pcm = SoundSynth.Render(SoundClip.Hit);
        // Both windows last 50 ms, so the raw counts compare as pitches.
        Assert.True(SignChanges(pcm, 0.03, 0.08) > SignChanges(pcm, 0.15, 0.20));
    }

    /// <summary>
    /// Zero counts as positive, and the first sample serves only as the one before the second.
    /// </summary>
    private static int SignChanges(short[] pcm, double from, double to)
    {
        int start = (int)(from * SoundSynth.SampleRate), end = (int)(to * SoundSynth.SampleRate), changes = 0;
        for (int i = start + 1; i < end; i++)
            if ((pcm[i - 1] < 0) != (pcm[i] < 0)) changes++;
        return changes;
    }
}
