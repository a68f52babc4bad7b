/*
 * Fixes the timeline of a tween: when it starts, what value each frame shows, and how delays,
 * loops, eases and jumps change that. Each test sets up a tween on the fixture's value and steps
 * frames of exactly 1/16 s, so a duration of 0.25 s is four frames and expected values can be
 * worked out by hand. Settings are applied before the first step, while pausing, restarting and
 * jumping act on a tween already created.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void A_tween_started_before_the_tween_update_advances_in_that_frame_and_ends_on_its_last()
    {
        var f = new TweenFixture();
        var tween = f.Linear(1f, 0.25f);
        f.Step(3);
        Assert.Equal(0.75f, f.Value, 5);
        Assert.True(tween.IsActive);
        // Three frames of 1/16 s.
        Assert.Equal(0.1875f, tween.Elapsed, 5);
        f.Step();
        Assert.Equal(1f, f.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var f = new TweenFixture();
        Tweens.To(() => f.Value, v => f.Value = v, 1f, 0.25f);
        f.Step(2);
        // Half the time gives 1 - (1 - 0.5)² = 0.75; a linear ease would give 0.5.
        Assert.Equal(0.75f, f.Value, 5);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_callback()
    {
        var f = new TweenFixture();
        f.Value = 5f;
        f.Logged(f.Linear(9f, 0.25f).SetDelay(0.125f), "t");
        f.Step();
        Assert.Empty(f.Log);
        // The frame the delay runs out, the tween starts at its start value.
        f.Step();
        Assert.Equal(new[] { "t:Start", "t:Update" }, f.Log);
        Assert.Equal(5f, f.Value);
        f.Step(3);
        // Three of four frames along the way from 5 to 9: 5 + 4 * 0.75 = 8.
        Assert.Equal(8f, f.Value, 5);
        f.Step();
        Assert.Equal(9f, f.Value);
        Assert.Equal("t:Kill", f.Log[^1]);
    }

    [Fact]
    public void A_negative_delay_counts_as_none()
    {
        var f = new TweenFixture();
        f.Linear(1f, 0.25f).SetDelay(-0.3f);
        f.Step();
        // Taken literally, -0.3 s would put the tween past its 0.25 s end; instead one frame gives
        // one quarter.
        Assert.Equal(0.25f, f.Value, 5);
    }

    [Theory]
    // Values at every frame of 0.25 s loops; a restart shows the next loop's start on the frame the last one ends.
    [InlineData(LoopType.Yoyo, 2, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f })]
    [InlineData(LoopType.Restart, 2, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(LoopType.Incremental, 2, new[] { 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    public void Loops_play_by_their_type(LoopType type, int loops, float[] values)
    {
        var f = new TweenFixture();
        // A restart shows 0 on frame 4 but 1 on frame 8, as no loop follows the last. Incremental
        // shifts the second loop up by the distance covered, 1 to 2. A yoyo ends at 0 after two
        // loops and at 1 after three.
        var tween = f.Linear(1f, 0.25f).SetLoops(loops, type);
        for (int i = 0; i < values.Length; i++)
        {
            f.Step();
            Assert.Equal(values[i], f.Value, 5);
        }
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_yoyo_of_a_curved_ease_mirrors_the_way_out_on_the_way_back()
    {
        var f = new TweenFixture();
        f.Value = 0f;
        Tweens.To(() => f.Value, v => f.Value = v, 0.2f, 0.125f).SetEase(Ease.OutQuint).SetLoops(2, LoopType.Yoyo);
        f.Step();
        float quarter = f.Value;
        // A loop is two frames, so this is its midpoint: 0.2 * (1 - 0.5⁵) = 0.19375. Easing afresh
        // on the way back would show 0.00625 on frame three, not the same value again.
        Assert.Equal(0.2f * EaseCurves.Evaluate(Ease.OutQuint, 0.5f), quarter, 5);
        f.Step();
        Assert.Equal(0.2f, f.Value, 5);
        f.Step();
        Assert.Equal(quarter, f.Value, 5);
        f.Step();
        Assert.Equal(0f, f.Value, 5);
    }

    [Fact]
    public void Endless_loops_run_until_killed_and_count_their_loops()
    {
        var f = new TweenFixture();
        int steps = 0;
        var tween = f.Linear(1f, 0.125f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++);
        f.Step(20);
        Assert.True(tween.IsActive);
        // Twenty frames at two frames a loop.
        Assert.Equal(10, steps);
        Assert.Equal(10, tween.CompletedLoops);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_endless_tween_keeps_frame_precision_after_a_long_run()
    {
        var f = new TweenFixture();
        var tween = f.Linear(1f, 1f).SetLoops(-1);
        // At this size neighbouring floats are 0.25 apart, so adding a frame of 0.0625 to a single
        // float total would be lost. The expected 0.3125 is 0.25 + 0.0625 within the current loop.
        tween.Goto(3_000_000.25f);
        f.Step();
        Assert.Equal(0.3125f, f.Value, 5);
    }

    [Fact]
    public void A_frame_longer_than_several_loops_ends_each_of_them()
    {
        var f = new TweenFixture();
        int steps = 0, completes = 0;
        // A loop lasts 1/64 s, so one frame spans four of them, enough for the three loops to end
        // within a single step.
        Tweens.To(() => f.Value, v => f.Value = v, 1f, 0.015625f).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completes++);
        f.Step();
        Assert.Equal((3, 1), (steps, completes));
        Assert.Equal(1f, f.Value);
    }

    [Fact]
    public void Relative_ends_add_to_the_value_found_at_start()
    {
        var f = new TweenFixture();
        f.Value = 10f;
        f.Linear(5f, 0.25f).SetRelative().SetDelay(0.0625f);
        // Changed after creation but before the one-frame delay runs out, so the end is 20 + 5
        // rather than 10 + 5.
        f.Value = 20f;
        f.Step(5);
        Assert.Equal(25f, f.Value);
    }

    [Fact]
    public void From_jumps_to_the_end_value_now_and_plays_back_to_the_current_one()
    {
        var f = new TweenFixture();
        f.Value = 3f;
        f.Linear(7f, 0.25f).From();
        Assert.Equal(7f, f.Value);
        f.Step(2);
        // Halfway back from 7 to 3.
        Assert.Equal(5f, f.Value, 5);
        f.Step(2);
        Assert.Equal(3f, f.Value);
    }

    [Fact]
    public void From_a_given_value_sets_it_now()
    {
        var f = new TweenFixture();
        f.Value = 3f;
        var tween = f.Linear(2f, 0.25f).From(1f);
        Assert.Equal(1f, f.Value);
        f.Step(2);
        Assert.Equal(1.5f, f.Value, 5);
        // The start value has to match the type being tweened.
        Assert.Throws<InvalidOperationException>(() => tween.From(System.Numerics.Vector3.One));
    }

    [Fact]
    public void A_custom_curve_replaces_the_ease()
    {
        var f = new TweenFixture();
        f.Linear(1f, 0.25f).SetEase(t => t * t * t);
        f.Step(2);
        Assert.Equal(0.125f, f.Value, 5);
    }

    [Fact]
    public void Update_runs_once_per_frame_the_tween_advances()
    {
        var f = new TweenFixture();
        int updates = 0;
        var tween = f.Linear(1f, 0.5f).SetDelay(0.125f).OnUpdate(() => updates++);
        f.Step(3);
        // The delay takes two frames, and the second one already shows the start value and counts
        // as an update; the third frame is the other.
        Assert.Equal(2, updates);
        tween.Pause();
        f.Step(3);
        Assert.Equal(2, updates);
        Assert.False(tween.IsPlaying);
        tween.Play();
        f.Step(20);
        // One of the eight frames of play was used before the pause, so seven updates remain: 2 +
        // 7 = 9.
        Assert.Equal(9, updates);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_values_and_replays_the_delay()
    {
        var f = new TweenFixture();
        var tween = f.Linear(1f, 0.25f).SetDelay(0.0625f);
        f.Step(3);
        Assert.Equal(0.5f, f.Value, 5);
        tween.Restart();
        // The start value returns at once, without waiting for a frame; only the replay waits out
        // the delay again.
        Assert.Equal(0f, f.Value);
        f.Step();
        Assert.Equal(0f, f.Value);
        f.Step();
        Assert.Equal(0.25f, f.Value, 5);
    }

    [Fact]
    public void Goto_shows_a_point_of_the_timeline()
    {
        var f = new TweenFixture();
        var tween = f.Linear(1f, 0.25f).SetLoops(2, LoopType.Yoyo);
        // Halfway through the second, returning loop.
        tween.Goto(0.375f);
        Assert.Equal(0.5f, f.Value, 5);
        tween.Goto(0.0625f);
        Assert.Equal(0.25f, f.Value, 5);
        Assert.True(tween.IsActive);
        // Past the total of 0.5 s, so the tween ends where the yoyo ends, at 0.
        tween.Goto(1f);
        Assert.Equal(0f, f.Value);
        Assert.False(tween.IsActive);
    }
}
