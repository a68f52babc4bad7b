/*
 * Flattens the active objects of an engine into lists that can be read front to back for drawing
 * and back to front for picking. Collect first walks the persistent roots and the active scene,
 * gathering cameras, world renderers and one batch per root or sorting-override canvas. It then
 * sorts those lists and walks each batch's subtree again to append its graphics to Entries.
 * HitTest and MainCamera read what the last Collect left, so Collect must run before them and
 * again after the scene changes.
 */
using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// One walk of the active scene graph: enabled cameras by depth, world renderers by sorting order, and the UI
/// graphics in draw order (canvas batches by sorting order, ties and contents in hierarchy order). Its lists are
/// reused, so collecting allocates nothing once they have grown.
/// </summary>
internal sealed class FrameScene
{
    public readonly List<Camera> Cameras = new();
    /// <summary>World renderers with their object's layer.</summary>
    public readonly List<(IWorldRenderer Renderer, int Layer)> WorldRenderers = new();
    public readonly List<UIBatch> Batches = new();
    public readonly List<UIEntry> Entries = new();

    public void Collect(Engine engine)
    {
        Cameras.Clear();
        WorldRenderers.Clear();
        Batches.Clear();
        Entries.Clear();
        var scenes = engine.Scenes;
        // Persistent roots are walked first, so on equal sorting orders their UI lies beneath the
        // active scene's.
        for (int i = 0; i < scenes.PersistentRoots.Count; i++) Walk(scenes.PersistentRoots[i], null, GroupState.Open);
        var roots = scenes.Active.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], null, GroupState.Open);
        SortCameras();
        SortWorldRenderers();
        SortBatches();
        // Entries are emitted only after the sort, so their index is the draw order. Batches found
        // with orders 0, 5, 0 become 0, 0, 5, and the nested canvas with 5 ends up above the
        // second root.
        for (int i = 0; i < Batches.Count; i++)
        {
            var batch = Batches[i];
            Emit(batch.Canvas.SceneObject, batch, batch.Above, isBatchRoot: true);
        }
    }

    public Camera? MainCamera => Camera.PickMain(Cameras);

    /// <summary>The camera that picks a root canvas's graphics; null for an overlay.</summary>
    public Camera? EventCamera(Canvas root) =>
        root.RenderMode != CanvasRenderMode.WorldSpace ? null
        : root.WorldCamera is { IsActiveAndEnabled: true } c ? c : MainCamera;

    /// <summary>The top-most raycast target under a screen point (top-left origin), or -1.</summary>
    public int HitTest(Vector2 screen)
    {
        // Later entries are drawn over earlier ones, so the first match from the end is the
        // top-most.
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            var e = Entries[i];
            if (!e.Groups.BlocksRaycasts || !e.Graphic.RaycastTarget) continue;
            if (e.Graphic.Transform is not RectTransform rt) continue;
            if (UISpace.TryLocalPoint(e.LocalToView, e.Root, EventCamera(e.Root), screen, out var local) && rt.Rect.Contains(local))
                return i;
        }
        return -1;
    }

    void Walk(SceneObject obj, Canvas? root, GroupState groups)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        Canvas? canvas = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Camera cam) { if (cam.IsActiveAndEnabled) Cameras.Add(cam); }
            else if (c is IWorldRenderer r) { if (c.IsActiveAndEnabled) WorldRenderers.Add((r, obj.Layer)); }
            else if (c is Canvas cv && !cv.Destroyed) canvas ??= cv;
        }
        if (canvas != null)
        {
            // A disabled canvas ends the walk of its subtree, which leaves out cameras and world
            // renderers below it too; those on its own object were already added above.
            if (!canvas.EnabledSelf) return;
            if (root == null)
            {
                root = canvas;
                canvas.PrepareLayout();
                AddBatch(canvas, canvas, groups);
            }
            else if (canvas.OverrideSorting) AddBatch(canvas, root, groups);
        }
        // This comes after AddBatch because Emit applies the canvas object's own groups itself; a
        // batch stores only the state from above it, or those groups would count twice.
        if (root != null) groups = groups.Under(obj);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).SceneObject, root, groups);
    }

    /// <summary>
    /// A nested canvas sorts by its own order but is placed through its root's view transform.
    /// </summary>
    void AddBatch(Canvas canvas, Canvas root, GroupState above) =>
        Batches.Add(new UIBatch { Canvas = canvas, Root = root, WorldToView = root.WorldToView(), Above = above });

    void Emit(SceneObject obj, in UIBatch batch, GroupState groups, bool isBatchRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        if (!isBatchRoot)
        {
            var canvas = obj.GetComponent<Canvas>();
            // An overriding canvas has its own batch, so descending here would add its graphics
            // twice. The batch's root object skips this test, or an overriding canvas would emit
            // nothing.
            if (canvas != null && (!canvas.EnabledSelf || canvas.OverrideSorting)) return;
        }
        groups = groups.Under(obj);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                Entries.Add(new UIEntry
                {
                    Graphic = g, Root = batch.Root, LocalToView = g.Transform.LocalToWorld * batch.WorldToView, Groups = groups,
                    SortingOrder = batch.Canvas.SortingOrder
                });
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Emit(t.GetChild(i).SceneObject, batch, groups, isBatchRoot: false);
    }

    // Insertion sorts: stable (ties keep hierarchy order), allocation-free, and linear on the nearly sorted lists
    // that frames produce.

    void SortCameras()
    {
        for (int i = 1; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            int j = i - 1;
            // The strict comparison stops at an equal depth, which keeps ties in walk order.
            for (; j >= 0 && Cameras[j].Depth > c.Depth; j--) Cameras[j + 1] = Cameras[j];
            Cameras[j + 1] = c;
        }
    }

    void SortWorldRenderers()
    {
        for (int i = 1; i < WorldRenderers.Count; i++)
        {
            var r = WorldRenderers[i];
            int j = i - 1;
            for (; j >= 0 && WorldRenderers[j].Renderer.SortingOrder > r.Renderer.SortingOrder; j--) WorldRenderers[j + 1] = WorldRenderers[j];
            WorldRenderers[j + 1] = r;
        }
    }

    void SortBatches()
    {
        for (int i = 1; i < Batches.Count; i++)
        {
            var b = Batches[i];
            int j = i - 1;
            for (; j >= 0 && Batches[j].Canvas.SortingOrder > b.Canvas.SortingOrder; j--) Batches[j + 1] = Batches[j];
            Batches[j + 1] = b;
        }
    }
}
