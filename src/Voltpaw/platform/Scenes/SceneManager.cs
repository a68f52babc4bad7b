namespace Voltpaw.Platform;

/// <summary>
/// An engine's scenes by name. A scene is a builder that makes its objects; loading replaces the active scene's
/// objects except those kept across loads. A background load spreads over frames so a progress bar can follow it.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes before the new scene is built.</summary>
    public const int BackgroundLoadFrames = 20;

    readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    readonly Engine engine;
    readonly List<SceneObject> persistent = new();
    SceneLoad? loading;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Active = new Scene("");
    }

    public Scene Active { get; private set; }
    public bool IsLoading => loading != null;

    /// <summary>Registers a scene builder with the current engine; a later registration of the same name replaces it.</summary>
    public static void Register(string name, Action build) => Engine.Current.Scenes.builders[name] = build;
    public static bool Exists(string name) => Engine.Current.Scenes.builders.ContainsKey(name);
    public static IEnumerable<string> Names => Engine.Current.Scenes.builders.Keys;

    public event Action<Scene>? Loaded;

    /// <summary>Replaces the active scene at once.</summary>
    public void Load(string name)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));
        foreach (var root in Active.Roots.ToArray()) SceneObject.Destroy(root);
        engine.FlushDestroyed();
        Active = new Scene(name);
        engine.Construct(() => { build(); return 0; });
        Loaded?.Invoke(Active);
    }

    /// <summary>Starts a background load; the new scene replaces the old one when the load completes.</summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));
        if (loading != null) throw new InvalidOperationException($"Scene \"{loading.SceneName}\" is still loading.");
        loading = new SceneLoad(name);
        return loading;
    }

    internal void AdvanceLoading()
    {
        var op = loading;
        if (op == null) return;
        op.FramesDone++;
        op.Progress = Math.Min(0.9f, 0.9f * op.FramesDone / BackgroundLoadFrames);
        if (op.FramesDone < BackgroundLoadFrames || !op.AllowActivation) return;
        loading = null;
        Load(op.SceneName);
        op.Finish();
    }

    internal void AddRoot(SceneObject obj)
    {
        if (persistent.Contains(obj) || Active.Roots.Contains(obj)) return;
        Active.Roots.Add(obj);
        obj.Scene = Active;
    }

    internal void RemoveRoot(SceneObject obj)
    {
        Active.Roots.Remove(obj);
        persistent.Remove(obj);
    }

    internal void MakePersistent(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent != null) root = root.Transform.Parent.SceneObject;
        if (persistent.Contains(root)) return;
        Active.Roots.Remove(root);
        persistent.Add(root);
        root.Scene = null;
    }

    public IReadOnlyList<SceneObject> PersistentRoots => persistent;

    internal void VisitRoots(Engine e)
    {
        for (int i = 0; i < persistent.Count; i++) e.CollectForUpdate(persistent[i]);
        for (int i = 0; i < Active.Roots.Count; i++) e.CollectForUpdate(Active.Roots[i]);
    }
}

/// <summary>A background scene load: progress in [0, 1] and a completion callback.</summary>
public sealed class SceneLoad(string sceneName)
{
    public string SceneName { get; } = sceneName;
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    /// <summary>When false the load holds at 0.9 until allowed, so a transition can finish first.</summary>
    public bool AllowActivation { get; set; } = true;
    internal int FramesDone;
    public event Action<SceneLoad>? Completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
