using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>Makes gems from templates and pools them; cells and lists only reference the gems.</summary>
public sealed class GemFactory : Component
{
    /// <summary>A gem template and the kind it makes.</summary>
    public sealed record GemPrefab(GemType Type, Template Template);

    public List<GemPrefab> gemPrefabs = new();
    readonly List<Gem> gemPool = new();
    readonly Action<Gem> recycle;

    public GemFactory() => recycle = RecycleGem;

    public IReadOnlyList<Gem> GemPool => gemPool;

    /// <summary>Wraps every template so <paramref name="wire"/> sees each gem once, as it is made, for all its pooled lives.</summary>
    public void WireEachGem(Action<Gem> wire)
    {
        for (int i = 0; i < gemPrefabs.Count; i++)
        {
            var template = gemPrefabs[i].Template;
            gemPrefabs[i] = gemPrefabs[i] with
            {
                Template = new(template.Name, _ =>
                {
                    var obj = template.Instantiate();
                    if (obj.GetComponent<Gem>() is { } gem) wire(gem);
                    return obj;
                }),
            };
        }
    }

    public bool HasTemplate(GemType gemType)
    {
        foreach (var p in gemPrefabs)
            if (p.Type == gemType) return true;
        return false;
    }

    public Gem? GetGem(GemType gemType)
    {
        var gem = TakePooled(gemType) ?? MakeNew(gemType);
        if (gem == null) return null;
        gem.Reset();
        gem.SceneObject.SetActive(true);
        gem.Destroyed += recycle;
        return gem;
    }

    /// <summary>
    /// <see cref="GetGem"/> for the turn engine: the gem is taken and its callbacks emptied at once, while its draw
    /// order and its waking are staged with the turn's other moves (a pooled gem wakes many components).
    /// </summary>
    internal Gem? TakeGem(GemType gemType)
    {
        var pooled = TakePooled(gemType);
        var gem = pooled ?? MakeNew(gemType);
        if (gem == null) return null;
        gem.ResetStaged();
        if (pooled != null) gem.WakeStaged();
        gem.Destroyed += recycle;
        return gem;
    }

    public void RecycleGem(Gem gem)
    {
        gem.ApplyStaged();
        gem.Destroyed -= recycle;
        gem.StopMotion();
        gemPool.Add(gem);
        gem.Transform.SetParent(Transform, true);
        gem.SceneObject.SetActive(false);
    }

    public GemType GetRandomGemType()
    {
        var kinds = new List<GemType>();
        foreach (var p in gemPrefabs)
            if (p.Type != GemType.Black && p.Type != GemType.Cat) kinds.Add(p.Type);
        return Orvane.System.Random.RandomFromList(kinds);
    }

    Gem? TakePooled(GemType gemType)
    {
        for (int i = 0; i < gemPool.Count; i++)
        {
            if (gemPool[i].Type != gemType) continue;
            var gem = gemPool[i];
            gemPool.RemoveAt(i);
            return gem;
        }
        return null;
    }

    Gem? MakeNew(GemType gemType)
    {
        foreach (var p in gemPrefabs)
            if (p.Type == gemType) return p.Template.Instantiate<Gem>(Transform);
        return null;
    }
}
