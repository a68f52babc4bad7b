using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>Runs its scene-wired action as the token passes, then passes it straight on.</summary>
public sealed class ProcessNode : ActionNode
{
    public SceneEvent Executed = new();

    protected override void RunAction() => Executed.Invoke();
}
