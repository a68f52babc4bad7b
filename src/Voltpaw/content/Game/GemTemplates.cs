using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Content.Game;

/// <summary>
/// The gem templates of every kind and what each accepts as a receiver. Coloured gems and black detonators accept
/// their own kind; the cat, chests, portals and blockers accept nothing.
/// </summary>
public static class GemTemplates
{
    public static readonly GemType[] Kinds =
    {
        GemType.Magenta, GemType.Cyan, GemType.Yellow, GemType.Green, GemType.Black,
        GemType.Cat, GemType.Chest, GemType.Portal, GemType.BlockPopo,
    };

    public static IEnumerable<GemType> Accepts(GemType kind) => kind switch
    {
        GemType.Magenta or GemType.Cyan or GemType.Yellow or GemType.Green or GemType.Black => new[] { kind },
        _ => Array.Empty<GemType>(),
    };

    public static List<GemFactory.GemPrefab> All()
    {
        var list = new List<GemFactory.GemPrefab>();
        foreach (var kind in Kinds) list.Add(new GemFactory.GemPrefab(kind, Of(kind)));
        return list;
    }

    public static Template Of(GemType kind) => new(kind + " Gem", _ => Build(kind));

    static SceneObject Build(GemType kind)
    {
        var obj = new SceneObject(kind + " Gem");
        var gem = obj.AddComponent<Gem>();
        gem.type = kind;
        gem.typeMergeReceiveable.AddRange(Accepts(kind));
        gem.Value = 1;
        // The cat's own indicator lights while it can explode.
        if (kind == GemType.Cat) obj.AddComponent<SwitchIndicator>();
        return obj;
    }
}
