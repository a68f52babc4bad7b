using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// Finished score pop-ups of one template, shared by every spawner of an engine: a board keeps only as many pop-ups
/// as play at once, whatever the number of gems. Spare ones wait under a holder of their own rather than in the cell
/// they finished in, so that no cell gathers them as play goes on.
/// </summary>
sealed class GemScoreTextPool
{
    static readonly EngineLocal<Dictionary<Template, GemScoreTextPool>> pools = new(() => new Dictionary<Template, GemScoreTextPool>());

    readonly Template template;
    readonly Stack<GemScoreTextInstance> spare = new();
    readonly Action<GemScoreTextInstance> give;
    SceneObject? holder;

    GemScoreTextPool(Template template)
    {
        this.template = template;
        give = instance =>
        {
            instance.SceneObject.SetActive(false);
            instance.Transform.SetParent(Holder.Transform, false);
            spare.Push(instance);
        };
    }

    public Template Template => template;

    // Made in the scene that plays the pop-ups and gone with it, like the spares it holds.
    SceneObject Holder => holder is { IsDestroyed: false } ? holder : holder = new SceneObject("Spare " + template.Name);

    /// <summary>The current engine's pool of <paramref name="template"/>; callers keep it rather than look it up per pop-up.</summary>
    public static GemScoreTextPool Of(Template template)
    {
        var byTemplate = pools.Value;
        if (!byTemplate.TryGetValue(template, out var pool)) byTemplate[template] = pool = new GemScoreTextPool(template);
        return pool;
    }

    /// <summary>
    /// A finished pop-up, or a new one, placed as if made under <paramref name="origin"/> but kept by origin's parent:
    /// it does not follow origin, and it never joins origin's own children, whose list would grow the first time each
    /// gem scores.
    /// </summary>
    public GemScoreTextInstance Get(Transform origin)
    {
        var instance = TakeSpare() ?? Make(origin.Parent);
        var t = instance.Transform;
        t.SetParent(origin.Parent, false);
        t.LocalPosition = origin.LocalPosition;
        t.LocalRotation = origin.LocalRotation;
        t.LocalScale = origin.LocalScale;
        instance.SceneObject.SetActive(true);
        return instance;
    }

    GemScoreTextInstance? TakeSpare()
    {
        while (spare.Count > 0)
        {
            var instance = spare.Pop();
            // Ones destroyed with their board are dropped.
            if (instance.IsAlive) return instance;
        }
        return null;
    }

    GemScoreTextInstance Make(Transform? parent)
    {
        var made = template.Instantiate<GemScoreTextInstance>(parent);
        made.Release = give;
        return made;
    }
}
