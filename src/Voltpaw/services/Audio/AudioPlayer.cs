using System.Numerics;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Orvane.Audio;

/// <summary>
/// The game's voice to the audio middleware, found through the service locator: one-shot events by path, named
/// long-running events (music, loops) and the two volume buses.
/// </summary>
public sealed class AudioPlayer : Component, IService
{
    public const string BGMBusPath = "bus:/Master/BGM";
    public const string SFXBusPath = "bus:/Master/SFX";
    /// <summary>The tag that opens the middleware's warnings.</summary>
    public const string MiddlewareTag = "[AudioMiddleware]";

    readonly Dictionary<string, AudioEventInstance> evtInstances = new(StringComparer.Ordinal);
    // One-shots that follow a scene object; kept until they end. A list of structs, reused, so playing allocates nothing.
    readonly List<(AudioEventInstance Instance, Transform Target)> attached = [];
    AudioBus bgmBus, sfxBus;

    static IAudioMiddleware Middleware => DeviceServices.Audio;

    protected internal override void Awake()
    {
        Middleware.TryGetBus(BGMBusPath, out bgmBus);
        Middleware.TryGetBus(SFXBusPath, out sfxBus);
    }

    public float BGMVolume
    {
        get => Middleware.GetBusVolume(bgmBus);
        set => Middleware.SetBusVolume(bgmBus, value);
    }

    public float SFXVolume
    {
        get => Middleware.GetBusVolume(sfxBus);
        set => Middleware.SetBusVolume(sfxBus, value);
    }

    public void PlayOneShot(string path) => Middleware.PlayOneShot(path, Vector3.Zero);

    public void PlayOneShotAtPoint(string path, Vector3 point) => Middleware.PlayOneShot(path, point);

    /// <summary>Plays the event once, following <paramref name="parent"/>; a path with no event is the middleware's to handle.</summary>
    public void PlayOneShot(string path, SceneObject parent) => StartAttached(Middleware.CreateInstance(path), parent);

    /// <summary>Plays the event once, following <paramref name="parent"/>, at a volume and a pitch (factors).</summary>
    public void PlayOneShot(string path, SceneObject parent, float volume, float pitch)
    {
        var middleware = Middleware;
        if (!middleware.TryGetEventId(path, out var id))
        {
            ConsoleLog.Warning($"{MiddlewareTag} Event not found: {path}");
            return;
        }
        var instance = middleware.CreateInstance(id);
        middleware.SetPitch(instance, pitch);
        middleware.SetVolume(instance, volume);
        StartAttached(instance, parent);
    }

    /// <summary>Resumes the instance kept under <paramref name="name"/>, or starts one of <paramref name="path"/> and keeps it.</summary>
    public void Play(string name, string path)
    {
        var middleware = Middleware;
        if (evtInstances.TryGetValue(name, out var kept))
        {
            middleware.SetPaused(kept, false);
            return;
        }
        var instance = middleware.CreateInstance(path);
        if (!instance.IsValid) return;
        middleware.Start(instance);
        evtInstances.Add(name, instance);
    }

    public void Pause(string name)
    {
        if (evtInstances.TryGetValue(name, out var instance)) Middleware.SetPaused(instance, true);
    }

    /// <summary>Sets the volume factor of the instance kept under <paramref name="name"/>, if any (a duck, not a setting).</summary>
    public void SetVolume(string name, float volume)
    {
        if (evtInstances.TryGetValue(name, out var instance)) Middleware.SetVolume(instance, volume);
    }

    public void Stop(string name, AudioStopMode mode)
    {
        if (!evtInstances.Remove(name, out var instance)) return;
        Middleware.Stop(instance, mode);
        Middleware.Release(instance);
    }

    /// <summary>Only "playing" counts: starting, sustaining, stopping and stopped do not.</summary>
    public bool IsPlaying(string name) =>
        evtInstances.TryGetValue(name, out var instance) && Middleware.GetPlaybackState(instance) == AudioPlaybackState.Playing;

    public void Mute(bool flag) => Middleware.MuteAll(flag);

    protected internal override void Update()
    {
        var middleware = Middleware;
        for (int i = attached.Count - 1; i >= 0; i--)
        {
            var (instance, target) = attached[i];
            if (middleware.GetPlaybackState(instance) == AudioPlaybackState.Stopped || target.SceneObject.IsDestroyed)
                attached.RemoveAt(i);
            else middleware.SetPosition(instance, target.Position);
        }
    }

    // Music kept by name would otherwise play on with no one left to stop it.
    protected internal override void OnDestroy()
    {
        foreach (var name in evtInstances.Keys.ToArray()) Stop(name, AudioStopMode.AllowFadeOut);
        attached.Clear();
    }

    void StartAttached(AudioEventInstance instance, SceneObject parent)
    {
        if (!instance.IsValid) return;
        var middleware = Middleware;
        middleware.SetPosition(instance, parent.Transform.Position);
        middleware.Start(instance);
        middleware.Release(instance);
        attached.Add((instance, parent.Transform));
    }
}
