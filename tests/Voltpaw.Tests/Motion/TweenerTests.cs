/*
 * Runs the tweener components and the text bounce frame by frame on a headless host and checks
 * where the objects stand. A test builds its scene objects, sets the tweener's fields, calls
 * StartTween, steps the host by a number of frames and reads the transform back. Tests that end a
 * run early call EndTween midway, and the outcome depends on the setup: plain tweens and back
 * punches land on the target, while rect punches, shakes and loops go back to the recorded start.
 * Frame counts are worked out from the duration, often with one extra frame at the end.
 */
using System.Numerics;
using Orvane;
using Orvane.Tween;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Motion;

/// <summary>Frames at 60 per second: 15 frames are a quarter second.</summary>
public sealed class TweenerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no case inherits another's host.
    /// </summary>
    readonly HeadlessHost host = new();

    static RectTransform Rect(string name, Vector2 anchored = default)
    {
        var rect = new SceneObject(name, ui: true).RectTransform;
        rect.AnchoredPosition = anchored;
        return rect;
    }

    /// <summary>
    /// The tolerance limits the distance between the points and not each component: an error of
    /// 0.01 in both X and Y is a distance of about 0.014 and fails.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_transform_tweener_takes_its_channels_to_the_target_object_or_vector(bool withTargetObject)
    {
        var mover = new SceneObject("Mover");
        var tweener = mover.AddComponent<TransformTweener>();
        tweener.tweenObject = mover.Transform;
        tweener.TweenPosition = tweener.TweenEulerAngles = tweener.TweenScale = true;
        tweener.duration = 0.5f;
        tweener.ease = Ease.Linear;
        // One vector feeds position, angles and scale alike, so its numbers have to make sense as
        // all three. A target object can give each channel its own value instead.
        var goal = new Vector3(2, 30, 3);
        if (withTargetObject)
        {
            var target = new SceneObject("Goal");
            target.Transform.Position = new Vector3(4, 0, 0);
            target.Transform.EulerAngles = new Vector3(0, 90, 0);
            target.Transform.LocalScale = new Vector3(2);
            tweener.targetTransform = target.Transform;
        }
        else tweener.targetVector = goal;

        tweener.StartTween();
        // Half of the 0.5 seconds, which is 30 frames, so the linear ease should be at half the
        // goal.
        host.Step(15);
        var halfway = mover.Transform.Position;
        // Makes 31 frames in total, one more than the duration needs, so that rounding in the
        // summed frame times can't leave the tween just short of its end.
        host.Step(16);

        Near((withTargetObject ? new Vector3(4, 0, 0) : goal) * 0.5f, halfway, 0.05f);
        Near(withTargetObject ? new Vector3(4, 0, 0) : goal, mover.Transform.Position);
        Near(withTargetObject ? new Vector3(0, 90, 0) : goal, mover.Transform.EulerAngles, 0.05f);
        Near(withTargetObject ? new Vector3(2) : goal, mover.Transform.LocalScale);
    }

    [Fact]
    public void Ending_a_transform_tweener_stops_its_tweens_and_snaps_only_its_channels()
    {
        var mover = new SceneObject("Mover");
        var tweener = mover.AddComponent<TransformTweener>();
        tweener.tweenObject = mover.Transform;
        tweener.TweenPosition = true;
        tweener.targetVector = new Vector3(5, 0, 0);
        tweener.duration = 1f;
        tweener.StartTween();
        host.Step(10);

        tweener.EndTween();
        // Stepping on after the end shows that no leftover tween moves the object away from the
        // target.
        host.Step(10);

        Assert.Equal(new Vector3(5, 0, 0), mover.Transform.Position);
        // Scale was not switched on, so the target vector (5, 0, 0) must not have been written to
        // it.
        Assert.Equal(Vector3.One, mover.Transform.LocalScale);
        Assert.False(Tweens.IsTweening(mover.Transform));
    }

    /// <summary>
    /// A punch is one leg out and one leg back, so n punches split the 60 frames into 2n equal
    /// legs: 15 frames each for two punches, 30 for one. The frames listed are the turning points,
    /// counted from the start.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 15, 30, 45, 60 }, new[] { 100f, 0f, 100f, 0f })]
    [InlineData(1, new[] { 30, 60 }, new[] { 100f, 0f })]
    [InlineData(0, new[] { 30, 60 }, new[] { 100f, 0f })]  // fewer than one punch counts as one
    public void A_back_punch_goes_out_and_back_its_punch_times_within_its_duration(int punchTime, int[] frames, float[] xs)
    {
        var rect = Rect("Badge");
        var tweener = rect.SceneObject.AddComponent<RectTransformBackPunchTweener>();
        tweener.tweenObject = rect;
        tweener.TweenAnchoredPos = true;
        tweener.targetVector = new Vector2(100, 0);
        tweener.duration = 1f;
        tweener.punchTime = punchTime;
        tweener.ease = Ease.Linear;

        tweener.StartTween();
        int stepped = 0;
        for (int i = 0; i < frames.Length; i++)
        {
            // The table holds frame numbers from the start while Step takes a count, so only the
            // difference is stepped.
            host.Step(frames[i] - stepped);
            stepped = frames[i];
            // One frame moves the badge by at least 100 / 30, about 3.3, so a tolerance of 0.5
            // still catches a turn that comes a frame early or late.
            Assert.Equal(xs[i], rect.AnchoredPosition.X, 0.5f);
        }
    }

    /// <summary>
    /// A punch that runs to its end finishes back at the start, but one that is ended early jumps
    /// to the target, here for both position and size.
    /// </summary>
    [Fact]
    public void Ending_a_back_punch_snaps_to_the_target()
    {
        var rect = Rect("Badge");
        var target = Rect("Spot", new Vector2(0, 40));
        target.SizeDelta = new Vector2(300, 100);
        var tweener = rect.SceneObject.AddComponent<RectTransformBackPunchTweener>();
        tweener.tweenObject = rect;
        tweener.targetTransform = target;
        tweener.TweenAnchoredPos = tweener.TweenSizeDelta = true;
        tweener.duration = 1f;
        tweener.StartTween();
        host.Step(5);

        tweener.EndTween();

        Assert.Equal(new Vector2(0, 40), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 100), rect.SizeDelta);
        Assert.False(Tweens.IsTweening(rect));
    }

    /// <summary>
    /// Puts the tweener on the rectangle's own object with a linear ease over 60 frames. The setup
    /// callback runs last, so it can override these values, and the caller still has to start the
    /// tween.
    /// </summary>
    RectTransformTweener RectTweener(RectTransform rect, Action<RectTransformTweener> setup)
    {
        var tweener = rect.SceneObject.AddComponent<RectTransformTweener>();
        tweener.tweenObject = rect;
        tweener.duration = 1f;
        tweener.ease = Ease.Linear;
        setup(tweener);
        return tweener;
    }

    [Fact]
    public void A_rect_tweener_plays_its_channels_together_in_one_sequence()
    {
        var rect = Rect("Panel", new Vector2(0, 0));
        // Sets the size to zero so that both channels cover the same way and share one halfway
        // value.
        rect.SizeDelta = Vector2.Zero;
        var tweener = RectTweener(rect, t =>
        {
            t.TweenAnchoredPos = t.TweenSizeDelta = true;
            t.targetVector = new Vector2(200, 100);
        });

        tweener.StartTween();
        Assert.True(tweener.isPlaying);
        host.Step(30);
        Near(new Vector2(100, 50), rect.AnchoredPosition, 1f);
        Near(new Vector2(100, 50), rect.SizeDelta, 1f);
        host.Step(31);

        Near(new Vector2(200, 100), rect.AnchoredPosition);
        Assert.False(tweener.Sequence.IsActive);
        Assert.False(tweener.isPlaying);
    }

    /// <summary>
    /// The restart after 10 of 60 frames first carries the old run to its target, and only then
    /// records the start. The recorded position is therefore 200 and not the first start of 10 or a
    /// point in between.
    /// </summary>
    [Fact]
    public void Starting_a_running_rect_tweener_ends_the_old_run_then_records_the_start_anew()
    {
        var rect = Rect("Panel", new Vector2(10, 0));
        var tweener = RectTweener(rect, t =>
        {
            t.TweenAnchoredPos = true;
            t.targetVector = new Vector2(200, 0);
        });
        tweener.StartTween();
        host.Step(10);

        tweener.StartTween();

        Assert.Equal(new Vector3(200, 0, 0), tweener.originalAnchoredPos);
        Assert.Equal(new Vector2(200, 0), rect.AnchoredPosition);
        Assert.True(tweener.Sequence.IsActive);
    }

    /// <summary>
    /// The rows are a punch, a shake and a punch with IsComplete set. Seven frames in, the
    /// rectangle is in mid motion, and ending must return it to (50, 60) in each case, whatever
    /// IsComplete says.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Ending_a_rect_punch_or_shake_puts_the_rectangle_back_where_it_began(bool shake, bool complete)
    {
        var rect = Rect("Button", new Vector2(50, 60));
        var tweener = RectTweener(rect, t =>
        {
            t.PunchAnchoredPos = !shake;
            t.ShakeAnchorPos = shake;
            t.PunchScale = !shake;
            t.targetVector = new Vector2(30, 30);
            t.IsComplete = complete;
        });
        tweener.StartTween();
        host.Step(7);

        tweener.EndTween();

        Assert.Equal(new Vector2(50, 60), rect.AnchoredPosition);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.False(tweener.Sequence.IsActive);
    }

    /// <summary>
    /// With loops set, ending goes back to the recorded start instead of on to the target. That
    /// holds for position and scale only; the size is neither restored nor snapped, so it is read
    /// just before the end and must stay as it was.
    /// </summary>
    [Fact]
    public void Ending_a_looping_rect_tweener_restores_the_recorded_position_and_scale()
    {
        var rect = Rect("Arrow", new Vector2(5, 5));
        var tweener = RectTweener(rect, t =>
        {
            t.TweenAnchoredPos = t.TweenScale = t.TweenSizeDelta = true;
            t.targetVector = new Vector2(80, 80);
            t.loops = 3;
            t.loopType = LoopType.Yoyo;
        });
        tweener.StartTween();
        host.Step(20);
        var sizeMidway = rect.SizeDelta;

        tweener.EndTween();

        Assert.Equal(new Vector2(5, 5), rect.AnchoredPosition);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Equal(sizeMidway, rect.SizeDelta);
    }

    [Fact]
    public void A_rect_tweener_with_a_target_object_also_takes_its_anchors()
    {
        var rect = Rect("Panel");
        var target = Rect("Docked", new Vector2(0, -30));
        target.AnchorMin = new Vector2(0, 0);
        target.AnchorMax = new Vector2(1, 0);
        var tweener = RectTweener(rect, t =>
        {
            t.targetTransform = target;
            t.TweenAnchoredPos = t.TweenAnchorMinMax = true;
            t.delay = 0.5f;
        });

        tweener.StartTween();
        // The delay of 0.5 seconds is 30 frames, so after 29 nothing may have moved.
        host.Step(29);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // Brings the total to 91 frames: 30 of delay, 60 of tween and one to spare.
        host.Step(62);

        Near(new Vector2(0, -30), rect.AnchoredPosition);
        Near(new Vector2(0, 0), rect.AnchorMin);
        Near(new Vector2(1, 0), rect.AnchorMax);
    }

    /// <summary>
    /// The rows bracket the swap, which has to fall after frame 10 and by frame 40. A negative
    /// scale skips the scale check.
    /// </summary>
    [Theory]
    [InlineData(40, "new", 1.2f)]    // past the first half: grown, text swapped
    [InlineData(70, "new", 1f)]      // done: back to the original scale
    [InlineData(10, "old", -1f)]     // early: still the old text (scale not checked)
    public void A_bounce_swaps_the_text_at_the_top_of_the_bounce(int frames, string text, float scale)
    {
        var label = new SceneObject("Score", ui: true).AddComponent<Label>();
        label.Text = "old";

        CodeAnimator.BounceTextChange(label, "new", 1f, 0.2f, 1f);
        host.Step(frames);

        Assert.Equal(text, label.Text);
        if (scale > 0) Assert.Equal(scale, label.Transform.LocalScale.X, 0.05f);
    }

    [Fact]
    public void A_second_bounce_cuts_the_first_short_and_its_text_still_lands_first()
    {
        var label = new SceneObject("Score", ui: true).AddComponent<Label>();
        var seen = new List<string>();
        label.Text = "0";
        CodeAnimator.BounceTextChange(label, "1", 1f, 0.2f, 1f);
        host.Step(5);

        CodeAnimator.BounceTextChange(label, "2", 1f, 0.2f, 1f);
        // Read without stepping the host, so the second call itself must have put the first text
        // in place; only five frames had passed, too early for the first bounce to swap it.
        seen.Add(label.Text);
        host.Step(70);
        seen.Add(label.Text);

        Assert.Equal(["1", "2"], seen);
    }
}
