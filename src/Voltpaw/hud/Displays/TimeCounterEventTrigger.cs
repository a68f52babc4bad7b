using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>Fires when a remaining time crosses its threshold from above; bound to a timer's remaining-time event.</summary>
public sealed class TimeCounterEventTrigger : Component
{
    public float triggerRemainTime;
    public readonly SceneEvent OnTriggeredEvent = new();
    float previousRemainTime;

    public void TriggerCheck(float remainTime)
    {
        if (triggerRemainTime < previousRemainTime && remainTime <= triggerRemainTime) OnTriggeredEvent.Invoke();
        previousRemainTime = remainTime;
    }
}
