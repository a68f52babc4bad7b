namespace Voltpaw.Gameplay.Replay;

/// <summary>
/// A run's state in one number (FNV-1a): score, cleared counter, every cell's kind and value, the map and each game
/// event's target, counter and state. A replay that ends on the same digest ended on the same board and progress.
/// </summary>
public static class RunDigest
{
    const uint Offset = 2166136261, Prime = 16777619;

    public static uint Of(SlideAndMerge logic, GameMaster master)
    {
        uint h = Offset;
        Add(ref h, master.Score);
        Add(ref h, master.ChestCleared);
        foreach (var cell in logic.GridBoard.AllGrids)
        {
            var gem = cell.GetGem();
            Add(ref h, (int)(gem?.Type ?? GemType.Null));
            Add(ref h, gem?.Value ?? -1);
        }
        if (logic.Mode != null)
            foreach (var e in logic.Mode.alwaysActiveEvents) Add(ref h, e);
        if (logic.CurrentMap is { } map)
        {
            foreach (char c in map.Id) Add(ref h, c);
            foreach (var e in map.mapEvents) Add(ref h, e);
        }
        return h;
    }

    static void Add(ref uint h, Event.GameEvent e)
    {
        Add(ref h, e.target);
        Add(ref h, e.counter);
        Add(ref h, (int)e.state);
    }

    static void Add(ref uint h, int value)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(value >> (8 * i));
            h *= Prime;
        }
    }
}
