using System.Numerics;

namespace GameEngine.Audio;

public enum AudioRequestKind
{
    Play,
    Stop,
}

/// <summary>One thing the backend should do with a sound this frame: start a clip, or stop a source's clip.</summary>
/// <param name="Position">World position of the source when asked, for panning.</param>
public readonly record struct AudioRequest(AudioRequestKind Kind, AudioClip Clip, float Volume, Vector3 Position, AudioSource Source);
