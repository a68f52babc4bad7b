/*
 * Exercises tweens that are killed, started or orphaned while the engine is in the middle of
 * running tween callbacks. Most tests capture a handle in a callback, step the fixture so the
 * callback fires during an update, and then check the order of calls and the last value written.
 * Together they hold the engine to a few rules: a tween ends once, a dead one does not advance
 * again, and one started inside a callback waits for the next frame.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Tweening;

public class TweenReentrancyTests
{
    public enum Hook { Start, Update, Step, Complete, Kill }

    /// <summary>
    /// The tween lasts four frames, so a kill from Start leaves 0 and one from the first Update
    /// leaves 0.25. With completion, the rest of the sequence runs inside the kill call, which is
    /// why the Update case lists a second Update before Step. A plain kill from Step skips Complete
    /// although the value is already 1.
    /// </summary>
    [Theory]
    [InlineData(Hook.Start, false, 0f, new[] { "Start", "Kill" })]
    [InlineData(Hook.Start, true, 1f, new[] { "Start", "Update", "Step", "Complete", "Kill" })]
    [InlineData(Hook.Update, false, 0.25f, new[] { "Start", "Update", "Kill" })]
    [InlineData(Hook.Update, true, 1f, new[] { "Start", "Update", "Update", "Step", "Complete", "Kill" })]
    [InlineData(Hook.Step, false, 1f, new[] { "Start", "Update", "Update", "Update", "Update", "Step", "Kill" })]
    [InlineData(Hook.Complete, false, 1f, new[] { "Start", "Update", "Update", "Update", "Update", "Step", "Complete", "Kill" })]
    [InlineData(Hook.Complete, true, 1f, new[] { "Start", "Update", "Update", "Update", "Update", "Step", "Complete", "Kill" })]
    [InlineData(Hook.Kill, true, 1f, new[] { "Start", "Update", "Update", "Update", "Update", "Step", "Complete", "Kill" })]
    public void A_tween_killed_from_its_own_callback_ends_once(Hook hook, bool complete, float value, string[] log)
    {
        var f = new TweenFixture();
        var calls = new List<string>();
        // The callbacks read this variable when they run, which is after the assignment below,
        // because none fires before the first step.
        Tween self = default;
        bool done = false;
        void On(Hook h)
        {
            calls.Add(h.ToString());
            // A completing kill raises the hooked callback again for Update, so only the first
            // call may kill; the call is still recorded.
            if (h != hook || done) return;
            done = true;
            self.Kill(complete);
        }
        self = f.Linear(1f, 0.25f)
            .OnStart(() => On(Hook.Start)).OnUpdate(() => On(Hook.Update)).OnStepComplete(() => On(Hook.Step))
            .OnComplete(() => On(Hook.Complete)).OnKill(() => On(Hook.Kill));
        f.Step(6);
        Assert.Equal(log, calls);
        Assert.Equal(value, f.Value, 5);
        Assert.False(self.IsActive);
    }

    [Theory]
    [InlineData(false, 0f, new[] { "b:Kill" })]
    [InlineData(true, 1f, new[] { "b:Start", "b:Update", "b:Step", "b:Complete", "b:Kill" })]
    public void A_tween_killed_from_another_tweens_callback_does_not_advance_again(bool complete, float value, string[] log)
    {
        var f = new TweenFixture();
        float b = 0f;
        Tween second = default;
        // This tween is created first and updates first, so its first update kills the other
        // before that one has advanced. That is why a plain kill logs no Start. Later frames call
        // the kill again on a dead handle, and the log must not grow.
        f.Linear(1f, 0.25f).OnUpdate(() => second.Kill(complete));
        second = f.Logged(Tweens.To(() => b, v => b = v, 1f, 0.25f), "b");
        f.Step(3);
        Assert.Equal(log, f.Log);
        Assert.Equal(value, b);
    }

    [Fact]
    public void A_tween_started_from_a_tween_callback_advances_from_the_next_frame()
    {
        var f = new TweenFixture();
        float b = -1f;
        // Completes on the second frame. The new tween leaves -1 untouched in that frame, then
        // covers a quarter of the distance of 2 in the third: -1 + 0.5 = -0.5.
        f.Linear(1f, 0.125f).OnComplete(() => Tweens.To(() => b, v => b = v, 1f, 0.25f).SetEase(Ease.Linear));
        f.Step(2);
        Assert.Equal(-1f, b);
        f.Step();
        Assert.Equal(-0.5f, b, 5);
    }

    [Fact]
    public void A_tween_started_from_a_kill_callback_of_its_target_survives_the_kill()
    {
        var f = new TweenFixture();
        var gem = new SceneObject("gem").Transform;
        Tween replacement = default;
        var first = gem.TweenLocalMove(new Vector3(1, 0, 0), 0.25f)
            .OnKill(() => replacement = gem.TweenLocalMove(Vector3.Zero, 0.25f));
        var second = gem.TweenScale(2f, 0.25f);
        f.Step();
        gem.KillTweens();
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.True(replacement.IsActive);
        f.Step(4);
        Assert.Equal(Vector3.Zero, gem.LocalPosition);
        Assert.False(replacement.IsActive);
    }

    [Fact]
    public void Destroying_an_object_kills_the_tweens_of_it_its_transform_and_its_components()
    {
        var f = new TweenFixture();
        var obj = new SceneObject("enemy");
        var counter = obj.AddComponent<Counter>();
        var log = new List<string>();
        obj.Transform.TweenLocalMove(new Vector3(4, 0, 0), 1f).OnComplete(() => log.Add("move:Complete")).OnKill(() => log.Add("move:Kill"));
        counter.CountTo(100).OnKill(() => log.Add("count:Kill"));
        // This setter captures nothing that could serve as a target, so the object is named
        // explicitly.
        Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(obj).OnKill(() => log.Add("obj:Kill"));
        f.Step(2);
        SceneObject.Destroy(obj);
        f.Step();
        var stoppedAt = obj.Transform.LocalPosition;
        // Sorting both sides leaves the order of the kills open. The missing "move:Complete" shows
        // that destruction does not complete the tweens.
        Assert.Equal(new[] { "count:Kill", "obj:Kill", "move:Kill" }.Order(), log.Order());
        Assert.False(Tweens.IsTweening(obj.Transform));
        int shown = counter.Shown;
        // Twenty frames are 1.25 s, longer than the 1 s tweens, so a survivor would have changed
        // the values.
        f.Step(20);
        Assert.Equal(shown, counter.Shown);
        Assert.Equal(stoppedAt, obj.Transform.LocalPosition);
        Assert.Equal(0, f.Host.Engine.Tweens.ActiveCount);
    }

    sealed class Counter : Component
    {
        public int Shown;
        // The setter only uses `this`, so the tween's default target is this component.
        public Tween CountTo(int target) => Tweens.To(() => Shown, v => Shown = v, target, 1f);
    }

    [Fact]
    public void Kill_target_reaches_tweens_nested_in_sequences_and_leaves_the_rest()
    {
        var f = new TweenFixture();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        int kills = 0;
        var sequence = Tweens.Sequence()
            .Append(a.TweenLocalMoveX(1f, 0.25f).OnKill(() => kills++))
            .Join(b.TweenLocalMoveX(1f, 0.25f));
        f.Step();
        a.KillTweens();
        float aStopped = a.LocalPosition.X;
        // The sequence still ends on its own: the joined tween plays its remaining three frames,
        // and the killed child does not hold it up.
        f.Step(4);
        Assert.Equal(1, kills);
        Assert.Equal(aStopped, a.LocalPosition.X);
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Killing_the_running_sequence_from_a_childs_callback_stops_the_rest()
    {
        var f = new TweenFixture();
        Sequence sequence = default;
        float later = 0f;
        sequence = Tweens.Sequence()
            .Append(f.Logged(f.Linear(1f, 0.125f), "a").OnComplete(() => sequence.Kill()))
            .Join(Tweens.To(() => later, v => later = v, 1f, 0.25f));
        f.Logged(sequence, "seq");
        f.Step(4);
        Assert.Equal(new[] { "seq:Start", "a:Start", "a:Update", "seq:Update", "a:Update", "a:Step", "a:Kill", "seq:Kill" }, f.Log);
        // The joined tween needs four frames and was stopped in the second at the latest.
        Assert.True(later is > 0f and < 1f);
    }
}
