using System.Numerics;

namespace Voltpaw.Platform;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything in reference screen pixels; the root rectangle is the reference size.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn in the world by the cameras that see its layer; its rectangle is in world units.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI tree, or a nested canvas. A nested canvas with <see cref="OverrideSorting"/> draws by its own
/// <see cref="SortingOrder"/> among the root canvases; otherwise it draws in place within its parent canvas.
/// Disabling a canvas hides everything under it.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    public CanvasRenderMode RenderMode { get; set; }
    /// <summary>The camera that picks a world-space canvas; the main camera when unset.</summary>
    public Camera? WorldCamera { get; set; }
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    public bool IsRootCanvas => ParentCanvas() == null;

    /// <summary>The outermost enabled canvas above or at this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas(); c != null; c = c.ParentCanvas()) root = c;
            return root;
        }
    }

    protected internal override void Awake()
    {
        if (SceneObject.Transform is not Platform.RectTransform)
            throw new InvalidOperationException($"Canvas on \"{Name}\" needs a UI object (made with ui: true).");
        FitToScreen();
    }

    /// <summary>An overlay root takes the reference size; the layout below it is then resolved.</summary>
    internal void PrepareLayout()
    {
        FitToScreen();
        RectTransform.Resolve();
    }

    void FitToScreen()
    {
        if (RenderMode != CanvasRenderMode.ScreenSpaceOverlay || !IsRootCanvas) return;
        if (RectTransform.SizeDelta != ReferenceSize) RectTransform.SizeDelta = ReferenceSize;
    }

    /// <summary>
    /// Maps this root canvas's world space into its view space: an overlay ignores its own placement and puts its
    /// rectangle's lower-left corner at the screen's; a world-space canvas is already in world units.
    /// </summary>
    internal Matrix4x4 WorldToView()
    {
        if (RenderMode == CanvasRenderMode.WorldSpace) return Matrix4x4.Identity;
        var toLocal = Matrix4x4.Invert(Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        var pivot = RectTransform.Pivot * RectTransform.Size;
        return toLocal * Matrix4x4.CreateTranslation(pivot.X, pivot.Y, 0);
    }

    Canvas? ParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c != null && c.EnabledSelf) return c;
        }
        return null;
    }
}
