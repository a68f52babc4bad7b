using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Map;
using Voltpaw.Menu;
using Voltpaw.Platform;
using static Voltpaw.Gameplay.Map.MapArea;

namespace Voltpaw.Content.Game;

/// <summary>The Classic mode's data: its map, the level table and the kittrel and mech names.</summary>
public static class ClassicContent
{
    public const string ModeId = "Classic";
    public const string MapId = "Classic";

    public static readonly Color MapColor = new(0.36f, 0.78f, 0.96f, 1f);

    static readonly (GemType Kind, int Frequency)[] Cycle =
    {
        (GemType.Magenta, 3), (GemType.Cyan, 3), (GemType.Yellow, 3), (GemType.Green, 2),
        (GemType.Black, 1), (GemType.Chest, 1),
    };

    public static Template ClassicMap() => new("Classic Map", _ =>
    {
        var obj = new SceneObject("Classic Map");
        var map = obj.AddComponent<MapArea>();
        map.Id = MapId;
        map.mapColor = MapColor;
        map.StartGemAmount = 6;
        foreach (var (kind, frequency) in Cycle)
            map.gemTypeCycle.Add(new GemTypeFrequency { GemType = kind, Frequency = frequency });
        return obj;
    });

    public static KittrelStatisticDatabase Levels() => new()
    {
        levelExp = new() { 0, 500, 2000, 5000, 10000 },
        kittrelLevelName = new() { "Kitten", "Alley", "Tabby", "Tomcat", "Lion" },
        mechLevelName = new() { "Tin", "Bolt", "Gear", "Piston", "Titan" },
    };

    public static void Configure(GameMode mode)
    {
        mode.Id = ModeId;
        mode.MapId = MapId;
        mode.PrepareAction = GameMode.PrepareActionType.SpawnCurrentMapGem;
        mode.GameTurnAfterPrepare = SlideAndMerge.GameTurn.PlayerInput;
        mode.GameTurnAfterPlayerInput = SlideAndMerge.GameTurn.SpawnGem;
        mode.SpawnGemAction = GameMode.SpawnGemActionType.SpawnNextGem;
        mode.GameTurnAfterSpawnGem = SlideAndMerge.GameTurn.PlayerInput;
        mode.ExplosionMethod = GameMode.ExplosionMethodType.Cross;
        mode.GameTurnAfterExplosion = SlideAndMerge.GameTurn.PlayerInput;
        mode.IsSaveable = true;
        mode.IsRevivable = true;
        mode.IsAskingForReview = true;
        mode.IsShowingInstruction = true;
        mode.LocalLeaderBoardIds.Add(ModeId);
        mode.OnlineLeaderBoardIds.Add("Classic_HighScore");
    }
}
