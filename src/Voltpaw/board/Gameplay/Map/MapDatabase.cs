/*
 * Scans the list in order, so the first map with a matching id wins.
 */
namespace Voltpaw.Gameplay.Map;

/// <summary>The maps by id.</summary>
public sealed class MapDatabase
{
    public List<MapArea> MapAreas = new();

    public MapArea? GetMapArea(string id)
    {
        foreach (var m in MapAreas)
            if (m.Id == id) return m;
        return null;
    }
}
