using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Event;
using Voltpaw.Gameplay.Map;
using Voltpaw.Platform;
using static Voltpaw.Gameplay.Map.MapArea;

namespace Voltpaw.Content.Modes;

/// <summary>
/// One mode as the game scene builds it: its settings and events, its maps, any gem templates of its own, and the
/// pieces of the play screen only it has. A fresh instance serves one scene build.
/// </summary>
public abstract class ModeContent
{
    public abstract GameModeData Data { get; }

    /// <summary>Settings, flags, boards and the always-active events, as children of the mode's object.</summary>
    public abstract void Configure(GameMode mode);

    /// <summary>The map templates; the mode's <c>MapId</c> names one of them.</summary>
    public abstract IEnumerable<Template> Maps();

    /// <summary>Templates that take precedence over the shared ones of the same kind.</summary>
    public virtual IEnumerable<GemFactory.GemPrefab> GemPrefabs(MapDatabase maps) => [];

    /// <summary>The mode's own pieces of the play screen, wired to the run.</summary>
    public virtual void Decorate(GameScene.Parts run, Transform hud) { }

    /// <summary>The map's starting board, one gem after every accepted swipe, cross explosions.</summary>
    protected static void OneGemPerMove(GameMode mode)
    {
        mode.PrepareAction = GameMode.PrepareActionType.SpawnCurrentMapGem;
        mode.GameTurnAfterPrepare = SlideAndMerge.GameTurn.PlayerInput;
        mode.GameTurnAfterPlayerInput = SlideAndMerge.GameTurn.SpawnGem;
        mode.SpawnGemAction = GameMode.SpawnGemActionType.SpawnNextGem;
        mode.GameTurnAfterSpawnGem = SlideAndMerge.GameTurn.PlayerInput;
        mode.ExplosionMethod = GameMode.ExplosionMethodType.Cross;
        mode.GameTurnAfterExplosion = SlideAndMerge.GameTurn.PlayerInput;
    }

    protected static void Flags(GameMode mode, bool saveable, bool revivable, bool review, bool hint)
    {
        mode.IsSaveable = saveable;
        mode.IsRevivable = revivable;
        mode.IsAskingForReview = review;
        mode.IsShowingInstruction = hint;
    }

    /// <summary>A map template: its cycle, start amount and the events the map brings.</summary>
    protected static Template Map(string id, Color color, int startGems, (GemType Kind, int Frequency)[] cycle,
        Action<MapArea>? events = null) => new(id + " Map", _ =>
    {
        var obj = new SceneObject(id + " Map");
        var map = obj.AddComponent<MapArea>();
        map.Id = id;
        map.mapColor = color;
        map.StartGemAmount = startGems;
        foreach (var (kind, frequency) in cycle)
            map.gemTypeCycle.Add(new GemTypeFrequency { GemType = kind, Frequency = frequency });
        events?.Invoke(map);
        return obj;
    });

    /// <summary>An event on its own object under <paramref name="parent"/>.</summary>
    protected static GameEvent Event(Transform parent, string name, GameEventTrigger trigger)
    {
        var e = new SceneObject(name, parent).AddComponent<GameEvent>();
        e.trigger = trigger;
        return e;
    }

    /// <summary>An event that, when due, takes the place of a queue gem with a gem of <paramref name="kind"/>, announced in the preview.</summary>
    protected static GameEvent GemArrival(Transform parent, string name, GameEventTrigger trigger, GemType kind)
    {
        var e = Event(parent, name, trigger);
        e.IsOverrideSpawnGem = true;
        e.nextGemNotice = kind;
        e.emptyGridsRequired = new Vector2Int(1, 0);
        var action = e.SceneObject.AddComponent<SpawnGemAction>();
        action.spawnGemType = kind;
        e.TriggeredOnSpawnGem.AddListener(action.SpawnGem);
        return e;
    }
}
