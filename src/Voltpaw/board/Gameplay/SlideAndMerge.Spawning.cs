using System.Numerics;
using Voltpaw.Data;
using Voltpaw.Environment;
using Voltpaw.Gameplay.Event;
using Voltpaw.Gameplay.Map;
using Voltpaw.Platform;
using Voltpaw.UI;
using OrvaneRandom = Orvane.System.Random;

namespace Voltpaw.Gameplay;

// New gems: the starting board, the spawn turn, the queues of kinds, the next-gem preview and the rolled values.
public sealed partial class SlideAndMerge
{
    public const string KittrelExpKey = "KittrelStat_KittrelExp";
    public const string MechExpKey = "KittrelStat_MechExp";

    List<GemType> currentGemTypeQueue = new();
    List<GemType> pendingGemTypeQueue = new();
    readonly List<GridPlace> emptyGridsScratch = new();
    // Whether a spawned gem has taken nextGemValue since the preview showed it.
    bool nextGemValueSpent;

    public IReadOnlyList<GemType> CurrentGemTypeQueue => currentGemTypeQueue;
    public IReadOnlyList<GemType> PendingGemTypeQueue => pendingGemTypeQueue;

    public MapArea? CurrentMap
    {
        get => currentMap;
        set
        {
            currentMap?.OnExited();
            if (value == null)
            {
                currentMap = null;
                return;
            }
            currentMap = value.MakeLiveCopy(Transform);
            currentMap.OnEntered();
        }
    }

    /// <summary>Places a new gem; it is in the scene when this returns.</summary>
    public Gem SpawnGemAt(GemType gemType, GridPlace gridPlace)
    {
        var gem = StageGemAt(gemType, gridPlace);
        gem.ApplyStaged();
        return gem;
    }

    /// <summary>
    /// <see cref="SpawnGemAt"/> for the spawn turn: the gem is on the board at once, and waking, settling into its
    /// cell and growing are staged with the turn's other moves.
    /// </summary>
    Gem StageGemAt(GemType gemType, GridPlace gridPlace)
    {
        var gem = gemFactory.TakeGem(gemType)
            ?? throw new InvalidOperationException($"The gem factory has no template of kind {gemType}.");
        activeGems.Add(gem);
        gem.SettleUnderStaged(gridPlace.Transform, anchored: false);
        if (!gem.IsConstantValue)
        {
            gem.Value = nextGemValue > 0 ? nextGemValue : 1;
            nextGemValueSpent = true;
        }
        gem.PlaceAt(gridPlace);
        gem.Destroying += removeGemFromActive;
        gem.MergeReceived += mergeGemReceived;
        gem.Spawn();
        return gem;
    }

    public Gem? SpawnGem(GemType gemType)
    {
        var cell = RandomEmptyGrid();
        return cell == null ? null : SpawnGemAt(gemType, cell);
    }

    GridPlace? RandomEmptyGrid()
    {
        gridBoard.CollectEmptyGrids(emptyGridsScratch);
        return OrvaneRandom.RandomFromList(emptyGridsScratch);
    }

    void SpawnGemFromQueue()
    {
        var cell = RandomEmptyGrid();
        if (cell == null) return;
        StageGemAt(GetFirstGemTypeFromQueue(), cell);
    }

    public void SpawnNextGem()
    {
        ForEachEvent(e => e.UpdateCounter(GameEventTrigger.GemSpawned, 1));
        if (!IsAnyOverrideReady()) SpawnGemFromQueue();
        ForEachEvent(e => e.TriggerOnSpawnGem());
    }

    bool IsAnyOverrideReady()
    {
        if (Mode != null)
            foreach (var e in Mode.alwaysActiveEvents)
                if (e.IsOverrideSpawnGem && e.IsTriggerable) return true;
        if (currentMap != null)
            foreach (var e in currentMap.mapEvents)
                if (e.IsOverrideSpawnGem && e.IsTriggerable) return true;
        return false;
    }

    void ForEachEvent(Action<GameEvent> action)
    {
        if (Mode != null)
            for (int i = 0; i < Mode.alwaysActiveEvents.Count; i++) action(Mode.alwaysActiveEvents[i]);
        if (currentMap != null)
            for (int i = 0; i < currentMap.mapEvents.Count; i++) action(currentMap.mapEvents[i]);
    }

    /// <summary>The starting board of the current map: gems from the queue, a black gem with its hint, the cat.</summary>
    public void SpawnCurrentMapGem()
    {
        for (int i = 0; i < currentMap!.StartGemAmount; i++) SpawnGemFromQueue();
        SpawnGem(GemType.Black)?.ShowTips(true);
        activeCat = SpawnGem(GemType.Cat);
        catSwitchIndicator = activeCat?.GetComponent<SwitchIndicator>();
    }

    /// <summary>Fills the whole board around the cat, with the black gem away from it and at least one move possible.</summary>
    public void SpawnAllGridsGem()
    {
        if (activeCat == null)
        {
            activeCat = SpawnGem(GemType.Cat)!;
            activeCat.IsCrackable = true;
            catSwitchIndicator = activeCat.GetComponent<SwitchIndicator>();
        }
        var empty = gridBoard.GetAllEmptyGrids();
        var catCoor = activeCat.CurrentGrid!.Coordinate.ToVector2();
        var awayFromCat = empty.FindAll(g => Vector2.Distance(g.Coordinate.ToVector2(), catCoor) != 1f);
        var blackCell = OrvaneRandom.RandomFromList(awayFromCat)!;
        empty.Remove(blackCell);
        var bag = new List<GemType>();
        bag.AddRange(Enumerable.Repeat(GemType.BlockPopo, 2));
        bag.AddRange(Enumerable.Repeat(GemType.Cyan, 4));
        bag.AddRange(Enumerable.Repeat(GemType.Magenta, 4));
        bag.AddRange(Enumerable.Repeat(GemType.Yellow, 4));
        var filled = new List<Gem>();
        for (int i = 0; i < 14; i++)
        {
            var cell = OrvaneRandom.RandomFromList(empty)!;
            var kind = OrvaneRandom.RandomFromList(bag);
            filled.Add(SpawnGemAt(kind, cell));
            bag.Remove(kind);
            empty.Remove(cell);
        }
        SpawnGemAt(GemType.Black, blackCell);
        while (!gridBoard.IsAnyInputPossible())
        {
            var pair = OrvaneRandom.RandomAmountFromList(filled, 2)!;
            ExchangeCells(pair[0], pair[1]);
        }
    }

    static void ExchangeCells(Gem first, Gem second)
    {
        var firstCell = first.CurrentGrid!;
        var secondCell = second.CurrentGrid!;
        SnapInto(first, secondCell);
        SnapInto(second, firstCell);
    }

    static void SnapInto(Gem gem, GridPlace cell)
    {
        gem.ApplyStaged();
        gem.PlaceAt(cell);
        gem.Transform.SetParent(cell.Transform, true);
        gem.Transform.LocalPosition = Vector3.Zero;
    }

    public void SpawnBlockPopo()
    {
        if (gridBoard.GetEmptyGridAmount() == 0)
        {
            GameOver();
            return;
        }
        SpawnGem(GemType.BlockPopo);
        if (!gridBoard.IsAnyInputPossible()) GameOver();
    }

    internal void RefillQueue()
    {
        // The two lists trade places, so refills allocate nothing.
        if (pendingGemTypeQueue.Count > 0) (currentGemTypeQueue, pendingGemTypeQueue) = (pendingGemTypeQueue, currentGemTypeQueue);
        else currentMap!.FillGemTypeQueue(currentGemTypeQueue);
        currentMap!.FillGemTypeQueue(pendingGemTypeQueue);
        // Two cycles do not meet on the same kind: one rotation, no further check.
        if (pendingGemTypeQueue.Count > 0 && currentGemTypeQueue.Count > 0 && pendingGemTypeQueue[0] == currentGemTypeQueue[^1])
        {
            var first = pendingGemTypeQueue[0];
            pendingGemTypeQueue.RemoveAt(0);
            pendingGemTypeQueue.Add(first);
        }
    }

    internal GemType GetFirstGemTypeFromQueue()
    {
        if (currentGemTypeQueue.Count == 0) RefillQueue();
        var kind = currentGemTypeQueue[0];
        currentGemTypeQueue.RemoveAt(0);
        return kind;
    }

    internal GemType GetNextGemType()
    {
        if (currentGemTypeQueue.Count == 0) RefillQueue();
        if (Mode != null)
            foreach (var e in Mode.alwaysActiveEvents)
                if (e.IsOverrideSpawnGem && e.IsShowingNotice) return e.nextGemNotice;
        if (currentMap != null)
            foreach (var e in currentMap.mapEvents)
                if (e.IsOverrideSpawnGem && e.IsShowingNotice) return e.nextGemNotice;
        return currentGemTypeQueue[0];
    }

    /// <summary>
    /// Shows the kind and value that come next. A kept preview of the same kind shows a fresh roll once its value
    /// has been taken by a spawned gem, so that preview and spawned gem always agree.
    /// </summary>
    void UpdateNextGemIndicator()
    {
        var kind = GetNextGemType();
        if (nextGem != null)
        {
            if (nextGem.Type == kind)
            {
                if (nextGemValueSpent && kind != GemType.Black)
                {
                    nextGemValue = GetGemLevel();
                    nextGem.Value = nextGemValue;
                }
                nextGemValueSpent = false;
                return;
            }
            nextGemValue = -1;
            nextGem.Destroy();
        }
        nextGem = gemFactory.TakeGem(kind)
            ?? throw new InvalidOperationException($"The gem factory has no template of kind {kind}.");
        if (kind == GemType.Black) nextGemValue = 1;
        else
        {
            if (nextGemValue <= 0) nextGemValue = GetGemLevel();
            nextGem.Value = nextGemValue;
        }
        nextGemValueSpent = false;
        if (nextGemIndicatorTransfrom != null) nextGem.SettleUnderStaged(nextGemIndicatorTransfrom, anchored: true);
        nextGem.Spawn();
    }

    /// <summary>Reads both levels at the start of a run.</summary>
    public void UpdateModuleLevel()
    {
        kittrelLevel = kittrelStatisticDatabase.GetLevel(Preferences.GetInt(KittrelExpKey, 1));
        mechLevel = kittrelStatisticDatabase.GetLevel(Preferences.GetInt(MechExpKey, 1));
    }

    /// <summary>
    /// A value between 1 and the higher level: each further step is taken with the chance q, which grows with the
    /// weaker level and with the power.
    /// </summary>
    public int GetGemLevel()
    {
        float powerRate = PlayerData.Instance?.PowerRate ?? 1f;
        float p = 1f - (0.1f + 0.2f * powerRate);
        float a = MathF.Pow(p, Math.Min(kittrelLevel, mechLevel));
        float q = 1f - a;
        int n = Math.Max(kittrelLevel, mechLevel) - 1;
        int level = 1;
        for (int i = 0; i < n; i++)
        {
            if (GlobalRandom.Value > q) break;
            level++;
        }
        return level;
    }
}
