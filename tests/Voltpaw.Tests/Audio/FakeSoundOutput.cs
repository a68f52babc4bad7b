/*
 * Records what the middleware asks of its sound device, so tests can read it back without real
 * audio. Clip and voice numbers are list indexes, and since closing a voice only clears its Open
 * flag, the numbers stay valid.
 */
using Voltpaw.Desktop.Audio;

namespace Voltpaw.Tests.Audio;

/// <summary>A sound device in memory: files load unless listed as missing; voices play until told they ended.</summary>
public sealed class FakeSoundOutput(params string[] missingFiles) : ISoundOutput
{
    public sealed class Voice
    {
        public int Clip;
        public bool Looping, Open = true, Playing, Paused;
        public float Volume = 1f, Pitch = 1f;
        public int Plays;
    }

    public readonly List<string> Clips = [];
    public readonly List<Voice> Voices = [];
    public int Updates;

    public int LoadClip(string file, bool streamed)
    {
        // Matches the bare file name, whatever folder it comes in; -1 tells the caller that
        // nothing loaded.
        if (missingFiles.Contains(Path.GetFileName(file))) return -1;
        Clips.Add(Path.GetFileName(file));
        return Clips.Count - 1;
    }

    public int OpenVoice(int clip, bool looping)
    {
        Voices.Add(new Voice { Clip = clip, Looping = looping });
        return Voices.Count - 1;
    }

    public void CloseVoice(int voice) => Voices[voice].Open = false;
    public void Play(int voice) { Voices[voice].Playing = true; Voices[voice].Paused = false; Voices[voice].Plays++; }
    public void Halt(int voice) => Voices[voice].Playing = false;
    public void Pause(int voice) => Voices[voice].Paused = true;
    public void Unpause(int voice) => Voices[voice].Paused = false;
    public void SetVolume(int voice, float volume) => Voices[voice].Volume = volume;
    public void SetPitch(int voice, float pitch) => Voices[voice].Pitch = pitch;
    /// <summary>
    /// False for a paused voice too, so the caller must itself tell a pause from an end.
    /// </summary>
    public bool IsPlaying(int voice) => Voices[voice].Playing && !Voices[voice].Paused;
    public void Update() => Updates++;

    /// <summary>The clip of every playing voice has reached its end.</summary>
    public void EndAll()
    {
        // Leaves Open and Paused alone, as a sound running out would not close its voice.
        foreach (var v in Voices) v.Playing = false;
    }

    public IEnumerable<Voice> VoicesOf(string file) => Voices.Where(v => Clips[v.Clip] == file);
}
