using Voltpaw.Gameplay.Map;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay.Event;

/// <summary>An event's action: a portal gem on a random empty cell, leading to <see cref="targetMapId"/>.</summary>
public sealed class SpawnPortalAction : Component
{
    public GemType spawnGemType = GemType.Portal;
    public string targetMapId = "";

    public void SpawnPortal()
    {
        var gem = SlideAndMerge.Instance!.SpawnGem(spawnGemType);
        if (gem?.GemModifier is PortalGemModifier portal) portal.ModifyGem(targetMapId);
    }
}
