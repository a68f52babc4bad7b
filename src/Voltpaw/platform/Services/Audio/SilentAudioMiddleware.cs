/*
 * Keeps events, buses and instances in lists whose indexes serve as the handles' numbers. Looking
 * up a path adds it on first use, and CreateInstance then takes a freed slot or appends a new one.
 * Instance operations check the handle with IsLive before touching its slot, so a stale handle
 * changes nothing. Release marks the slot dead and queues it for reuse, and the generation raised
 * at the next creation tells the new handle from the old.
 */
using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// The middleware where there is no audio device: every path names an event, nothing is heard, and
/// instances keep their state so callers that ask whether music is playing get consistent answers.
/// A silent sound has no length, so a released instance is freed at once; slots are reused, so
/// one-shots fired every frame allocate nothing.
/// </summary>
public sealed class SilentAudioMiddleware : IAudioMiddleware
{
    struct Slot
    {
        /// <summary>
        /// Raised at each creation and kept through release. It starts at 1 for a new slot, because
        /// 0 marks the default, invalid handle.
        /// </summary>
        public int Generation;
        public int EventId;
        public bool Alive;
        public bool Paused;
        public AudioPlaybackState State;
    }

    readonly Dictionary<string, int> eventIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Index 0 is a placeholder, so the first real event gets id 1 and 0 stays "no event";
    /// busVolumes does the same for buses.
    /// </summary>
    readonly List<string> eventPaths = [""];
    readonly Dictionary<string, int> busIds = new(StringComparer.Ordinal);
    readonly List<float> busVolumes = [0f];
    readonly List<Slot> slots = [];
    /// <summary>
    /// Indexes of dead slots, each present at most once; LiveInstanceCount relies on that.
    /// </summary>
    readonly Stack<int> freeSlots = new();

    public bool IsMuted { get; private set; }

    /// <summary>Instances created and not yet freed.</summary>
    public int LiveInstanceCount => slots.Count - freeSlots.Count;

    public bool TryGetBus(string path, out AudioBus bus)
    {
        if (!busIds.TryGetValue(path, out int id))
        {
            id = busVolumes.Count;
            // A bus starts at full volume when first looked up.
            busVolumes.Add(1f);
            busIds.Add(path, id);
        }
        bus = new AudioBus(id);
        return true;
    }

    /// <summary>
    /// An unknown bus reads as 0, the same as a silenced one.
    /// </summary>
    public float GetBusVolume(AudioBus bus) => IsBus(bus) ? busVolumes[bus.Value] : 0f;

    public void SetBusVolume(AudioBus bus, float volume)
    {
        if (IsBus(bus)) busVolumes[bus.Value] = Math.Clamp(volume, 0f, 1f);
    }

    public bool TryGetEventId(string path, out AudioEventId id)
    {
        if (!eventIds.TryGetValue(path, out int value))
        {
            value = eventPaths.Count;
            eventPaths.Add(path);
            eventIds.Add(path, value);
        }
        id = new AudioEventId(value);
        return true;
    }

    /// <summary>The path an id was found by; empty for an unknown id.</summary>
    public string PathOf(AudioEventId id) => id.Value > 0 && id.Value < eventPaths.Count ? eventPaths[id.Value] : "";

    public void PlayOneShot(string path, Vector3 position) { }

    public AudioEventInstance CreateInstance(string path) =>
        TryGetEventId(path, out var id) ? CreateInstance(id) : default;

    public AudioEventInstance CreateInstance(AudioEventId id)
    {
        // Id 0 and ids beyond the table yield the default handle without using a slot.
        if (id.Value <= 0 || id.Value >= eventPaths.Count) return default;
        int index;
        if (freeSlots.Count > 0) index = freeSlots.Pop();
        else
        {
            index = slots.Count;
            slots.Add(default);
        }
        // Slot is a struct, so the list indexer returns a copy; changes take effect only when the
        // copy is stored back, here and in the other methods that edit a slot.
        Slot slot = slots[index];
        // If slot 0 was handed out with generation 1 and released, the next creation returns slot
        // 0 with generation 2, and the old handle no longer matches.
        slot.Generation++;
        slot.EventId = id.Value;
        slot.Alive = true;
        slot.Paused = false;
        slot.State = AudioPlaybackState.Stopped;
        slots[index] = slot;
        return new AudioEventInstance(index, slot.Generation);
    }

    /// <summary>The event an instance plays; invalid once the instance is freed.</summary>
    public AudioEventId EventOf(AudioEventInstance instance) =>
        IsLive(instance) ? new AudioEventId(slots[instance.Slot].EventId) : default;

    public void Start(AudioEventInstance instance) => Change(instance, AudioPlaybackState.Playing);

    public void Stop(AudioEventInstance instance, AudioStopMode mode) => Change(instance, AudioPlaybackState.Stopped);

    public void Release(AudioEventInstance instance)
    {
        // Makes a second release harmless: pushing the same index twice would let two later
        // instances share one slot.
        if (!IsLive(instance)) return;
        Slot slot = slots[instance.Slot];
        slot.Alive = false;
        slots[instance.Slot] = slot;
        freeSlots.Push(instance.Slot);
    }

    public void SetPitch(AudioEventInstance instance, float pitch) { }
    public void SetVolume(AudioEventInstance instance, float volume) { }
    public void SetPosition(AudioEventInstance instance, Vector3 position) { }

    public void SetPaused(AudioEventInstance instance, bool paused)
    {
        if (!IsLive(instance)) return;
        Slot slot = slots[instance.Slot];
        // Kept apart from State, so a paused instance still reads as playing, and neither Start
        // nor Stop clears the pause.
        slot.Paused = paused;
        slots[instance.Slot] = slot;
    }

    public bool GetPaused(AudioEventInstance instance) => IsLive(instance) && slots[instance.Slot].Paused;

    public AudioPlaybackState GetPlaybackState(AudioEventInstance instance) =>
        IsLive(instance) ? slots[instance.Slot].State : AudioPlaybackState.Stopped;

    public void MuteAll(bool muted) => IsMuted = muted;

    void Change(AudioEventInstance instance, AudioPlaybackState state)
    {
        if (!IsLive(instance)) return;
        Slot slot = slots[instance.Slot];
        slot.State = state;
        slots[instance.Slot] = slot;
    }

    /// <summary>
    /// The range check must precede the indexer, which throws outside the list. Alive rejects a
    /// freed slot, and the generation rejects a slot since given to another instance.
    /// </summary>
    bool IsLive(AudioEventInstance instance) =>
        instance.IsValid && instance.Slot >= 0 && instance.Slot < slots.Count
        && slots[instance.Slot] is { Alive: true } slot && slot.Generation == instance.Generation;

    bool IsBus(AudioBus bus) => bus.Value > 0 && bus.Value < busVolumes.Count;
}
