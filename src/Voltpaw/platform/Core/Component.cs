using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Voltpaw.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, in order: <see cref="Awake"/> (when the object is first
/// active), <see cref="OnEnable"/>, <see cref="Start"/> (before the first per-frame call), <see cref="Update"/> and
/// <see cref="LateUpdate"/> each frame while enabled and active, <see cref="OnDisable"/>, <see cref="OnDestroy"/>.
/// </summary>
/// <remarks>
/// Every component type keeps its methods for reflection: the engine looks up which per-frame calls a type
/// overrides, and animation events bind public methods by name.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    bool enabled = true;
    internal bool Awoken, Started, StartQueued, Destroyed, Enabled_Called;
    internal readonly List<Routine> Routines = new();

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public RectTransform RectTransform => (RectTransform)SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>True until the component or its object has been destroyed.</summary>
    public bool IsAlive => !Destroyed;

    public bool EnabledSelf
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject.Engine.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !Destroyed && SceneObject.ActiveInHierarchy;

    FrameCalls? frameCalls;
    /// <summary>The per-frame calls this component's type overrides.</summary>
    internal FrameCalls FrameCalls => frameCalls ??= FrameCallTable.Of(GetType());

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a frame routine owned by this component; it stops when the component is destroyed or its object deactivated.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        Routines.Add(routine);
        SceneObject.Engine.Routines.Add(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        foreach (var r in Routines) r.Stop();
        Routines.Clear();
    }

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
