namespace Voltpaw.Platform;

/// <summary>
/// A switch to <see cref="To"/> from one state, or from any state when <see cref="From"/> is null, taken at once when
/// every condition holds (and, with an <see cref="ExitTime"/>, once the source state's normalized time reached it).
/// The triggers it tests are consumed when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public AnimatorCondition[] Conditions { get; }
    /// <summary>Normalized time of the source state before which the transition waits; none for any-state transitions.</summary>
    public float? ExitTime { get; set; }
    /// <summary>
    /// Whether an any-state transition may restart the state it leads to. Off by default: a transition on an int
    /// parameter would otherwise restart its state every frame.
    /// </summary>
    public bool CanTransitionToSelf { get; set; }

    internal bool Ready(AnimatorState current, float normalizedTime, AnimatorParameters parameters)
    {
        if (From == null && To == current && !CanTransitionToSelf) return false;
        if (From != null && ExitTime is float exit && normalizedTime < exit) return false;
        foreach (var c in Conditions)
            if (!c.Holds(parameters)) return false;
        return true;
    }

    internal void ConsumeTriggers(AnimatorParameters parameters)
    {
        foreach (var c in Conditions)
            if (c.Kind == AnimatorConditionKind.Trigger) parameters.ResetTrigger(c.Parameter);
    }
}
