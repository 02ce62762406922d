using GameEngine.Scene;

namespace GameEngine.Audio;

/// <summary>
/// Plays a clip from its object. <see cref="IsPlaying"/> is true for the clip's length after
/// <see cref="Play"/>, measured on the engine clock; each Play and Stop becomes a request the backend
/// handles (<see cref="AudioSystem"/>). As in common engines: Play restarts a clip already playing;
/// giving the source another clip stops the one playing; hiding, disabling or removing the source
/// stops it; a clone starts silent.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _playing;
    private double _playStartedAt;

    public AudioSource() { }

    public AudioSource(AudioClip? clip) => _clip = clip;

    /// <summary>The clip to play. Setting a different one stops the clip playing now.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (IsPlaying) Stop();
            _playing = false;
            _clip = value;
        }
    }

    /// <summary>Loudness 0..1 (clamped; not-a-number counts as 0), taken when Play is called.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Plays when its object joins the scene (off by default: a course full of fairies would all chime at load).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True from Play for the clip's length, unless stopped.</summary>
    public bool IsPlaying => _playing && _clip != null && Elapsed < _clip.Duration;

    /// <summary>How many times a clip was started on this source.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from its beginning. Without a clip, or on a disabled or hidden source, it is an error line.</summary>
    public void Play()
    {
        var engine = Owner?.Engine;
        if (engine == null || IsDestroyed) return;
        if (_clip == null)
        {
            engine.Log.Error("AudioSource on " + Owner!.Name + " has no clip to play");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            engine.Log.Error("AudioSource on " + Owner!.Name + " cannot play " + _clip.Name + " while it is disabled or hidden");
            return;
        }
        _playing = true;
        _playStartedAt = engine.Time.TotalTime;
        PlayCount++;
        AudioSystem.Of(engine).Enqueue(new AudioRequest(AudioRequestKind.Play, _clip, _volume, Transform.Position, this));
    }

    /// <summary>Stops the clip if it is playing.</summary>
    public void Stop()
    {
        bool wasPlaying = IsPlaying;
        _playing = false;
        if (wasPlaying && Owner?.Engine is { } engine)
            AudioSystem.Of(engine).Enqueue(new AudioRequest(AudioRequestKind.Stop, _clip!, _volume, Transform.Position, this));
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake && _clip != null && IsActiveAndEnabled) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCloned()
    {
        _playing = false;
        _playStartedAt = 0d;
        PlayCount = 0;
    }

    private double Elapsed => Owner?.Engine is { } engine ? engine.Time.TotalTime - _playStartedAt : double.PositiveInfinity;
}
