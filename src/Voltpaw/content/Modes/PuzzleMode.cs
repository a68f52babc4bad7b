/*
 * Turns a table of rounds into one map template each, where the portal a map brings leads to the
 * next map. Configure starts the run on round 1; the map's own events then bring black gems and
 * the portal, and PortalGate scores the bonus and enters the target map. Each map's Entered event
 * calls back into this instance, which writes the number into the label made by Decorate, so Maps
 * and Decorate must be called on the same instance.
 */
using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Event;
using Voltpaw.Gameplay.Map;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Content.Modes;

/// <summary>
/// Rounds of maps joined by portals: after a number of gems a portal arrives; sliding a gem into it scores a round
/// bonus and opens the next map (a missed portal comes again as many gems later), with more kinds, blockers and chests and rarer detonators. The last round loops.
/// </summary>
public sealed class PuzzleMode : ModeContent
{
    public const string Id = "Puzzle";
    public const string OnlineBoard = "Puzzle_HighScore";
    /// <summary>
    /// PortalGate multiplies this by the number of the round being entered, not the one left: the
    /// portal to round 2 pays 200, and round 6's portal to itself pays 600.
    /// </summary>
    public const int RoundBonus = 100;

    static readonly Color Violet = new(0.62f, 0.45f, 1f);

    /// <summary>One round: its colour, start amount, cycle, detonator spacing and the gems until its portal.</summary>
    sealed record Round(Color Color, int StartGems, (GemType, int)[] Cycle, Vector2Int BlackEvery, int PortalAfter);

    /// <summary>
    /// Round r is entry r - 1, so reordering entries renumbers the rounds, and an entry added at
    /// the end becomes the one that loops.
    /// </summary>
    static readonly Round[] Rounds =
    [
        new(Color.FromHex("#8FE3FF"), 5, [(GemType.Magenta, 3), (GemType.Cyan, 3), (GemType.Yellow, 3)], new(7, 10), 25),
        new(Color.FromHex("#9DF29B"), 6, [(GemType.Magenta, 3), (GemType.Cyan, 3), (GemType.Yellow, 3), (GemType.Green, 2)], new(8, 11), 30),
        new(Color.FromHex("#FFE071"), 6, [(GemType.Magenta, 3), (GemType.Cyan, 3), (GemType.Yellow, 3), (GemType.Green, 2), (GemType.Chest, 1)], new(9, 12), 35),
        new(Color.FromHex("#FFAA5C"), 7, [(GemType.Magenta, 3), (GemType.Cyan, 3), (GemType.Yellow, 3), (GemType.Green, 3), (GemType.BlockPopo, 1)], new(10, 13), 40),
        new(Color.FromHex("#FF7FA8"), 7, [(GemType.Magenta, 3), (GemType.Cyan, 3), (GemType.Yellow, 3), (GemType.Green, 3), (GemType.Chest, 1), (GemType.BlockPopo, 1)], new(11, 14), 45),
        new(Color.FromHex("#C08BFF"), 8, [(GemType.Magenta, 3), (GemType.Cyan, 3), (GemType.Yellow, 3), (GemType.Green, 3), (GemType.Chest, 1), (GemType.BlockPopo, 2)], new(12, 16), 50),
    ];

    public static int RoundCount => Rounds.Length;
    /// <summary>
    /// PortalGate reads the round back from what follows the last space and takes 1 if that doesn't
    /// parse, so the id must keep ending in a space and the number.
    /// </summary>
    public static string MapIdOf(int round) => $"Puzzle {round}";

    Label? roundText;

    public override GameModeData Data => ModeArt.Data(Id, "PUZZLE", Violet, "Through the portals",
        "Every round a portal arrives. Slide a gem into it for a round bonus and a new map: more kinds, blockers and chests, fewer detonators.");

    public override IEnumerable<Template> Maps()
    {
        for (int r = 1; r <= Rounds.Length; r++)
        {
            // The loop has a single r for all its passes and the callback below runs later;
            // capturing r itself would make maps report 7 once the loop is done.
            int round = r;
            var setup = Rounds[r - 1];
            // Round 5 leads to Puzzle 6; round 6 gives Min(7, 6), so its portal leads back to its
            // own map.
            string next = MapIdOf(Math.Min(r + 1, Rounds.Length));
            yield return Map(MapIdOf(round), setup.Color, setup.StartGems, setup.Cycle, map =>
            {
                var black = GemArrival(map.Transform, "Black Gem Arrival", GameEventTrigger.GemSpawned, GemType.Black);
                black.targetRange = setup.BlackEvery;
                black.resetMethod = GameEvent.ResetMethod.ClearToZero;
                // Wired by hand because GemArrival's action is given only a gem kind, while this
                // one also needs the target map's id.
                var portal = Event(map.Transform, "Portal Arrival", GameEventTrigger.GemSpawned);
                portal.fixedTarget = setup.PortalAfter;
                // Not fire-once: a fired fire-once event would go on showing its notice. A missed portal comes again.
                portal.resetMethod = GameEvent.ResetMethod.ClearToZero;
                portal.IsOverrideSpawnGem = true;
                portal.nextGemNotice = GemType.Portal;
                portal.emptyGridsRequired = new Vector2Int(1, 0);
                var action = portal.SceneObject.AddComponent<SpawnPortalAction>();
                action.targetMapId = next;
                portal.TriggeredOnSpawnGem.AddListener(action.SpawnPortal);
                map.mapEvents.AddRange([black, portal]);
                map.Entered.AddListener(() => ShowRound(round));
            });
        }
    }

    public override IEnumerable<GemFactory.GemPrefab> GemPrefabs(MapDatabase maps) =>
        [new(GemType.Portal, PortalGate.Template(maps))];

    public override void Configure(GameMode mode)
    {
        mode.Id = Id;
        mode.MapId = MapIdOf(1);
        OneGemPerMove(mode);
        Flags(mode, saveable: true, revivable: false, review: false, hint: false);
        mode.OnlineLeaderBoardIds.Add(OnlineBoard);
        mode.LocalLeaderBoardIds.Add(LeaderBoard.PuzzleLocalLeaderBoardId);
    }

    public override void Decorate(GameScene.Parts run, Transform hud)
    {
        var box = Ui.Box(hud, "Round Counter", new Vector2(0f, 1f), new Vector2(150f, -395f), new Vector2(300f, 120f));
        Ui.Text(box.Transform, "Caption", "ROUND", 34f, new Color(0.55f, 0.58f, 0.7f)).RectTransform.AnchoredPosition = new Vector2(0f, 32f);
        roundText = Ui.Text(box.Transform, "Round", "", 66f, Violet);
        roundText.RectTransform.AnchoredPosition = new Vector2(0f, -20f);
    }

    /// <summary>
    /// Does nothing until Decorate has made the label, which stays empty until a map is entered
    /// after that.
    /// </summary>
    void ShowRound(int round)
    {
        if (roundText != null) roundText.Text = DecimalText.Of(round);
    }
}
