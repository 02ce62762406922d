using GameEngine.Scene;

namespace GameEngine.Rendering;

/// <summary>
/// A sparkle or puff: emission settings the backend draws from, plus whether it plays. The engine
/// keeps no live particles; the backend animates them from <see cref="TimeSincePlay"/>, using
/// <see cref="PlayCount"/> to vary each play. Like the common engines it plays by itself when its
/// object joins the scene unless <see cref="PlayOnAwake"/> is off (pickups stop their sparkle at start).
/// </summary>
public sealed class ParticleSystem : Component
{
    private bool _playing;
    private double _playStartedAt;

    public Color Color { get; set; } = Color.White;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Particles thrown out at once when it starts playing.</summary>
    public int Burst { get; set; }

    /// <summary>World size of one particle.</summary>
    public float Size { get; set; } = 0.2f;

    /// <summary>Seconds one particle lives.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Speed particles leave with, in units per second.</summary>
    public float Speed { get; set; } = 1.5f;

    /// <summary>Radius of the sphere around the object that particles start in.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Seconds it emits after Play; 0 emits until stopped. Ignored when looping.</summary>
    public float Duration { get; set; }

    /// <summary>Emits until stopped, whatever the duration.</summary>
    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>
    /// True from Play until Stop; for a one-shot (a duration, not looping) also until its last
    /// particles have faded, <see cref="Duration"/> + <see cref="Lifetime"/> after Play.
    /// </summary>
    public bool IsPlaying => _playing && (!IsOneShot || TimeSincePlay < Duration + MathF.Max(0f, Lifetime));

    /// <summary>True while new particles come out.</summary>
    public bool IsEmitting => _playing && (!IsOneShot || TimeSincePlay < Duration);

    /// <summary>How often it has been started; also a per-play seed for the backend.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Seconds since the last Play; 0 when it is not playing.</summary>
    public float TimeSincePlay => _playing && Owner?.Engine is { } engine ? (float)(engine.Time.TotalTime - _playStartedAt) : 0f;

    private bool IsOneShot => !Loop && Duration > 0f;

    /// <summary>Starts (or restarts) emitting from now.</summary>
    public void Play()
    {
        _playing = true;
        _playStartedAt = Owner?.Engine?.Time.TotalTime ?? 0d;
        PlayCount++;
    }

    /// <summary>Stops at once; the backend clears the particles that were shown.</summary>
    public void Stop() => _playing = false;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnCloned()
    {
        _playing = false;
        _playStartedAt = 0d;
        PlayCount = 0;
    }
}
