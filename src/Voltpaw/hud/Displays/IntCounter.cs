using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>An integer kept within a range that reports every change and fires whenever its condition holds.</summary>
public sealed class IntCounter : Component
{
    public enum TriggerCondition { Equal = 0, GreaterThan = 1, GreaterThanEqual = 2, LessThan = 3, LessThanEqual = 4 }

    public int presetValue;
    public int triggerValue;
    public TriggerCondition triggerCondition;
    public Vector2Int clampValue = new(int.MinValue, int.MaxValue);
    public readonly IntEvent CounterChanged = new();
    public readonly SceneEvent Triggered = new();
    int counter;

    public int Counter
    {
        get => counter;
        set
        {
            // Upper bound last, so a range set the wrong way round settles on it instead of throwing.
            counter = Math.Min(Math.Max(value, clampValue.X), clampValue.Y);
            CounterChanged.Invoke(counter);
            if (IsConditionMet()) Triggered.Invoke();
        }
    }

    public void Reset() => Counter = presetValue;

    /// <summary>Adds without wrapping round at the ends of the int range.</summary>
    public void AddCounter(int value) => Counter = (int)Math.Clamp((long)counter + value, int.MinValue, int.MaxValue);

    bool IsConditionMet() => triggerCondition switch
    {
        TriggerCondition.Equal => counter == triggerValue,
        TriggerCondition.GreaterThan => counter > triggerValue,
        TriggerCondition.GreaterThanEqual => counter >= triggerValue,
        TriggerCondition.LessThan => counter < triggerValue,
        TriggerCondition.LessThanEqual => counter <= triggerValue,
        _ => false,
    };
}
