namespace GameEngine.Audio;

/// <summary>
/// A sound by name: which synthesised sound the backend plays and how long it lasts. Immutable and
/// shared by every source that holds it.
/// </summary>
public sealed class AudioClip
{
    /// <param name="duration">Seconds; leave out (or give 0 or less) for the kind's own length.</param>
    public AudioClip(string name, SynthKind kind, float duration = 0f)
    {
        Name = name;
        Kind = kind;
        Duration = duration > 0f && float.IsFinite(duration) ? duration : DefaultDuration(kind);
    }

    public string Name { get; }

    public SynthKind Kind { get; }

    /// <summary>Seconds the clip sounds; a source reports playing for this long after Play.</summary>
    public float Duration { get; }

    /// <summary>The length each synthesised sound is made with.</summary>
    public static float DefaultDuration(SynthKind kind) => kind switch
    {
        SynthKind.Tick => 0.04f,
        SynthKind.Chime => 0.9f,
        SynthKind.Coin => 0.3f,
        SynthKind.Fanfare => 0.95f,
        SynthKind.Whoosh => 0.45f,
        SynthKind.Hit => 0.25f,
        _ => 0.1f,
    };

    public override string ToString() => Name;
}
