using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>Maps screen points (reference pixels, origin top-left) onto UI rectangles.</summary>
public static class UISpace
{
    /// <summary>The point of <paramref name="rect"/>'s plane under a screen point, in its local units (y up).</summary>
    public static bool TryScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null) return false;
        var root = canvas.RootCanvas;
        var camera = root.RenderMode == CanvasRenderMode.WorldSpace ? root.WorldCamera ?? Camera.Main : null;
        return TryLocalPoint(rect.LocalToWorld * root.WorldToView(), root, camera, screen, out local);
    }

    /// <summary>Where the centre of <paramref name="rect"/> shows on the screen (reference pixels, origin top-left).</summary>
    public static bool TryScreenCenter(RectTransform rect, out Vector2 screen)
    {
        screen = default;
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null) return false;
        var root = canvas.RootCanvas;
        var center = rect.Rect.Center;
        var world = Vector3.Transform(new Vector3(center.X, center.Y, 0), rect.LocalToWorld);
        if (root.RenderMode == CanvasRenderMode.WorldSpace)
        {
            if ((root.WorldCamera ?? Camera.Main) is not { } camera) return false;
            var point = camera.WorldToScreenPoint(world);
            screen = new Vector2(point.X, point.Y);
            return true;
        }
        var view = Vector3.Transform(world, root.WorldToView());
        screen = new Vector2(view.X, Canvas.ReferenceSize.Y - view.Y);
        return true;
    }

    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        TryScreenToLocal(rect, screen, out var local) && rect.Rect.Contains(local);

    /// <summary>
    /// Casts the screen point into a graphic's local space and meets its z = 0 plane: straight into the screen for
    /// an overlay, along the camera's ray for a world-space canvas.
    /// </summary>
    internal static bool TryLocalPoint(Matrix4x4 localToView, Canvas root, Camera? camera, Vector2 screen, out Vector2 local)
    {
        local = default;
        Vector3 origin, direction;
        if (root.RenderMode == CanvasRenderMode.WorldSpace)
        {
            if (camera == null) return false;
            var ray = camera.ScreenPointToRay(screen);
            origin = ray.Origin;
            direction = ray.Direction;
        }
        else
        {
            origin = new Vector3(screen.X, Canvas.ReferenceSize.Y - screen.Y, 0);
            direction = Vector3.UnitZ;
        }
        if (!Matrix4x4.Invert(localToView, out var toLocal)) return false;
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        if (MathF.Abs(d.Z) < 1e-6f) return false;
        float t = -o.Z / d.Z;
        if (root.RenderMode == CanvasRenderMode.WorldSpace && t < 0) return false;
        var p = o + d * t;
        local = new Vector2(p.X, p.Y);
        return true;
    }
}
