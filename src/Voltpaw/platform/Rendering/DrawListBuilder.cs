namespace Voltpaw.Platform;

// Conventions of what is built here:
// - Overlay commands (View -1) are in reference screen pixels, 1080 x 1920, origin bottom-left, y up; input and
//   screen points elsewhere (pointer positions, Camera.ScreenPointToRay) are top-left with y down.
// - World commands carry the index of a camera in DrawList.Cameras; cameras are listed by ascending depth, and
//   anything seen by several cameras is listed once per camera. World space is left-handed (+z forward).
// - Order: per camera its world renderers and world-space canvas batches merged by sorting order (a renderer
//   draws before a batch of the same order, so effects above a board give themselves a higher order); then the overlay.
//   UI draws canvas batch by batch (by sorting order, ties in hierarchy order), each in hierarchy order, so a
//   later sibling draws over an earlier one and a nested canvas with override sorting draws with its own order.
// - A graphic's colour is its colour times its control tint, alpha times the canvas groups' alpha above it;
//   fully transparent graphics are left out.

/// <summary>Fills the frame's reused draw list from the scene graph; allocates nothing once its lists have grown.</summary>
public sealed class DrawListBuilder
{
    readonly FrameScene scene = new();

    public void Build(Engine engine, DrawList list)
    {
        engine.Deferred.Apply();
        list.Clear();
        scene.Collect(engine);
        list.Background = Color.Black;
        for (int i = 0; i < scene.Cameras.Count; i++)
        {
            var camera = scene.Cameras[i];
            list.Cameras.Add(camera.ToView());
            if (i == 0 && camera.ClearsBackground) list.Background = camera.BackgroundColor;
        }
        for (int view = 0; view < scene.Cameras.Count; view++)
        {
            var camera = scene.Cameras[view];
            var renderers = scene.WorldRenderers;
            int next = 0;
            foreach (var entry in scene.Entries)
            {
                if (entry.Root.RenderMode != CanvasRenderMode.WorldSpace || !camera.SeesLayer(entry.Root.SceneObject.Layer)) continue;
                for (; next < renderers.Count && renderers[next].Renderer.SortingOrder <= entry.SortingOrder; next++)
                    RenderSeen(list, camera, renderers[next], view);
                AddGraphic(list, entry, view);
            }
            for (; next < renderers.Count; next++) RenderSeen(list, camera, renderers[next], view);
        }
        foreach (var entry in scene.Entries)
            if (entry.Root.RenderMode == CanvasRenderMode.ScreenSpaceOverlay) AddGraphic(list, entry, -1);
    }

    static void RenderSeen(DrawList list, Camera camera, (IWorldRenderer Renderer, int Layer) r, int view)
    {
        if (camera.SeesLayer(r.Layer)) r.Renderer.Render(list, view);
    }

    static void AddGraphic(DrawList list, in UIEntry entry, int view)
    {
        var g = entry.Graphic;
        var color = g.DrawnColor(entry.Groups.Alpha);
        var outline = g.OutlineColor.WithAlpha(g.OutlineColor.A * entry.Groups.Alpha);
        // A clear shape may still draw its outline (a frame, a focus ring).
        if (color.A <= 0 && (g.Outline <= 0 || outline.A <= 0)) return;
        var command = new DrawCommand
        {
            View = view,
            Transform = entry.LocalToView,
            Rect = g.Transform is RectTransform rt ? rt.Rect : default,
            Color = color,
            FillAmount = 1f,
            Outline = g.Outline,
            OutlineColor = outline,
        };
        g.Describe(ref command);
        list.Commands.Add(command);
    }
}
