/*
 * Turns a gem into a portal in two steps: ModifyGem stores the target id and tints the graphics,
 * then EnterPortal looks that id up again and hands the map to the turn engine.
 */
using Voltpaw.Platform;

namespace Voltpaw.Gameplay.Map;

/// <summary>Makes a gem a portal that switches the run to another map, tinted in that map's colour.</summary>
public sealed class PortalGemModifier : GemModifier
{
    public string targetMapId = "";
    public MapDatabase? mapDatabase;
    public List<Graphic> colorUIs = new();
    public Label? valueText;

    public void ModifyGem(string mapId)
    {
        targetMapId = mapId;
        var map = mapDatabase?.GetMapArea(mapId)
            ?? throw new InvalidOperationException($"The portal leads to map \"{mapId}\", which the map database does not hold.");
        valueText?.Text = "Portal";
        ConsoleLog.Log("mapColor: " + map.mapColor);
        foreach (var graphic in colorUIs)
        {
            graphic.Color = map.mapColor;
            ConsoleLog.Log(graphic.Color.ToString());
        }
    }

    /// <summary>
    /// The setter destroys the old live map and enters a copy of this template; null leaves no
    /// current map.
    /// </summary>
    public void EnterPortal() => SlideAndMerge.Instance!.CurrentMap = mapDatabase?.GetMapArea(targetMapId);
}
