namespace Voltpaw.Platform;

/// <summary>
/// An animator's graph as data, built by content code: states, transitions between them or from any state, and the
/// default state (the first added unless set). Shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController(string name)
{
    readonly List<AnimatorState> states = new();
    AnimatorState? defaultState;

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorState> States => states;
    internal List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorState? DefaultState => defaultState ?? (states.Count > 0 ? states[0] : null);

    public AnimatorState AddState(string stateName, float length, bool loop = false)
    {
        if (FindState(stateName) != null) throw new ArgumentException($"Controller \"{Name}\" already has a state \"{stateName}\".");
        var state = new AnimatorState(this, stateName, length, loop);
        states.Add(state);
        return state;
    }

    public AnimatorController SetDefaultState(string stateName)
    {
        defaultState = RequireState(stateName);
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to, params AnimatorCondition[] conditions)
    {
        var source = RequireState(from);
        var transition = new AnimatorTransition(source, RequireState(to), conditions);
        source.Transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition at the end of <paramref name="from"/>'s clip, with no conditions.</summary>
    public AnimatorTransition AddExitTransition(string from, string to, float exitTime = 1f)
    {
        var transition = AddTransition(from, to);
        transition.ExitTime = exitTime;
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(string to, params AnimatorCondition[] conditions)
    {
        var transition = new AnimatorTransition(null, RequireState(to), conditions);
        AnyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states)
            if (s.Name == stateName) return s;
        return null;
    }

    AnimatorState RequireState(string stateName) =>
        FindState(stateName) ?? throw new ArgumentException($"Controller \"{Name}\" has no state \"{stateName}\".");
}
