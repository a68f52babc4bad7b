/*
 * Checks the cat's explosion from the score formula to the state of the board, along with the
 * board fill and the skills. Most tests lay out a board, click the active cat through the run's
 * logic and compare the master's score with the one read just before. A cross explosion raises the
 * sum of the cracked neighbours to the number of detonators among them, while the whole-board mode
 * pays a flat bonus. The results are read without stepping the engine, so the logic must settle
 * them within the click itself.
 */
using Voltpaw.Gameplay;
using Voltpaw.UI;
using static Voltpaw.Gameplay.SlideAndMerge;

namespace Voltpaw.Tests.Board;

public class ExplosionTests
{
    [Theory]
    [InlineData(7, 1, 7)]
    [InlineData(8, 2, 64)]
    [InlineData(9, 3, 729)]
    [InlineData(3, 4, 77777)]
    [InlineData(40, 4, 77777)]
    [InlineData(5, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(5000, 3, int.MaxValue)]
    public void Cross_score_is_the_sum_to_the_power_of_the_detonators(int sum, int k, int score)
    {
        // For example 9 with 3 detonators gives 9 * 9 * 9 = 729. Four detonators give 77777
        // whatever the sum, none gives 1, and 5000 cubed, far beyond an int, is held at
        // int.MaxValue.
        Assert.Equal(score, CrossScore(sum, k));
    }

    [Theory]
    // One black and a gem of 6 beside the cat: 7 to the power 1.
    [InlineData(new[] { ". . . .", ". M6 . .", ". K1 B1 .", ". . . ." }, 7, 0)]
    // Two blacks and a gem of 6: 8 squared.
    [InlineData(new[] { ". . . .", ". M6 . .", "B1 K1 B1 .", ". . . ." }, 64, 0)]
    // Three blacks and a chest: 77777 whatever their values.
    [InlineData(new[] { ". . . .", ". H5 . .", "B2 K1 B3 .", ". B4 . ." }, 77777, 1)]
    // A corner cat with one black neighbour: the cross holds the cat and two neighbours.
    [InlineData(new[] { ". . . .", ". . . .", "C2 . . .", "K1 B1 . ." }, 3, 0)]
    public void Cross_explosion_cracks_the_neighbours_and_scores(string[] layout, int score, int chests)
    {
        using var f = new GameFixture();
        f.SetBoard(layout);
        // Read after the layout and compared as a difference, so the test does not depend on the
        // score the run already has.
        int score0 = f.Master.Score;
        var popups = new List<int>();
        f.Logic.ActiveCat!.OnScored.AddListener(popups.Add);
        f.Logic.ClickGem(f.Logic.ActiveCat!);
        // The cat's own value stays out of the sum: 6 + 1 = 7 in the first case. In the third the
        // neighbours add up to 14, and 14 cubed would be 2744; 77777 shows that the chest counts
        // as the fourth detonator.
        Assert.Equal(score0 + score, f.Master.Score);
        Assert.Equal(new[] { score }, popups);
        Assert.Equal(chests, f.Master.ChestCleared);
        Assert.Equal(1, f.Board.GetGemAmount());
        // The cat survives its own explosion and is the only gem left, ready for the next turn.
        Assert.Same(f.Logic.ActiveCat, f.Board.GetAllGems()[0]);
    }

    [Fact]
    public void Uncrackable_black_stays_counts_for_nothing_and_keeps_the_cat_explodable()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". M6 . .", ". K1 B1 .", ". . . .");
        // Cell (2, 1) holds the black gem. It still arms the cat, but since it cannot crack it
        // adds neither to the sum nor to the power.
        f.Cell(2, 1).GetGem()!.IsCrackable = false;
        int score0 = f.Master.Score;
        f.Logic.ClickGem(f.Logic.ActiveCat!);
        // k = 0: any sum to the power 0 is 1.
        Assert.Equal(score0 + 1, f.Master.Score);
        Assert.NotNull(f.Cell(2, 1).GetGem());
        Assert.Null(f.Cell(1, 2).GetGem());
        Assert.True(f.Logic.IsExplodable);
    }

    [Fact]
    public void Diagonal_black_does_not_arm_the_cat_and_a_neighbour_lights_its_panel()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . B1 .", ". K1 . .", ". . . .");
        Assert.False(f.Logic.IsExplodable);
        int score0 = f.Master.Score;
        f.Logic.ClickGem(f.Logic.ActiveCat!);
        Assert.Equal(score0, f.Master.Score);

        // The panels have to be attached before the turn is set below, as the indicators are read
        // right after it.
        var panels = AttachPanels(f);
        f.SetBoard(". . . .", ". . . .", ". K1 B1 .", ". . . .");
        f.Logic.CurrentTurn = GameTurn.PlayerInput;
        Assert.True(f.Logic.IsExplodable);
        // The order is top, right, bottom, left; the black gem at (2, 1) is to the right of the
        // cat at (1, 1), so only the second panel is on.
        Assert.Equal(new[] { SwitchIndicator.SwitchState.Off, SwitchIndicator.SwitchState.On, SwitchIndicator.SwitchState.Off, SwitchIndicator.SwitchState.Off },
            panels.Select(p => p.State));
        Assert.Equal(SwitchIndicator.SwitchState.On, f.Logic.ActiveCat!.GetComponent<SwitchIndicator>()!.State);
    }

    static SwitchIndicator[] AttachPanels(GameFixture f)
    {
        // The array order matches the sides assigned below, which lets the caller compare states
        // by position.
        var panels = Enumerable.Range(0, 4)
            .Select(i => new Voltpaw.Platform.SceneObject($"Panel {i}").AddComponent<SwitchIndicator>()).ToArray();
        (f.Logic.topBombPanelSwitchIndicator, f.Logic.rightBombPanelSwitchIndicator,
            f.Logic.bottomBombPanelSwitchIndicator, f.Logic.leftBombPanelSwitchIndicator) = (panels[0], panels[1], panels[2], panels[3]);
        return panels;
    }

    [Fact]
    public void Tapping_another_gem_does_nothing()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". M6 . .", ". K1 B1 .", ". . . .");
        var before = f.Describe();
        f.Logic.ClickGem(f.Cell(1, 2).GetGem()!);
        Assert.Equal(before, f.Describe());
    }

    [Fact]
    public void Explosion_returns_to_input_without_a_spawn()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". M6 . .", ". K1 B1 .", ". . . .");
        int exploded = 0;
        f.Logic.OnExploded.AddListener(() => exploded++);
        f.Logic.ClickGem(f.Logic.ActiveCat!);
        Assert.Equal(1, exploded);
        Assert.Equal(GameTurn.PlayerInput, f.Logic.CurrentTurn);
        // Only the cat remains, so no new gem was added as the turn went back to the player.
        Assert.Equal(1, f.Board.GetGemAmount());
    }

    [Theory]
    [InlineData(1f, 64)]
    [InlineData(1.5f, 96)]
    public void Whole_board_explosion_scores_the_bonus_rate_times_64_and_counts_blockers(float rate, int score)
    {
        using var f = new GameFixture();
        // The mode is read when the cat is clicked, so setting it after the scene has started is
        // enough.
        f.Scene.Mode.ExplosionMethod = GameMode.ExplosionMethodType.AllGrid;
        f.Scene.Mode.ScoreBonusRate = rate;
        f.SetBoard("X1 . . .", ". M6 . X1", ". K1 B1 .", "C3 . . .");
        int score0 = f.Master.Score;
        f.Logic.ClickGem(f.Logic.ActiveCat!);
        // Gem values play no part: 64 * 1.5 = 96 although the board holds a 6 and a 3. Both
        // blockers lie outside the cat's cross and still count as cleared.
        Assert.Equal(score0 + score, f.Master.Score);
        Assert.Equal(2, f.Master.ChestCleared);
        Assert.Equal(1, f.Board.GetGemAmount());
    }

    [Fact]
    public void Full_board_fill_places_the_black_away_from_the_cat_and_leaves_a_move()
    {
        // The fill is random, so the rules are checked over thirty seeds, each with a fresh
        // engine.
        for (int seed = 1; seed <= 30; seed++)
        {
            using var f = new GameFixture(seed);
            f.SetBoard(". . . .", ". . . .", ". . . .", ". . . .");
            // Drops the cat of the replaced board, so that the fill starts without one.
            f.Logic.ActiveCat = null;
            f.Logic.SpawnAllGridsGem();
            Assert.Equal(16, f.Board.GetGemAmount());
            Assert.True(f.Board.IsAnyInputPossible());
            // One black gem is on the board, so an unarmed cat means it was not placed beside it.
            Assert.False(f.Logic.IsExplodable);
            var kinds = f.Board.GetAllGems().GroupBy(g => g.Type).ToDictionary(g => g.Key, g => g.Count());
            Assert.Equal(2, kinds[GemType.BlockPopo]);
            Assert.Equal(1, kinds[GemType.Black]);
            Assert.Equal(1, kinds[GemType.Cat]);
        }
    }

    [Fact]
    public void Skills_crack_swap_and_shuffle_keep_every_gem_in_a_cell_of_its_own()
    {
        using var f = new GameFixture(seed: 5);
        f.SetBoard("M1 C2 . Y3", ". B1 . .", "M4 K1 B1 .", ". . G5 .");
        int count = f.Board.GetGemAmount();
        f.Logic.SwapTwoGems();
        Assert.Equal(count, f.Board.GetGemAmount());
        f.Logic.ShuffleAllGems();
        Assert.Equal(count, f.Board.GetGemAmount());
        // Cell and gem must point at each other. If two gems shared a cell, the cell could return
        // only one and the other would fail here.
        Assert.All(f.Logic.ActiveGems, g => Assert.Same(g, g.CurrentGrid!.GetGem()));
        f.Logic.CrackOneGem();
        Assert.Equal(count - 1, f.Board.GetGemAmount());
        // The skill took one gem, and both black ones are still there.
        Assert.Equal(2, f.Board.GetAllGems().Count(g => g.Type == GemType.Black));
    }
}
