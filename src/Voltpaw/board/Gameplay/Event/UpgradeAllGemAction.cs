using Voltpaw.Platform;

namespace Voltpaw.Gameplay.Event;

/// <summary>An event's action: every magenta, cyan and yellow gem on the board gains <see cref="Level"/>.</summary>
public sealed class UpgradeAllGemAction : Component
{
    public int level;
    public readonly IntEvent OnLevelChangedEvent = new();

    public int Level
    {
        get => level;
        set
        {
            level = value;
            OnLevelChangedEvent.Invoke(level);
        }
    }

    public void AddLevel(int value) => Level = level + value;

    public void UpgradeAllGem()
    {
        // Straight over the cells, with no copy of the board: an upgrade changes values only.
        foreach (var cell in SlideAndMerge.Instance!.GridBoard.AllGrids)
            if (cell.GetGem() is { Type: GemType.Magenta or GemType.Cyan or GemType.Yellow } gem) gem.Upgrade(level);
    }
}
