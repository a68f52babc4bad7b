using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// Sound events and buses by path ("event:/SFX/Merge", "bus:/Master/BGM"). Operations on an invalid or
/// freed handle do nothing and read as stopped. Following a scene object is done by the caller setting
/// the instance's position.
/// </summary>
public interface IAudioMiddleware
{
    bool TryGetBus(string path, out AudioBus bus);
    float GetBusVolume(AudioBus bus);
    /// <summary>A gain factor from 0 to 1.</summary>
    void SetBusVolume(AudioBus bus, float volume);

    /// <summary>False when no event has this path.</summary>
    bool TryGetEventId(string path, out AudioEventId id);

    /// <summary>Plays the event once at a point; a path with no event plays nothing.</summary>
    void PlayOneShot(string path, Vector3 position);

    /// <summary>An invalid instance when no event has this path.</summary>
    AudioEventInstance CreateInstance(string path);
    AudioEventInstance CreateInstance(AudioEventId id);

    void Start(AudioEventInstance instance);
    void Stop(AudioEventInstance instance, AudioStopMode mode);
    /// <summary>The instance frees itself once it has stopped; a released handle refers to nothing after that.</summary>
    void Release(AudioEventInstance instance);

    void SetPitch(AudioEventInstance instance, float pitch);
    void SetVolume(AudioEventInstance instance, float volume);
    void SetPaused(AudioEventInstance instance, bool paused);
    bool GetPaused(AudioEventInstance instance);
    void SetPosition(AudioEventInstance instance, Vector3 position);
    AudioPlaybackState GetPlaybackState(AudioEventInstance instance);

    bool IsMuted { get; }
    /// <summary>Mutes or unmutes every event at once.</summary>
    void MuteAll(bool muted);
}
