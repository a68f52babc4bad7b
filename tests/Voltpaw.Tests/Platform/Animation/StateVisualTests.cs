/*
 * Checks that a StateVisual scales and tints its object while the animator is in a state with a
 * motion, and puts both back when another state is playing.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Animation;

public class StateVisualTests
{
    [Fact]
    public void A_pulsing_state_scales_the_target_and_tints_it_then_rests_in_other_states()
    {
        var host = new HeadlessHost(frameDelta: 0.1f);
        var c = new AnimatorController("button");
        c.AddState("Idle", 1f);
        c.AddState("Pulse", 1f, loop: true);
        var obj = new SceneObject("start");
        // A rest scale other than 1 shows that ScaleTo multiplies it: 2 * 1.1 = 2.2 at the peak.
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = c;
        var visual = obj.AddComponent<StateVisual>();
        var pulse = visual.AddMotion("Pulse");
        pulse.Shape = MotionShape.Pulse;
        pulse.ScaleTo = 1.1f;
        pulse.ColorTo = Color.Yellow;
        Color tint = Color.Clear;
        visual.ApplyColor = color => tint = color;

        animator.Play("Pulse");
        host.Step(5); // half-way through the beat: the peak

        Assert.Equal(2.2f, obj.Transform.LocalScale.X, 4);
        Assert.Equal(Color.Yellow.B, tint.B, 4);

        animator.Play("Idle");
        // One frame is enough to go back: scale returns to exactly 2, tint to white.
        host.Step();
        Assert.Equal(new Vector3(2, 2, 2), obj.Transform.LocalScale);
        Assert.Equal(Color.White, tint);
    }
}
