using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// Finished score pop-ups of one template, shared by every spawner of an engine: a board keeps only as many pop-ups
/// as play at once, whatever the number of gems. Spare ones wait under a holder of their own rather than in the cell
/// they finished in, so that no cell gathers them as play goes on. The pool holds at most <see cref="Capacity"/>,
/// made when the scene is built, so that play never makes one; while all of them play, a score shows none.
/// </summary>
sealed class GemScoreTextPool
{
    // Every merge of four quick moves a second, each pop-up on screen for two seconds, fits.
    public const int Capacity = 64;

    static readonly EngineLocal<Dictionary<Template, GemScoreTextPool>> pools = new(() => new Dictionary<Template, GemScoreTextPool>());

    readonly Template template;
    readonly Stack<GemScoreTextInstance> spare = new(Capacity);
    readonly Action<GemScoreTextInstance> give;
    SceneObject? holder;
    int made;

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

    // Made in the scene that plays the pop-ups and gone with it, like every pop-up of that scene.
    SceneObject Holder
    {
        get
        {
            if (holder is { IsDestroyed: false }) return holder;
            spare.Clear();
            made = 0;
            return holder = new SceneObject("Spare " + template.Name);
        }
    }

    /// <summary>The current engine's pool of <paramref name="template"/>; callers keep it rather than look it up per pop-up.</summary>
    public static GemScoreTextPool Of(Template template)
    {
        var byTemplate = pools.Value;
        if (!byTemplate.TryGetValue(template, out var pool)) byTemplate[template] = pool = new GemScoreTextPool(template);
        return pool;
    }

    /// <summary>Makes the pool's pop-ups for the scene being built.</summary>
    public void Fill()
    {
        var at = Holder.Transform;
        while (made < Capacity) give(Make(at));
    }

    /// <summary>
    /// A finished pop-up (a new one only when the pool was not filled), placed as if made under
    /// <paramref name="origin"/> but kept by origin's parent: it does not follow origin, and it never joins origin's
    /// own children, whose list would grow the first time each gem scores. None while all play.
    /// </summary>
    public GemScoreTextInstance? Get(Transform origin)
    {
        var instance = TakeSpare() ?? (made < Capacity ? Make(origin.Parent) : null);
        if (instance == null) return null;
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
        _ = Holder;
        while (spare.Count > 0)
        {
            var instance = spare.Pop();
            // Ones destroyed with their board are dropped.
            if (instance.IsAlive) return instance;
            made--;
        }
        return null;
    }

    GemScoreTextInstance Make(Transform? parent)
    {
        var instance = template.Instantiate<GemScoreTextInstance>(parent);
        instance.Release = give;
        made++;
        return instance;
    }
}
