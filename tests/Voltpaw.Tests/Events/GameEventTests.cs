/*
 * Checks how game events count towards a target, fire and reset, and what the gem, score and
 * portal actions do when called. Tests that need a board build a GameFixture, often through With,
 * lay out the board with SetBoard, then drive the logic or call the action directly. The tests of
 * target and counter arithmetic need no board: they make a bare GameEvent after creating a
 * HeadlessHost. Listeners on an event count firings or catch reported values, and the asserts
 * compare these with the counter, the score or the gems on the board.
 */
using Voltpaw.Content.Modes;
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Event;
using Voltpaw.Gameplay.Map;
using Voltpaw.Platform;
using Voltpaw.Tests.Board;
using Voltpaw.Tests.Modes;

namespace Voltpaw.Tests.Events;

public class GameEventTests
{
    /// <summary>A game scene whose mode has this one event alone.</summary>
    static (GameFixture, GameEvent) With(Action<GameEvent> setup)
    {
        // The order matters: setup fills in the settings before Reset draws the target from them,
        // and the mode's own events are cleared so that this one alone answers the spawns and
        // scores of a test. The caller owns the returned fixture and has to dispose it.
        var f = new GameFixture();
        var e = new SceneObject("Event").AddComponent<GameEvent>();
        setup(e);
        e.Reset();
        f.Scene.Mode.alwaysActiveEvents.Clear();
        f.Scene.Mode.alwaysActiveEvents.Add(e);
        return (f, e);
    }

    /// <summary>
    /// Each spawn adds one, so the counter meets the target exactly and the reset methods agree
    /// here. With target 5, the fifth of 7 spawns fires and resets to 0, and two more leave 2. With
    /// target 3, spawns 3 and 6 fire and the seventh leaves 1.
    /// </summary>
    [Theory]
    [InlineData(GameEvent.ResetMethod.RemoveOnce, 5, 7, 2, 1)]
    [InlineData(GameEvent.ResetMethod.ClearToZero, 5, 7, 2, 1)]
    [InlineData(GameEvent.ResetMethod.RemoveOnce, 3, 7, 1, 2)]
    [InlineData(GameEvent.ResetMethod.RemoveTillRemain, 3, 7, 1, 2)]
    public void Spawn_turns_fire_at_the_target_and_leave_the_counter_by_the_reset_method(
        GameEvent.ResetMethod method, int target, int turns, int counterAfter, int firings)
    {
        var (f, e) = With(e =>
        {
            e.trigger = GameEventTrigger.GemSpawned;
            e.fixedTarget = target;
            e.resetMethod = method;
        });
        // The underscore is a real variable in a using declaration, not a discard, so the fixture
        // is disposed when the test method ends.
        using var _ = f;
        int fired = 0;
        e.TriggeredOnSpawnGem.AddListener(() => fired++);
        f.SetBoard(". . . .", ". . . .", ". . . .", "K1 . . .");
        for (int i = 0; i < turns; i++) f.Logic.SpawnNextGem();
        Assert.Equal((firings, counterAfter), (fired, e.counter));
    }

    /// <summary>
    /// The counter of 10 is well past the target of 4, which is where the methods differ.
    /// RemoveTillRemain takes 4 off until less than 4 is left, 10 to 6 to 2; ClearToZero drops it
    /// all; RemoveOnce takes 4 off a single time and leaves 6, still enough to fire again.
    /// </summary>
    [Theory]
    [InlineData(GameEvent.ResetMethod.RemoveTillRemain, 4, 10, 2)]
    [InlineData(GameEvent.ResetMethod.ClearToZero, 4, 10, 0)]
    [InlineData(GameEvent.ResetMethod.RemoveOnce, 4, 10, 6)]
    public void Firing_over_the_target_reduces_the_counter_by_the_reset_method(GameEvent.ResetMethod method, int target, int counter, int after)
    {
        _ = new HeadlessHost();
        var e = new GameEvent { fixedTarget = target, resetMethod = method, counter = counter };
        // Reset is not called here, so the target has to be set by hand; fixedTarget alone only
        // feeds the next draw.
        e.target = target;
        e.ResetOrDisable();
        Assert.Equal(after, e.counter);
    }

    /// <summary>
    /// The counter of 4 is past the target of 3, so a repeating event would reduce it. A fire-once
    /// event goes to Disable with both numbers untouched, is no longer triggerable, and ignores the
    /// later update of 5. Its notice still shows although it can't fire again.
    /// </summary>
    [Fact]
    public void A_fire_once_event_disables_itself_and_keeps_its_counter_and_notice()
    {
        _ = new HeadlessHost();
        var e = new GameEvent { isTriggerOnceOnly = true, fixedTarget = 3, IsOverrideSpawnGem = true };
        e.Reset();
        e.counter = 4;
        e.ResetOrDisable();
        Assert.Equal((GameEvent.EventState.Disable, 4, 3), (e.state, e.counter, e.target));
        Assert.False(e.IsTriggerable);
        Assert.True(e.IsShowingNotice);
        e.UpdateCounter(e.trigger, 5);
        Assert.Equal(4, e.counter);
    }

    /// <summary>
    /// The upper end of the range is exclusive, so 3 to 6 gives 3, 4 or 5, while equal ends of 3
    /// give 3 itself. An empty range of 0 to 0 gives int.MaxValue, a target that counting does not
    /// reach in practice.
    /// </summary>
    [Theory]
    [InlineData(3, 3, new[] { 3 })]
    [InlineData(3, 6, new[] { 3, 4, 5 })]
    [InlineData(0, 0, new[] { int.MaxValue })]
    public void A_target_is_drawn_from_its_range_or_never_reached_without_one(int from, int to, int[] possible)
    {
        _ = new HeadlessHost(5);
        var e = new GameEvent { targetRange = new Vector2Int(from, to) };
        var seen = new HashSet<int>();
        // With three possible values, 300 draws make it practically certain that each one turns
        // up, so the sets can be compared for equality: a value outside the range fails as surely
        // as a missing one.
        for (int i = 0; i < 300; i++)
        {
            e.Reset();
            seen.Add(e.target);
        }
        Assert.Equal(possible.Order(), seen.Order());
    }

    /// <summary>
    /// What is added is the total so far, not the points just scored. The first call adds 10, the
    /// second adds 10 + 5 = 15, which makes 25; counting the points alone would give 15.
    /// </summary>
    [Fact]
    public void A_total_score_event_grows_by_the_running_total()
    {
        var (f, e) = With(e => e.trigger = GameEventTrigger.TotalScore);
        using var _ = f;
        f.Logic.OnScored(10);
        f.Logic.OnScored(5);
        Assert.Equal(25, e.counter);
    }

    [Fact]
    public void A_ready_event_waits_for_enough_empty_cells()
    {
        var (f, e) = With(e =>
        {
            e.trigger = GameEventTrigger.GemSpawned;
            e.fixedTarget = 1;
            // Two empty cells are needed. The 0 in second place does not act as an upper limit of
            // zero, since the event fires below with two cells empty.
            e.emptyGridsRequired = new Vector2Int(2, 0);
        });
        using var _ = f;
        int fired = 0;
        e.TriggeredOnSpawnGem.AddListener(() => fired++);
        f.SetBoard("K1 M1 C1 M1", "C1 M1 C1 M1", "M1 C1 M1 C1", "C1 M1 C1 .");
        // Setting the counter by hand makes the event ready without a spawn, which would use up
        // the one empty cell.
        e.counter = 1;
        e.TriggerOnSpawnGem();
        Assert.Equal(0, fired);
        Assert.True(e.IsTriggerable);
        // Destroying one gem takes the board from one empty cell to two. The event kept its
        // readiness through the refused attempt, so it fires now without counting again.
        f.Cell(2, 0).GetGem()!.ImmediateDestroy();
        e.TriggerOnSpawnGem();
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// The board has three empty cells and the event asks for four. The spawn brings the counter to
    /// its target of 1, so the override takes the place of the ordinary gem, yet the event itself
    /// is held back. Neither a chest nor an ordinary gem appears, and the event stays ready for a
    /// later turn.
    /// </summary>
    [Fact]
    public void A_ready_override_on_a_board_that_does_not_fit_spawns_nothing_at_all()
    {
        var (f, e) = With(e =>
        {
            e.trigger = GameEventTrigger.GemSpawned;
            e.fixedTarget = 1;
            e.IsOverrideSpawnGem = true;
            e.emptyGridsRequired = new Vector2Int(4, 0);
        });
        using var _ = f;
        var action = e.SceneObject.AddComponent<SpawnGemAction>();
        action.spawnGemType = GemType.Chest;
        e.TriggeredOnSpawnGem.AddListener(action.SpawnGem);
        f.SetBoard("K1 . . .", "C1 M1 C1 M1", "M1 C1 M1 C1", "C1 M1 C1 M1");
        int gems = f.Board.GetGemAmount();
        f.Logic.SpawnNextGem();
        Assert.Equal(gems, f.Board.GetGemAmount());
        Assert.True(e.IsTriggerable);
    }

    [Fact]
    public void Upgrade_all_raises_magenta_cyan_and_yellow_only()
    {
        using var f = new GameFixture();
        f.SetBoard("M3 G3 B1 K1", "C2 Y1 H1 .", ". . . .", ". . . .");
        var upgrade = new SceneObject("Upgrade").AddComponent<UpgradeAllGemAction>();
        int reported = 0;
        upgrade.OnLevelChangedEvent.AddListener(level => reported = level);
        // Level is how much each gem gains, not the level it ends at: M3 becomes M5, C2 becomes C4
        // and Y1 becomes Y3, while G, B, K and H keep their values.
        upgrade.Level = 2;
        upgrade.UpgradeAllGem();
        Assert.Equal(2, reported);
        // Describe prints the cat with its current value, which need not be 1, so that value is
        // turned back to K1 before the rows are compared.
        Assert.Equal(["M5 G3 B1 K1", "C4 Y3 H1 .", ". . . .", ". . . ."], f.Describe().Select(r => r.Replace("K" + f.Logic.ActiveCat!.Value, "K1")));
        upgrade.AddLevel(1);
        // The listener gets the new level, 2 + 1 = 3, and not the step that was added.
        Assert.Equal(3, reported);
    }

    [Fact]
    public void Add_score_scores_for_the_run_and_reports_the_points()
    {
        var (f, e) = With(e => e.trigger = GameEventTrigger.ScoreAdded);
        using var _ = f;
        var add = new SceneObject("Add").AddComponent<AddScoreAction>();
        add.score = 40;
        int reported = 0;
        add.OnScored.AddListener(s => reported = s);
        int before = f.Master.Score;
        add.AddScore();
        // One call has to reach three places: the run's score, the action's own listener and,
        // through the ScoreAdded trigger, the event's counter.
        Assert.Equal((before + 40, 40, 40), (f.Master.Score, reported, e.counter));
    }

    [Fact]
    public void Spawn_gem_places_its_kind_on_an_empty_cell_and_nothing_on_a_full_board()
    {
        using var f = new GameFixture();
        var spawn = new SceneObject("Spawn").AddComponent<SpawnGemAction>();
        spawn.spawnGemType = GemType.Chest;
        f.SetBoard("K1 . . .", ". . . .", ". . . .", ". . . .");
        spawn.SpawnGem();
        Assert.Single(f.Board.GetAllGems(), g => g.Type == GemType.Chest);
        // All 16 cells are taken now, so the second spawn has no place to go and the count has to
        // stay at 16.
        f.SetBoard("K1 M1 C1 M1", "C1 M1 C1 M1", "M1 C1 M1 C1", "C1 M1 C1 M1");
        spawn.SpawnGem();
        Assert.Equal(16, f.Board.GetGemAmount());
    }

    [Fact]
    public void Spawn_portal_makes_a_portal_to_its_map_and_changes_nothing_on_a_full_board()
    {
        using var run = new ModeRun(PuzzleMode.Id, seed: 3);
        var portalAction = new SceneObject("Portal").AddComponent<SpawnPortalAction>();
        portalAction.targetMapId = PuzzleMode.MapIdOf(2);
        int before = run.Logic.GridBoard.GetGemAmount();
        portalAction.SpawnPortal();
        var portal = Assert.Single(run.Logic.GridBoard.GetAllGems(), g => g.Type == GemType.Portal);
        // The portal gem carries its destination in its modifier, so the action's map id must have
        // been copied there.
        Assert.Equal(PuzzleMode.MapIdOf(2), ((PortalGemModifier)portal.GemModifier!).targetMapId);
        Assert.Equal(before + 1, run.Logic.GridBoard.GetGemAmount());

        // Filling the remaining cells leaves the first portal as the only one. The second call
        // must then neither add a portal nor move the run to the target map.
        foreach (var cell in run.Logic.GridBoard.GetAllEmptyGrids()) run.Logic.SpawnGemAt(GemType.Magenta, cell);
        var mapBefore = run.Logic.CurrentMap!.Id;
        portalAction.SpawnPortal();
        Assert.Single(run.Logic.GridBoard.GetAllGems(), g => g.Type == GemType.Portal);
        Assert.Equal(mapBefore, run.Logic.CurrentMap!.Id);
    }
}
