using Voltpaw.Platform;

namespace Orvane.Effects;

/// <summary>
/// A playground's private clones, one per reference template, made on first use under the playground. A reference
/// is a template, so its identity is the key: the same template asked twice gets the same clone.
/// </summary>
internal sealed class EffectClones<T> where T : Component
{
    readonly Dictionary<Template, T> clones = new(ReferenceEqualityComparer.Instance);

    public int Count => clones.Count;

    public T Get(Template reference, Transform playground)
    {
        if (clones.TryGetValue(reference, out var clone) && clone.IsAlive) return clone;
        clone = reference.Instantiate<T>(playground, worldPositionStays: false);
        clones[reference] = clone;
        return clone;
    }
}
