using Orvane.System;

using Voltpaw.Platform;

namespace LegacyFramework;

/// <summary>
/// Steps an ordered list of tasks once per <see cref="ManualUpdate"/>. Blocking tasks hold back their neighbours:
/// a BlockAfter or BlockAll task stops the walk behind it, a BlockBefore task waits until everything in front of it
/// has gone, and Free tasks advance side by side.
/// </summary>
public sealed class TaskManager
{
    public readonly List<Task> tasks = new();
    public bool isUsingTickInterval;
    public float updateDeltaTime;
    public bool isShowingTaskManagerLog;
    readonly Action<Task> removal;

    public event Action<TaskManager>? Emptied;

    /// <summary>Advances by the application frame's delta time each step.</summary>
    public TaskManager() => removal = KillTask;

    /// <summary>Advances by a fixed interval each step.</summary>
    public TaskManager(float _timeInterval) : this()
    {
        isUsingTickInterval = true;
        updateDeltaTime = _timeInterval;
    }

    public void AddTask(Task? task)
    {
        if (task == null) return;
        Attach(task);
        tasks.Add(task);
    }

    public void AddTaskAtFront(Task? task)
    {
        if (task == null) return;
        Attach(task);
        tasks.Insert(0, task);
    }

    // Insertion by priority keeps a list ordered by priority value (most urgent first) in that order: AddTask goes
    // behind the tasks of equal priority, AddTaskAtFront ahead of them. Without priority nothing is added.

    public void AddTask(Task? task, bool withPriority)
    {
        if (task == null || !withPriority) return;
        Attach(task);
        tasks.Insert(tasks.FindLastIndex(t => t.priority <= task.priority) + 1, task);
    }

    public void AddTaskAtFront(Task? task, bool withPriority)
    {
        if (task == null || !withPriority) return;
        Attach(task);
        int at = tasks.FindIndex(t => t.priority >= task.priority);
        tasks.Insert(at < 0 ? tasks.Count : at, task);
    }

    public Task? GetTask(string name) => tasks.Find(t => t.name == name);

    public List<Task> GetTasksWithAttribute(string _attribute) => tasks.FindAll(t => t.HasAttribute(_attribute));

    /// <summary>Removes the task without calling its own kill callbacks.</summary>
    public void KillTask(Task task)
    {
        task.Killed -= removal;
        if (tasks.Remove(task) && tasks.Count == 0) Emptied?.Invoke(this);
    }

    public void KillAllTasks()
    {
        for (int i = tasks.Count - 1; i >= 0; i--)
            if (i < tasks.Count) KillTask(tasks[i]);
        tasks.Clear();
    }

    public void Close()
    {
        if (isShowingTaskManagerLog) ConsoleLog.Log(nameof(TaskManager) + ": OnTerminate");
        KillAllTasks();
    }

    public void EndTask(Task _task) => _task.currentTaskPhase = Task.Phase.Terminate;

    public void EndAllTasks()
    {
        foreach (var task in tasks) task.currentTaskPhase = Task.Phase.Terminate;
    }

    public void ManualUpdate()
    {
        if (isShowingTaskManagerLog) ConsoleLog.Log(nameof(TaskManager) + ": ManualUpdate");
        if (!isUsingTickInterval) updateDeltaTime = AppManager.Instance.deltaTime;
        if (tasks.Count == 0) return;

        for (int i = tasks.Count - 1; i >= 0; i--)
            if (i < tasks.Count && tasks[i].currentTaskPhase == Task.Phase.End) KillTask(tasks[i]);

        // The list is read afresh at each index: callbacks may add or remove tasks.
        for (int i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            switch (task.currentTaskPhase)
            {
                case Task.Phase.Initialize: task.ManualInitialize(); break;
                case Task.Phase.Update: task.ManualUpdate(updateDeltaTime); break;
                case Task.Phase.Terminate: task.ManualTerminate(); break;
            }
            if (task.blockType is Task.BlockType.BlockAfter or Task.BlockType.BlockAll) break;
            if (i + 1 >= tasks.Count) break;
            if (tasks[i + 1].blockType is Task.BlockType.BlockBefore or Task.BlockType.BlockAll) break;
        }
    }

    void Attach(Task task) => task.Killed += removal;
}
