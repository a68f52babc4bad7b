/*
 * Steps through the stages by chaining workflows. Leave stores a signed step in the current group
 * and starts that group's end workflow; when it reports Ended, ProcessNextGroup adds the step to
 * currentIndex and starts the stage it lands on, or ends the arrangement. Begin has to run first,
 * since it attaches the listeners that advance the sequence.
 */
using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>A sequence of stages; a stage's end workflow ending moves to another stage, past the last one it ends.</summary>
public sealed class WorkflowArrangement : Component
{
    public List<WorkflowGroup> workflowGroups = new();
    public int currentIndex;
    public SceneEvent Ended = new();

    public int CurrentIndex => currentIndex;

    WorkflowGroup? Current => currentIndex >= 0 && currentIndex < workflowGroups.Count ? workflowGroups[currentIndex] : null;

    public void Begin()
    {
        if (workflowGroups.Count == 0) return;
        currentIndex = 0;
        foreach (var group in workflowGroups)
        {
            if (group.EndWorkflow == null)
            {
                ConsoleLog.Warning($"WorkflowArrangement {Name}: group {group.Name} has no end workflow; it cannot be left.");
                continue;
            }
            // Removing first keeps a single registration when Begin runs again; two would advance
            // two steps for one end.
            group.EndWorkflow.Ended.RemoveListener(ProcessNextGroup);
            group.EndWorkflow.Ended.AddListener(ProcessNextGroup);
        }
        workflowGroups[0].GroupIndexChange = 1;
        Current!.StartWorkflow?.Debug_Begin();
    }

    public void ExitGroupToNext() => Leave(1);
    public void ExitGroupToPrevious() => Leave(-1);
    /// <summary>
    /// Turns an absolute target into a step: from stage 1, index 3 gives 2.
    /// </summary>
    public void ProcessTo(int index) => Leave(index - currentIndex);

    public int GetCurrentGroupChangeIndex() => Current?.GroupIndexChange ?? 0;

    /// <summary>The listener on every end workflow.</summary>
    public void ProcessNextGroup(object sender)
    {
        if (Current is not { } group) return;
        // Clamped at the first stage: at index 0 a step of -1 starts stage 0 again.
        currentIndex = Math.Max(0, currentIndex + group.GroupIndexChange);
        if (currentIndex >= workflowGroups.Count) End();
        else Current!.StartWorkflow?.Debug_Begin();
    }

    public void End()
    {
        foreach (var group in workflowGroups) group.EndWorkflow?.Ended.RemoveListener(ProcessNextGroup);
        Ended.Invoke();
    }

    // Leaving is ignored outside a stage (before Begin, or after the end).
    void Leave(int change)
    {
        if (Current is not { } group) return;
        group.GroupIndexChange = change;
        group.EndWorkflow?.Debug_Begin();
    }
}
