using Voltpaw.Platform;

namespace Voltpaw.Gameplay.Map;

/// <summary>Makes a gem a portal that switches the run to another map.</summary>
public sealed class PortalGemModifier : GemModifier
{
    public string targetMapId = "";
    public MapDatabase? mapDatabase;

    public void ModifyGem(string mapId)
    {
        targetMapId = mapId;
        var map = mapDatabase?.GetMapArea(mapId)
            ?? throw new InvalidOperationException($"The portal leads to map \"{mapId}\", which the map database does not hold.");
        ConsoleLog("mapColor: " + map.mapColor);
    }

    public void EnterPortal() => SlideAndMerge.Instance!.CurrentMap = mapDatabase?.GetMapArea(targetMapId);

    static void ConsoleLog(string line) => Console.WriteLine(line);
}
