namespace Orvane.Operations;

/// <summary>Runs its action as the token passes, then passes it straight on; each subclass wires its own kind of event.</summary>
public abstract class ActionNode : Node
{
    public Node? nextNode;
    public bool processing;

    public override bool IsProcessing { get => processing; set => processing = value; }

    /// <summary>Runs the action alone, moving no token (for scene wiring).</summary>
    public void Execute() => RunAction();

    protected abstract void RunAction();

    public override void Enter(Node? fromNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Entering from {3}.", fromNode);
        processing = true;
        RunAction();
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
