/*
 * Writes a 44-byte header and then the samples in one forward pass, so sizes are computed before
 * any data.
 */
namespace SoundSynth;

/// <summary>Writes 16-bit mono PCM WAV.</summary>
static class Wav
{
    public static void Write(string path, Signal signal)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = signal.Length * 2;
        // 36 counts the header bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the
        // data chunk's header.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(Signal.Rate); w.Write(Signal.Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        // Clamping precedes the cast because a short cannot hold louder samples: 1.5 scales to
        // about 49150 and is written as 32767.
        foreach (var s in signal.Samples) w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }
}
