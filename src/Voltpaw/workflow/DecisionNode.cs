/*
 * Picks the outgoing branch on entry: Evaluate stores the target in nextNode, and Enter exits to
 * it within the same call, so the node never holds the token.
 */
namespace Orvane.Operations;

/// <summary>Passes the token to the next node of the first condition that holds, else to <see cref="else"/>.</summary>
public sealed class DecisionNode : Node
{
    public Condition[] conditions = [];
    public Node? @else;
    public Node? nextNode;

    public override void Enter(Node? fromNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Entering.");
        // Runs before OnEntered, so an Entered listener already sees the chosen nextNode.
        Evaluate();
        OnEntered(fromNode);
        Exit(nextNode);
    }

    public override void Exit() => Exit(nextNode);

    public override void Exit(Node? toNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Exiting.");
        OnExited(toNode);
    }

    internal void Evaluate()
    {
        foreach (var condition in conditions)
        {
            if (condition != null && condition.Result)
            {
                // A condition that holds without a NextNode still wins: nextNode becomes null and
                // else is not used.
                nextNode = condition.NextNode;
                return;
            }
        }
        nextNode = @else;
    }
}
