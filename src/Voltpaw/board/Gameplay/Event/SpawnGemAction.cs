using Voltpaw.Platform;

namespace Voltpaw.Gameplay.Event;

/// <summary>An event's action: one gem of a kind on a random empty cell; none on a full board.</summary>
public sealed class SpawnGemAction : Component
{
    public GemType spawnGemType = GemType.Magenta;

    public void SpawnGem() => SlideAndMerge.Instance!.SpawnGem(spawnGemType);
}
