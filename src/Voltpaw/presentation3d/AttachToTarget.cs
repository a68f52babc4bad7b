using Voltpaw.Platform;

namespace Orvane.Core;

/// <summary>On start, moves this object under its target, and has the target's animator pick the new child up.</summary>
public sealed class AttachToTarget : Component
{
    public SceneObject? target;
    public bool worldPositionStays = true;

    protected internal override void Start()
    {
        if (target == null) return;
        Transform.SetParent(target.Transform, worldPositionStays);
        target.GetComponentInParent<Animator>()?.Rebind();
    }
}
