/*
 * Simulates a video player whose progress is driven by hand. FinishPreparing, ReachEnd and
 * ReportError update state and mark an event as due, and DeliverPending later raises what is due.
 * Prepare, Play and Stop change state at once and raise nothing.
 */
namespace Voltpaw.Platform;

/// <summary>
/// Test double: the test says when the clip is prepared, which frame is shown, and when it ends;
/// the matching events are raised at the next pump.
/// </summary>
public sealed class FakeVideoPlayer : IVideoPlayer
{
    readonly List<string> preparedClips = [];
    /// <summary>
    /// These are flags, not counts: two ReachEnd calls before one pump raise LoopPointReached once.
    /// </summary>
    bool preparedDue, endDue;
    string? errorDue;

    public string? Clip { get; private set; }
    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public long Frame { get; set; }
    public ulong FrameCount { get; private set; }

    public IReadOnlyList<string> PreparedClips => preparedClips;
    public int PlayCount { get; private set; }
    public int StopCount { get; private set; }

    public event Action<IVideoPlayer>? PrepareCompleted;
    public event Action<IVideoPlayer>? LoopPointReached;
    public event Action<IVideoPlayer, string>? ErrorReceived;

    public void Prepare(string clip)
    {
        Clip = clip;
        IsPrepared = false;
        preparedClips.Add(clip);
    }

    public void Play()
    {
        PlayCount++;
        IsPlaying = true;
    }

    public void Stop()
    {
        StopCount++;
        IsPlaying = false;
        Frame = 0;
    }

    public void FinishPreparing(ulong frameCount)
    {
        IsPrepared = true;
        FrameCount = frameCount;
        preparedDue = true;
    }

    public void ReachEnd()
    {
        // After FinishPreparing(120) this sets Frame to 120.
        Frame = (long)FrameCount;
        endDue = true;
    }

    /// <summary>
    /// A second message before the pump replaces the first.
    /// </summary>
    public void ReportError(string message) => errorDue = message;

    public void DeliverPending()
    {
        (string? error, bool prepared, bool end) = (errorDue, preparedDue, endDue);
        // Cleared before any handler runs, so an event that a handler makes due waits for the next
        // pump.
        errorDue = null;
        preparedDue = endDue = false;
        if (error is not null) ErrorReceived?.Invoke(this, error);
        if (prepared) PrepareCompleted?.Invoke(this);
        if (end)
        {
            // Set before the event, so a handler that calls Play leaves the player playing.
            IsPlaying = false;
            LoopPointReached?.Invoke(this);
        }
    }
}
