/*
 * Checks the life of a gem between cell, motion and pool, on a bare board from BoardFixture
 * without the turn engine. Cells change as soon as a move or destruction is asked for, whereas the
 * animation and the return to the pool follow as the engine is stepped. Because pooled gems are
 * handed out again, several tests make sure that nothing from one life reaches the next.
 */
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Board;

public class GemTests
{
    [Fact]
    public void Merged_gem_leaves_its_cell_at_once_and_returns_to_the_pool_when_its_slide_ends()
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". . . .", "M1 M2 . .");
        var mover = f.Cell(1, 0).GetGem()!;
        var log = new List<string>();
        mover.Destroying += _ => log.Add("destroying");
        mover.Destroyed += _ => log.Add("destroyed");
        f.Board.SlideAllObjects(Vector2Int.Left);
        // The board's state is already final here, before any frame; the events wait for the slide
        // to end.
        Assert.True(f.Cell(1, 0).IsEmpty);
        Assert.Empty(log);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(new[] { "destroying", "destroyed" }, log);
        Assert.Contains(mover, f.Factory.GemPool);
    }

    [Fact]
    public void Gem_destroyed_while_it_slides_goes_back_to_the_pool_once_its_shrink_ends()
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". . . .", ". . . M1");
        var gem = f.Cell(3, 0).GetGem()!;
        int destroyed = 0;
        gem.Destroyed += _ => destroyed++;
        f.Board.SlideAllObjects(Vector2Int.Left);
        gem.Destroy();
        // The slide had already given the gem cell (0, 0), so that is the cell it must free.
        Assert.True(f.Cell(0, 0).IsEmpty);
        f.Host.StepSeconds(0.5f);
        Assert.True(destroyed >= 1);
        // Exactly one entry matters: a gem pooled twice could be handed out for two cells at once.
        Assert.Single(f.Factory.GemPool, gem);
        Assert.False(gem.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Merged_gem_shrunk_while_it_slides_leaves_once_and_its_next_life_is_not_ended_by_the_old_shrink()
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". . . .", "M1 M2 . .");
        var mover = f.Cell(1, 0).GetGem()!;
        // Makes the shrink outlast the merge slide, which is over within 0.3 s, so the gem is
        // pooled while the shrink is unfinished.
        mover.destroyDuration = 1f;
        f.Board.SlideAllObjects(Vector2Int.Left);
        mover.Destroy();
        // The merge slide ends first and hands the gem back while its shrink still runs.
        f.Host.StepSeconds(0.3f);
        Assert.Single(f.Factory.GemPool, mover);
        var again = f.Factory.GetGem(GemType.Magenta)!;
        Assert.Same(mover, again);
        // Now 1.3 s have passed since the shrink was asked for, beyond its full second. Had it
        // survived the pooling, it would have switched off the reused gem.
        f.Host.StepSeconds(1f);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.DoesNotContain(again, f.Factory.GemPool);
    }

    [Fact]
    public void Moves_asked_for_before_a_frame_passes_play_in_the_order_asked()
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". M1 . .", "M1 . . .");
        var mover = f.Cell(1, 1).GetGem()!;
        // Moves the gem from (1, 1) to (1, 0); only from there can the swipe to the left merge it
        // into the one at (0, 0).
        f.Board.SlideAllObjects(Vector2Int.Down);
        // Swiped again before the first slide has begun: the gem that just slid merges on and leaves.
        f.Board.SlideAllObjects(Vector2Int.Left);
        // A gem that grows in and is destroyed at once shrinks away.
        var grown = f.Factory.GetGem(GemType.Cyan)!;
        grown.Spawn();
        grown.Destroy();
        f.Host.StepSeconds(0.5f);
        // The pool lists gems in the order they came back, so this also checks that the grown gem
        // finishes before the one with two slides to play.
        Assert.Equal(new[] { grown, mover }, f.Factory.GemPool);
        Assert.False(mover.SceneObject.ActiveSelf || grown.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pooled_gem_comes_back_with_empty_callbacks_and_its_old_value()
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". . . .", "C7 . . .");
        var gem = f.Cell(0, 0).GetGem()!;
        int heard = 0;
        gem.Destroying += _ => heard++;
        gem.ImmediateDestroy();
        Assert.Equal(1, heard);
        var again = f.Factory.GetGem(GemType.Cyan)!;
        Assert.Same(gem, again);
        again.ImmediateDestroy();
        // The handler added in the first life is gone, so the second destruction is not heard.
        Assert.Equal(1, heard);
        // The pool does not reset the value, so whoever takes a gem must set it.
        Assert.Equal(7, again.Value);
        Assert.Equal(0, again.SortingOrder);
    }

    [Fact]
    public void Uncrackable_gem_ignores_a_crack_and_a_missing_template_gives_none()
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". . . .", "B1 . . .");
        var gem = f.Cell(0, 0).GetGem()!;
        gem.IsCrackable = false;
        int cracked = 0;
        gem.OnCracked.AddListener(() => cracked++);
        // A refused crack neither raises the event nor frees the cell.
        gem.Crack();
        Assert.Equal(0, cracked);
        Assert.Same(gem, f.Cell(0, 0).GetGem());
        f.Factory.gemPrefabs.RemoveAll(p => p.Type == GemType.Portal);
        // A kind without a template yields null instead of an exception, which callers have to
        // expect.
        Assert.Null(f.Factory.GetGem(GemType.Portal));
    }

    [Fact]
    public void Mover_that_always_remains_takes_the_receivers_cell_and_the_receiver_goes()
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". . . .", "M2 . M3 .");
        var receiver = f.Cell(0, 0).GetGem()!;
        var mover = f.Cell(2, 0).GetGem()!;
        mover.IsMergeAlwaysRemain = true;
        (Gem, Gem)? raised = null;
        receiver.MergeReceived += (r, m) => raised = (r, m);
        f.Board.SlideAllObjects(Vector2Int.Left);
        Assert.Same(mover, f.Cell(0, 0).GetGem());
        // The event names the receiver first even though the mover is the one that stays. The
        // fixture's handler therefore adds the 3 to the leaving receiver, and the mover keeps its
        // own 3 instead of becoming 5.
        Assert.Equal((receiver, mover), raised);
        Assert.Equal(3, mover.Value);
        f.Host.StepSeconds(0.3f);
        Assert.Contains(receiver, f.Factory.GemPool);
    }

    [Fact]
    public void Scoring_zero_raises_nothing()
    {
        var f = new BoardFixture();
        f.Layout(". . . .", ". . . .", ". . . .", "M1 . . .");
        var gem = f.Cell(0, 0).GetGem()!;
        var scores = new List<int>();
        gem.OnScored.AddListener(scores.Add);
        // A score of 0 is dropped before the listeners, so only the 12 arrives.
        gem.Scored(0);
        gem.Scored(12);
        Assert.Equal(new[] { 12 }, scores);
    }
}
