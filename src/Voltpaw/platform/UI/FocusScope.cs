namespace Voltpaw.Platform;

/// <summary>
/// A layer of the screen that the menu actions work: a screen, a panel, a dialog. The scope shown last is on top;
/// the focus moves only among its controls (leaving out those of scopes shown inside it), Back goes to it, and a
/// modal scope keeps the pointer from everything outside it. When the top scope goes (hidden or destroyed) the one
/// below is on top again with the focus it had.
/// </summary>
public sealed class FocusScope : Component
{
    static readonly EngineLocal<Shown> shown = new(() => new Shown());

    /// <summary>The control focused when the scope comes on top; the first control in order when unset.</summary>
    public Selectable? FirstSelected { get; set; }
    /// <summary>The button that Back presses; when unset, Back raises <see cref="OnBack"/>.</summary>
    public Button? BackButton { get; set; }
    /// <summary>The pointer reaches only what lies inside the scope.</summary>
    public bool Modal { get; set; }
    /// <summary>Back, when there is no back button to press.</summary>
    public SceneEvent OnBack { get; } = new();

    internal int ShownOrder { get; private set; }
    /// <summary>The focus the scope had when another came over it.</summary>
    internal SceneObject? Remembered { get; set; }

    /// <summary>The scope on top in <paramref name="engine"/>, or null.</summary>
    public static FocusScope? Top(Engine engine)
    {
        var scopes = shown.In(engine).Scopes;
        FocusScope? top = null;
        for (int i = 0; i < scopes.Count; i++)
            if (top == null || scopes[i].ShownOrder > top.ShownOrder) top = scopes[i];
        return top;
    }

    /// <summary>Whether <paramref name="obj"/> lies in this scope's subtree.</summary>
    public bool Contains(SceneObject? obj)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    /// <summary>Presses the back button, or raises <see cref="OnBack"/> without one.</summary>
    internal void Back(PointerEventData pointer)
    {
        if (BackButton is { } button)
        {
            if (button.IsActiveAndEnabled && button.IsInteractable()) PointerDispatch.Send(button.SceneObject, PointerEventKind.Submit, pointer);
            return;
        }
        OnBack.Invoke();
    }

    /// <summary>
    /// The scope's controls that the focus can move to, in hierarchy order, into <paramref name="into"/>; controls
    /// inside another scope within this one belong to that scope.
    /// </summary>
    internal void CollectControls(List<Selectable> into)
    {
        into.Clear();
        Collect(Transform, into, isRoot: true);
    }

    static void Collect(Transform t, List<Selectable> into, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!isRoot && c is FocusScope { IsActiveAndEnabled: true }) return;
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable { IsActiveAndEnabled: true, Navigable: true } s && s.IsInteractable())
            {
                into.Add(s);
                break;
            }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into, isRoot: false);
    }

    protected internal override void OnEnable()
    {
        var mine = shown.In(SceneObject.Engine);
        ShownOrder = ++mine.Count;
        mine.Scopes.Add(this);
    }

    protected internal override void OnDisable() => shown.In(SceneObject.Engine).Scopes.Remove(this);

    /// <summary>The scopes shown in one engine, and how many were ever shown there (the order of the next).</summary>
    sealed class Shown
    {
        public readonly List<FocusScope> Scopes = new();
        public int Count;
    }
}
