using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>A transform that drives a constraint, and how much it counts against the other sources.</summary>
public record struct ConstraintSource(Transform SourceTransform, float Weight);

/// <summary>
/// Places its object from weighted source transforms after the per-frame calls (in LateUpdate). Source weights are
/// shares of their total; <see cref="Weight"/> blends from the object's own placement (0) to the constrained one (1).
/// </summary>
public abstract class Constraint : Component
{
    readonly List<ConstraintSource> sources = new();

    public float Weight { get; set; } = 1f;
    public int SourceCount => sources.Count;

    public virtual int AddSource(ConstraintSource source)
    {
        sources.Add(source);
        return sources.Count - 1;
    }

    public virtual void RemoveSource(int index) => sources.RemoveAt(index);
    public ConstraintSource GetSource(int index) => sources[index];
    public void SetSource(int index, ConstraintSource source) => sources[index] = source;

    protected internal override void LateUpdate()
    {
        float total = 0;
        foreach (var s in sources)
            if (s.SourceTransform != null && !s.SourceTransform.SceneObject.IsDestroyed) total += Math.Max(0, s.Weight);
        if (total <= 0 || Weight <= 0) return;
        Apply(total, Math.Clamp(Weight, 0, 1));
    }

    /// <summary>Places the object; <paramref name="totalWeight"/> is the sum of the live sources' weights.</summary>
    protected abstract void Apply(float totalWeight, float blend);

    /// <summary>Where source <paramref name="index"/> would put the object; its position unless a constraint adds offsets.</summary>
    protected virtual Vector3 SourcePosition(int index, Transform source) => source.Position;
    protected virtual Quaternion SourceRotation(int index, Transform source) => source.Rotation;

    protected Vector3 WeightedPosition(float totalWeight)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < sources.Count; i++)
            if (IsLive(sources[i])) sum += SourcePosition(i, sources[i].SourceTransform) * (Math.Max(0, sources[i].Weight) / totalWeight);
        return sum;
    }

    protected Quaternion WeightedRotation(float totalWeight)
    {
        Quaternion sum = default, first = default;
        bool any = false;
        for (int i = 0; i < sources.Count; i++)
        {
            if (!IsLive(sources[i])) continue;
            var q = SourceRotation(i, sources[i].SourceTransform);
            if (!any) { first = q; any = true; }
            // Keep every quaternion in the first one's hemisphere, so the blend takes the short way.
            if (Quaternion.Dot(first, q) < 0) q = -q;
            sum += q * (Math.Max(0, sources[i].Weight) / totalWeight);
        }
        return any ? Quaternion.Normalize(sum) : Transform.Rotation;
    }

    static bool IsLive(ConstraintSource s) => s.SourceTransform != null && !s.SourceTransform.SceneObject.IsDestroyed;
}
