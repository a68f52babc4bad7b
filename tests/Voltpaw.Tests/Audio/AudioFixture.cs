using Orvane.Audio;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Audio;

/// <summary>A fresh engine with a recording audio middleware, a memory store and the audio player registered.</summary>
public sealed class AudioFixture : IDisposable
{
    public AudioFixture(RecordingAudioMiddleware? middleware = null)
    {
        Host = new HeadlessHost();
        Middleware = middleware ?? new RecordingAudioMiddleware();
        DeviceServices.Audio = Middleware;
        ServiceLocator.Register<AudioPlayer>();
        Player = ServiceLocator.GetService<AudioPlayer>();
    }

    public HeadlessHost Host { get; }
    public RecordingAudioMiddleware Middleware { get; }
    public AudioPlayer Player { get; }

    public IEnumerable<AudioCallKind> Kinds => Middleware.Calls.Select(c => c.Kind);

    public void Dispose() => Host.Dispose();
}
