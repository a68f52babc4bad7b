using Voltpaw.Platform;

namespace Orvane.UI;

/// <summary>Turns a toggle into on and off events, raised once for its state when it becomes active.</summary>
public sealed class ToggleAssistant : Component
{
    public Toggle? toggle;
    public bool isAutoTriggerOnEnable = true;
    public SceneEvent ToggleOn { get; } = new();
    public SceneEvent ToggleOff { get; } = new();

    protected internal override void OnEnable()
    {
        if (isAutoTriggerOnEnable && toggle != null) TriggerOnOff(toggle.IsOn);
    }

    public void TriggerOnOff(bool flag)
    {
        if (flag) ToggleOn.Invoke();
        else ToggleOff.Invoke();
    }

    public void SwitchToggle()
    {
        if (toggle != null) toggle.IsOn = !toggle.IsOn;
    }
}
