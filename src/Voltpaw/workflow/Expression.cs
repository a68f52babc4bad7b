using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>A test of a workflow parameter against a target; the base is never fulfilled.</summary>
public class Expression : Component
{
    public virtual bool IsFulfilled => false;
}
