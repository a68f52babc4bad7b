using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>A process node whose action is the second kind of scene event; runs it as the token passes, then passes it straight on.</summary>
public sealed class ExtendedProcessNode : ActionNode
{
    public SerializableEvent Executed = new();

    protected override void RunAction() => Executed.Invoke();
}
