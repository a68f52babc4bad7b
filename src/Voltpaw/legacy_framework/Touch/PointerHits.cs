using System.Numerics;
using Voltpaw.Platform;

/// <summary>The touchables under a screen point, camera by camera, in the order the ray meets their objects.</summary>
static class PointerHits
{
    public readonly record struct Hit(Camera Camera, int TopIndex, ITouchable Touchable, RaycastHit RayHit);

    // Scratch lists of each engine.
    static readonly EngineLocal<List<RaycastHit>> rayHitLists = new(() => new List<RaycastHit>());
    static readonly EngineLocal<List<ITouchable>> onObjectLists = new(() => new List<ITouchable>());

    /// <summary>Fills <paramref name="results"/> (cleared first) with every touchable the cameras' rays hit.</summary>
    public static void Collect(IReadOnlyList<Camera> cameras, Vector2 screen, List<Hit> results)
    {
        results.Clear();
        var (rayHits, onObject) = (rayHitLists.Value, onObjectLists.Value);
        for (int c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            if (camera == null || !camera.IsAlive) continue;
            Physics.RaycastAll(camera.ScreenPointToRay(screen), rayHits);
            for (int i = 0; i < rayHits.Count; i++)
            {
                onObject.Clear();
                rayHits[i].SceneObject.GetComponents(onObject);
                foreach (var touchable in onObject) results.Add(new Hit(camera, i, touchable, rayHits[i]));
            }
        }
    }

    /// <summary>The first touchable met along the ray, if any.</summary>
    public static ITouchable? First(Ray ray)
    {
        var rayHits = rayHitLists.Value;
        Physics.RaycastAll(ray, rayHits);
        for (int i = 0; i < rayHits.Count; i++)
            if (rayHits[i].SceneObject.GetComponent<ITouchable>() is { } touchable) return touchable;
        return null;
    }

    /// <summary>Where the ray meets the object of <paramref name="touchable"/>; false when it misses it.</summary>
    public static bool PointOn(Ray ray, ITouchable touchable, out Vector3 point)
    {
        var (rayHits, onObject) = (rayHitLists.Value, onObjectLists.Value);
        Physics.RaycastAll(ray, rayHits);
        for (int i = 0; i < rayHits.Count; i++)
        {
            onObject.Clear();
            rayHits[i].SceneObject.GetComponents(onObject);
            if (onObject.Contains(touchable)) { point = rayHits[i].Point; return true; }
        }
        point = default;
        return false;
    }
}
