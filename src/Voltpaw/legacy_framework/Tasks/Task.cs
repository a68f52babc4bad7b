namespace LegacyFramework;

// A namespace of its own: a global Task would hide the runtime's Task from every file of the game.
/// <summary>
/// A unit of work stepped by a <see cref="TaskManager"/> through initialize, update, terminate and end, optionally
/// for a set time and with ticks at an interval. The setters return the task so calls chain.
/// </summary>
public sealed class Task
{
    public enum Phase { Initialize = 0, Update = 1, Terminate = 2, End = 3 }
    public enum Priority { Immediate = 0, Land = 1, Attack = 2, Default = 3, TurnBase = 4 }
    public enum BlockType { Free = 0, BlockBefore = 1, BlockAfter = 2, BlockAll = 3 }

    public string? name;
    public Phase currentTaskPhase = Phase.Initialize;
    public Priority priority = Priority.Default;
    public BlockType blockType = BlockType.Free;
    public readonly Dictionary<string, string> attributes = new(StringComparer.Ordinal);
    public float taskTime, currentTime, tickTime, nextTickTime;

    public event Action<Task>? Initialized, Updated, Ticked, Terminated, Completed, Killed;

    public Task() { }
    public Task(string taskName) => name = taskName;
    public Task(float duration) => SetTaskTime(duration);

    public bool HasAttribute(string attribute) => attributes.ContainsKey(attribute);

    public Task SetTaskTime(float duration)
    {
        taskTime = duration;
        currentTime = 0;
        return this;
    }

    public Task SetBlockType(BlockType type)
    {
        blockType = type;
        return this;
    }

    public Task SetTickTime(float duration)
    {
        tickTime = duration;
        nextTickTime += duration;
        return this;
    }

    public Task SetNextTickTime(float nextTick)
    {
        nextTickTime = nextTick;
        return this;
    }

    public Task OnInitialize(Action<Task> callback) { Initialized += callback; return this; }
    public Task OnUpdate(Action<Task> callback) { Updated += callback; return this; }
    public Task OnTerminate(Action<Task> callback) { Terminated += callback; return this; }
    public Task OnComplete(Action<Task> callback) { Completed += callback; return this; }
    public Task OnTick(Action<Task> callback) { Ticked += callback; return this; }
    public Task OnKill(Action<Task> callback) { Killed += callback; return this; }

    public void ManualInitialize()
    {
        Initialized?.Invoke(this);
        AdvancePhase();
    }

    public void ManualTerminate()
    {
        Terminated?.Invoke(this);
        AdvancePhase();
    }

    /// <summary>Accumulates time, ticks at most once, and completes when the task's time is up.</summary>
    public void ManualUpdate(float deltaTime)
    {
        currentTime += deltaTime;
        Updated?.Invoke(this);
        if (tickTime > 0 && currentTime >= nextTickTime)
        {
            nextTickTime += tickTime;
            Ticked?.Invoke(this);
        }
        if (taskTime > 0 && currentTime >= taskTime)
        {
            Completed?.Invoke(this);
            currentTaskPhase = Phase.Terminate;
        }
    }

    public void End() => currentTaskPhase = Phase.Terminate;

    /// <summary>Calls the kill callbacks; a manager that holds the task removes it through one of them.</summary>
    public void Kill() => Killed?.Invoke(this);

    void AdvancePhase() => currentTaskPhase = (Phase)(((int)currentTaskPhase + 1) % 4);
}
