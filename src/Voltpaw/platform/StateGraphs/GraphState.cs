namespace Voltpaw.Platform;

/// <summary>
/// One state of a <see cref="StateGraph"/>: the actions wired to entering and leaving it, its exits by event name,
/// and an optional exit once it has lasted a given time.
/// </summary>
public sealed class GraphState
{
    readonly List<(string EventName, GraphState Target)> transitions = new();

    internal GraphState(StateGraph graph, string name)
    {
        Graph = graph;
        Name = name;
    }

    public StateGraph Graph { get; }
    public string Name { get; }
    public SceneEvent OnEnter { get; } = new();
    public SceneEvent OnExit { get; } = new();
    /// <summary>Seconds after entering at which the state leaves for <see cref="TimeoutTarget"/>; counted in frames' time.</summary>
    public float TimeoutSeconds { get; private set; }
    public GraphState? TimeoutTarget { get; private set; }

    /// <summary>Leaves for <paramref name="target"/> when the graph receives <paramref name="eventName"/> in this state.</summary>
    public GraphState On(string eventName, GraphState target)
    {
        RequireSameGraph(target);
        int i = IndexOf(eventName);
        if (i >= 0) transitions[i] = (eventName, target);
        else transitions.Add((eventName, target));
        return this;
    }

    /// <summary>Leaves for <paramref name="target"/> at the first frame on which it has lasted <paramref name="seconds"/>.</summary>
    public GraphState After(float seconds, GraphState target)
    {
        RequireSameGraph(target);
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A state's time must be zero or more.");
        TimeoutSeconds = seconds;
        TimeoutTarget = target;
        return this;
    }

    /// <summary>Adds an action run on entering; for fluent wiring.</summary>
    public GraphState Entering(Action action)
    {
        OnEnter.AddListener(action);
        return this;
    }

    /// <summary>Adds an action run on leaving; for fluent wiring.</summary>
    public GraphState Exiting(Action action)
    {
        OnExit.AddListener(action);
        return this;
    }

    internal GraphState? TargetOf(string eventName)
    {
        int i = IndexOf(eventName);
        return i >= 0 ? transitions[i].Target : null;
    }

    int IndexOf(string eventName)
    {
        for (int i = 0; i < transitions.Count; i++)
            if (string.Equals(transitions[i].EventName, eventName, StringComparison.Ordinal)) return i;
        return -1;
    }

    void RequireSameGraph(GraphState target)
    {
        if (target.Graph != Graph)
            throw new ArgumentException($"State \"{target.Name}\" belongs to another state graph than \"{Name}\".", nameof(target));
    }

    public override string ToString() => Name;
}
