using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>A slider that follows the score and fills once every <see cref="meterMaxValue"/> points.</summary>
public sealed class PopoMeter : Component
{
    public float countDuration = 0.5f;
    public Slider? meterSlider;
    public int meterMaxValue = 1000;
    int currentValue;
    int targetValue;
    Tween countTweener;
    readonly Func<int> getCurrent;
    readonly Action<int> setCurrent;

    public PopoMeter()
    {
        getCurrent = () => currentValue;
        setCurrent = v => CurrentValue = v;
    }

    public int TargetValue { get => targetValue; set => targetValue = value; }

    public int CurrentValue
    {
        get => currentValue;
        set
        {
            currentValue = value;
            meterSlider?.Value = value % meterMaxValue;
        }
    }

    /// <summary>Seconds a count from the current value to <paramref name="target"/> takes: longer for big jumps, capped at ten times.</summary>
    public float CountDurationTo(int target)
    {
        int d = target - currentValue;
        return d <= 1000 ? countDuration : countDuration * Math.Clamp(d * 0.001f, 1f, 10f);
    }

    public void CountTo(int target)
    {
        targetValue = target;
        countTweener.Kill();
        countTweener = Tweens.To(getCurrent, setCurrent, target, CountDurationTo(target)).SetTarget(this);
    }

    /// <summary>Back to empty at once; a running count goes on.</summary>
    public void Reset() => CurrentValue = 0;
}
