using Voltpaw.Platform;

namespace Orvane.Utilities;

/// <summary>
/// A component class with one shared instance per engine: the most recently created component, or, when none exists
/// yet, one found in the loaded scenes or made on demand.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    static readonly EngineLocal<T?> instance = new();

    public event Action? Enabled;
    public event Action? Disabled;

    public static T Instance
    {
        get
        {
            var engine = Engine.Current;
            ref var held = ref instance.In(engine);
            if (IsUsable(held)) return held!;
            held = engine.FindObjectOfType<T>(includeInactive: true);
            if (held != null) return held;

            string fullName = typeof(T).FullName!;
            ConsoleLog.Warning($"Could not found MonoSingleton Class on Singleton Object ({fullName}).");
            var created = new SceneObject(typeof(T).Name).AddComponent<T>();
            instance.In(engine) = created;
            ConsoleLog.Warning($"System auto-generated a new Singleton Object ({fullName}) to prevent runtime error.");
            return created;
        }
    }

    /// <summary>True when an instance of the current engine is alive, without finding or creating one.</summary>
    public static bool HasInstance =>
        IsUsable(instance.Value) || Engine.Current.FindObjectOfType<T>(includeInactive: true) != null;

    static bool IsUsable(T? candidate) => candidate != null && candidate.IsAlive && !candidate.SceneObject.IsDestroyed;

    /// <summary>The creation step: the newest component becomes its engine's instance.</summary>
    protected internal override void Awake() => instance.In(SceneObject.Engine) = (T)this;

    public virtual void Enable()
    {
        SceneObject.SetActive(true);
        Enabled?.Invoke();
    }

    public virtual void Disable()
    {
        Disabled?.Invoke();
        SceneObject.SetActive(false);
    }

    public void DontDestroyOnLoad() => SceneObject.DontDestroyOnLoad(SceneObject);
}
