/*
 * Checks when an AudioSource counts as playing and what it asks of the sound backend. Tests start
 * a source with Play, move time with t.Step or t.Host.Run, and read IsPlaying, PlayCount and the
 * request list of the engine's AudioSystem. Requests live for one frame, so a test that looks for
 * a later request first calls Step to clear the earlier one. No sound output is examined; the end
 * of a clip follows from its duration and the clock.
 */
using GameEngine.Audio;
using GameEngine.Scene;

namespace GameEngine.Tests.Rendering;

public class AudioSourceTests
{
    /// <summary>
    /// The source is attached before the object joins the engine. A null clip is allowed and gives
    /// a source that cannot play.
    /// </summary>
    private static AudioSource AddSource(TestEngine t, AudioClip? clip, string name = "fairy")
    {
        var obj = new SceneObject(name);
        var source = obj.AddComponent(new AudioSource(clip));
        t.Engine.Add(obj);
        return source;
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(1.0f)]
    public void A_source_plays_for_its_clips_length_after_Play(float duration)
    {
        var t = new TestEngine();
        var source = AddSource(t, new AudioClip("join", SynthKind.Chime, duration));
        t.Step();
        // Joining the scene does not start a source by itself unless PlayOnAwake is set.
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.True(source.IsPlaying);
        // Looks just before and just after the end. For a clip of 0.3 seconds the checks fall at
        // about 0.25 and 0.35.
        t.Host.Run(duration - 0.05f);
        Assert.True(source.IsPlaying);
        t.Host.Run(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void Each_Play_is_one_request_for_the_backend_and_requests_last_one_frame()
    {
        var t = new TestEngine();
        var clip = new AudioClip("coin", SynthKind.Coin);
        var source = AddSource(t, clip);
        source.Volume = 0.5f;
        t.Step();

        source.Play();
        var audio = AudioSystem.Of(t.Engine);
        Assert.Equal(1, audio.RequestCount);
        var request = audio.Requests[0];
        Assert.Equal((AudioRequestKind.Play, clip, 0.5f), (request.Kind, request.Clip, request.Volume));
        Assert.Same(source, request.Source);

        // A backend has to read the requests within the frame in which they were made, because the
        // next step empties the list.
        t.Step();
        Assert.Equal(0, audio.RequestCount);
    }

    [Fact]
    public void Play_while_playing_starts_the_clip_over()
    {
        var t = new TestEngine();
        var source = AddSource(t, new AudioClip("tick", SynthKind.Tick, 0.5f));
        t.Step();
        source.Play();
        t.Host.Run(0.4f);
        source.Play();
        t.Host.Run(0.4f);
        // 0.8 seconds have passed since the first Play, more than the clip's 0.5, but only 0.4
        // since the second. The source can still be playing only if the second Play reset the
        // start time.
        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void Swapping_the_clip_stops_the_one_playing_and_the_next_Play_uses_the_new_length()
    {
        var t = new TestEngine();
        var coin = new AudioClip("coin", SynthKind.Coin, 1.0f);
        var end = new AudioClip("end", SynthKind.Fanfare, 0.3f);
        var source = AddSource(t, coin);
        t.Step();
        source.Play();
        // Clears the Play request, so that the Stop caused by the swap is the first entry in the
        // list.
        t.Step();

        source.Clip = coin; // the same clip changes nothing
        Assert.True(source.IsPlaying);
        source.Clip = end;
        Assert.False(source.IsPlaying);
        var stop = AudioSystem.Of(t.Engine).Requests[0];
        // The stop names the old clip, although source.Clip already holds the new one, so the
        // backend knows which sound to end.
        Assert.Equal((AudioRequestKind.Stop, coin), (stop.Kind, stop.Clip));

        source.Play();
        // 0.4 seconds is past the new clip's 0.3 but well inside the old clip's 1.0, so stopping
        // here shows which length was used.
        t.Host.Run(0.4f);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.PlayCount);
    }

    [Theory]
    [InlineData("no clip", "has no clip")]
    [InlineData("disabled", "while it is disabled or hidden")]
    [InlineData("hidden", "while it is disabled or hidden")]
    public void A_source_that_cannot_play_says_why_and_asks_for_nothing(string situation, string expected)
    {
        var t = new TestEngine();
        var source = AddSource(t, situation == "no clip" ? null : new AudioClip("hit", SynthKind.Hit));
        // Lets the source join normally first; the disabled and hidden cases then take effect on a
        // source that could have played.
        t.Step();
        if (situation == "disabled") source.Enabled = false;
        if (situation == "hidden") source.Owner.Hide();

        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlayCount);
        Assert.Equal(0, AudioSystem.Of(t.Engine).RequestCount);
        // Exactly one error line must give the reason, so a refused Play is neither silent nor
        // reported twice.
        Assert.Single(t.Capture.Errors, e => e.Contains(expected));
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Hiding_disabling_or_removing_a_playing_source_stops_it(string how)
    {
        var t = new TestEngine();
        var source = AddSource(t, new AudioClip("chime", SynthKind.Chime));
        t.Step();
        source.Play();
        // Drops the Play request from the list, which leaves the Stop as the only request to be
        // found below.
        t.Step();
        switch (how)
        {
            case "hide": source.Owner.Hide(); break;
            case "disable": source.Enabled = false; break;
            case "destroy": t.Engine.DestroyImmediate(source.Owner); break;
        }
        // In the destroy case this reads a source whose owner is already gone, so the property
        // must still answer after removal.
        Assert.False(source.IsPlaying);
        var request = Assert.Single(AudioSystem.Of(t.Engine).Requests.ToArray());
        Assert.Equal(AudioRequestKind.Stop, request.Kind);
    }

    [Fact]
    public void A_clone_of_a_playing_source_is_silent_and_shares_the_clip()
    {
        var t = new TestEngine();
        var source = AddSource(t, new AudioClip("chime", SynthKind.Chime));
        t.Step();
        source.Play();

        // Cloned in the middle of playback: the playing state and play count start afresh, while
        // the clip is the same object and not a copy.
        var clone = t.Engine.Instantiate(source.Owner).GetComponent<AudioSource>()!;
        Assert.False(clone.IsPlaying);
        Assert.Equal(0, clone.PlayCount);
        Assert.Same(source.Clip, clone.Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_plays_when_its_clone_joins_the_scene()
    {
        var t = new TestEngine();
        var template = new SceneObject("effect");
        template.AddComponent(new AudioSource(new AudioClip("whoosh", SynthKind.Whoosh)) { PlayOnAwake = true });
        // The template was never added to the engine, so it stays silent. Instantiate puts the
        // clone into the scene, and it plays at once, without a Step in between.
        var clone = t.Engine.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(clone.IsPlaying);
        Assert.False(template.GetComponent<AudioSource>()!.IsPlaying);
    }

    /// <summary>
    /// NaN needs a rule of its own, because comparing it with either limit is false and an ordinary
    /// clamp would let it through; here it becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_within_zero_and_one(float given, float expected)
    {
        var source = new AudioSource { Volume = given };
        Assert.Equal(expected, source.Volume);
    }

    /// <summary>
    /// Zero, negative and NaN lengths fall back to a length set by the kind, such as 0.3 for Coin.
    /// A positive length, such as 2 for Tick, is kept as given.
    /// </summary>
    [Theory]
    [InlineData(SynthKind.Coin, 0f, 0.3f)]
    [InlineData(SynthKind.Fanfare, -1f, 0.95f)]
    [InlineData(SynthKind.Hit, float.NaN, 0.25f)]
    [InlineData(SynthKind.Tick, 2f, 2f)]
    public void A_clip_without_a_sound_length_takes_its_kinds_length(SynthKind kind, float given, float expected)
    {
        Assert.Equal(expected, new AudioClip("c", kind, given).Duration);
    }

    [Fact]
    public void Frames_without_sound_requests_allocate_nothing_for_sound()
    {
        var t = new TestEngine();
        var sources = new AudioSource[20];
        for (int i = 0; i < sources.Length; i++) sources[i] = AddSource(t, new AudioClip("c" + i, SynthKind.Fanfare), "s" + i);
        sources[0].Play();
        var audio = AudioSystem.Of(t.Engine);
        // Uses up the request from the Play above, so the measured frames contain none.
        t.Step();

        // The first pass lets one-time costs, such as compiling the methods or filling caches,
        // happen before the measurement begins.
        int playing = CountPlayingOverFrames(audio, sources, 50); // warm up
        // Counts this thread's allocations only, so tests running in parallel on other threads do
        // not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        playing += CountPlayingOverFrames(audio, sources, 300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // One playing source over 50 + 300 frames gives 350. The count also shows that the loop
        // saw a live source and did not measure an idle system.
        Assert.Equal(350, playing); // one source kept playing throughout (the clock does not move here)
    }

    /// <summary>
    /// Calls ProcessInput directly instead of stepping the engine, which limits the measurement to
    /// sound work and keeps the clock still. The plain loops matter: a LINQ query here would
    /// allocate and spoil the zero.
    /// </summary>
    private static int CountPlayingOverFrames(AudioSystem audio, AudioSource[] sources, int frames)
    {
        int playing = 0;
        for (int f = 0; f < frames; f++)
        {
            audio.ProcessInput();
            for (int i = 0; i < sources.Length; i++) if (sources[i].IsPlaying) playing++;
        }
        return playing;
    }
}
