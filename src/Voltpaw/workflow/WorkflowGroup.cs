using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>One stage of an arrangement: a workflow that brings it in and one that takes it out.</summary>
public sealed class WorkflowGroup : Component
{
    public Workflow? StartWorkflow;
    public Workflow? EndWorkflow;
    public int groupIndexChange = 1;

    /// <summary>How far the arrangement moves when this stage's end workflow ends.</summary>
    public int GroupIndexChange { get => groupIndexChange; set => groupIndexChange = value; }

    public void Begin() => StartWorkflow?.Debug_Begin();
    public void Exit() => EndWorkflow?.Debug_Begin();
}
