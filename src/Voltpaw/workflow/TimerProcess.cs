using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>Counts <see cref="duration"/> seconds of frame time, then ends.</summary>
public sealed class TimerProcess : Process
{
    public float duration;
    public float time;
    readonly Action countdown;

    public TimerProcess() => countdown = Countdown;

    public override void Begin()
    {
        time = 0;
        ManualUpdated -= countdown;
        ManualUpdated += countdown;
        ConsoleTrace.Write(this, "#{0} [{1}] {2} countdown began. ({3} secs)", duration);
        OnBegan();
    }

    public override void End()
    {
        ManualUpdated -= countdown;
        ConsoleTrace.Write(this, "#{0} [{1}] {2} countdown ended.");
        OnEnded();
    }

    // Tested before adding, so the end comes at the first update that finds the time used up.
    void Countdown()
    {
        if (duration > time) time += Time.DeltaTime;
        else End();
    }
}
