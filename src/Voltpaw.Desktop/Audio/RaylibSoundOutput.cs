/*
 * Keeps clips and voices in two lists whose indexes are the numbers handed out. LoadClip adds a
 * clip and OpenVoice makes a voice from it; the playing calls then check the number through IsOpen
 * and go to raylib's music or sound functions by the voice's Streamed flag. Clips stay until
 * Dispose, while the slots of closed voices are reused. Update has to keep running while streamed
 * voices play, or their buffers run dry.
 */
using Raylib_cs;

namespace Voltpaw.Desktop.Audio;

/// <summary>
/// The sound device through raylib: a whole clip is a sound whose voices are aliases sharing its samples; a
/// streamed clip is a file whose voices are music streams of their own. Needs the audio device open.
/// </summary>
sealed class RaylibSoundOutput : ISoundOutput, IDisposable
{
    readonly record struct Clip(string File, bool Streamed, Sound Sound);

    /// <summary>
    /// Streamed tells which of Sound and Music is set; the default value is a closed slot. The list
    /// hands out copies, which still control the same voice because raylib's structs point to its
    /// native state.
    /// </summary>
    struct Voice
    {
        public bool Open, Streamed;
        public Sound Sound;
        public Music Music;
    }

    readonly List<Clip> clips = [];
    readonly List<Voice> voices = [];
    /// <summary>
    /// The slot closed last is reused first: after closing 0 and then 2, the next voice is 2.
    /// </summary>
    readonly Stack<int> freeVoices = new();

    public int LoadClip(string file, bool streamed)
    {
        if (!File.Exists(file)) return -1;
        var sound = default(Sound);
        if (streamed)
        {
            // Opened only to test the file; each voice later opens its own stream from the path.
            var probe = Raylib.LoadMusicStream(file);
            bool valid = Raylib.IsMusicValid(probe);
            if (valid) Raylib.UnloadMusicStream(probe);
            if (!valid) return -1;
        }
        else
        {
            sound = Raylib.LoadSound(file);
            if (!Raylib.IsSoundValid(sound)) return -1;
        }
        clips.Add(new Clip(file, streamed, sound));
        return clips.Count - 1;
    }

    public int OpenVoice(int clip, bool looping)
    {
        if (clip < 0 || clip >= clips.Count) return -1;
        var c = clips[clip];
        var voice = new Voice { Open = true, Streamed = c.Streamed };
        if (c.Streamed)
        {
            voice.Music = Raylib.LoadMusicStream(c.File);
            if (!Raylib.IsMusicValid(voice.Music)) return -1;
            // Set before the voice is stored, since the flag lives in this struct and not in the
            // native stream.
            voice.Music.Looping = looping;
        }
        else voice.Sound = Raylib.LoadSoundAlias(c.Sound);
        int index = freeVoices.Count > 0 ? freeVoices.Pop() : Add();
        voices[index] = voice;
        return index;
    }

    public void CloseVoice(int voice)
    {
        // A second close must stop here, or the slot would be pushed twice and given to two
        // voices.
        if (!IsOpen(voice)) return;
        var v = voices[voice];
        if (v.Streamed) Raylib.UnloadMusicStream(v.Music);
        else Raylib.UnloadSoundAlias(v.Sound);
        voices[voice] = default;
        freeVoices.Push(voice);
    }

    public void Play(int voice)
    {
        if (!IsOpen(voice)) return;
        var v = voices[voice];
        if (!v.Streamed) Raylib.PlaySound(v.Sound);
        else
        {
            // Playing a stream resumes where it was; stopping first rewinds it.
            Raylib.StopMusicStream(v.Music);
            Raylib.PlayMusicStream(v.Music);
        }
    }

    public void Halt(int voice)
    {
        if (!IsOpen(voice)) return;
        var v = voices[voice];
        if (v.Streamed) Raylib.StopMusicStream(v.Music);
        else Raylib.StopSound(v.Sound);
    }

    public void Pause(int voice)
    {
        if (!IsOpen(voice)) return;
        var v = voices[voice];
        if (v.Streamed) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Sound);
    }

    public void Unpause(int voice)
    {
        if (!IsOpen(voice)) return;
        var v = voices[voice];
        if (v.Streamed) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!IsOpen(voice)) return;
        var v = voices[voice];
        if (v.Streamed) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!IsOpen(voice)) return;
        var v = voices[voice];
        if (v.Streamed) Raylib.SetMusicPitch(v.Music, pitch);
        else Raylib.SetSoundPitch(v.Sound, pitch);
    }

    public bool IsPlaying(int voice)
    {
        if (!IsOpen(voice)) return false;
        var v = voices[voice];
        return v.Streamed ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound);
    }

    public void Update()
    {
        foreach (var v in voices)
            if (v.Open && v.Streamed) Raylib.UpdateMusicStream(v.Music);
    }

    public void Dispose()
    {
        // Voices go before clips, because the aliases use the samples that UnloadSound frees.
        for (int i = 0; i < voices.Count; i++) CloseVoice(i);
        foreach (var c in clips)
            if (!c.Streamed) Raylib.UnloadSound(c.Sound);
        clips.Clear();
    }

    int Add()
    {
        voices.Add(default);
        return voices.Count - 1;
    }

    /// <summary>
    /// Also turns away the -1 of a failed OpenVoice, so calls with it do nothing.
    /// </summary>
    bool IsOpen(int voice) => voice >= 0 && voice < voices.Count && voices[voice].Open;
}
