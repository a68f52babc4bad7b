/*
 * Ties a transform, a list of components and an active state together, and reports changes in them
 * to the engine that was current at construction. The hierarchy itself lives in Transform, whose
 * SetParent calls back into OnParentChanged to update the scene roots and the active state. Two
 * values are kept in step along the tree: FramedInSubtree is pushed up to the ancestors, while
 * activeInHierarchy is pushed down to the descendants. Destroying only queues the object or
 * component with its engine.
 */
using System.Diagnostics.CodeAnalysis;

namespace Voltpaw.Platform;

/// <summary>
/// A node of the scene graph: name, active flag, transform and components. Objects made while a template or scene
/// is being built are "unborn" until the build ends, so components are wired before their first call.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    /// <summary>
    /// Cached by RefreshActive; it stays false until the object is born, even when activeSelf is
    /// true.
    /// </summary>
    bool activeInHierarchy;

    public SceneObject(string name, Transform? parent = null, bool ui = false)
    {
        Engine = Engine.Current;
        Name = name;
        Transform = ui ? new RectTransform(this) : new Transform(this);
        Engine.Register(this, parent);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }
    public Transform Transform { get; }
    /// <summary>
    /// Valid only for objects constructed with ui set; for others the cast throws.
    /// </summary>
    public RectTransform RectTransform => (RectTransform)Transform;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued;
    internal bool Born;
    internal Scene? Scene;
    internal IReadOnlyList<Component> Components => components;
    /// <summary>Components with a per-frame call in this object and below, so the engine's walk can skip the rest.</summary>
    internal int FramedInSubtree;

    internal void AddFramed(int delta)
    {
        // Each node counts its whole subtree, so a change reaches this object and every ancestor:
        // a framed component two levels below the root alters three counters.
        for (var t = Transform; t != null; t = t.Parent) t.SceneObject.FramedInSubtree += delta;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    void Attach(Component c)
    {
        // The owner is set and the component listed before the engine is told, so code run from
        // ComponentAdded can already rely on both.
        c.SceneObject = this;
        components.Add(c);
        // A component counts once, even if it overrides both per-frame calls.
        if (c.FrameCalls != FrameCalls.None) AddFramed(1);
        Engine.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets CollectInChildren gather a whole subtree into
    /// one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (!c.Destroyed && c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree from the search. Otherwise its own components
        // come first, then each child's subtree in sibling order.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(list);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and, unlike the downward searches, takes no account of the active
        // state.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyQueued) return;
        obj.Engine.QueueDestroy(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.Destroyed) return;
        component.SceneObject.Engine.QueueDestroy(component);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.Engine.Scenes.MakePersistent(obj);

    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent?.SceneObject.activeInHierarchy ?? true;
        bool now = activeSelf && parentActive && Born && !IsDestroyed;
        // Children see this object's state only through activeInHierarchy, so an unchanged value
        // ends the walk. Switching off a child of an inactive parent therefore raises no
        // ActiveChanged.
        if (now == activeInHierarchy) return;
        // Stored before the descent because each child reads its parent's value when it refreshes.
        activeInHierarchy = now;
        Engine.ActiveChanged(this, now);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.RefreshActive();
    }

    internal void OnParentChanged()
    {
        // Only parentless objects are listed as scene roots, so each move adds or removes this
        // one.
        if (Transform.Parent == null) Engine.Scenes.AddRoot(this);
        else Engine.Scenes.RemoveRoot(this);
        if (FramedInSubtree > 0) Engine.StructureChanged();
        RefreshActive();
    }

    internal void RemoveComponent(Component c)
    {
        // Remove returns false for a component that is not listed, so a repeated call cannot lower
        // the counts twice.
        if (components.Remove(c) && c.FrameCalls != FrameCalls.None) AddFramed(-1);
    }

    public override string ToString() => Name;
}
