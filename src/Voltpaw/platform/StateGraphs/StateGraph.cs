namespace Voltpaw.Platform;

/// <summary>
/// A small state machine placed in a scene: named custom events move it between states, and each state runs the
/// actions wired to its entering and leaving. The first state added is the initial one, entered when the graph
/// starts (or at its first event, if that comes sooner). Events sent from inside a state's actions wait until the
/// change in progress is done, so actions always see a settled graph. An inactive or disabled graph ignores events.
/// </summary>
public sealed class StateGraph : Component
{
    /// <summary>More changes than this from one event means the wiring loops; the rest is dropped with an error.</summary>
    public const int MaxChangesPerEvent = 64;

    readonly List<GraphState> states = new();
    readonly List<(string EventName, GraphState Target)> fromAnyState = new();
    readonly Queue<string> pending = new();
    bool changing;

    public IReadOnlyList<GraphState> States => states;
    public GraphState? InitialState { get; set; }
    public GraphState? CurrentState { get; private set; }
    public string CurrentStateName => CurrentState?.Name ?? "";
    /// <summary>Seconds of frame time spent in the current state.</summary>
    public float TimeInState { get; private set; }

    /// <summary>Raised after each change, with the state left (null for the first) and the state entered.</summary>
    public event Action<GraphState?, GraphState>? StateChanged;

    public GraphState AddState(string name)
    {
        if (FindState(name) != null) throw new ArgumentException($"State graph \"{Name}\" already has a state \"{name}\".", nameof(name));
        var state = new GraphState(this, name);
        states.Add(state);
        InitialState ??= state;
        return state;
    }

    public GraphState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal)) return states[i];
        return null;
    }

    /// <summary>Moves to <paramref name="target"/> on <paramref name="eventName"/> from whatever state the graph is in.</summary>
    public void OnAnyState(string eventName, GraphState target)
    {
        if (target.Graph != this) throw new ArgumentException($"State \"{target.Name}\" belongs to another state graph.", nameof(target));
        fromAnyState.RemoveAll(t => string.Equals(t.EventName, eventName, StringComparison.Ordinal));
        fromAnyState.Add((eventName, target));
    }

    /// <summary>
    /// Delivers a named event: the current state's exit for it wins over one from any state. False when the graph
    /// ignores it (inactive, no state, or no exit for that name); an event sent during a change is queued and true.
    /// </summary>
    public bool SendEvent(string eventName)
    {
        if (!IsActiveAndEnabled) return false;
        if (changing)
        {
            pending.Enqueue(eventName);
            return true;
        }
        EnsureEntered();
        var target = TargetOf(eventName);
        if (target == null) return false;
        ChangeTo(target);
        return true;
    }

    protected internal override void Start() => EnsureEntered();

    protected internal override void Update()
    {
        if (CurrentState is not { TimeoutTarget: { } target } state) return;
        TimeInState += Time.DeltaTime;
        if (TimeInState >= state.TimeoutSeconds) ChangeTo(target);
    }

    void EnsureEntered()
    {
        if (CurrentState != null || InitialState == null) return;
        ChangeTo(InitialState);
    }

    GraphState? TargetOf(string eventName)
    {
        var target = CurrentState?.TargetOf(eventName);
        if (target != null) return target;
        for (int i = 0; i < fromAnyState.Count; i++)
            if (string.Equals(fromAnyState[i].EventName, eventName, StringComparison.Ordinal)) return fromAnyState[i].Target;
        return null;
    }

    /// <summary>Runs the change and then each event its actions sent, in order, up to the loop limit.</summary>
    void ChangeTo(GraphState target)
    {
        changing = true;
        try
        {
            int changes = 0;
            GraphState? next = target;
            while (true)
            {
                if (next != null)
                {
                    if (++changes > MaxChangesPerEvent)
                    {
                        ConsoleLog.Error($"State graph \"{Name}\" changed state {MaxChangesPerEvent} times for one event; its wiring loops. Stopped in \"{CurrentStateName}\".");
                        return;
                    }
                    Enter(next);
                }
                if (pending.Count == 0) return;
                next = TargetOf(pending.Dequeue());
            }
        }
        finally
        {
            // Left non-empty only when an action threw: those events belonged to the change that failed.
            pending.Clear();
            changing = false;
        }
    }

    void Enter(GraphState next)
    {
        var previous = CurrentState;
        previous?.OnExit.Invoke();
        CurrentState = next;
        TimeInState = 0f;
        next.OnEnter.Invoke();
        StateChanged?.Invoke(previous, next);
    }
}
