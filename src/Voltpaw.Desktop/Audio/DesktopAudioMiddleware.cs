/*
 * Maps event instances, which callers hold as handles, onto a limited set of device voices.
 * CreateInstance fills a slot, Start gives it a voice through AcquireVoice, and Finish takes the
 * voice back, whether called from Stop, Update or Dispose. A slot is freed only when it is both
 * released and stopped, whichever comes second. Volume changes reach the device at once through
 * VolumeOf, whereas fades and natural ends are handled only in Update. Nothing here locks, so all
 * calls belong on one thread.
 */
using System.Numerics;
using Orvane.Audio;
using Voltpaw.Platform;

namespace Voltpaw.Desktop.Audio;

/// <summary>
/// The audio middleware of the desktop: the events of a <see cref="SoundBank"/> played as voices of a sound
/// device, their volume the product of the instance's, the event's and every bus above the event's (the device
/// has one master volume, so the buses are gains applied here). The mix is mono: positions are not heard.
/// Call <see cref="Update"/> once a frame; instances end, fade out and free themselves there.
/// </summary>
public sealed class DesktopAudioMiddleware : IAudioMiddleware, IDisposable
{
    /// <summary>
    /// A fade takes 1 / 0.3 of full volume per second, so at 60 frames a second it lasts about 18
    /// frames.
    /// </summary>
    public const float FadeOutSeconds = 0.3f;
    /// <summary>Voices of one effect that may sound at once; a further start of it plays nothing until one ends.</summary>
    public const int VoicesPerEffect = 8;
    const float MinPitch = 0.1f, MaxPitch = 4f;

    /// <summary>
    /// A mutable struct kept in a list: methods copy it out, change the copy and must store it
    /// back, or the change is lost. Event is a zero-based index into the bank, Voice is -1 while
    /// the instance has none, and Stopping means fading out.
    /// </summary>
    struct Instance
    {
        public int Generation;
        public int Event;
        public bool Alive, Released, Paused;
        public AudioPlaybackState State;
        public float Volume, Pitch, Fade;
        public int Voice;
    }

    readonly ISoundOutput output;
    readonly SoundBank bank;
    /// <summary>
    /// Indexed by event; a negative entry marks a sound that could not be loaded.
    /// </summary>
    readonly int[] clips;
    readonly int[][] busesOfEvent;
    readonly float[] busVolumes;
    /// <summary>
    /// Voices of unstreamed events that are open but unused, kept for the next start of the same
    /// event.
    /// </summary>
    readonly Stack<int>[] idleVoices;
    /// <summary>
    /// Counts the voices opened per event, idle ones included, so it never goes down.
    /// </summary>
    readonly int[] openVoices;
    /// <summary>
    /// Slots are never removed, because handles refer to them by index; freed ones wait in
    /// freeInstances for reuse.
    /// </summary>
    readonly List<Instance> instances = [];
    readonly Stack<int> freeInstances = new();

    /// <summary>Loads every clip of <paramref name="bank"/> from <paramref name="folder"/>; an event whose file is missing plays nothing.</summary>
    public DesktopAudioMiddleware(SoundBank bank, string folder, ISoundOutput output)
    {
        this.bank = bank;
        this.output = output;
        int events = bank.Events.Count;
        clips = new int[events];
        busesOfEvent = new int[events][];
        idleVoices = new Stack<int>[events];
        openVoices = new int[events];
        busVolumes = [.. bank.Buses.Select(_ => 1f)];
        for (int e = 0; e < events; e++)
        {
            var definition = bank.Events[e];
            clips[e] = output.LoadClip(Path.Combine(folder, definition.File), definition.Streamed);
            if (clips[e] < 0) ConsoleLog.Warning($"{AudioPlayer.MiddlewareTag} The sound file of {definition.Path} is missing or unreadable ({definition.File}); it plays nothing.");
            // Worked out once here, so that VolumeOf only multiplies and compares no paths.
            busesOfEvent[e] = [.. Enumerable.Range(0, bank.Buses.Count).Where(b => SoundBank.IsWithin(definition.Bus, bank.Buses[b]))];
            idleVoices[e] = new Stack<int>();
        }
    }

    public bool IsMuted { get; private set; }

    /// <summary>Instances created and not yet freed.</summary>
    public int LiveInstanceCount => instances.Count - freeInstances.Count;

    public bool TryGetBus(string path, out AudioBus bus)
    {
        int index = IndexOfBus(path);
        // Ids are the index plus one, which leaves 0, the default value, to mean no bus. Event ids
        // work the same way.
        bus = index < 0 ? default : new AudioBus(index + 1);
        return index >= 0;
    }

    public float GetBusVolume(AudioBus bus) => IsBus(bus) ? busVolumes[bus.Value - 1] : 0f;

    public void SetBusVolume(AudioBus bus, float volume)
    {
        // Math.Clamp lets NaN through, and one NaN would spoil every volume multiplied by it.
        if (!IsBus(bus) || float.IsNaN(volume)) return;
        busVolumes[bus.Value - 1] = Math.Clamp(volume, 0f, 1f);
        ApplyVolumes();
    }

    public bool TryGetEventId(string path, out AudioEventId id)
    {
        int index = bank.IndexOf(path);
        id = index < 0 ? default : new AudioEventId(index + 1);
        return index >= 0;
    }

    /// <summary>
    /// Start has to come before Release, which would free a stopped instance at once. If no voice
    /// was available, the next Update finishes the instance and so frees it.
    /// </summary>
    public void PlayOneShot(string path, Vector3 position)
    {
        var instance = CreateInstance(path);
        if (!instance.IsValid) return;
        Start(instance);
        Release(instance);
    }

    public AudioEventInstance CreateInstance(string path) =>
        TryGetEventId(path, out var id) ? CreateInstance(id) : default;

    public AudioEventInstance CreateInstance(AudioEventId id)
    {
        if (id.Value <= 0 || id.Value > bank.Events.Count) return default;
        int slot;
        if (freeInstances.Count > 0) slot = freeInstances.Pop();
        else
        {
            slot = instances.Count;
            instances.Add(default);
        }
        var i = instances[slot];
        // Makes handles from the slot's earlier life stale: after slot 3 of generation 1 is freed
        // and reused, the slot holds generation 2 and the old handle no longer passes IsLive.
        i.Generation++;
        i.Event = id.Value - 1;
        i.Alive = true;
        i.Released = i.Paused = false;
        i.State = AudioPlaybackState.Stopped;
        i.Volume = i.Pitch = i.Fade = 1f;
        i.Voice = -1;
        instances[slot] = i;
        return new AudioEventInstance(slot, i.Generation);
    }

    /// <summary>Plays from the start; an instance that is playing starts over.</summary>
    public void Start(AudioEventInstance handle)
    {
        if (!IsLive(handle)) return;
        var i = instances[handle.Slot];
        // A restart keeps the voice it already has. Without a voice the state still becomes
        // Playing, and the next Update ends it as if it had played out.
        if (i.Voice < 0) i.Voice = AcquireVoice(i.Event);
        i.State = AudioPlaybackState.Playing;
        // Undoes a fade in progress, so starting an instance that is stopping brings it back to
        // full volume.
        i.Fade = 1f;
        instances[handle.Slot] = i;
        if (i.Voice < 0) return;
        output.SetPitch(i.Voice, i.Pitch);
        output.SetVolume(i.Voice, VolumeOf(i));
        output.Play(i.Voice);
        // A pause set before the start is kept: the voice is started and held at once, so that
        // unpausing finds something to resume.
        if (i.Paused) output.Pause(i.Voice);
    }

    public void Stop(AudioEventInstance handle, AudioStopMode mode)
    {
        if (!IsLive(handle)) return;
        var i = instances[handle.Slot];
        if (i.State == AudioPlaybackState.Stopped) return;
        // A paused instance can't fade, since Update skips it and it would stay in Stopping;
        // without a voice there is nothing to fade.
        if (mode == AudioStopMode.Immediate || i.Paused || i.Voice < 0)
        {
            Finish(handle.Slot);
            return;
        }
        i.State = AudioPlaybackState.Stopping;
        instances[handle.Slot] = i;
    }

    /// <summary>
    /// Gives up the caller's claim. A sounding instance plays on and its handle keeps working until
    /// Finish frees the slot; a looping one therefore needs a Stop to end.
    /// </summary>
    public void Release(AudioEventInstance handle)
    {
        if (!IsLive(handle)) return;
        var i = instances[handle.Slot];
        i.Released = true;
        instances[handle.Slot] = i;
        if (i.State == AudioPlaybackState.Stopped) Free(handle.Slot);
    }

    public void SetPitch(AudioEventInstance handle, float pitch)
    {
        if (!IsLive(handle) || float.IsNaN(pitch)) return;
        var i = instances[handle.Slot];
        i.Pitch = Math.Clamp(pitch, MinPitch, MaxPitch);
        instances[handle.Slot] = i;
        if (i.Voice >= 0) output.SetPitch(i.Voice, i.Pitch);
    }

    public void SetVolume(AudioEventInstance handle, float volume)
    {
        if (!IsLive(handle) || float.IsNaN(volume)) return;
        var i = instances[handle.Slot];
        // No upper limit here, as only the final product is clamped: an instance at 2 under a bus
        // at 0.5 comes out at 1.
        i.Volume = Math.Max(volume, 0f);
        instances[handle.Slot] = i;
        if (i.Voice >= 0) output.SetVolume(i.Voice, VolumeOf(i));
    }

    public void SetPaused(AudioEventInstance handle, bool paused)
    {
        if (!IsLive(handle)) return;
        var i = instances[handle.Slot];
        if (i.Paused == paused) return;
        i.Paused = paused;
        instances[handle.Slot] = i;
        // Without a sounding voice only the flag is kept, and Start applies it.
        if (i.Voice < 0 || i.State == AudioPlaybackState.Stopped) return;
        if (paused) output.Pause(i.Voice);
        else output.Unpause(i.Voice);
    }

    public bool GetPaused(AudioEventInstance handle) => IsLive(handle) && instances[handle.Slot].Paused;

    public void SetPosition(AudioEventInstance handle, Vector3 position) { }

    public AudioPlaybackState GetPlaybackState(AudioEventInstance handle) =>
        IsLive(handle) ? instances[handle.Slot].State : AudioPlaybackState.Stopped;

    /// <summary>
    /// Muting leaves the stored volumes untouched, so unmuting brings back the levels set before or
    /// meanwhile.
    /// </summary>
    public void MuteAll(bool muted)
    {
        IsMuted = muted;
        ApplyVolumes();
    }

    /// <summary>Advances fades, notices ended voices (a looping one starts over), frees released instances, feeds streams.</summary>
    public void Update(float deltaTime)
    {
        for (int slot = 0; slot < instances.Count; slot++)
        {
            var i = instances[slot];
            if (!i.Alive || i.State == AudioPlaybackState.Stopped || i.Paused) continue;
            if (i.Voice < 0) { Finish(slot); continue; }
            if (i.State == AudioPlaybackState.Stopping)
            {
                i.Fade -= deltaTime / FadeOutSeconds;
                instances[slot] = i;
                // Finish must be followed by continue, since the voice in the local copy has
                // already been given back.
                if (i.Fade <= 0f) { Finish(slot); continue; }
                output.SetVolume(i.Voice, VolumeOf(i));
            }
            if (output.IsPlaying(i.Voice)) continue;
            // A looping sound that runs out while fading is not started again; it ends early.
            if (i.State == AudioPlaybackState.Playing && bank.Events[i.Event].Looping) output.Play(i.Voice);
            else Finish(slot);
        }
        output.Update();
    }

    /// <summary>
    /// Finish closes streamed voices but puts the others on the idle stacks, so the stacks are
    /// emptied second. The output itself is left for its owner to dispose.
    /// </summary>
    public void Dispose()
    {
        for (int slot = 0; slot < instances.Count; slot++)
            if (instances[slot].Alive) Finish(slot);
        foreach (var idle in idleVoices)
            while (idle.Count > 0) output.CloseVoice(idle.Pop());
    }

    /// <summary>
    /// Returns -1 when nothing can sound. Streamed events open a new voice each time and have no
    /// limit here; others reuse an idle voice first and open at most VoicesPerEffect.
    /// </summary>
    int AcquireVoice(int e)
    {
        if (clips[e] < 0) return -1;
        var definition = bank.Events[e];
        if (definition.Streamed) return output.OpenVoice(clips[e], definition.Looping);
        if (idleVoices[e].Count > 0) return idleVoices[e].Pop();
        if (openVoices[e] >= VoicesPerEffect) return -1;
        int voice = output.OpenVoice(clips[e], definition.Looping);
        // Counted only on success, so a failed opening doesn't use up one of the places.
        if (voice >= 0) openVoices[e]++;
        return voice;
    }

    /// <summary>Stops the instance's voice and gives it back; a released instance is freed.</summary>
    void Finish(int slot)
    {
        var i = instances[slot];
        if (i.Voice >= 0)
        {
            // Halted before it is handed back, so an idle voice is silent when the next instance
            // takes it.
            output.Halt(i.Voice);
            if (bank.Events[i.Event].Streamed) output.CloseVoice(i.Voice);
            else idleVoices[i.Event].Push(i.Voice);
        }
        i.Voice = -1;
        i.State = AudioPlaybackState.Stopped;
        instances[slot] = i;
        if (i.Released) Free(slot);
    }

    /// <summary>
    /// Must run once per life of a slot; pushing it twice would give two instances the same slot.
    /// Generation is kept, as the next CreateInstance counts on from it.
    /// </summary>
    void Free(int slot)
    {
        var i = instances[slot];
        i.Alive = false;
        instances[slot] = i;
        freeInstances.Push(slot);
    }

    void ApplyVolumes()
    {
        foreach (var i in instances)
            if (i.Alive && i.Voice >= 0) output.SetVolume(i.Voice, VolumeOf(i));
    }

    /// <summary>
    /// For example, an instance at 0.8, unfaded, of an event at 0.5 under one bus at 0.5 gives 0.8
    /// * 1 * 0.5 * 0.5 = 0.2.
    /// </summary>
    float VolumeOf(in Instance i)
    {
        if (IsMuted) return 0f;
        float volume = i.Volume * i.Fade * bank.Events[i.Event].Volume;
        foreach (int b in busesOfEvent[i.Event]) volume *= busVolumes[b];
        return Math.Clamp(volume, 0f, 1f);
    }

    int IndexOfBus(string path)
    {
        for (int b = 0; b < bank.Buses.Count; b++)
            if (bank.Buses[b] == path) return b;
        return -1;
    }

    bool IsBus(AudioBus bus) => bus.Value > 0 && bus.Value <= busVolumes.Length;

    /// <summary>
    /// Guards the public methods that take a handle, so default, freed or outdated handles are
    /// ignored instead of touching the slot's new tenant.
    /// </summary>
    bool IsLive(AudioEventInstance handle) =>
        handle.IsValid && handle.Slot >= 0 && handle.Slot < instances.Count
        && instances[handle.Slot] is { Alive: true } i && i.Generation == handle.Generation;
}
