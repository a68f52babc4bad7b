namespace Voltpaw.Desktop.Audio;

/// <summary>
/// What the mixer needs of a sound device: clips loaded from files, voices that play them, each with its own
/// volume and pitch. Clip and voice numbers are the device's; -1 is none.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Loads a clip whole, or, <paramref name="streamed"/>, checks that it can be read while it plays; -1 when the file is missing or unreadable.</summary>
    int LoadClip(string file, bool streamed);

    /// <summary>A voice of the clip; -1 when none can be had.</summary>
    int OpenVoice(int clip, bool looping);
    void CloseVoice(int voice);

    /// <summary>Plays from the start.</summary>
    void Play(int voice);
    void Halt(int voice);
    void Pause(int voice);
    void Unpause(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>False once the voice has ended or was stopped, and while it is paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once a frame: feeds the streamed voices.</summary>
    void Update();
}
