using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The sound effects, synthesised into memory at start. Without a sound device the game runs
/// silent: one plain line says so and every Play does nothing.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    public const string SilentMessage = "no sound device: the game runs without sound";

    private readonly Sound[] _sounds;
    private readonly bool _deviceOpen;

    private SoundBank(Sound[] sounds, bool deviceOpen)
    {
        _sounds = sounds;
        _deviceOpen = deviceOpen;
    }

    public bool IsSilent => !_deviceOpen;

    /// <summary>Opens the sound device and makes every clip.</summary>
    public static SoundBank Open(Logger log)
    {
        // Raylib and its audio library explain a missing device at length; one line of ours is enough.
        RaylibLog.Silenced(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info(SilentMessage);
            return new SoundBank([], deviceOpen: false);
        }
        var clips = Enum.GetValues<SoundClip>();
        var sounds = new Sound[clips.Length];
        foreach (var clip in clips) sounds[(int)clip] = Load(SoundSynth.Render(clip));
        return new SoundBank(sounds, deviceOpen: true);
    }

    private static Sound Load(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, // frames per channel; the clips are mono
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave); // copies the samples
        }
    }

    /// <summary>Plays a clip from its start; a clip already playing restarts.</summary>
    public void Play(SoundClip clip, float volume = 1f)
    {
        if (IsSilent || (uint)clip >= (uint)_sounds.Length) return;
        var sound = _sounds[(int)clip];
        Raylib.SetSoundVolume(sound, float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        if (!_deviceOpen) return;
        foreach (var sound in _sounds) Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }
}
