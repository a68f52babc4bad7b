namespace Orvane.Operations;

/// <summary>Ends one branch: the token is dropped, and a run whose last token ends here stops without reporting an end.</summary>
public sealed class FlowFinalNode : Node
{
    public bool processing;

    public override bool IsProcessing { get => processing; set => processing = value; }

    public override void Enter(Node? fromNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Entering from {3}.", fromNode);
        processing = true;
        OnEntered(fromNode);
        processing = false;
        Exit(null);
    }

    public override void Exit(Node? toNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Exiting.");
        OnExited(toNode);
    }
}
