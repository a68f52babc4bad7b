namespace Voltpaw.Platform;

/// <summary>
/// Settings for everything below an object: alpha multiplies down the tree, and any group that is not
/// interactable, or does not block raycasts, switches that off for all its descendants.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when this object or an ancestor has an enabled group that is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.EnabledSelf && !g.Interactable) return false;
        }
        return true;
    }
}

/// <summary>The combined effect of the canvas groups above a point of the tree.</summary>
internal readonly record struct GroupState(float Alpha, bool BlocksRaycasts, bool Interactable)
{
    public static readonly GroupState Open = new(1f, true, true);

    public GroupState Under(SceneObject obj)
    {
        var s = this;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.EnabledSelf)
                s = new GroupState(s.Alpha * g.Alpha, s.BlocksRaycasts && g.BlocksRaycasts, s.Interactable && g.Interactable);
        return s;
    }
}
