namespace Orvane.Operations;

/// <summary>Where a run's token starts; it passes straight on to the next node.</summary>
public sealed class InitialNode : Node
{
    public Node? nextNode;
    public bool processing;

    public override bool IsProcessing { get => processing; set => processing = value; }

    public override void Enter(Node? fromNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Entering.");
        processing = true;
        OnEntered(fromNode);
        processing = false;
        Exit(nextNode);
    }

    public override void Exit(Node? toNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Exiting to {3}.", toNode);
        OnExited(toNode);
    }
}
