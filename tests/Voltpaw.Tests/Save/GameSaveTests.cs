/*
 * Tests how a run is saved when the application pauses, how it is restored, and what becomes of a
 * stored text that cannot be resumed. Run builds a game with a single event of its own, SetBoard
 * lays out known gems, and the save is one text in Preferences under GameSaveStore.Key. Restoring
 * goes through ResetGame, Load and SpawnGemFromSave in that order. A text that fails a check is
 * moved to a backup key with one warning, after which no save is offered.
 */
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Event;
using Voltpaw.Item;
using Voltpaw.Platform;
using Voltpaw.Tests.Board;
using Turn = Voltpaw.Gameplay.SlideAndMerge.GameTurn;

namespace Voltpaw.Tests.Save;

public class GameSaveTests
{
    /// <summary>
    /// The top row comes first, so K stands at cell (0, 3) and Y8 at (3, 0). A dot is an empty
    /// cell, a letter gives the gem's kind and the number its value. Other tests rely on C2 at cell
    /// (0, 0), the first entry of the save.
    /// </summary>
    static readonly string[] Board = ["K . . .", ". M4 . .", ". . C2 .", "C2 . . Y8"];

    /// <summary>A run of the game scene with one always-active event of its own.</summary>
    static GameFixture Run(long seed = 7)
    {
        var f = new GameFixture(seed);
        // In place of the mode's own events, so that the saved event list is this one alone.
        f.Scene.Mode.alwaysActiveEvents.Clear();
        f.Scene.Mode.alwaysActiveEvents.Add(new SceneObject("Event").AddComponent<GameEvent>());
        return f;
    }

    /// <summary>
    /// Parses the text stored at this moment, so it is of use only once a save has been written.
    /// </summary>
    static SlideAndMerge.GameSave Stored() => GameSaveStore.FromJson(GameSaveStore.ReadText(), out _)!;

    [Fact]
    public void Pause_in_the_input_turn_writes_cells_in_board_order_and_the_run()
    {
        using var f = Run();
        // States the precondition: a pause saves in this turn, while a disabled turn writes
        // nothing, as a later test shows.
        Assert.Equal(Turn.PlayerInput, f.Logic.CurrentTurn);
        f.SetBoard(Board);
        var coin = new SceneObject("Coin").AddComponent<Coin>();
        // A coin at (3, 3) would be entry 15. That entry is left out of the expected values below,
        // so it must be saved as an empty cell.
        coin.PlaceAt(f.Cell(3, 3));
        f.Master.Score = 120;
        f.Master.ChestCleared = 2;
        f.Master.IsGameOverAlready = true;
        var e = f.Scene.Mode.alwaysActiveEvents[0];
        (e.target, e.counter) = (12, 3);

        f.Host.Engine.SetApplicationPaused(true);

        var save = Stored();
        // Column-major: cell (x, y) is entry 4x + y, y from the bottom.
        var kinds = Enumerable.Repeat(GemType.Null, 16).ToArray();
        // An empty cell is saved with the value -1, next to the kind Null.
        var values = Enumerable.Repeat(-1, 16).ToArray();
        (kinds[3], values[3]) = (GemType.Cat, f.Cell(0, 3).GetGem()!.Value);
        (kinds[6], values[6]) = (GemType.Magenta, 4);
        (kinds[9], values[9]) = (GemType.Cyan, 2);
        (kinds[0], values[0]) = (GemType.Cyan, 2);
        (kinds[12], values[12]) = (GemType.Yellow, 8);
        Assert.Equal(kinds, save.GridBoardGemTypes);
        Assert.Equal(values, save.GridBoardGemValues);
        Assert.Equal(f.Logic.CurrentGemTypeQueue, save.CurrentGemTypeQueue);
        Assert.Equal(f.Logic.PendingGemTypeQueue, save.PendingGemTypeQueue);
        // An event's state is stored as JSON text within the save's own list of strings, one entry
        // per event.
        Assert.Equal(["{\"Target\":12,\"Counter\":3}"], save.alwaysActiveEventSaves);
        Assert.Equal(f.Logic.CurrentMap!.Id, save.currentMapId);
        Assert.Equal(f.Logic.CurrentMap.mapEvents.Count, save.mapEventSaves.Count);
        Assert.Equal(f.Logic.NextGemValue, save.nextGemValue);
        Assert.Equal((120, 2, true), (save.Score, save.BlockCleared, save.IsGameOverAlready));
        Assert.Equal((0, 0), (save.spawnBlackGemFreq, save.spawnBlackGemCounter));
    }

    [Fact]
    public void Pause_and_resume_with_no_move_between_write_the_same_text()
    {
        using var f = Run();
        f.Host.Engine.SetApplicationPaused(true);
        string first = GameSaveStore.ReadText()!;
        // With the key deleted, the text found afterwards can come only from the return to the
        // foreground, which must write the save as well.
        Preferences.DeleteKey(GameSaveStore.Key);
        f.Host.Engine.SetApplicationPaused(false);
        Assert.Equal(first, GameSaveStore.ReadText());
    }

    /// <summary>
    /// The situations are looked up by name, because an attribute can carry a string but not a
    /// delegate. The last one fills the board with M1 and C1 in a checker pattern: no cell is empty
    /// and no neighbours are equal, so no move is left.
    /// </summary>
    static readonly Dictionary<string, Action<GameFixture>> nothingWritten = new()
    {
        ["a mode that is not saveable"] = f => f.Scene.Mode.IsSaveable = false,
        ["the turn is disabled"] = f => f.Logic.CurrentTurn = Turn.Disable,
        ["the game-over test holds"] = f => f.SetBoard("M1 C1 M1 C1", "C1 M1 C1 M1", "M1 C1 M1 C1", "C1 M1 C1 M1"),
    };

    [Theory]
    [InlineData("a mode that is not saveable")]
    [InlineData("the turn is disabled")]
    [InlineData("the game-over test holds")]
    public void Pause_writes_nothing_and_keeps_an_earlier_save_when(string situation)
    {
        using var f = Run();
        // A marker that no save would produce, so an overwrite and a deletion would both show up.
        Preferences.SetString(GameSaveStore.Key, "earlier");
        nothingWritten[situation](f);
        f.Host.Engine.SetApplicationPaused(true);
        Assert.Equal("earlier", GameSaveStore.ReadText());
    }

    [Fact]
    public void Resuming_restores_board_queues_events_map_score_and_revive_state()
    {
        string text;
        string[] board;
        List<GemType> current, pending;
        int nextValue;
        // The first game is disposed before the second is made, so all that is compared later is
        // copied out inside this block, the queues into new lists.
        using (var first = Run(seed: 3))
        {
            first.SetBoard(Board);
            // One swipe to the right plays on from the laid-out board, so the save is taken from a
            // run in progress.
            first.Logic.SwipeInput(new System.Numerics.Vector2(1, 0));
            first.Master.Score = 4321;
            first.Master.ChestCleared = 5;
            first.Master.IsGameOverAlready = true;
            var e = first.Scene.Mode.alwaysActiveEvents[0];
            (e.target, e.counter) = (12, 3);
            first.Host.Engine.SetApplicationPaused(true);
            text = GameSaveStore.ReadText()!;
            board = first.Describe();
            (current, pending) = ([.. first.Logic.CurrentGemTypeQueue], [.. first.Logic.PendingGemTypeQueue]);
            nextValue = first.Logic.NextGemValue;
        }

        // Another seed than the first game's 3, so that equal queues must come from the save and
        // not from the same draws.
        using var f = Run(seed: 11);
        Preferences.SetString(GameSaveStore.Key, text);
        // The board is compared only after the last of these calls. IsSaveExist comes before Load
        // and must leave the good text in place for it.
        f.Master.ResetGame();
        Assert.True(f.Logic.IsSaveExist);
        f.Logic.Load();
        f.Logic.SpawnGemFromSave();

        // The cat comes back with the value its spawn gives, not the saved one.
        var cat = f.Logic.ActiveCat!;
        Assert.Equal(GemType.Cat, cat.Type);
        string catToken = board.SelectMany(r => r.Split(' ')).Single(t => t.StartsWith('K'));
        // The saved cat token is swapped for K with the new cat's value in the expected rows, so
        // the cat's place is still compared and only its number may differ.
        Assert.Equal(board.Select(r => r.Replace(catToken, "K" + cat.Value)), f.Describe());
        Assert.Equal(current, f.Logic.CurrentGemTypeQueue);
        Assert.Equal(pending, f.Logic.PendingGemTypeQueue);
        Assert.Equal(nextValue, f.Logic.NextGemValue);
        var restored = f.Scene.Mode.alwaysActiveEvents[0];
        Assert.Equal((12, 3), (restored.target, restored.counter));
        // Reading the store here works because loading leaves the saved text where it was.
        Assert.Equal(Stored().currentMapId, f.Logic.CurrentMap!.Id);
        Assert.Equal((4321, 5, true), (f.Master.Score, f.Master.ChestCleared, f.Master.IsGameOverAlready));
    }

    [Fact]
    public void A_coin_cell_comes_back_empty()
    {
        using var f = Run();
        f.SetBoard(Board);
        // Cell (2, 0) is entry 4 * 2 + 0 = 8, the one checked below.
        new SceneObject("Coin").AddComponent<Coin>().PlaceAt(f.Cell(2, 0));
        f.Logic.Save();
        Assert.Equal((GemType.Null, -1), (Stored().GridBoardGemTypes[8], Stored().GridBoardGemValues[8]));
    }

    /// <summary>
    /// Lays out the board anew and saves on each call, overwriting the stored text. The caller must
    /// set the event's target and counter first, since some of the spoiled texts search for them.
    /// </summary>
    static string Valid(GameFixture f)
    {
        f.SetBoard(Board);
        f.Logic.Save();
        return GameSaveStore.ReadText()!;
    }

    /// <summary>
    /// Most cases change one spot of a valid text found by its literal form, so they depend on
    /// Board and on the event's 12 and 3. The lists begin with cell (0, 0), which holds C2: kind 1
    /// and value 2. The smaller board drops that first kind and leaves 15 entries.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Unresumable => new()
    {
        { "garbage", _ => "#!garbage" },
        { "truncated", t => t[..(t.Length / 2)] },
        { "another version", t => t.Replace("{\"GridBoardGemTypes\"", "{\"Version\":2,\"GridBoardGemTypes\"") },
        { "a map that no longer exists", t => t.Replace("\"currentMapId\":\"Classic\"", "\"currentMapId\":\"Gone\"") },
        { "no map", t => t.Replace("\"currentMapId\":\"Classic\",", "") },
        { "a smaller board", t => t.Replace("\"GridBoardGemTypes\":[1,", "\"GridBoardGemTypes\":[") },
        { "fewer event entries than events", t => t.Replace("\"alwaysActiveEventSaves\":[\"{\\\"Target\\\":12,\\\"Counter\\\":3}\"]", "\"alwaysActiveEventSaves\":[]") },
        { "an event entry of another shape", t => t.Replace("{\\\"Target\\\":12,\\\"Counter\\\":3}", "twelve") },
        { "an unknown gem kind", t => t.Replace("\"GridBoardGemTypes\":[1,", "\"GridBoardGemTypes\":[42,") },
        { "a gem of a negative value", t => t.Replace("\"GridBoardGemValues\":[2,", "\"GridBoardGemValues\":[-2,") },
        { "a gem beyond any merge", t => t.Replace("\"GridBoardGemValues\":[2,", "\"GridBoardGemValues\":[2000000000,") },
        { "a negative score", t => System.Text.RegularExpressions.Regex.Replace(t, "\"Score\":\\d+", "\"Score\":-1") },
        { "an absurd next gem", t => System.Text.RegularExpressions.Regex.Replace(t, "\"nextGemValue\":-?\\d+", "\"nextGemValue\":2147483647") },
        { "an empty cell in the queue", t => t.Replace("\"CurrentGemTypeQueue\":[", "\"CurrentGemTypeQueue\":[9,") },
    };

    [Theory]
    [MemberData(nameof(Unresumable))]
    public void A_stored_text_that_cannot_be_resumed_is_kept_aside_once_and_never_offered(string _, Func<string, string> spoil)
    {
        using var f = Run();
        var e = f.Scene.Mode.alwaysActiveEvents[0];
        (e.target, e.counter) = (12, 3);
        string bad = spoil(Valid(f));
        // Catches a replacement that found nothing to replace, which would leave a valid text.
        // Valid also writes a good save again, so the bad text has to be stored after this line.
        Assert.NotEqual(Valid(f), bad);
        Preferences.SetString(GameSaveStore.Key, bad);

        using var log = ConsoleLog.Capture();
        Assert.False(f.Logic.IsSaveExist);
        // The first read has moved the text aside, so the second finds nothing and must not add
        // another warning or touch the backup.
        Assert.False(f.Logic.IsSaveExist);

        Assert.False(Preferences.HasKey(GameSaveStore.Key));
        string backupKey = GameSaveStore.Key + StoredTextBackup.Suffix;
        Assert.Equal(bad, Preferences.GetString(backupKey));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(backupKey, warning);
    }

    [Fact]
    public void Loading_with_nothing_resumable_stored_starts_a_new_run()
    {
        using var f = Run();
        // This parses as JSON but names a map that does not exist. IsSaveExist is not asked first,
        // so Load has to reject the text itself and start on the mode's own map.
        Preferences.SetString(GameSaveStore.Key, "{\"currentMapId\":\"Gone\"}");
        f.Master.ResetGame();
        using var log = ConsoleLog.Capture();
        f.Logic.Load();
        Assert.Equal(f.Scene.Mode.MapId, f.Logic.CurrentMap!.Id);
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.False(Preferences.HasKey(GameSaveStore.Key));
    }

    [Fact]
    public void A_second_bad_text_keeps_the_first_backup()
    {
        using var f = Run();
        Preferences.SetString(GameSaveStore.Key, "first");
        Assert.False(f.Logic.IsSaveExist);
        Preferences.SetString(GameSaveStore.Key, "second");
        Assert.False(f.Logic.IsSaveExist);
        string key = GameSaveStore.Key + StoredTextBackup.Suffix;
        Assert.Equal("first", Preferences.GetString(key));
        // The plain backup key is taken, so the second text goes under that key with the time
        // added. The host's manual clock makes the name predictable.
        Assert.Equal("second", Preferences.GetString(key + "_" + f.Host.ManualClock.Now.ToString("yyyyMMddHHmmss")));
    }
}
