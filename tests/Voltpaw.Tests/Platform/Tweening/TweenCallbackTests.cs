/*
 * Pins down which callbacks a tween raises, in what order, and what its handle does after the
 * tween has ended. The tests build tweens on the fixture's value, advance whole 1/16 s frames or
 * end the tween by hand, then compare the log and the value. A finished or default handle must
 * accept every call made here without effect.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Tweening;

public class TweenCallbackTests
{
    [Fact]
    public void Natural_completion_runs_completion_then_kill()
    {
        var f = new TweenFixture();
        var tween = f.Logged(f.Linear(1f, 0.125f), "t");
        f.Step(3);
        Assert.Equal(new[] { "t:Start", "t:Update", "t:Update", "t:Step", "t:Complete", "t:Kill" }, f.Log);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// One frame of four leaves the value at 0.25. A plain kill keeps it there, while a completing
    /// kill jumps to 1 and reports that jump first. Start is absent because the log is cleared
    /// after the frame that raised it.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, new[] { "t:Kill" })]
    [InlineData(true, 1f, new[] { "t:Update", "t:Step", "t:Complete", "t:Kill" })]
    public void Kill_ends_where_it_is_or_at_the_end_with_completion(bool complete, float value, string[] log)
    {
        var f = new TweenFixture();
        var tween = f.Logged(f.Linear(1f, 0.25f), "t");
        f.Step();
        f.Log.Clear();
        tween.Kill(complete);
        Assert.Equal(log, f.Log);
        Assert.Equal(value, f.Value, 5);
        f.Step(5);
        Assert.Equal(log, f.Log);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_loop()
    {
        var f = new TweenFixture();
        var tween = f.Linear(1f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        // Five frames are one full loop plus a frame of the way back (0.75), so completing lands
        // on 0, not 1.
        f.Step(5);
        tween.Complete();
        Assert.Equal(0f, f.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_before_the_start_takes_the_start_values_first()
    {
        var f = new TweenFixture();
        f.Value = 2f;
        var tween = f.Logged(f.Linear(1f, 0.25f).SetRelative().SetDelay(1f), "t");
        // No frame has run, so the relative end resolves here: 2 + 1 = 3.
        tween.Complete();
        Assert.Equal(3f, f.Value);
        Assert.Equal(new[] { "t:Start", "t:Update", "t:Step", "t:Complete", "t:Kill" }, f.Log);
    }

    [Fact]
    public void A_stale_handle_to_a_recycled_tween_does_nothing()
    {
        var f = new TweenFixture();
        var first = f.Linear(1f, 0.0625f);
        f.Step();
        Assert.False(first.IsActive);
        // The pool hands the same object to the next tween of the kind; the old handle must not reach it.
        int kills = 0;
        var second = f.Linear(2f, 0.25f).OnKill(() => kills++);
        first.Kill();
        // Adding 100 makes a callback that leaked into the second tween show up in the count.
        first.OnKill(() => kills += 100).SetLoops(5).Complete();
        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        f.Step(4);
        Assert.Equal(2f, f.Value);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void The_default_handle_refers_to_nothing()
    {
        var none = default(Tween);
        Assert.False(none.IsActive);
        none.Kill(complete: true);
        none.SetEase(Ease.InQuad).OnComplete(() => { }).Restart();
        Assert.Equal(0f, none.Duration);
    }
}
