using GameEngine.Diagnostics;
using Raylib_cs;

namespace GameEngine.Desktop;

/// <summary>
/// The sound effects, synthesised into memory at start. Each clip has a few voices sharing its
/// samples, so coins picked up in quick succession overlap instead of cutting each other off.
/// Without a sound device the game runs silent: one plain line says so and every Play does nothing.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    public const string SilentMessage = "no sound device: the game runs without sound";

    /// <summary>How many copies of one clip can sound at once; a further Play restarts the oldest.</summary>
    public const int VoicesPerClip = 4;

    private readonly Sound[][] _voices;
    private readonly int[] _nextVoice;
    private readonly bool _deviceOpen;

    private SoundBank(Sound[][] voices, bool deviceOpen)
    {
        _voices = voices;
        _nextVoice = new int[voices.Length];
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
        var voices = new Sound[clips.Length][];
        foreach (var clip in clips)
        {
            var sound = Load(SoundSynth.Render(clip));
            var set = new Sound[VoicesPerClip];
            set[0] = sound;
            for (int v = 1; v < set.Length; v++) set[v] = Raylib.LoadSoundAlias(sound); // shares the samples
            voices[(int)clip] = set;
        }
        return new SoundBank(voices, deviceOpen: true);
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

    /// <summary>Plays a clip from its start on its next voice.</summary>
    public void Play(SoundClip clip, float volume = 1f)
    {
        if (IsSilent || (uint)clip >= (uint)_voices.Length) return;
        int i = (int)clip;
        var sound = _voices[i][_nextVoice[i]];
        _nextVoice[i] = (_nextVoice[i] + 1) % VoicesPerClip;
        Raylib.SetSoundVolume(sound, float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        if (!_deviceOpen) return;
        foreach (var set in _voices)
        {
            for (int v = 1; v < set.Length; v++) Raylib.UnloadSoundAlias(set[v]);
            Raylib.UnloadSound(set[0]);
        }
        Raylib.CloseAudioDevice();
    }
}
