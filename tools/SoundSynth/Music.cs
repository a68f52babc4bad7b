using static SoundSynth.Voices;

namespace SoundSynth;

/// <summary>
/// The two music loops: four chords, two bars each, of pad, bass, arpeggio and drums. Every note's tail wraps
/// round to the start, so the loop's end runs into its beginning without a seam.
/// </summary>
static class Music
{
    // Chord tones in semitones from A4.
    static readonly int[][] MenuChords = [[-9, -5, -2], [-12, -9, -5], [-16, -12, -9], [-14, -10, -7]]; // C, Am, F, G
    static readonly int[][] GameChords = [[-12, -9, -5], [-16, -12, -9], [-9, -5, -2], [-14, -10, -7]]; // Am, F, C, G

    public static Signal Menu()
    {
        const float bpm = 96f;
        float beat = 60f / bpm, bar = 4 * beat;
        var s = new Signal(8 * bar);
        for (int c = 0; c < 4; c++)
        {
            float at = c * 2 * bar;
            var chord = MenuChords[c];
            foreach (int n in chord) s.Mix(Tone(Note(n), Note(n), 2 * bar + 0.6f, Wave.Triangle, 0.5f, vibrato: 0.003f), at, 0.16f, wrap: true);
            for (int b = 0; b < 8; b += 2) s.Mix(Tone(Note(chord[0] - 12), Note(chord[0] - 12), beat * 1.8f, Wave.Sine, 0.01f), at + b * beat, 0.45f, wrap: true);
            // A lazy arpeggio up the chord an octave higher, on the off-beats.
            for (int e = 0; e < 16; e++)
            {
                if (e % 4 == 3) continue;
                int note = chord[e % 3] + 12 + (e % 8 >= 4 ? 12 : 0);
                s.Mix(Pluck(Note(note), beat * 1.4f), at + (e + 0.5f) * beat / 2, 0.18f, wrap: true);
            }
        }
        // A slow melody over the top: one note per bar, from the chord's own tones.
        int[] tune = [7, 10, 7, 3, 0, 3, 2, 5];
        for (int b = 0; b < 8; b++) s.Mix(Bell(Note(tune[b]), bar * 1.1f), b * bar + beat * (b % 2 == 0 ? 0 : 0.5f), 0.12f, wrap: true);
        for (int q = 0; q < 32; q++) s.Mix(Noise(0.05f, 9000f, 7000f, 100 + q, highPass: true), q * beat + beat / 2, 0.05f, wrap: true);
        s.Normalize(0.8f);
        return s;
    }

    public static Signal Game()
    {
        const float bpm = 124f;
        float beat = 60f / bpm, bar = 4 * beat, eighth = beat / 2, sixteenth = beat / 4;
        var s = new Signal(8 * bar);
        for (int c = 0; c < 4; c++)
        {
            float at = c * 2 * bar;
            var chord = GameChords[c];
            foreach (int n in chord) s.Mix(Tone(Note(n), Note(n), 2 * bar + 0.4f, Wave.Saw, 0.3f, 0.25f), at, 0.06f, wrap: true);
            for (int e = 0; e < 16; e++)
            {
                int root = chord[0] - 12 + (e % 4 == 2 ? 12 : 0);
                s.Mix(Tone(Note(root), Note(root), eighth * 0.9f, Wave.Square, 0.004f, 0.25f), at + e * eighth, 0.22f, wrap: true);
            }
            for (int x = 0; x < 32; x++)
            {
                int note = chord[(x * 2 + x / 4) % 3] + 24;
                s.Mix(Pluck(Note(note), sixteenth * 2.5f), at + x * sixteenth, x % 4 == 0 ? 0.16f : 0.1f, wrap: true);
            }
        }
        for (int q = 0; q < 32; q++)
        {
            s.Mix(Kick(0.25f), q * beat, q % 2 == 0 ? 0.8f : 0.6f, wrap: true);
            s.Mix(Noise(0.04f, 9000f, 7000f, 200 + q, highPass: true), q * beat + eighth, 0.1f, wrap: true);
            if (q % 2 == 1) s.Mix(Noise(0.16f, 3000f, 900f, 300 + q), q * beat, 0.3f, wrap: true);
        }
        s.Normalize(0.8f);
        return s;
    }
}
