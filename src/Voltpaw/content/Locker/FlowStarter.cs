using Orvane.Operations;
using Voltpaw.Platform;

namespace Voltpaw.Content.Locker;

/// <summary>Begins a workflow when the scene starts, driven once a frame until it ends.</summary>
public sealed class FlowStarter : Component
{
    public Workflow? flow;

    protected internal override void Start() => flow?.Debug_Begin();
}
