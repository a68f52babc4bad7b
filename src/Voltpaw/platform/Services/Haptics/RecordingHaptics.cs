namespace Voltpaw.Platform;

/// <summary>Test double: records what would have been felt, which is nothing while the switch is off.</summary>
public sealed class RecordingHaptics : IHaptics
{
    readonly List<HapticFeedback> played = [];

    public bool IsEnabled { get; set; }

    /// <summary>Feedback played while enabled, in order.</summary>
    public IReadOnlyList<HapticFeedback> Played => played;

    /// <summary>Calls made while the switch was off.</summary>
    public int DroppedCount { get; private set; }

    public void Play(HapticFeedback feedback)
    {
        if (IsEnabled) played.Add(feedback);
        else DroppedCount++;
    }
}
