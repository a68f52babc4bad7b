namespace SoundSynth;

/// <summary>Notes and noises rendered as sample arrays: an oscillator shape, a pitch glide, an envelope.</summary>
static class Voices
{
    public enum Wave { Sine, Triangle, Square, Saw }

    /// <summary>Frequency of a note counted in semitones from A4.</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>
    /// A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz, with an attack and an exponential
    /// decay to -60 dB at the end. Upper partials are damped by <paramref name="brightness"/> (0 keeps only the sine).
    /// </summary>
    public static float[] Tone(float from, float to, float seconds, Wave wave = Wave.Sine, float attack = 0.005f,
        float brightness = 1f, float vibrato = 0f)
    {
        var o = new float[(int)(seconds * Signal.Rate)];
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / (float)Signal.Rate, k = t / seconds;
            float f = from * MathF.Pow(to / from, k) * (1f + vibrato * MathF.Sin(t * MathF.Tau * 5.5f));
            phase += f / Signal.Rate;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.Square => Square(p, brightness),
                _ => Saw(p, brightness),
            };
            o[i] = s * Envelope(t, seconds, attack);
        }
        return o;
    }

    /// <summary>A plucked note: a bright start that mellows, as a string does.</summary>
    public static float[] Pluck(float frequency, float seconds, float gain = 1f)
    {
        var a = Tone(frequency, frequency, seconds, Wave.Triangle, 0.002f);
        var b = Tone(frequency * 2f, frequency * 2f, seconds * 0.35f, Wave.Sine, 0.001f);
        for (int i = 0; i < b.Length; i++) a[i] += 0.35f * b[i];
        for (int i = 0; i < a.Length; i++) a[i] *= gain;
        return a;
    }

    /// <summary>A bell: inharmonic partials decaying at their own rates.</summary>
    public static float[] Bell(float frequency, float seconds)
    {
        var o = new float[(int)(seconds * Signal.Rate)];
        (float Ratio, float Gain, float Decay)[] partials = [(1f, 1f, 1f), (2.01f, 0.5f, 1.6f), (3.0f, 0.25f, 2.4f), (4.17f, 0.15f, 3.5f)];
        foreach (var (ratio, gain, decay) in partials)
            for (int i = 0; i < o.Length; i++)
            {
                float t = i / (float)Signal.Rate;
                o[i] += gain * MathF.Sin(MathF.Tau * frequency * ratio * t) * MathF.Exp(-6.9f * decay * t / seconds) * MathF.Min(1f, t / 0.002f);
            }
        return o;
    }

    /// <summary>Noise through a one-pole low-pass whose cutoff glides, with the tone envelope; <paramref name="highPass"/> keeps only what the filter removes.</summary>
    public static float[] Noise(float seconds, float cutoffFrom, float cutoffTo, int seed, float attack = 0.002f, bool highPass = false)
    {
        var o = new float[(int)(seconds * Signal.Rate)];
        uint state = (uint)seed * 2654435761u | 1u;
        float low = 0f;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i / (float)Signal.Rate;
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            float cutoff = cutoffFrom * MathF.Pow(cutoffTo / cutoffFrom, t / seconds);
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Signal.Rate);
            low += a * (white - low);
            o[i] = (highPass ? white - low : low) * Envelope(t, seconds, attack);
        }
        return o;
    }

    /// <summary>A drum kick: a sine falling fast in pitch.</summary>
    public static float[] Kick(float seconds = 0.3f) => Tone(140f, 42f, seconds, Wave.Sine, 0.001f);

    static float Envelope(float t, float length, float attack) =>
        MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-6.9f * t / length);

    // Square and saw from a few partials, so the top stays soft at 22 kHz.
    static float Square(float p, float brightness)
    {
        float s = 0f;
        int partials = 1 + (int)(6 * brightness);
        for (int n = 1; n <= partials * 2; n += 2) s += MathF.Sin(p * MathF.Tau * n) / n;
        return s * 1.1f;
    }

    static float Saw(float p, float brightness)
    {
        float s = 0f;
        int partials = 1 + (int)(8 * brightness);
        for (int n = 1; n <= partials; n++) s += MathF.Sin(p * MathF.Tau * n) / n;
        return s * 0.6f;
    }
}
