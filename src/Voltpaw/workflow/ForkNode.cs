namespace Orvane.Operations;

/// <summary>Sends the token down every outgoing branch in list order; each branch runs as far as it can before the next.</summary>
public sealed class ForkNode : Node
{
    public List<Node?> outgoingNodes = new();
    public readonly List<bool> flags = new();

    protected internal override void Awake() => Reset();

    public override bool IsProcessing => BranchFlags.IsProcessing(flags);

    public override void Reset() => BranchFlags.Reset(flags, outgoingNodes.Count);

    public override void Enter(Node? fromNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Entering from {3}.", fromNode);
        OnEntered(fromNode);
        if (flags.Count != outgoingNodes.Count) Reset();
        for (int i = 0; i < outgoingNodes.Count && i < flags.Count; i++)
        {
            flags[i] = true;
            Exit(outgoingNodes[i]);
        }
    }

    public override void Exit(Node? toNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Exiting to {3}.", toNode);
        OnExited(toNode);
    }
}
