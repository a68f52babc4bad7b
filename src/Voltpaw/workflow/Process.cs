using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>One step of a legacy process flow: it begins, is updated while it runs, and reports its end.</summary>
public class Process : Component
{
    public SceneEvent<object> Began = new();
    public SceneEvent<object> Ended = new();
    public Process? next;

    /// <summary>The process's per-frame work.</summary>
    public event Action? ManualUpdated;

    public virtual Process? Next => next;

    public virtual void Begin() => OnBegan();
    protected virtual void OnBegan() => Began.Invoke(this);
    public virtual void End() => OnEnded();
    protected virtual void OnEnded() => Ended.Invoke(this);
    public virtual void ManualUpdate() => OnManualUpdated();
    protected virtual void OnManualUpdated() => ManualUpdated?.Invoke();
}
