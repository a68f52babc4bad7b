using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>Runs its scene-wired action as the token passes, then passes it straight on.</summary>
public sealed class ProcessNode : Node
{
    public SceneEvent Executed = new();
    public Node? nextNode;
    public bool processing;

    public override bool IsProcessing { get => processing; set => processing = value; }

    /// <summary>Runs the action alone, moving no token (for scene wiring).</summary>
    public void Execute() => Executed.Invoke();

    public override void Enter(Node? fromNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Entering from {3}.", fromNode);
        processing = true;
        Executed.Invoke();
        OnEntered(fromNode);
        Exit(nextNode);
    }

    public override void Exit(Node? toNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Exiting to {3}.", toNode);
        processing = false;
        OnExited(toNode);
    }
}
