using Voltpaw.Platform;

namespace Orvane.Audio;

/// <summary>An event placed in a scene: plays its path where its object is, and stops with the object.</summary>
public sealed class AudioEventEmitter : Component
{
    public string EventPath = "";
    public bool PlayOnStart;
    AudioEventInstance instance;

    static IAudioMiddleware Middleware => DeviceServices.Audio;

    public bool IsPlaying => Middleware.GetPlaybackState(instance) == AudioPlaybackState.Playing;

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Starts the event afresh, cutting a sound of this emitter that still plays.</summary>
    public void Play()
    {
        Stop(AudioStopMode.Immediate);
        instance = Middleware.CreateInstance(EventPath);
        if (!instance.IsValid) return;
        Middleware.SetPosition(instance, Transform.Position);
        Middleware.Start(instance);
    }

    public void Stop() => Stop(AudioStopMode.AllowFadeOut);

    public void Stop(AudioStopMode mode)
    {
        if (!instance.IsValid) return;
        Middleware.Stop(instance, mode);
        Middleware.Release(instance);
        instance = default;
    }

    protected internal override void Update()
    {
        if (instance.IsValid) Middleware.SetPosition(instance, Transform.Position);
    }

    protected internal override void OnDestroy() => Stop();
}
