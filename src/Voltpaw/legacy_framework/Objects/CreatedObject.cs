using Orvane.Debugger;
using Voltpaw.Platform;

/// <summary>
/// A component driven by lifecycle hooks that its owner calls in order (preload, initialize, the per-frame hooks,
/// terminate, reset, unload) instead of by the engine's own calls. Each hook traces its name to the debug log when
/// asked to, then calls the handler the owner attached.
/// </summary>
public class CreatedObject : Component
{
    public bool isShowingCreatedObjectLog;

    public Action<CreatedObject>? preloadHandler;
    public Action<CreatedObject>? initializeHandler;
    public Action<CreatedObject>? fixedUpdateHandler;
    public Action<CreatedObject>? updateHandler;
    public Action<CreatedObject>? tickUpdateHandler;
    public Action<CreatedObject>? destroyHandler;
    public Action<CreatedObject>? terminateHandler;
    public Action<CreatedObject>? resetHandler;
    public Action<CreatedObject>? unloadHandler;

    protected Transform? m_transform;

    public Transform trans
    {
        get => m_transform ??= Transform;
        set => m_transform = value;
    }

    public virtual void OnPreload() => Hook(nameof(OnPreload), preloadHandler);
    public virtual void OnInitialize() => Hook(nameof(OnInitialize), initializeHandler);
    public virtual void OnFixedUpdate() => Hook(nameof(OnFixedUpdate), fixedUpdateHandler);
    public virtual void OnUpdate() => Hook(nameof(OnUpdate), updateHandler);
    public virtual void OnTickUpdate() => Hook(nameof(OnTickUpdate), tickUpdateHandler);
    protected internal override void OnDestroy() => Hook(nameof(OnDestroy), destroyHandler);
    public virtual void OnTerminate() => Hook(nameof(OnTerminate), terminateHandler);
    public virtual void OnReset() => Hook(nameof(OnReset), resetHandler);
    public virtual void OnUnload() => Hook(nameof(OnUnload), unloadHandler);

    public virtual string GetDebugName() => $"{Name}({GetType().FullName})";

    void Hook(string hookName, Action<CreatedObject>? handler)
    {
        if (isShowingCreatedObjectLog) DebugLog.Log(hookName);
        handler?.Invoke(this);
    }
}
