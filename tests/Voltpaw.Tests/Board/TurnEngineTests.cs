/*
 * Checks the turn cycle of a run: a swipe or key slides the board, merges score, a gem spawns, and
 * control returns to the player or the run ends. Tests start a whole game through GameFixture,
 * replace the board with SetBoard, drive Logic, and read the outcome from the board, the score in
 * Master, the power in Player and the current turn. A swipe completes its turn within the call, so
 * most tests step no frames; the seeded run and the keyboard test do.
 */
using System.Numerics;
using Voltpaw.Gameplay;
using static Voltpaw.Gameplay.SlideAndMerge;

namespace Voltpaw.Tests.Board;

public class TurnEngineTests
{
    [Fact]
    public void New_run_starts_with_the_map_start_gems_a_black_gem_and_the_cat_and_waits_for_input()
    {
        using var f = new GameFixture();
        Assert.Equal(GameTurn.PlayerInput, f.Logic.CurrentTurn);
        var kinds = f.Logic.ActiveGems.Select(g => g.Type).ToList();
        // Six start gems of value 1, then the black gem, then the cat, in the order they were
        // added.
        Assert.Equal(8, kinds.Count);
        Assert.Equal(GemType.Cat, kinds[^1]);
        Assert.Equal(GemType.Black, kinds[^2]);
        Assert.Same(f.Logic.ActiveCat, f.Logic.ActiveGems[^1]);
        Assert.All(f.Logic.ActiveGems.Take(6), g => Assert.Equal(1, g.Value));
        Assert.NotNull(f.Logic.NextGem);
    }

    /// <summary>
    /// Components of equal size go to the horizontal axis; otherwise the larger one wins, so (0.6,
    /// -0.8) becomes straight down.
    /// </summary>
    [Theory]
    [InlineData(0.7071f, 0.7071f, 1, 0)]
    [InlineData(-0.7071f, 0.7071f, -1, 0)]
    [InlineData(0.6f, -0.8f, 0, -1)]
    [InlineData(0f, 1f, 0, 1)]
    [InlineData(-1f, 0f, -1, 0)]
    public void Swipe_vectors_snap_to_the_nearer_axis_with_diagonals_horizontal(float x, float y, int dx, int dy)
    {
        Assert.Equal(new Vector2Int(dx, dy), SnapToAxis(new Vector2(x, y)));
    }

    [Fact]
    public void Accepted_swipe_slides_then_spawns_one_gem_and_returns_to_input()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". . . .", "K1 . . M1");
        int moved = 0;
        f.Scene.Mode.OnMovedEvent.AddListener(() => moved++);
        f.Logic.SwipeInput(new Vector2(0, 1));
        Assert.Equal(1, moved);
        // Both gems rise without meeting, and the spawn adds the third.
        Assert.Equal(3, f.Board.GetGemAmount());
        Assert.Equal(GameTurn.PlayerInput, f.Logic.CurrentTurn);
    }

    [Fact]
    public void Swipe_that_changes_nothing_spawns_nothing_and_keeps_the_turn()
    {
        using var f = new GameFixture();
        // Three different kinds packed against the left wall on the bottom row can neither move
        // nor merge to the left or downwards, so both swipes are refused without a moved event.
        f.SetBoard(". . . .", ". . . .", ". . . .", "K1 M1 C1 .");
        int moved = 0;
        f.Scene.Mode.OnMovedEvent.AddListener(() => moved++);
        f.Logic.SwipeInput(new Vector2(-1, 0));
        f.Logic.SwipeInput(new Vector2(0, -1));
        Assert.Equal(0, moved);
        Assert.Equal(3, f.Board.GetGemAmount());
        Assert.Equal(GameTurn.PlayerInput, f.Logic.CurrentTurn);
    }

    [Fact]
    public void Swipe_outside_the_input_turn_is_ignored()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". . . .", "K1 . . M1");
        var before = f.Describe();
        f.Logic.PauseGame();
        // M1 has room on its left, so only the paused turn can be what refuses this swipe.
        f.Logic.SwipeInput(new Vector2(-1, 0));
        Assert.Equal(before, f.Describe());
        Assert.Equal(GameTurn.Disable, f.Logic.CurrentTurn);
    }

    [Fact]
    public void Merge_scores_the_new_value_and_power_is_capped()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". . . .", "M5 M3 . K1");
        // Starting just below 100 lets the gain from a single merge run into the cap.
        f.Player.Power = 99.95f;
        int score0 = f.Master.Score;
        var popups = new List<int>();
        // The gem nearest the wall receives the merge and stays the same object, so a listener
        // added before the swipe hears its score.
        f.Cell(0, 0).GetGem()!.OnScored.AddListener(popups.Add);
        f.Logic.SwipeInput(new Vector2(-1, 0));
        Assert.Equal(8, f.Cell(0, 0).GetGem()!.Value);
        Assert.Equal(score0 + 8, f.Master.Score);
        Assert.Equal(new[] { 8 }, popups);
        Assert.Equal(100f, f.Player.Power);
    }

    [Fact]
    public void Chain_of_three_scores_each_merge_by_its_new_value()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". . . .", "C1 C1 C1 K1");
        int score0 = f.Master.Score;
        f.Logic.SwipeInput(new Vector2(-1, 0));
        Assert.Equal(3, f.Cell(0, 0).GetGem()!.Value);
        // The first merge makes 2 and the second 3, and each scores its own result, so the chain
        // gives 5 and not just the final value.
        Assert.Equal(score0 + 2 + 3, f.Master.Score);
    }

    [Fact]
    public void A_merge_and_a_score_beyond_an_int_stop_at_its_bound()
    {
        using var f = new GameFixture();
        // The sum of 4,000,000,000 is beyond int.MaxValue, 2,147,483,647, and would turn negative
        // if it wrapped; both the gem's value and the score must stop at the bound.
        f.SetBoard(". . . .", ". . . .", ". . . .", "M2000000000 M2000000000 . K1");
        f.Master.Score = int.MaxValue - 5;
        f.Logic.SwipeInput(new Vector2(-1, 0));
        Assert.Equal(int.MaxValue, f.Cell(0, 0).GetGem()!.Value);
        Assert.Equal(int.MaxValue, f.Master.Score);
    }

    [Fact]
    public void Scoring_zero_changes_nothing()
    {
        using var f = new GameFixture();
        int score0 = f.Master.Score;
        f.Logic.OnScored(0);
        Assert.Equal(score0, f.Master.Score);
    }

    /// <summary>
    /// A full checkerboard with the cat in the top left corner: no two neighbours share a kind and
    /// no black gem touches the cat.
    /// </summary>
    static readonly string[] StuckFull = { "K1 C1 M1 C1", "C1 M1 C1 M1", "M1 C1 M1 C1", "C1 M1 C1 M1" };

    [Fact]
    public void Full_stuck_board_ends_the_run_in_the_spawn_turn()
    {
        using var f = new GameFixture();
        // Without a revive to offer, the game over ends the run at once.
        f.Scene.Mode.IsRevivable = false;
        f.SetBoard(StuckFull);
        int ended = 0;
        f.Master.OnEnded.AddListener(() => ended++);
        // The test for game over reads the board alone and already holds here; the run ends only
        // once the spawn turn is entered.
        Assert.True(f.Logic.IsGameOver);
        // Assigning the turn also runs it, so the end is reached inside this statement, with no
        // gem added.
        f.Logic.CurrentTurn = GameTurn.SpawnGem;
        Assert.Equal(1, ended);
        Assert.Equal(GameTurn.Disable, f.Logic.CurrentTurn);
        Assert.Equal(16, f.Board.GetGemAmount());
    }

    [Fact]
    public void Black_beside_the_cat_or_an_empty_cell_keeps_the_run_going()
    {
        using var f = new GameFixture();
        f.SetBoard("K1 B1 M1 C1", "C1 M1 C1 M1", "M1 C1 M1 C1", "C1 M1 C1 M1");
        Assert.False(f.Logic.IsGameOver);
        // The only change from the stuck board is the empty cell at (3, 0), which is enough to
        // keep the run alive.
        f.SetBoard("K1 C1 M1 C1", "C1 M1 C1 M1", "M1 C1 M1 C1", "C1 M1 C1 .");
        Assert.False(f.Logic.IsGameOver);
    }

    [Fact]
    public void Seeded_run_through_the_game_scene_plays_until_the_game_over_test_holds()
    {
        using var f = new GameFixture(seed: 7);
        f.Scene.Mode.IsRevivable = false;
        var directions = new[] { new Vector2(0, -1), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(1, 0) };
        int ended = 0, moves = 0;
        f.Master.OnEnded.AddListener(() => ended++);
        // The limit keeps a run that never ends from hanging the test; the assertion on ended then
        // fails.
        for (int step = 0; step < 5000 && ended == 0; step++)
        {
            // On every seventh step the cat is clicked if it can explode; other steps go round the
            // four directions.
            if (f.Logic.IsExplodable && step % 7 == 0) f.Logic.ClickGem(f.Logic.ActiveCat!);
            else
            {
                f.Logic.SwipeInput(directions[step % 4]);
                // Counts the swipes sent, including those the board refuses.
                moves++;
            }
            f.Host.Step();
        }
        Assert.Equal(1, ended);
        Assert.True(f.Logic.IsGameOver);
        Assert.Equal(GameTurn.Disable, f.Logic.CurrentTurn);
        Assert.True(f.Master.Score > 0);
        Assert.True(moves > 20, $"moves {moves}, score {f.Master.Score}, board {string.Join(" | ", f.Describe())}");
    }
}

public class KeyboardMoveTests
{
    [Fact]
    public void Each_press_moves_once_and_presses_in_quick_succession_are_all_applied()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". . . .", "K1 . . M1");
        int moved = 0;
        f.Scene.Mode.OnMovedEvent.AddListener(() => moved++);
        var input = f.Host.Engine.Input;
        // Up is possible (the gems slide up); held for three frames it moves once.
        input.SetKey(Voltpaw.Platform.Key.Up, true);
        f.Host.Step(3);
        input.SetKey(Voltpaw.Platform.Key.Up, false);
        Assert.Equal(1, moved);
        // Alternating presses one frame apart, faster than any slide animation: each one is a move.
        var keys = new[] { Voltpaw.Platform.Key.Down, Voltpaw.Platform.Key.W, Voltpaw.Platform.Key.S, Voltpaw.Platform.Key.Up };
        foreach (var key in keys)
        {
            input.SetKey(key, true);
            f.Host.Step();
            // The key is let go for a frame, so the next one arrives as a new press.
            input.SetKey(key, false);
            f.Host.Step();
        }
        // One move from the held key plus four from the quick presses makes 5.
        Assert.Equal(1 + keys.Length, moved);
    }
}
