using Voltpaw.Platform;

namespace Orvane.UI;

/// <summary>Turns a slider used as a switch into on and off events.</summary>
public sealed class SliderAssistant : Component
{
    public Slider? slider;
    public SceneEvent SliderOn { get; } = new();
    public SceneEvent SliderOff { get; } = new();

    public void SwitchSlider()
    {
        if (slider == null) return;
        slider.Value = slider.Value > 0 ? 0 : 1;
    }

    /// <summary>For the slider's value-changed event; the slider's own value decides, not the one passed.</summary>
    public void SliderOnOff(float value)
    {
        if (slider != null && slider.Value > 0) SliderOn.Invoke();
        else SliderOff.Invoke();
    }
}
