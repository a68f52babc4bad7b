/*
 * Checks how the kind and value of the next gem are chosen and when a spawn puts it on the board.
 * Kinds come from a map's frequency list, shuffled into a current and a pending queue, which the
 * game logic draws from and refills. Most tests replace the map or the board of a GameFixture,
 * read the preview, spawn, and compare. The random ones use fixed seeds and accept a band of five
 * standard deviations around the expected share.
 */
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Event;
using Voltpaw.Gameplay.Map;
using Voltpaw.Platform;
using static Voltpaw.Gameplay.Map.MapArea;

namespace Voltpaw.Tests.Board;

public class SpawningTests
{
    /// <summary>
    /// Builds a map with only its gem cycle filled in; a test that makes it the current map also
    /// calls WithSource, so that it can be copied.
    /// </summary>
    static MapArea MapWith(params (GemType Kind, int Frequency)[] cycle)
    {
        var map = new SceneObject("Map").AddComponent<MapArea>();
        foreach (var (kind, frequency) in cycle) map.gemTypeCycle.Add(new GemTypeFrequency { GemType = kind, Frequency = frequency });
        return map;
    }

    [Fact]
    public void Cycle_shuffles_every_arrangement_with_equal_chance()
    {
        _ = new HeadlessHost(11);
        var map = MapWith((GemType.Magenta, 2), (GemType.Cyan, 1));
        var counts = new Dictionary<string, int>();
        const int n = 30000;
        for (int i = 0; i < n; i++)
        {
            // The key is the first letter of each kind, so two magenta and one cyan give 3! / 2! =
            // 3 distinct strings.
            var key = string.Concat(map.GetGemTypeQueue().Select(k => k.ToString()[0]));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(new[] { "CMM", "MCM", "MMC" }, counts.Keys.Order());
        // Each arrangement of the three has chance 1/3; 5 standard deviations is about 0.014 of n.
        Assert.All(counts.Values, c => Assert.InRange(c / (double)n, 1 / 3.0 - 0.014, 1 / 3.0 + 0.014));
    }

    [Fact]
    public void Next_cycle_never_starts_with_the_kind_that_ends_the_current_one_when_it_can_rotate()
    {
        using var f = new GameFixture();
        f.Logic.CurrentMap = MapWith((GemType.Magenta, 1), (GemType.Cyan, 1)).WithSource();
        for (int i = 0; i < 200; i++)
        {
            f.Logic.RefillQueue();
            // With one gem of each kind, a cycle that ends in cyan must be followed by one that
            // starts with magenta, so the same kind never comes twice across the seam.
            Assert.NotEqual(f.Logic.CurrentGemTypeQueue[^1], f.Logic.PendingGemTypeQueue[0]);
        }
    }

    [Fact]
    public void Taking_from_the_queue_walks_the_current_cycle_then_the_pending_one()
    {
        using var f = new GameFixture();
        f.Logic.CurrentMap = MapWith((GemType.Magenta, 2), (GemType.Cyan, 1), (GemType.Yellow, 1)).WithSource();
        // The kinds already drawn from the old map come first; two refills reach the new map's cycles.
        f.Logic.RefillQueue();
        f.Logic.RefillQueue();
        // The list is copied before drawing because each draw changes the queues it is built from.
        var expected = f.Logic.CurrentGemTypeQueue.Concat(f.Logic.PendingGemTypeQueue).ToList();
        // A cycle holds 2 + 1 + 1 = 4 kinds, so eight draws use up the current and the pending
        // cycle exactly.
        var taken = Enumerable.Range(0, 8).Select(_ => f.Logic.GetFirstGemTypeFromQueue()).ToList();
        Assert.Equal(expected, taken);
    }

    [Fact]
    public void Full_board_spawns_nothing_and_keeps_the_queue_front()
    {
        using var f = new GameFixture();
        f.SetBoard("K1 C1 M1 C1", "C1 M1 C1 M1", "M1 C1 M1 C1", "C1 M1 C1 M1");
        // Looking at the next kind does not remove it; the count is taken afterwards and must
        // still hold after the refused spawn.
        var front = f.Logic.GetNextGemType();
        int count = f.Logic.CurrentGemTypeQueue.Count;
        f.Logic.SpawnNextGem();
        Assert.Equal(16, f.Logic.ActiveGems.Count);
        Assert.Equal(count, f.Logic.CurrentGemTypeQueue.Count);
        Assert.Equal(front, f.Logic.CurrentGemTypeQueue[0]);
    }

    [Fact]
    public void Spawned_gem_takes_the_previewed_kind_and_value()
    {
        using var f = new GameFixture();
        for (int move = 0; move < 10; move++)
        {
            f.SetBoard(". . . .", ". . . .", ". . . .", "K1 . . .");
            // Kind and value are read before the spawn, because spawning moves the preview on to
            // the following gem.
            var kind = f.Logic.NextGem!.Type;
            // A black gem enters with value 1 whatever the previewed value says.
            int value = kind == GemType.Black ? 1 : f.Logic.NextGemValue;
            f.Logic.SpawnNextGem();
            // New gems are appended, so the last active gem is the one just spawned.
            var spawned = f.Logic.ActiveGems[^1];
            Assert.Equal(kind, spawned.Type);
            Assert.Equal(value, spawned.Value);
            // The spawn was called directly, outside the normal course of a move, so the turn is
            // handed back by hand before the next round.
            f.Logic.CurrentTurn = SlideAndMerge.GameTurn.PlayerInput;
        }
    }

    [Fact]
    public void Constant_value_template_keeps_its_value()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". . . .", "K1 . . .");
        // Inserted at the front so that it comes before any portal entry the factory already
        // holds.
        f.Scene.Factory.gemPrefabs.Insert(0, new GemFactory.GemPrefab(GemType.Portal, new Template("Constant", _ =>
        {
            var o = new SceneObject("Constant Portal");
            var g = o.AddComponent<Gem>();
            g.type = GemType.Portal;
            g.IsConstantValue = true;
            g.Value = 42;
            return o;
        })));
        Assert.Equal(42, f.Logic.SpawnGem(GemType.Portal)!.Value);
    }

    [Fact]
    public void Override_event_announces_itself_and_takes_the_place_of_the_queue_gem()
    {
        var f = new GameFixture();
        using var _ = f;
        var e = new SceneObject("Event").AddComponent<GameEvent>();
        e.trigger = GameEventTrigger.GemSpawned;
        e.fixedTarget = 2;
        e.IsOverrideSpawnGem = true;
        e.nextGemNotice = GemType.Chest;
        // Reset comes after the target is set and before the event is registered, so that counting
        // starts from the configured state.
        e.Reset();
        int fired = 0;
        e.TriggeredOnSpawnGem.AddListener(() => fired++);
        f.Scene.Mode.alwaysActiveEvents.Add(e);
        f.SetBoard(". . . .", ". . . .", ". . . .", "K1 . . .");
        f.Logic.SpawnNextGem();
        // One of the two spawns has passed: the event is due next, and the preview already shows
        // its chest instead of the queue's kind.
        Assert.Equal(1, e.counter);
        Assert.Equal(GemType.Chest, f.Logic.GetNextGemType());
        int gems = f.Board.GetGemAmount();
        f.Logic.SpawnNextGem();
        Assert.Equal(1, fired);
        // The second spawn fires the event in place of a gem. The listener here adds nothing to
        // the board, so the number of gems stays the same.
        Assert.Equal(gems, f.Board.GetGemAmount());
    }

    [Fact]
    public void Equal_levels_of_one_always_roll_one()
    {
        using var f = new GameFixture();
        Assert.Equal(1, f.Logic.KittrelLevel);
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(1, f.Logic.GetGemLevel()));
    }

    [Fact]
    public void Rolled_level_follows_the_step_chance_of_the_weaker_module_and_the_power()
    {
        using var f = new GameFixture(seed: 99);
        Preferences.SetInt("KittrelStat_KittrelExp", 2500);
        Preferences.SetInt("KittrelStat_MechExp", 17500);
        f.Player.Power = 0f;
        // The levels are derived from the stored experience only when this is called, so it must
        // follow the two writes.
        f.Logic.UpdateModuleLevel();
        Assert.Equal((3, 5), (f.Logic.KittrelLevel, f.Logic.MechLevel));
        const int n = 40000;
        // Indexed by level from 1 to 5; slot 0 stays unused.
        var counts = new int[6];
        for (int i = 0; i < n; i++) counts[f.Logic.GetGemLevel()]++;
        // The weaker level, 3, sets the chance of climbing one more step: 1 - 0.9^3 = 0.271. The
        // stronger level, 5, is the highest a roll can reach.
        double q = 1 - Math.Pow(0.9, 3);
        for (int level = 1; level <= 5; level++)
        {
            int steps = level - 1;
            // A level below the cap needs its steps to succeed and the next to fail: level 1 has
            // 0.729, level 2 has 0.271 * 0.729, about 0.198. At the cap there is no next step to
            // fail, so level 5 has 0.271^4, about 0.0054, and the five chances add up to 1.
            double p = level < 5 ? Math.Pow(q, steps) * (1 - q) : Math.Pow(q, 4);
            double sd = Math.Sqrt(p * (1 - p) / n);
            Assert.InRange(counts[level] / (double)n, p - 5 * sd, p + 5 * sd);
        }
    }
}

static class MapFixtureExtensions
{
    /// <summary>A map made in a test copies itself by value, as a template-made map would.</summary>
    public static MapArea WithSource(this MapArea map)
    {
        // The template closes over this list itself, so entries added to the map later also reach
        // copies made after that; each copy gets a list of its own.
        var cycle = map.gemTypeCycle;
        map.Source = new Template("Test Map", _ =>
        {
            var copy = new SceneObject("Test Map").AddComponent<MapArea>();
            copy.gemTypeCycle.AddRange(cycle);
            return copy.SceneObject;
        });
        return map;
    }
}
