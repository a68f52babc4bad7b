namespace Voltpaw.Platform;

/// <summary>
/// Plays a named clip. Its events are raised from <see cref="DeliverPending"/>, which the engine
/// calls once a frame, never from inside <see cref="Prepare"/>, <see cref="Play"/> or <see cref="Stop"/>.
/// </summary>
public interface IVideoPlayer
{
    string? Clip { get; }
    bool IsPrepared { get; }
    bool IsPlaying { get; }
    /// <summary>The index of the frame being shown.</summary>
    long Frame { get; }
    ulong FrameCount { get; }

    /// <summary>Loads the clip; <see cref="PrepareCompleted"/> follows, after <see cref="ErrorReceived"/> if it cannot be had.</summary>
    void Prepare(string clip);
    void Play();
    void Stop();

    event Action<IVideoPlayer>? PrepareCompleted;
    /// <summary>The clip played to its end.</summary>
    event Action<IVideoPlayer>? LoopPointReached;
    event Action<IVideoPlayer, string>? ErrorReceived;

    void DeliverPending();
}
