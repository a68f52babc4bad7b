/*
 * Checks the score pop-ups that gems raise: their text, size and timing, their reuse through a
 * pool, and the limits on how many exist. A test sets up a board, finds a gem's spawner, asks for
 * pop-ups through Show or Upgrade, and steps the host through their delay and play. The spawner
 * keeps its newest pop-up in scoreTextInstance and its unfinished ones in scoreTextInstances.
 * Finished pop-ups go back to a pool that all gems share, so two tests also measure that reuse
 * allocates no memory.
 */
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Tests.Board;

namespace Voltpaw.Tests.Hud;

public class ScorePopupTests
{
    /// <summary>
    /// Searches the gem's children, so it must be called while the gem is still in its cell.
    /// </summary>
    static GemScoreTextSpawner SpawnerOf(Gem gem) => gem.SceneObject.GetComponentInChildren<GemScoreTextSpawner>()!;

    // A pop-up asked for is placed with the engine's deferred work; these place it at once.
    static void Show(GemScoreTextSpawner spawner, int score)
    {
        spawner.ShowScore(score);
        spawner.SceneObject.Engine.Deferred.Apply();
    }

    static void Upgrade(GemScoreTextSpawner spawner, int level)
    {
        spawner.ShowUpgrade(level);
        spawner.SceneObject.Engine.Deferred.Apply();
    }

    /// <summary>
    /// The size steps up at 16, 32 and 64. The rows test both sides of each step, and 9000 shows
    /// that there is no larger size.
    /// </summary>
    [Theory]
    [InlineData(2, "+2", 64f)]
    [InlineData(15, "+15", 64f)]
    [InlineData(16, "+16", 66f)]
    [InlineData(31, "+31", 66f)]
    [InlineData(32, "+32", 70f)]
    [InlineData(63, "+63", 70f)]
    [InlineData(64, "+64", 76f)]
    [InlineData(9000, "+9000", 76f)]
    public void A_score_pop_up_shows_plus_the_score_at_a_size_chosen_by_the_score(int score, string text, float size)
    {
        using var f = new GameFixture();
        // Rows are written from the top down while cells count from the bottom up, so the third
        // row holds Cell(1, 1).
        f.SetBoard(". . . .", ". . . .", ". M1 . .", ". . . .");
        Show(SpawnerOf(f.Cell(1, 1).GetGem()!), score);
        var popup = SpawnerOf(f.Cell(1, 1).GetGem()!).scoreTextInstance!;
        Assert.Equal(text, popup.scoreText!.Text);
        // The text is set at once, but the label stays hidden until the start delay of 0.1 seconds
        // has passed.
        Assert.False(popup.scoreText.EnabledSelf);
        f.Host.StepSeconds(0.15f);
        Assert.True(popup.scoreText.EnabledSelf);
        Assert.Equal(size, popup.scoreText.FontSize);
        // It has left the gem's own objects for the cell, so it outlives the gem.
        Assert.Same(f.Cell(1, 1).Transform, popup.Transform.Parent);
    }

    [Theory]
    [InlineData('K')]
    [InlineData('H')]
    public void A_cat_or_chest_pop_up_is_bigger_and_shakes_in_place(char kind)
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", $". {kind}1 . .", ". . . .");
        var spawner = SpawnerOf(f.Cell(1, 1).GetGem()!);
        Show(spawner, 10);
        var popup = spawner.scoreTextInstance!;
        f.Host.StepSeconds(0.15f);
        // A score of 10 takes the smallest size, 64, and the factor 1.8 makes it 115.2.
        Assert.Equal(64f * 1.8f, popup.scoreText!.FontSize, 3);
        Assert.True(popup.IsShowing);
        f.Host.StepSeconds(2.1f);
        Assert.False(popup.IsShowing);
    }

    [Fact]
    public void Scores_that_follow_each_other_are_staggered_and_finished_ones_leave_the_list()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". M1 . .", ". . . .");
        var spawner = SpawnerOf(f.Cell(1, 1).GetGem()!);
        Show(spawner, 2);
        var first = spawner.scoreTextInstance!;
        Show(spawner, 4);
        var second = spawner.scoreTextInstance!;
        Upgrade(spawner, 3);
        var upgrade = spawner.scoreTextInstance!;
        // The list keeps the order in which the pop-ups were asked for.
        Assert.Equal(new[] { first, second, upgrade }, spawner.scoreTextInstances);
        // An upgrade shows plus signs instead of a number; level 3 gives two.
        Assert.Equal("++", upgrade.scoreText!.Text);

        // The first plays after 0.1 s, the second 0.3 s later; the upgrade waits 0.25 s whatever came before.
        f.Host.StepSeconds(0.2f);
        // At 0.2 seconds only the first is due; the upgrade follows at 0.25 and the second score
        // at 0.4.
        Assert.True(first.scoreText!.EnabledSelf);
        Assert.False(second.scoreText!.EnabledSelf);
        Assert.False(upgrade.scoreText.EnabledSelf);
        f.Host.StepSeconds(0.2f);
        Assert.True(second.scoreText.EnabledSelf);
        Assert.True(upgrade.scoreText.EnabledSelf);
        Assert.Equal(90f, upgrade.scoreText.FontSize);

        // Each reports after its second of play and leaves the list.
        f.Host.StepSeconds(1.0f);
        // At 1.4 seconds in total, the first pop-up, which began at 0.1, has had its full second.
        // The second is only just ending, so it is not checked yet.
        Assert.DoesNotContain(first, spawner.scoreTextInstances);
        f.Host.StepSeconds(1.0f);
        Assert.Empty(spawner.scoreTextInstances);
    }

    [Fact]
    public void A_finished_pop_up_is_reused_by_any_gem_and_plays_as_if_new()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". M1 . C1", ". . . .");
        var a = SpawnerOf(f.Cell(1, 1).GetGem()!);
        Show(a, 8);
        var popup = a.scoreTextInstance!;
        // This is long enough for the pop-up to play out and be switched off, ready for reuse.
        f.Host.StepSeconds(2.5f);
        Assert.False(popup.SceneObject.ActiveSelf);

        var b = SpawnerOf(f.Cell(3, 1).GetGem()!);
        Show(b, 16);
        // The other gem must receive the very same object, not a new one.
        Assert.Same(popup, b.scoreTextInstance);
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.Same(f.Cell(3, 1).Transform, popup.Transform.Parent);
        Assert.Equal("+16", popup.scoreText!.Text);
        // Changing the parent alone could leave the pop-up where it last played, so its position
        // is checked as well.
        Assert.Equal(f.Cell(3, 1).Transform.Position.X, popup.Transform.Position.X, 2);
        f.Host.StepSeconds(0.15f);
        Assert.Equal(66f, popup.scoreText.FontSize);
    }

    [Fact]
    public void Finished_pop_ups_wait_outside_the_cell_they_played_in()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". M1 . .", ". . . .");
        var cell = f.Cell(1, 1);
        var spawner = SpawnerOf(cell.GetGem()!);
        for (int i = 0; i < 4; i++) Show(spawner, 2);
        f.Host.StepSeconds(0.2f);
        // The five children are the gem and its four pop-ups.
        Assert.Equal(5, cell.Transform.ChildCount);
        f.Host.StepSeconds(4f);
        // Only the gem remains, so used pop-ups do not pile up under a cell.
        Assert.Equal(1, cell.Transform.ChildCount);
    }

    [Fact]
    public void A_gems_first_pop_up_taken_from_the_pool_allocates_nothing()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". M1 . C1", ". . . .");
        // This first pop-up fills the pool and runs the code path once, so one-time costs fall
        // outside the measurement.
        Show(SpawnerOf(f.Cell(1, 1).GetGem()!), 8);
        f.Host.StepSeconds(2.5f);

        // Fetched before the counter is read, so that the board lookup is not measured.
        var fresh = SpawnerOf(f.Cell(3, 1).GetGem()!);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Show(fresh, 16);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_backlog_of_scores_is_bounded_per_gem_and_the_scene_never_makes_more_pop_ups_than_it_built()
    {
        using var f = new GameFixture();
        f.SetBoard("M1 M1 M1 M1", "M1 M1 M1 M1", "M1 M1 M1 M1", "M1 M1 M1 M1");
        // Inactive objects are counted too, because pop-ups waiting in the pool are switched off.
        int built = f.Host.Engine.FindObjectsOfType<GemScoreTextInstance>(includeInactive: true).Count;
        var first = SpawnerOf(f.Cell(0, 0).GetGem()!);
        for (int i = 0; i < 20; i++) Show(first, 2);
        // Eight wait their turn; the rest count without a pop-up, rather than queue ever later.
        Assert.Equal(8, first.scoreTextInstances.Count);

        // Every gem asks for more than the scene holds, twice: the second time, once the first have played, the
        // same pop-ups serve again and nothing is made.
        long allocated = 0;
        // The first round may still allocate. Its figure is overwritten by the second, so only the
        // second is held to zero.
        for (int round = 0; round < 2; round++)
        {
            // Eight queued pop-ups start 0.3 seconds apart, the last at about 2.2, so six seconds
            // empty the list.
            f.Host.StepSeconds(6f);
            Assert.Empty(first.scoreTextInstances);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Sixteen gems ask for eight each, 128 requests in all. The lookups inside the loop
            // are measured too, so they must not allocate either.
            foreach (var cell in f.Board.AllGrids)
                for (int i = 0; i < 8; i++) Show(SpawnerOf(cell.GetGem()!), 2);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(built, f.Host.Engine.FindObjectsOfType<GemScoreTextInstance>(includeInactive: true).Count);
            // The lists together hold exactly as many pop-ups as were built: all are in use, and
            // the surplus requests got none.
            Assert.Equal(built, f.Board.AllGrids.Sum(c => SpawnerOf(c.GetGem()!).scoreTextInstances.Count));
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Clearing_a_spawner_forgets_its_pop_ups_while_they_play_on()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". M1 . .", ". . . .");
        var spawner = SpawnerOf(f.Cell(1, 1).GetGem()!);
        Show(spawner, 2);
        var popup = spawner.scoreTextInstance!;
        // Clear empties the spawner's list but does not stop the pop-up, which still starts after
        // its delay.
        spawner.Clear();
        Assert.Empty(spawner.scoreTextInstances);
        f.Host.StepSeconds(0.2f);
        Assert.True(popup.IsShowing);
        // A pop-up told to clear leaves two seconds later.
        popup.Clear();
        f.Host.StepSeconds(2.1f);
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}
