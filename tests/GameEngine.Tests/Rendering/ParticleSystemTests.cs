/*
 * Checks the play state of a particle system: starting, stopping, its clock, its play count and
 * what a clone takes over. The tests attach a system to an object in a test engine, advance
 * simulated time with Step or Host.Run, and read the state back. Emitting and playing are
 * separate: a one-shot stops emitting first and stops playing once its last particles have had
 * time to fade.
 */
using GameEngine.Rendering;
using GameEngine.Scene;

namespace GameEngine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Returns the instance it was given, so a test can build the system inline and still hold it
    /// after its object has joined the engine.
    /// </summary>
    private static ParticleSystem AddParticles(TestEngine t, ParticleSystem particles)
    {
        var obj = new SceneObject("kirakira");
        obj.AddComponent(particles);
        t.Engine.Add(obj);
        return particles;
    }

    [Fact]
    public void Play_and_Stop_switch_it_and_each_play_counts_and_restarts_the_clock()
    {
        var t = new TestEngine();
        var sparkle = AddParticles(t, new ParticleSystem { PlayOnAwake = false });
        t.Step();
        Assert.False(sparkle.IsPlaying);
        // A frame has passed by now, yet the clock stays at zero because it runs from Play, not
        // from joining.
        Assert.Equal(0f, sparkle.TimeSincePlay);

        sparkle.Play();
        t.Host.Run(0.5f);
        Assert.True(sparkle.IsPlaying);
        Assert.Equal(0.5f, sparkle.TimeSincePlay, 3);
        Assert.Equal(1, sparkle.PlayCount);

        sparkle.Stop();
        Assert.False(sparkle.IsPlaying);
        Assert.False(sparkle.IsEmitting);
        Assert.Equal(0f, sparkle.TimeSincePlay);

        sparkle.Play();
        // Six steps make 0.1 s, so one step is 1/60 s; a clock left running from the first play
        // would read more.
        t.Step(6);
        Assert.Equal(0.1f, sparkle.TimeSincePlay, 3);
        Assert.Equal(2, sparkle.PlayCount);
    }

    /// <summary>
    /// With duration 0.5 and lifetime 0.3 the effect ends at 0.8 s: at 0.4 it emits, at 0.6 it only
    /// fades, at 0.9 it is over. A duration of 0 sets no end, so it still emits at 5 s just as a
    /// looping one does.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.3f, 0.4f, true, true)]
    [InlineData(false, 0.5f, 0.3f, 0.6f, true, false)]
    [InlineData(false, 0.5f, 0.3f, 0.9f, false, false)]
    [InlineData(true, 0.5f, 0.3f, 5f, true, true)]
    [InlineData(false, 0f, 0.3f, 5f, true, true)]
    public void A_one_shot_emits_for_its_duration_and_plays_until_its_last_particles_fade(
        bool loop, float duration, float lifetime, float after, bool playing, bool emitting)
    {
        var t = new TestEngine();
        var effect = AddParticles(t, new ParticleSystem { PlayOnAwake = false, Loop = loop, Duration = duration, Lifetime = lifetime });
        t.Step();
        effect.Play();
        t.Host.Run(after);
        Assert.Equal((playing, emitting), (effect.IsPlaying, effect.IsEmitting));
    }

    [Fact]
    public void It_plays_on_its_own_when_its_clone_joins_unless_told_not_to()
    {
        var t = new TestEngine();
        var template = new SceneObject("effect");
        template.AddComponent(new ParticleSystem { Color = Color.FromHex("#FFE680") });
        var quiet = new SceneObject("quiet");
        quiet.AddComponent(new ParticleSystem { PlayOnAwake = false });

        var effect = t.Engine.Instantiate(template).GetComponent<ParticleSystem>()!;
        var still = t.Engine.Instantiate(quiet).GetComponent<ParticleSystem>()!;
        Assert.True(effect.IsPlaying);
        Assert.False(still.IsPlaying);
        // The template was never added to the engine, so its own system must not have started.
        Assert.False(template.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.Equal(template.GetComponent<ParticleSystem>()!.Color, effect.Color);
    }

    [Fact]
    public void A_clone_of_a_playing_system_does_not_inherit_its_play_state()
    {
        var t = new TestEngine();
        var sparkle = AddParticles(t, new ParticleSystem { PlayOnAwake = false });
        // Playing twice makes the source's count 2, so a count carried over to the clone could not
        // pass for 0.
        sparkle.Play();
        sparkle.Play();
        var clone = t.Engine.Instantiate(sparkle.Owner).GetComponent<ParticleSystem>()!;
        Assert.False(clone.IsPlaying);
        Assert.Equal(0, clone.PlayCount);
        Assert.True(sparkle.IsPlaying);
    }
}
