/*
 * Tests how a Sequence places child tweens, gaps and callbacks on one timeline and plays them.
 * TweenFixture drives the time: each Step advances one frame of 0.0625 s, so a 0.25 s tween takes
 * 4 steps. These durations are exact in binary, which lets many assertions compare floats without
 * a tolerance. The tests cover building, looping, killing and nesting, in that order except for
 * the kills and refusals mixed between the last two.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_intervals_and_callbacks_land_on_their_frames()
    {
        var f = new TweenFixture();
        var at = new Dictionary<string, int>();
        // Makes a child that notes the frame of its start and of its completion under its own
        // name.
        Tween Child(string name, float duration)
        {
            float v = 0f;
            return Tweens.To(() => v, x => v = x, 1f, duration)
                .OnStart(() => at[name + ":Start"] = f.FrameCount)
                .OnComplete(() => at[name + ":Complete"] = f.FrameCount);
        }
        // Timeline: a [0, 0.25], b [0, 0.125], gap to 0.375, c [0.375, 0.625], d [0.125, 0.25], callbacks at 0.0625 and 0.625.
        var sequence = Tweens.Sequence()
            .Append(Child("a", 0.25f))
            .Join(Child("b", 0.125f))
            .AppendInterval(0.125f)
            .Append(Child("c", 0.25f))
            .Insert(0.125f, Child("d", 0.125f))
            .AppendCallback(() => at["end"] = f.FrameCount)
            .InsertCallback(0.0625f, () => at["early"] = f.FrameCount)
            .OnComplete(() => at["seq:Complete"] = f.FrameCount);
        // The end of c sets the length. Insert and InsertCallback place things at an absolute time
        // and add nothing here, since d ends at 0.25.
        Assert.Equal(0.625f, sequence.Duration);
        // Two frames more than the ten needed, so a callback firing again after the end would
        // overwrite its frame number and show up.
        f.Step(12);
        var expected = new Dictionary<string, int>
        {
            ["a:Start"] = 1, ["b:Start"] = 1, ["early"] = 1, ["b:Complete"] = 2, ["d:Start"] = 2, ["a:Complete"] = 4,
            ["d:Complete"] = 4, ["c:Start"] = 6, ["c:Complete"] = 10, ["end"] = 10, ["seq:Complete"] = 10,
        };
        // Frame = time / 0.0625: c starts at 0.375, which is frame 6, and ends at 0.625, frame 10.
        // Sorted by key because the order of entries in a dictionary does not matter here.
        Assert.Equal(expected.OrderBy(e => e.Key), at.OrderBy(e => e.Key));
    }

    [Fact]
    public void A_prepended_interval_moves_everything_later_and_a_childs_delay_moves_its_place()
    {
        var f = new TweenFixture();
        // The prepended gap moves the first tween to [0.125, 0.375]. The second waits out its
        // delay and runs over [0.4375, 0.5625], so the total is 9 frames.
        var sequence = Tweens.Sequence().Append(f.Linear(1f, 0.25f)).PrependInterval(0.125f).Append(f.Linear(0f, 0.125f).SetDelay(0.0625f));
        Assert.Equal(0.5625f, sequence.Duration);
        f.Step(2);
        Assert.Equal(0f, f.Value);
        f.Step(4);
        Assert.Equal(1f, f.Value);
        f.Step(2);
        // Frame 8 is at 0.5 s, halfway through the second tween on its way from 1 back to 0. That
        // start value of 1 is the one the first child left behind.
        Assert.Equal(0.5f, f.Value, 5);
        f.Step();
        Assert.Equal(0f, f.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void An_endless_restart_sequence_replays_its_children_and_their_completions_each_loop()
    {
        var f = new TweenFixture();
        var line = new SceneObject("line", ui: true).RectTransform;
        int rolled = 0, loops = 0;
        // The news-ticker roll: wait, slide up, jump below, wait, slide back in.
        Tweens.Sequence()
            .AppendInterval(0.125f)
            .Append(line.TweenAnchorPosY(50f, 0.125f).OnComplete(() => { rolled++; line.AnchoredPosition = new(0, -50); }))
            .AppendInterval(0.125f)
            .Append(line.TweenAnchorPosY(0f, 0.125f))
            .SetLoops(-1)
            .OnStepComplete(() => loops++);
        f.Step(4);
        // Frame 4 ends the slide up at 50, and the child's own completion callback then moves the
        // line to -50. The sequence must not write 50 over it again.
        Assert.Equal(-50f, line.AnchoredPosition.Y);
        f.Step(4);
        Assert.Equal(0f, line.AnchoredPosition.Y);
        f.Step(3);
        // Three frames into the second loop the line is halfway up. No ease was set, so the
        // default OutQuad applies: 50 * 0.75 = 37.5.
        Assert.Equal(50f * EaseCurves.Evaluate(Ease.OutQuad, 0.5f), line.AnchoredPosition.Y, 3);
        // Brings the total to 32 frames; a loop lasts 0.5 s or 8 frames, so exactly four loops are
        // done.
        f.Step(5 + 16);
        Assert.Equal((4, 4), (rolled, loops));
        Assert.Equal(0f, line.AnchoredPosition.Y);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_children_backward()
    {
        var f = new TweenFixture();
        int marks = 0;
        // The callback sits at 0.125 s and is crossed once going forward and once coming back,
        // hence two marks.
        Tweens.Sequence().Append(f.Linear(1f, 0.25f)).InsertCallback(0.125f, () => marks++).SetLoops(2, LoopType.Yoyo);
        var values = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            f.Step();
            values.Add(f.Value);
        }
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f }, values);
        Assert.Equal(2, marks);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_first_and_completing_it_completes_them()
    {
        var f = new TweenFixture();
        var sequence = Tweens.Sequence().Append(f.Logged(f.Linear(1f, 0.25f), "a")).Append(f.Logged(f.Linear(2f, 0.25f), "b"));
        f.Logged(sequence, "seq");
        f.Step();
        // Drops the entries of the first frame so that only the kill itself is compared.
        f.Log.Clear();
        sequence.Kill();
        Assert.Equal(new[] { "a:Kill", "b:Kill", "seq:Kill" }, f.Log);

        f.Log.Clear();
        var other = Tweens.Sequence().Append(f.Logged(f.Linear(3f, 0.25f), "c"));
        // This sequence has never been stepped, so completing it must also start the child: the
        // log runs from Start to Kill, and the value jumps to 3.
        other.Kill(complete: true);
        Assert.Equal(3f, f.Value);
        Assert.Equal(new[] { "c:Start", "c:Update", "c:Step", "c:Complete", "c:Kill" }, f.Log);
    }

    [Fact]
    public void A_killed_child_leaves_its_place_empty_and_the_timeline_unchanged()
    {
        var f = new TweenFixture();
        float b = 0f;
        var first = f.Logged(f.Linear(1f, 0.25f), "a");
        var sequence = Tweens.Sequence().Append(first).Append(Tweens.To(() => b, v => b = v, 1f, 0.25f).SetEase(Ease.Linear));
        f.Step();
        // Killed after one frame, the child leaves the value at 0.25.
        first.Kill();
        Assert.Equal("a:Kill", f.Log[^1]);
        f.Step(3);
        Assert.Equal(0.25f, f.Value, 5);
        // Frame 4 is the end of the dead child's slot. The second tween has not moved, so it did
        // not slide forward into the gap; it ends at frame 8 as planned.
        Assert.Equal(0f, b);
        f.Step(4);
        Assert.Equal(1f, b);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Sequences_refuse_tweens_that_cannot_be_nested_and_changes_once_started()
    {
        var f = new TweenFixture();
        // A tween that loops forever has no length, so nothing could be placed after it.
        var endless = f.Linear(1f, 0.25f).SetLoops(-1);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(endless));
        var child = f.Linear(1f, 0.25f);
        var sequence = Tweens.Sequence().Append(child);
        // A tween can belong to one sequence only.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(child));
        // One frame is enough to start the sequence, and from then on its timeline is closed to
        // changes.
        f.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    [Fact]
    public void Sequences_nest()
    {
        var f = new TweenFixture();
        var inner = Tweens.Sequence().AppendInterval(0.125f).Append(f.Linear(1f, 0.125f));
        var outer = Tweens.Sequence().AppendInterval(0.0625f).Append(inner);
        Assert.Equal(0.3125f, outer.Duration);
        f.Step(4);
        // At 0.25 s the outer gap leaves 0.1875 s for the inner sequence, whose own gap leaves
        // 0.0625 s for the tween: half of its 0.125 s.
        Assert.Equal(0.5f, f.Value, 5);
        f.Step();
        Assert.Equal(1f, f.Value);
        Assert.False(outer.IsActive);
    }
}
