
/*
 * Records each arrival in flags, at the index its sender has in incomingNodes, and leaves for
 * nextNode once all are set.
 */
using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>Waits until a token has arrived from every incoming node, then passes one on.</summary>
public sealed class JoinNode : Node
{
    public List<Node?> incomingNodes = new();
    public Node? nextNode;
    public readonly List<bool> flags = new();

    protected internal override void Awake() => Reset();

    public override bool IsProcessing => BranchFlags.IsProcessing(flags);

    public override void Reset() => BranchFlags.Reset(flags, incomingNodes.Count);

    public override void Enter(Node? fromNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Entering from {3}.", fromNode);
        // The list can change after Awake, so the flags are matched to it before they are indexed.
        if (flags.Count != incomingNodes.Count) Reset();
        int index = fromNode == null ? -1 : incomingNodes.IndexOf(fromNode);
        if (index >= 0) flags[index] = true;
        else ConsoleLog.Warning($"JoinNode {Name} was entered from {fromNode?.Name ?? "null"}, which is not one of its incoming nodes.");
        OnEntered(fromNode);
        // With A and B incoming, A's entry sets flags[0] and the token waits here; B's sets
        // flags[1] and exits.
        if (BranchFlags.AllSet(flags)) Exit(nextNode);
    }

    public override void Exit() => Exit(nextNode);

    public override void Exit(Node? toNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Exiting to {3}.", toNode);
        OnExited(toNode);
    }
}
