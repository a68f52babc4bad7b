/*
 * Checks how a controller's states and transitions drive an Animator: by trigger, by integer
 * comparison, at the end of a clip, and by direct calls to Play. Make attaches a controller to a
 * new animator under a host with the default frame time, and Heart supplies a three-state graph
 * that several tests share. Parameters set between frames take effect when the host steps, whereas
 * Play changes the state at once.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Animation;

public class AnimatorTransitionTests
{
    static (HeadlessHost Host, Animator Animator) Make(AnimatorController controller)
    {
        var host = new HeadlessHost();
        var animator = new SceneObject("icon").AddComponent<Animator>();
        animator.Controller = controller;
        return (host, animator);
    }

    /// <summary>
    /// Normal is added first and so is the starting state. Dead can be reached from any state,
    /// while Normal and Nervous are each reached from the other by a trigger of the same name.
    /// </summary>
    static AnimatorController Heart()
    {
        var c = new AnimatorController("heart");
        c.AddState("Normal", 1f, loop: true);
        c.AddState("Nervous", 0.5f, loop: true);
        c.AddState("Dead", 1f);
        c.AddAnyStateTransition("Dead", AnimatorCondition.Trigger("Dead"));
        c.AddTransition("Normal", "Nervous", AnimatorCondition.Trigger("Nervous"));
        c.AddTransition("Nervous", "Normal", AnimatorCondition.Trigger("Normal"));
        return c;
    }

    [Fact]
    public void A_trigger_switches_state_once_and_is_consumed()
    {
        var (host, animator) = Make(Heart());
        Assert.Equal("Normal", animator.CurrentStateName);

        animator.SetTrigger("Nervous");
        host.Step();

        Assert.True(animator.IsInState("Nervous"));
        Assert.False(animator.IsTriggerSet("Nervous"));
        // The switch comes before time advances in the frame, so the new 0.5 s clip has already
        // played one frame.
        Assert.Equal(HeadlessHost.DefaultDelta / 0.5f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_trigger_with_no_transition_from_the_current_state_waits_until_one_applies()
    {
        var (host, animator) = Make(Heart());
        animator.SetTrigger("Normal");
        host.Step(5);
        Assert.True(animator.IsInState("Normal"));
        Assert.True(animator.IsTriggerSet("Normal"));

        animator.SetTrigger("Nervous");
        // One switch per frame: the waiting Normal trigger could apply as soon as Nervous is
        // entered, but it does so in the next step.
        host.Step();
        Assert.True(animator.IsInState("Nervous"));
        host.Step();
        Assert.True(animator.IsInState("Normal"));
        Assert.False(animator.IsTriggerSet("Normal"));
    }

    [Fact]
    public void Any_state_transitions_go_first_and_reset_trigger_cancels()
    {
        var (host, animator) = Make(Heart());
        animator.SetTrigger("Nervous");
        animator.SetTrigger("Dead");
        host.Step();
        Assert.True(animator.IsInState("Dead"));

        // The Nervous trigger from above is still set. With Dead cancelled, it decides the step
        // after Play; without the reset, Dead would win again.
        animator.SetTrigger("Dead");
        animator.ResetTrigger("Dead");
        animator.Play("Normal");
        host.Step();
        Assert.True(animator.IsInState("Nervous"));
    }

    [Theory]
    [InlineData(AnimatorConditionKind.IntEquals, 2, 2, true)]
    [InlineData(AnimatorConditionKind.IntEquals, 2, 3, false)]
    [InlineData(AnimatorConditionKind.IntNotEquals, 2, 3, true)]
    [InlineData(AnimatorConditionKind.IntNotEquals, 2, 2, false)]
    [InlineData(AnimatorConditionKind.IntGreater, 2, 3, true)]
    [InlineData(AnimatorConditionKind.IntGreater, 2, 2, false)]
    [InlineData(AnimatorConditionKind.IntLess, 2, 1, true)]
    [InlineData(AnimatorConditionKind.IntLess, 2, 2, false)]
    public void Int_conditions_compare_the_parameter_with_the_threshold(AnimatorConditionKind kind, int threshold, int value, bool switches)
    {
        var c = new AnimatorController("cat");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Mood", 1f, loop: true);
        // The parameter stands on the left: with IntGreater, threshold 2 and value 3 test 3 > 2.
        // Equal values make both IntGreater and IntLess fail.
        c.AddTransition("Idle", "Mood", new AnimatorCondition(kind, "State", threshold));
        var (host, animator) = Make(c);

        animator.SetInteger("State", value);
        host.Step();

        Assert.Equal(value, animator.GetInteger("State"));
        Assert.Equal(switches ? "Mood" : "Idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_any_state_transition_on_an_int_does_not_restart_its_own_state_unless_allowed()
    {
        var c = new AnimatorController("cat");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Nervous", 1f, loop: true);
        var toNervous = c.AddAnyStateTransition("Nervous", AnimatorCondition.IntEquals("State", 2));
        var (host, animator) = Make(c);
        animator.SetInteger("State", 2);
        // Unlike a trigger, the integer is not consumed, so the condition holds in every frame;
        // ten frames of time show that the state was entered once.
        host.Step(10);
        Assert.True(animator.IsInState("Nervous"));
        Assert.Equal(10 * HeadlessHost.DefaultDelta, animator.NormalizedTime, 3);

        // Now each step re-enters the state, which leaves one frame of time however many steps are
        // run. The animator sees the change although it was given the controller earlier.
        toNervous.CanTransitionToSelf = true;
        host.Step(10);
        Assert.Equal(HeadlessHost.DefaultDelta, animator.NormalizedTime, 4);
    }

    [Fact]
    public void An_exit_transition_follows_the_end_of_a_one_shot_clip()
    {
        var c = new AnimatorController("start button");
        c.AddState("Hide", 1f);
        c.AddState("FadeIn", 0.5f);
        c.AddState("Show", 1f, loop: true);
        c.AddExitTransition("FadeIn", "Show");
        var (host, animator) = Make(c);

        animator.Play("FadeIn");
        // 29 frames stop just short of the end of the 0.5 s clip; two more pass it, with no
        // parameter set.
        host.Step(29);
        Assert.True(animator.IsInState("FadeIn"));
        Assert.True(animator.Progress < 1);
        host.Step(2);
        Assert.True(animator.IsInState("Show"));
    }

    [Fact]
    public void Play_by_name_sets_the_time_and_an_unknown_name_is_reported_and_ignored()
    {
        var (host, animator) = Make(Heart());
        animator.Play("Dead", -1, 0.25f);
        Assert.True(animator.IsInState("Dead"));
        Assert.Equal(0.25f, animator.NormalizedTime);

        using var log = ConsoleLog.Capture();
        animator.Play("Missing");
        // Gives the second warning: the state exists but layer 2 is refused, while -1 was accepted
        // above.
        animator.Play("Normal", layer: 2);
        Assert.True(animator.IsInState("Dead"));
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count);

        host.Step(60);
        // Progress stops at 1 for a one-shot clip, while NormalizedTime keeps counting past the
        // end.
        Assert.Equal(1f, animator.Progress);
        Assert.True(animator.NormalizedTime > 1f);
    }

    [Fact]
    public void Building_a_transition_to_a_missing_state_fails_at_once()
    {
        var c = Heart();
        Assert.Throws<ArgumentException>(() => c.AddTransition("Normal", "Happy"));
        Assert.Throws<ArgumentException>(() => c.AddState("Normal", 1));
    }
}
