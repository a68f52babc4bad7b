using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Event;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Content.Modes;

/// <summary>
/// The endless mode: one gem after every move, black detonators and chests brought by events and announced in the
/// preview, every so often all coloured gems gain a level; one revive clears a few gems; saved when left.
/// </summary>
public sealed class ClassicMode : ModeContent
{
    public const string Id = "Classic";
    public const string OnlineBoard = "Classic_HighScore";
    public const int ReviveCracks = 4;

    static readonly (GemType, int)[] Cycle = { (GemType.Magenta, 3), (GemType.Cyan, 3), (GemType.Yellow, 3), (GemType.Green, 1) };

    public override GameModeData Data => ModeArt.Data(Id, "CLASSIC", Palette.Classic, "The endless board",
        "One gem arrives after every swipe. Merge gems of a kind, bring a black gem beside the cat and tap the cat to blast. One revive per run.");

    public override IEnumerable<Template> Maps() => [Map(Id, Data.Color, 6, Cycle)];

    public override void Configure(GameMode mode)
    {
        mode.Id = Id;
        mode.MapId = Id;
        OneGemPerMove(mode);
        Flags(mode, saveable: true, revivable: true, review: true, hint: true);
        mode.OnlineLeaderBoardIds.Add(OnlineBoard);
        mode.LocalLeaderBoardIds.Add(LeaderBoard.LocalLeaderBoardId);

        var parent = mode.Transform;
        var black = GemArrival(parent, "Black Gem Arrival", GameEventTrigger.GemSpawned, GemType.Black);
        black.targetRange = new Vector2Int(9, 13);
        black.resetMethod = GameEvent.ResetMethod.ClearToZero;
        var chest = GemArrival(parent, "Chest Arrival", GameEventTrigger.GemSpawned, GemType.Chest);
        chest.targetRange = new Vector2Int(25, 35);
        chest.resetMethod = GameEvent.ResetMethod.ClearToZero;
        var levelUp = Event(parent, "Level Up", GameEventTrigger.GemSpawned);
        levelUp.fixedTarget = 40;
        var upgrade = levelUp.SceneObject.AddComponent<UpgradeAllGemAction>();
        upgrade.level = 1;
        levelUp.TriggeredOnSpawnGem.AddListener(upgrade.UpgradeAllGem);
        mode.alwaysActiveEvents.AddRange([black, chest, levelUp]);

        // The revive frees the board: a few gems crack, so a move is possible again.
        mode.OnRevivedEvent.AddListener(() =>
        {
            for (int i = 0; i < ReviveCracks; i++) SlideAndMerge.Instance!.CrackOneGem();
        });
    }
}
