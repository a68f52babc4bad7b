namespace SoundSynth;

/// <summary>A mono buffer at the shared rate, with the few operations every sound is made of.</summary>
sealed class Signal(float seconds)
{
    public const int Rate = 22050;
    public readonly float[] Samples = new float[(int)(seconds * Rate)];

    public int Length => Samples.Length;

    /// <summary>Adds <paramref name="voice"/> from <paramref name="at"/> seconds; with <paramref name="wrap"/> its tail continues from the start, so a loop has no seam.</summary>
    public void Mix(float[] voice, float at, float gain = 1f, bool wrap = false)
    {
        int start = (int)(at * Rate);
        for (int i = 0; i < voice.Length; i++)
        {
            int j = start + i;
            if (wrap) j %= Length;
            else if (j >= Length) break;
            Samples[j] += voice[i] * gain;
        }
    }

    /// <summary>Scales to a peak of -1 dBFS, then shapes the very top softly so nothing clips.</summary>
    public void Normalize(float peak = 0.89f)
    {
        float max = 0f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max == 0f) return;
        for (int i = 0; i < Length; i++) Samples[i] = MathF.Tanh(Samples[i] / max * 1.1f) / MathF.Tanh(1.1f) * peak;
    }

    /// <summary>A short fade at both ends against clicks (one-shots only: a loop's ends meet).</summary>
    public void FadeEnds(float seconds = 0.004f)
    {
        int n = Math.Min((int)(seconds * Rate), Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            Samples[i] *= g;
            Samples[Length - 1 - i] *= g;
        }
    }
}
