/*
 * Builds each sound effect from arithmetic on the sample time, with no recorded data. Render sizes
 * a float buffer from DurationOf, lets one generator per clip fill it in place, then ToPcm fades
 * the ends and converts to shorts. Generators work in seconds (index over SampleRate) at nominal
 * level 1, and combine sines, decaying exponentials and seeded noise. Nothing is shared between
 * calls: noise and filter state live in locals, so clips can be rendered in any order.
 */
namespace GameEngine.Desktop;

/// <summary>
/// Renders each <see cref="SoundClip"/> as mono 16-bit PCM. Every clip starts and ends at silence
/// (no click), peaks below full scale, and comes out the same on every run.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    // A short fade at both ends so no clip starts or stops on a jump.
    private const float EdgeFade = 0.004f;

    /// <summary>
    /// Length in seconds, which sets the buffer size and, for Whoosh, the shape of the swell; the
    /// other envelopes use fixed times, so a shorter value cuts their tails.
    /// </summary>
    public static float DurationOf(SoundClip clip) => clip switch
    {
        SoundClip.Tick => 0.04f,
        SoundClip.Chime => 0.9f,
        SoundClip.Coin => 0.3f,
        SoundClip.Fanfare => 0.95f,
        SoundClip.Whoosh => 0.45f,
        SoundClip.Hit => 0.25f,
        _ => 0.1f,
    };

    public static short[] Render(SoundClip clip)
    {
        float duration = DurationOf(clip);
        var samples = new float[(int)(duration * SampleRate)];
        // A clip without a case leaves the buffer at zero, so it renders as 0.1 s of silence
        // rather than failing.
        switch (clip)
        {
            case SoundClip.Tick: Tick(samples); break;
            case SoundClip.Chime: Chime(samples); break;
            case SoundClip.Coin: Coin(samples); break;
            case SoundClip.Fanfare: Fanfare(samples); break;
            case SoundClip.Whoosh: Whoosh(samples); break;
            case SoundClip.Hit: Hit(samples); break;
        }
        return ToPcm(samples);
    }

    private static void Tick(float[] s)
    {
        var noise = new Noise(11);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            s[i] = 0.55f * MathF.Exp(-t / 0.008f) * (0.8f * Sine(1800f, t) + 0.2f * noise.Next());
        }
    }

    private static void Chime(float[] s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float tone = Sine(1046.5f, t) + 0.5f * Sine(1568f, t) * MathF.Exp(-t / 0.2f) + 0.25f * Sine(2093f, t) * MathF.Exp(-t / 0.1f);
            // The three partials sum to at most 1.75, so 0.32 keeps the peak under 0.56.
            s[i] = 0.32f * Attack(t, 0.003f) * MathF.Exp(-t / 0.3f) * tone;
        }
    }

    private static void Coin(float[] s)
    {
        const float step = 0.07f; // B5, then E6 for the rest
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            bool second = t >= step;
            float f = second ? 1318.5f : 987.8f;
            // Time restarts with the second note, so its sine, attack and decay all begin from
            // zero.
            float local = second ? t - step : t;
            float env = second ? MathF.Exp(-local / 0.09f) : 1f;
            s[i] = 0.4f * Attack(local, 0.002f) * env * (Sine(f, local) + 0.25f * Sine(3f * f, local));
        }
    }

    private static void Fanfare(float[] s)
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f]; // C5 E5 G5 C6
        const float noteLength = 0.13f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            // The cap lets the last note ring on: at t = 0.6 the quotient is 4, n stays 3 and
            // local is 0.21 s.
            int n = Math.Min((int)(t / noteLength), notes.Length - 1);
            float local = t - n * noteLength;
            float f = notes[n];
            float env = n < notes.Length - 1 ? MathF.Exp(-local / 0.08f) : MathF.Exp(-local / 0.35f);
            float tone = Sine(f, local) + 0.35f * Sine(2f * f, local) + 0.15f * Sine(3f * f, local);
            s[i] = 0.3f * Attack(local, 0.006f) * env * tone;
        }
    }

    private static void Whoosh(float[] s)
    {
        var noise = new Noise(7);
        float low = 0f;
        float duration = (float)s.Length / SampleRate;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float swell = MathF.Sin(MathF.PI * t / duration);
            // A one-pole low-pass whose cutoff rises and falls with the swell.
            float cutoff = 300f + 2500f * swell;
            // The smoothing factor follows the cutoff: about 0.04 at 300 Hz and 0.33 at 2800 Hz,
            // so mid-clip noise passes brighter.
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            low += a * (noise.Next() - low);
            s[i] = swell * swell * low;
        }
        Normalize(s, 0.55f); // filtered noise has no fixed level of its own
    }

    private static void Hit(float[] s)
    {
        var noise = new Noise(3);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float f = 45f + 115f * MathF.Exp(-t / 0.05f); // 160 Hz falling to 45 Hz
            // Phase is accumulated because the pitch changes; Sine(f, t) with a moving f would
            // sweep through the wrong frequencies.
            phase += 2.0 * Math.PI * f / SampleRate;
            float body = MathF.Sin((float)phase) * MathF.Exp(-t / 0.08f);
            float crack = t < 0.03f ? noise.Next() * (1f - t / 0.03f) : 0f;
            s[i] = 0.7f * Attack(t, 0.001f) * (0.85f * body + 0.3f * crack);
        }
    }

    private static void Normalize(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        // An empty or silent buffer has no peak to scale by, and dividing by it would spoil the
        // samples.
        if (max <= 0f) return;
        float gain = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }

    private static float Sine(float frequency, float t) => MathF.Sin(2f * MathF.PI * frequency * t);

    private static float Attack(float t, float length) => t >= length ? 1f : t / length;

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        // Normally 176 samples; the half-length cap stops the two fades overlapping in a very
        // short buffer.
        int fade = Math.Min((int)(EdgeFade * SampleRate), samples.Length / 2);
        for (int i = 0; i < samples.Length; i++)
        {
            float gain = 1f;
            if (i < fade) gain = (float)i / fade;
            int fromEnd = samples.Length - 1 - i;
            if (fromEnd < fade) gain = MathF.Min(gain, (float)fromEnd / fade);
            // Clamping comes before the cast because a short cannot hold values beyond its range.
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * gain * 32767f), -32767f, 32767f);
        }
        return pcm;
    }

    // Deterministic white noise in −1..1 (xorshift), so clips are identical on every start.
    private struct Noise(uint seed)
    {
        /// <summary>
        /// Xorshift never leaves zero, so a zero seed is swapped for 1.
        /// </summary>
        private uint _state = seed == 0 ? 1u : seed;

        /// <summary>
        /// Each call advances the state, so the number and order of calls decide the samples.
        /// </summary>
        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
