using GameEngine.Audio;
using GameEngine.Core;

namespace GameEngine.Desktop;

/// <summary>
/// Plays the sounds the frame asked for. Stop requests are left alone: every clip is a short
/// synthesised effect, and stopping one clip kind in the sound bank would also cut the same clip
/// started by other sources.
/// </summary>
internal static class SoundRequests
{
    public static SoundClip ClipOf(SynthKind kind) => kind switch
    {
        SynthKind.Tick => SoundClip.Tick,
        SynthKind.Chime => SoundClip.Chime,
        SynthKind.Coin => SoundClip.Coin,
        SynthKind.Fanfare => SoundClip.Fanfare,
        SynthKind.Whoosh => SoundClip.Whoosh,
        SynthKind.Hit => SoundClip.Hit,
        _ => SoundClip.Tick,
    };

    /// <summary>Plays this frame's requests and clears them; returns how many were played.</summary>
    public static int PlayAll(Engine engine, SoundBank sounds)
    {
        var audio = engine.GetSystem<AudioSystem>();
        if (audio is null || audio.RequestCount == 0) return 0;
        int played = 0;
        foreach (ref readonly var request in audio.Requests)
        {
            if (request.Kind != AudioRequestKind.Play) continue;
            sounds.Play(ClipOf(request.Clip.Kind), request.Volume);
            played++;
        }
        audio.ClearRequests();
        return played;
    }
}
