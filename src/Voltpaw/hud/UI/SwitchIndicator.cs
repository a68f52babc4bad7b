/*
 * Holds a state and raises the matching event when SwitchOn changes it; assigning State changes it
 * silently.
 */
using Voltpaw.Platform;

namespace Voltpaw.UI;

/// <summary>A two-state indicator that raises scene events when switched; every enabling starts it Off.</summary>
public sealed class SwitchIndicator : Component
{
    public enum SwitchState { Disable = 0, On = 1, Off = 2 }

    public readonly SceneEvent OnSwitchedOn = new();
    public readonly SceneEvent OnSwitchedOff = new();
    SwitchState state;

    public SwitchState State { get => state; set => state = value; }

    public void SwitchOn(SwitchState newState)
    {
        // Asking for Off while already Off raises nothing.
        if (newState == SwitchState.Disable || newState == state) return;
        // Stored before the event, so a listener that reads State sees the new one.
        state = newState;
        if (newState == SwitchState.On) OnSwitchedOn.Invoke();
        else OnSwitchedOff.Invoke();
    }

    protected internal override void OnEnable()
    {
        state = SwitchState.Off;
        // Raised whatever the state was before, so listeners match it after enabling.
        OnSwitchedOff.Invoke();
    }
}
