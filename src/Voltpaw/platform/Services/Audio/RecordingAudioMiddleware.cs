/*
 * Wraps a SilentAudioMiddleware, which holds the real instance, bus and mute state, and logs calls
 * in order as AudioCall records. Instance operations go through Record, which asks the inner
 * middleware for the instance's event and logs nothing when the handle is no longer live. Path
 * lookups first pass Exists, so a limited set of event paths makes other paths fail as missing. A
 * test can also force a playback state, which overrides the inner one until the next Start, Stop
 * or Release of that instance.
 */
using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// Only calls that act have a kind; lookups and getters leave no trace in the log.
/// </summary>
public enum AudioCallKind
{
    PlayOneShot,
    CreateInstance,
    Start,
    Stop,
    Release,
    SetPitch,
    SetVolume,
    SetPaused,
    SetPosition,
    SetBusVolume,
    MuteAll,
}

/// <summary>One call made to the middleware; <see cref="Path"/> is the event's or the bus's path.</summary>
public sealed record AudioCall(
    AudioCallKind Kind,
    string Path,
    AudioEventInstance Instance = default,
    float Value = 0f,
    Vector3 Position = default,
    AudioStopMode StopMode = AudioStopMode.AllowFadeOut);

/// <summary>
/// Test double: behaves as the silent middleware and records every call that changes something.
/// Given a list of event paths, only those exist, for testing how callers handle a missing event.
/// </summary>
public sealed class RecordingAudioMiddleware : IAudioMiddleware
{
    readonly SilentAudioMiddleware inner = new();
    /// <summary>
    /// Null means no restriction, while an empty set means that no event exists.
    /// </summary>
    readonly HashSet<string>? knownEvents;
    /// <summary>
    /// Filled by TryGetBus, because a bus handle carries only a number and the log needs its path.
    /// </summary>
    readonly Dictionary<int, string> busPaths = [];
    /// <summary>
    /// Keyed by the whole handle, generation included, so a forced state does not pass to a later
    /// instance in the same slot.
    /// </summary>
    readonly Dictionary<AudioEventInstance, AudioPlaybackState> forcedStates = [];
    readonly List<AudioCall> calls = [];

    /// <summary>Every path names an event.</summary>
    public RecordingAudioMiddleware() { }

    /// <summary>Only these paths name events.</summary>
    public RecordingAudioMiddleware(IEnumerable<string> knownEventPaths) => knownEvents = [.. knownEventPaths];

    /// <summary>
    /// A live view of the log: ClearCalls also empties a reference taken earlier.
    /// </summary>
    public IReadOnlyList<AudioCall> Calls => calls;

    /// <summary>
    /// Evaluated lazily, so each enumeration reads the log as it is then.
    /// </summary>
    public IEnumerable<AudioCall> CallsOf(AudioCallKind kind) => calls.Where(c => c.Kind == kind);

    public int LiveInstanceCount => inner.LiveInstanceCount;

    public bool IsMuted => inner.IsMuted;

    /// <summary>Puts an instance in a state the silent middleware never reaches by itself (starting, sustaining, stopping).</summary>
    public void SetPlaybackState(AudioEventInstance instance, AudioPlaybackState state) => forcedStates[instance] = state;

    public void ClearCalls() => calls.Clear();

    public bool TryGetBus(string path, out AudioBus bus)
    {
        bool found = inner.TryGetBus(path, out bus);
        busPaths[bus.Value] = path;
        return found;
    }

    public float GetBusVolume(AudioBus bus) => inner.GetBusVolume(bus);

    public void SetBusVolume(AudioBus bus, float volume)
    {
        // Logs the volume as requested, before the inner middleware clamps it: 1.5 is logged as
        // 1.5, though GetBusVolume then returns 1 for a known bus. A bus not looked up here is
        // logged with an empty path.
        calls.Add(new AudioCall(AudioCallKind.SetBusVolume, busPaths.GetValueOrDefault(bus.Value, ""), Value: volume));
        inner.SetBusVolume(bus, volume);
    }

    public bool TryGetEventId(string path, out AudioEventId id)
    {
        if (!Exists(path))
        {
            id = default;
            return false;
        }
        return inner.TryGetEventId(path, out id);
    }

    public void PlayOneShot(string path, Vector3 position)
    {
        // Not forwarded, since the inner one-shot does nothing; a missing event leaves no record.
        if (Exists(path)) calls.Add(new AudioCall(AudioCallKind.PlayOneShot, path, Position: position));
    }

    public AudioEventInstance CreateInstance(string path) =>
        TryGetEventId(path, out var id) ? CreateInstance(id) : default;

    public AudioEventInstance CreateInstance(AudioEventId id)
    {
        var instance = inner.CreateInstance(id);
        // The inner middleware returns the default handle for an id outside its table, and such a
        // failed creation is not logged.
        if (instance.IsValid) calls.Add(new AudioCall(AudioCallKind.CreateInstance, inner.PathOf(id), instance));
        return instance;
    }

    public void Start(AudioEventInstance instance)
    {
        Record(AudioCallKind.Start, instance);
        forcedStates.Remove(instance);
        inner.Start(instance);
    }

    public void Stop(AudioEventInstance instance, AudioStopMode mode)
    {
        Record(AudioCallKind.Stop, instance, stopMode: mode);
        forcedStates.Remove(instance);
        inner.Stop(instance, mode);
    }

    public void Release(AudioEventInstance instance)
    {
        // Must come before the inner release: once the slot is freed, EventOf returns no event and
        // the call would go unlogged.
        Record(AudioCallKind.Release, instance);
        forcedStates.Remove(instance);
        inner.Release(instance);
    }

    public void SetPitch(AudioEventInstance instance, float pitch) => Record(AudioCallKind.SetPitch, instance, pitch);

    public void SetVolume(AudioEventInstance instance, float volume) => Record(AudioCallKind.SetVolume, instance, volume);

    public void SetPaused(AudioEventInstance instance, bool paused)
    {
        // Paused is logged as 1 and resumed as 0, as MuteAll does for muting.
        Record(AudioCallKind.SetPaused, instance, paused ? 1f : 0f);
        inner.SetPaused(instance, paused);
    }

    public bool GetPaused(AudioEventInstance instance) => inner.GetPaused(instance);

    public void SetPosition(AudioEventInstance instance, Vector3 position) =>
        Record(AudioCallKind.SetPosition, instance, position: position);

    /// <summary>
    /// The liveness check comes first, so a state forced on a freed handle is ignored and the
    /// handle reads as stopped.
    /// </summary>
    public AudioPlaybackState GetPlaybackState(AudioEventInstance instance) =>
        inner.EventOf(instance).IsValid && forcedStates.TryGetValue(instance, out var state)
            ? state
            : inner.GetPlaybackState(instance);

    public void MuteAll(bool muted)
    {
        calls.Add(new AudioCall(AudioCallKind.MuteAll, "", Value: muted ? 1f : 0f));
        inner.MuteAll(muted);
    }

    bool Exists(string path) => knownEvents is null || knownEvents.Contains(path);

    void Record(AudioCallKind kind, AudioEventInstance instance, float value = 0f, Vector3 position = default,
        AudioStopMode stopMode = AudioStopMode.AllowFadeOut)
    {
        var id = inner.EventOf(instance);
        if (id.IsValid) calls.Add(new AudioCall(kind, inner.PathOf(id), instance, value, position, stopMode));
    }
}
