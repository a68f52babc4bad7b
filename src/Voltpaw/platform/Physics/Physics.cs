using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>Ray queries against the enabled colliders of active objects.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>The nearest hit within <paramref name="maxDistance"/>; ties go to the collider created first.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        if (!PointsSomewhere(ray)) return false;
        bool found = false;
        var colliders = PhysicsWorld.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Eligible(c, layerMask) || !c.Intersect(ray, maxDistance, out var candidate)) continue;
            // Colliders are kept in creation order, so a strict comparison keeps the first of equal distances.
            if (!found || candidate.Distance < hit.Distance) { hit = candidate; found = true; }
        }
        return found;
    }

    /// <summary>Every hit, nearest first; equal distances in collider creation order.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var results = new List<RaycastHit>();
        RaycastAll(ray, results, maxDistance, layerMask);
        return results.ToArray();
    }

    /// <summary>As <see cref="RaycastAll(Ray, float, int)"/> into a caller's list (cleared first), for per-frame queries.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        results.Clear();
        if (!PointsSomewhere(ray)) return 0;
        var colliders = PhysicsWorld.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Eligible(c, layerMask) && c.Intersect(ray, maxDistance, out var hit)) results.Add(hit);
        }
        // Insertion sort: stable, and hit lists are short.
        for (int i = 1; i < results.Count; i++)
        {
            var item = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].Distance > item.Distance) { results[j + 1] = results[j]; j--; }
            results[j + 1] = item;
        }
        return results.Count;
    }

    static bool Eligible(Collider c, int layerMask) =>
        c.IsActiveAndEnabled && (layerMask & (1 << (c.SceneObject.Layer & 31))) != 0;

    /// <summary>A ray's direction is unit length, except for a default-made ray, which points nowhere.</summary>
    static bool PointsSomewhere(in Ray ray) => ray.Direction.LengthSquared() > 0;
}
