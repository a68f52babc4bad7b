/*
 * Keeps one float and copies it to whichever of the slider and image is set, either directly
 * through CurrentValue or step by step through the tween that CountTo starts. The fraction is
 * passed on without clamping.
 */
using Voltpaw.Platform;

namespace Voltpaw.UI;

/// <summary>A slider or a fill image that counts smoothly to a new fraction.</summary>
public sealed class SliderCounter : Component
{
    public Slider? slider;
    public Image? image;
    public float countDuration = 0.5f;
    public float presetValue;
    float currentValue;
    float targetValue;
    Tween countTweener;
    readonly Func<float> getCurrent;
    readonly Action<float> setCurrent;

    public SliderCounter()
    {
        getCurrent = () => currentValue;
        setCurrent = v => CurrentValue = v;
    }

    public float TargetValue { get => targetValue; set => targetValue = value; }

    public float CurrentValue
    {
        get => currentValue;
        set
        {
            currentValue = value;
            if (slider != null) slider.Value = value;
            if (image != null) image.FillAmount = value;
        }
    }

    public void CountTo(float target)
    {
        targetValue = target;
        // Ends the running count first, or two tweens would write CurrentValue in turn.
        countTweener.Kill();
        countTweener = Tweens.To(getCurrent, setCurrent, target, countDuration).SetTarget(this);
    }

    /// <summary>
    /// Jumps to the preset through the setter, leaving targetValue as it was.
    /// </summary>
    public void Reset() => CurrentValue = presetValue;
}
