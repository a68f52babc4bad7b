namespace Orvane.Operations;

/// <summary>Reaching it ends the whole run, with every branch that still holds a token.</summary>
public sealed class ActivityFinalNode : Node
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
