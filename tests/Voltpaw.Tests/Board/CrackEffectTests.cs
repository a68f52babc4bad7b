/*
 * Follows a gem's crack effect as it moves from the gem to the cell, plays there and returns. The
 * effect outlives the gem's shrink, so the gem can be pooled and reused while its ring still
 * fades. The tests step through those moments and check who is the effect's parent.
 */
using Voltpaw.Content.Game;
using Voltpaw.Environment;
using Voltpaw.Gameplay;

namespace Voltpaw.Tests.Board;

public class CrackEffectTests
{
    /// <summary>
    /// Includes inactive objects because an effect at rest under its gem is switched off. It finds
    /// nothing while the effect is out on a cell.
    /// </summary>
    static CrackEffect HomeEffectOf(Gem gem) => gem.SceneObject.GetComponentInChildren<CrackEffect>(includeInactive: true)!;

    /// <summary>
    /// Skips inactive objects, so the resting effect of a gem standing on the cell does not count
    /// as playing.
    /// </summary>
    static CrackEffect? PlayingOn(GridPlace cell) => cell.SceneObject.GetComponentInChildren<CrackEffect>();

    [Fact]
    public void A_crack_plays_on_the_cell_while_the_gem_shrinks_and_its_effect_goes_back_to_the_gem_once_faded()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". M1 . .", ". . . .");
        var cell = f.Cell(1, 1);
        var gem = cell.GetGem()!;
        var effect = HomeEffectOf(gem);

        gem.Crack();
        Assert.Same(cell.Transform, effect.Transform.Parent);
        Assert.True(effect.SceneObject.ActiveInHierarchy);
        f.Host.StepSeconds(0.2f);
        // After 0.2 s the gem is already pooled, yet its effect still plays on the cell.
        Assert.Contains(gem, f.Scene.Factory.GemPool);
        Assert.Same(effect, PlayingOn(cell));

        f.Host.StepSeconds(0.3f);
        Assert.Same(gem.Transform, effect.Transform.Parent);
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Equal(0, cell.Transform.ChildCount);
    }

    [Fact]
    public void Cracks_that_overlap_each_play_in_full_and_leave_no_effect_on_the_cells()
    {
        using var f = new GameFixture();
        f.SetBoard(". . . .", ". . . .", ". M1 . .", ". . . .");
        var first = f.Cell(1, 1).GetGem()!;
        first.Crack();
        f.Host.StepSeconds(0.2f);
        // The shrink is over, the ring is still fading; the next magenta gem (the same one, if the pool gives it
        // back) cracks elsewhere.
        var second = f.Logic.SpawnGemAt(GemType.Magenta, f.Cell(2, 2));
        second.Crack();
        Assert.NotNull(PlayingOn(f.Cell(2, 2)));
        // This step ends 0.4 s after the first crack but only 0.2 s after the second, whose effect
        // must not be cut short by the earlier one.
        f.Host.StepSeconds(0.2f);
        Assert.NotNull(PlayingOn(f.Cell(2, 2)));

        f.Host.StepSeconds(0.3f);
        // Inactive effects are searched for too, so one that faded but stayed behind on a cell is
        // caught.
        foreach (var column in f.Board.Grids)
            foreach (var cell in column)
                Assert.Null(cell.SceneObject.GetComponentInChildren<CrackEffect>(includeInactive: true));
        Assert.False(HomeEffectOf(first).SceneObject.ActiveSelf);
        Assert.False(HomeEffectOf(second).SceneObject.ActiveSelf);
    }
}
