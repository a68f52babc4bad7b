namespace Voltpaw.Platform;

/// <summary>
/// The desktop ships no clips: a prepared clip reports that it is missing and counts as an empty clip
/// (prepared, no frames), and playing it ends at once, so flows that wait on a video carry on.
/// </summary>
public sealed class NoClipVideoPlayer : IVideoPlayer
{
    bool errorDue, preparedDue, endDue;

    public string? Clip { get; private set; }
    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public long Frame => 0;
    public ulong FrameCount => 0;

    public event Action<IVideoPlayer>? PrepareCompleted;
    public event Action<IVideoPlayer>? LoopPointReached;
    public event Action<IVideoPlayer, string>? ErrorReceived;

    public void Prepare(string clip)
    {
        Clip = clip;
        IsPrepared = true;
        errorDue = preparedDue = true;
    }

    public void Play()
    {
        IsPrepared = true;
        IsPlaying = true;
        endDue = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        endDue = false;
    }

    public void DeliverPending()
    {
        // Taken before raising, so what a handler starts is due next frame.
        (bool error, bool prepared, bool end) = (errorDue, preparedDue, endDue);
        errorDue = preparedDue = endDue = false;
        if (error) ErrorReceived?.Invoke(this, $"No video clip named '{Clip}' on this platform.");
        if (prepared) PrepareCompleted?.Invoke(this);
        if (end)
        {
            IsPlaying = false;
            LoopPointReached?.Invoke(this);
        }
    }
}
