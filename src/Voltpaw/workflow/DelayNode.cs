using Orvane.System;
using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>
/// Holds the token for <see cref="duration"/>: seconds of scaled frame time for <see cref="DelayUnit.Second"/>, and
/// for <see cref="DelayUnit.Millisecond"/> thousandths of a second; <see cref="DelayUnit.Frame"/> counts updates.
/// It never leaves inside the frame it was entered.
/// </summary>
public sealed class DelayNode : Node, IManualUpdatable
{
    public DelayUnit unit;
    public float duration;
    public Node? nextNode;
    public float timeElapsed;
    readonly Action timeStep;
    int enteredFrame = -1;

    public DelayNode() => timeStep = TimeStep;

    public event Action? ManualUpdated;

    public void ManualUpdate() => ManualUpdated?.Invoke();

    public override void Enter(Node? fromNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Entering from {3}.", fromNode);
        timeElapsed = 0;
        enteredFrame = Time.FrameCount;
        // A second token restarts the timing; it does not add a second time step.
        ManualUpdated -= timeStep;
        ManualUpdated += timeStep;
        OnEntered(fromNode);
    }

    public override void Exit() => Exit(nextNode);

    public override void Exit(Node? toNode)
    {
        Trace.Write(this, "#{0} [{1}] {2} Exiting to {3}.", toNode);
        ManualUpdated -= timeStep;
        OnExited(toNode);
    }

    void TimeStep()
    {
        // An update later in the frame of entry (the drive may run after whatever entered the node) does not count.
        if (Time.FrameCount == enteredFrame) return;
        timeElapsed += unit switch
        {
            DelayUnit.Millisecond => Time.DeltaTime * 1000f,
            DelayUnit.Frame => 1f,
            _ => Time.DeltaTime,
        };
        if (timeElapsed >= duration) Exit();
    }
}
