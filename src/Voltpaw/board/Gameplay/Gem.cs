using System.Numerics;
using System.Runtime.InteropServices;
using Voltpaw.Environment;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// A board piece: kind, value, the kinds it accepts as a receiver, and its visual life. Gems never decide the rules;
/// the board and the turn engine call them, and they report through callback lists and scene-wired events.
/// </summary>
public sealed partial class Gem : Component, IPlaceable
{
    public enum GemState { Move = 0, Idle = 1 }

    public GemType type;
    public List<GemType> typeMergeReceiveable = new();
    public bool IsConstantValue;
    int value;
    public GemModifier? GemModifier;
    public bool IsCrackable = true;
    public bool IsMergeAlwaysRemain;
    public float destroyDuration = 0.1f;
    GemState state;
    GridPlace? currentGrid;

    public event Action<Gem>? Destroying;
    public new event Action<Gem>? Destroyed;
    public event Action<Gem>? MergedInto;
    public event Action<Gem, Gem>? MergeReceived;

    public readonly SceneEvent OnMergeReceived = new();
    public readonly SceneEvent OnMergedInto = new();
    public readonly SceneEvent OnExploded = new();
    public readonly SceneEvent OnDestroyed = new();
    public readonly SceneEvent OnCracked = new();
    public readonly SceneEvent OnSpawned = new();
    public readonly IntEvent OnScored = new();
    public readonly IntEvent OnUpgraded = new();

    public float moveOffsetDistance = 20f;
    public float moveOffsetDuration = 0.5f;

    public Gem() => MakeMotionHandlers();

    public GemType Type { get => type; set => type = value; }
    public GemState State
    {
        get
        {
            ApplyStaged();
            return state;
        }
    }
    public GridPlace? CurrentGrid { get => currentGrid; set => currentGrid = value; }

    public int Value
    {
        get => value;
        set
        {
            this.value = value;
            if (valueText == null || valueStaged) return;
            valueStaged = true;
            Stage(ShowValueOp);
        }
    }

    public void PlaceAt(GridPlace gridPlace)
    {
        currentGrid?.Remove(this);
        currentGrid = gridPlace;
        gridPlace.Place(this);
    }

    /// <summary>Readies a pooled gem for a new life: the callback lists are emptied, scene-wired events kept.</summary>
    public void Reset()
    {
        ApplyStaged();
        ApplySortingOrder(0);
        ClearCallbacks();
    }

    /// <summary><see cref="Reset"/> with the draw order staged with the gem's other moves.</summary>
    internal void ResetStaged()
    {
        SetSortingOrder(0);
        ClearCallbacks();
    }

    void ClearCallbacks()
    {
        Destroying = null;
        Destroyed = null;
        MergedInto = null;
        MergeReceived = null;
    }

    public bool IsAbleToMerge(Gem gem)
    {
        foreach (var kind in CollectionsMarshal.AsSpan(typeMergeReceiveable))
            if (kind == gem.type) return true;
        return false;
    }

    /// <summary>This gem receives the moving <paramref name="gem"/>.</summary>
    public void MergeReceive(Gem gem)
    {
        if (gem.IsMergeAlwaysRemain)
        {
            gem.MoveTo(currentGrid!);
            Destroy();
        }
        else gem.MergeInto(this);
        SetSortingOrder(1);
        MergeReceived?.Invoke(this, gem);
        OnMergeReceived.Invoke();
    }

    /// <summary>This gem slides into the receiving <paramref name="gem"/> and leaves; its cell is free at once.</summary>
    public void MergeInto(Gem gem)
    {
        currentGrid?.Remove(this);
        SetSortingOrder(0);
        MergedInto?.Invoke(this);
        OnMergedInto.Invoke();
        Stage(MergeSlideOp, first: gem.CurrentGrid!);
    }

    /// <summary>Leaves with a shrink.</summary>
    public void Destroy()
    {
        currentGrid?.Remove(this);
        Destroying?.Invoke(this);
        Stage(ShrinkOp);
    }

    /// <summary>Leaves at once.</summary>
    public void ImmediateDestroy()
    {
        ApplyStaged();
        currentGrid?.Remove(this);
        Destroying?.Invoke(this);
        Destroyed?.Invoke(this);
        OnDestroyed.Invoke();
    }

    public void Crack()
    {
        if (!IsCrackable) return;
        ApplyStaged();
        PlayCrackEffect();
        OnCracked.Invoke();
        Destroy();
    }

    public void Scored(int score)
    {
        if (score != 0) OnScored.Invoke(score);
    }

    public void Upgrade(int level)
    {
        Value += level;
        OnUpgraded.Invoke(level);
    }

    public void MoveOffset(Vector2 direction)
    {
        ApplyStaged();
        Transform.LocalPosition = new Vector3(direction.X * moveOffsetDistance, direction.Y * moveOffsetDistance, 0f);
    }
}
