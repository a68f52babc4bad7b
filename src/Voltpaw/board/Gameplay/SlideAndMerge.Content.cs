/*
 * Checks the mode, its map, every map's cycle and the gem templates in turn, and throws at the
 * first gap, so later gaps show only once it is filled.
 */
using Voltpaw.Gameplay.Map;

namespace Voltpaw.Gameplay;

// What the data has to provide, checked at start-up so that a gap fails with its name and not in the middle of a run.
public sealed partial class SlideAndMerge
{
    /// <summary>
    /// Mirrors what SpawnAllGridsGem places: the cat, the black gem and the kinds in its bag. A
    /// kind added there belongs here too.
    /// </summary>
    static readonly GemType[] FullBoardKinds = { GemType.Cat, GemType.Black, GemType.BlockPopo, GemType.Cyan, GemType.Magenta, GemType.Yellow };
    /// <summary>
    /// SpawnCurrentMapGem spawns these two directly; its other gems come from the queue, whose
    /// kinds CheckMap covers.
    /// </summary>
    static readonly GemType[] MapStartKinds = { GemType.Cat, GemType.Black };

    public void CheckContent()
    {
        if (Mode == null) throw new InvalidOperationException("The turn engine has no mode.");
        var map = mapDatabase.GetMapArea(Mode.MapId)
            ?? throw new InvalidOperationException($"Mode \"{Mode.Id}\" enters map \"{Mode.MapId}\", which the map database does not hold.");
        // Covers more than the starting map, because a portal can switch to another one mid-run.
        foreach (var m in mapDatabase.MapAreas) CheckMap(m);
        if (Mode.PrepareAction == GameMode.PrepareActionType.SpawnAllGridsGem || Mode.SpawnGemAction == GameMode.SpawnGemActionType.SpawnAllGridsGem)
            RequireTemplates(FullBoardKinds, $"mode \"{Mode.Id}\"");
        else RequireTemplates(MapStartKinds, $"map \"{map.Id}\"");
    }

    void CheckMap(MapArea map)
    {
        // A frequency of zero or less adds nothing to the queue, so frequencies 0 and 0 would
        // leave no first kind to read.
        if (map.gemTypeCycle.Count == 0 || map.gemTypeCycle.TrueForAll(f => f.Frequency <= 0))
            throw new InvalidOperationException($"Map \"{map.Id}\" has an empty cycle of gem kinds.");
        foreach (var f in map.gemTypeCycle)
            if (!gemFactory.HasTemplate(f.GemType))
                throw new InvalidOperationException($"Map \"{map.Id}\" brings gems of kind {f.GemType}, which the gem factory has no template for.");
    }

    void RequireTemplates(GemType[] kinds, string who)
    {
        foreach (var kind in kinds)
            if (!gemFactory.HasTemplate(kind))
                throw new InvalidOperationException($"The {who} needs gems of kind {kind}, which the gem factory has no template for.");
    }
}
