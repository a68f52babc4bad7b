using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>A branch of a decision: holds when every expression is fulfilled (a condition without any always holds).</summary>
public sealed class Condition : Component
{
    public Expression[] expressions = [];
    public Node? nextNode;

    public Node? NextNode => nextNode;

    public bool Result
    {
        get
        {
            foreach (var expression in expressions)
                if (expression == null || !expression.IsFulfilled) return false;
            return true;
        }
    }
}
