namespace Orvane.Operations;

/// <summary>Takes the token in and drops it; the runner tells by the subclass whether that ends the run or one branch.</summary>
public abstract class FinalNode : Node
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
