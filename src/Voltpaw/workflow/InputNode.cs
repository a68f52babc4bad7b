using Orvane.System;

namespace Orvane.Operations;

/// <summary>Holds the token until something calls <see cref="Exit()"/> (a bound control, code, or FastForward).</summary>
public sealed class InputNode : Node, IManualUpdatable
{
    public bool processing;
    public Node? nextNode;

    /// <summary>Left empty by the framework, for code that wants to poll while the node waits.</summary>
    public event Action? ManualUpdated;

    public override bool IsProcessing { get => processing; set => processing = value; }

    public void ManualUpdate() => ManualUpdated?.Invoke();

    public override void Enter(Node? fromNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Entering from {3}.", fromNode);
        processing = true;
        OnEntered(fromNode);
    }

    public override void Exit() => Exit(nextNode);

    public override void Exit(Node? toNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Exiting to {3}.", toNode);
        processing = false;
        OnExited(toNode);
    }
}
