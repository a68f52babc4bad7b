using Voltpaw.Platform;

namespace Orvane.Utilities;

/// <summary>
/// A component class with one shared instance: the most recently created component, or, when none exists yet, one
/// found in the loaded scenes or made on demand.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    static T? instance;

    public event Action? Enabled;
    public event Action? Disabled;

    public static T Instance
    {
        get
        {
            if (IsUsable(instance)) return instance!;
            instance = Engine.Current.FindObjectOfType<T>(includeInactive: true);
            if (instance != null) return instance;

            string fullName = typeof(T).FullName!;
            ConsoleLog.Warning($"Could not found MonoSingleton Class on Singleton Object ({fullName}).");
            var created = new SceneObject(typeof(T).Name).AddComponent<T>();
            instance = created;
            ConsoleLog.Warning($"System auto-generated a new Singleton Object ({fullName}) to prevent runtime error.");
            return created;
        }
    }

    /// <summary>True when an instance of the current engine is alive, without finding or creating one.</summary>
    public static bool HasInstance => IsUsable(instance) || Engine.Current.FindObjectOfType<T>(includeInactive: true) != null;

    // An instance left over from an earlier engine (tests make a fresh one each) counts as missing.
    static bool IsUsable(T? candidate) =>
        candidate != null && candidate.IsAlive && !candidate.SceneObject.IsDestroyed
        && Engine.HasCurrent && candidate.SceneObject.Engine == Engine.Current;

    /// <summary>The creation step: the newest component becomes the instance.</summary>
    protected internal override void Awake() => instance = (T)this;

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
