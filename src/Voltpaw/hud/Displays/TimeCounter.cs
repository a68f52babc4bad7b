using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// A countdown: counts elapsed frame time up to <see cref="duration"/>, reports what remains as a rate, in seconds
/// and in whole seconds, and fires once when the time is up.
/// </summary>
public sealed class TimeCounter : Component
{
    public enum TimeCounterState { Disable = 0, Enable = 1 }

    public float duration = 2f;
    float counter;
    TimeCounterState state;
    public readonly FloatEvent OnRemainRateUpdated = new();
    public readonly FloatEvent OnRemainTimeFloatUpdated = new();
    public readonly IntEvent OnRemainTimeIntUpdated = new();
    public readonly SceneEvent OnTimeCountEnded = new();

    public TimeCounterState State => state;

    public float Counter
    {
        get => counter;
        set
        {
            counter = value;
            float remain = duration - counter;
            // A zero duration has no time to share out: nothing remains.
            OnRemainRateUpdated.Invoke(duration > 0f ? 1f - counter / duration : 0f);
            OnRemainTimeFloatUpdated.Invoke(remain);
            OnRemainTimeIntUpdated.Invoke((int)MathF.Ceiling(remain));
        }
    }

    public float RemainDuration => duration - counter;

    protected internal override void Update()
    {
        if (state != TimeCounterState.Enable) return;
        Counter = counter + Time.DeltaTime;
        if (duration <= counter)
        {
            Counter = duration;
            CountEnded();
        }
    }

    public void Enable(bool flag) => state = flag ? TimeCounterState.Enable : TimeCounterState.Disable;

    /// <summary>The full time remains.</summary>
    public void Reset() => Counter = 0f;

    /// <summary>No time remains, without the end event.</summary>
    public void SetAsZero() => Counter = duration;

    public void CountEnded()
    {
        state = TimeCounterState.Disable;
        OnTimeCountEnded.Invoke();
    }
}
