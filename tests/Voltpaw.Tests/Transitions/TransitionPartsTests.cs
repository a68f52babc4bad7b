/*
 * Tests the smaller pieces used around transitions: the fading overlay, the back key component and
 * the animator helper. The host advances a tenth of a second per step, so step counts below
 * translate directly into tween and animation time. The tests build the few scene objects they
 * need, step the host and read the components' state.
 */
using Orvane.Tools;
using Orvane.Transition;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Transitions;

public class TransitionPartsTests
{
    readonly HeadlessHost host = new(4, 0.1f);

    /// <summary>
    /// The overlay is a child object wired by hand, and its colour is set before a fade starts
    /// because fades change only the alpha and must keep red, green and blue.
    /// </summary>
    FadeImage Fade(Color color)
    {
        var obj = new SceneObject("Fade", ui: true);
        var fade = obj.AddComponent<FadeImage>();
        fade.overlayImage = new SceneObject("Overlay", obj.Transform, ui: true).AddComponent<Image>();
        fade.overlayImage.Color = color;
        return fade;
    }

    [Fact]
    public void Fading_in_reaches_opaque_in_the_given_time_and_out_reaches_clear_keeping_the_colour()
    {
        var fade = Fade(new Color(0.2f, 0.1f, 0.5f, 0f));
        fade.FadeInOverlay(0.5f);
        // Two of the five steps that make up 0.5 s leave the alpha partway; the next three bring
        // it to exactly 1.
        host.Step(2);
        Assert.InRange(fade.overlayImage!.Color.A, 0.1f, 0.99f);
        host.Step(3);
        Assert.Equal(new Color(0.2f, 0.1f, 0.5f, 1f), fade.overlayImage.Color);

        fade.FadeOutOverlay(0.3f);
        host.Step(3);
        Assert.Equal(new Color(0.2f, 0.1f, 0.5f, 0f), fade.overlayImage.Color);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Ending_a_running_fade_stops_it_and_leaves_the_overlay_at_its_end_in_its_own_colour(bool fadingIn, float alpha)
    {
        // The overlay starts at the opposite end from the one expected, so the result cannot be
        // right by chance.
        var fade = Fade(new Color(0.9f, 0.3f, 0.1f, fadingIn ? 0f : 1f));
        if (fadingIn) fade.FadeInOverlay(2f); else fade.FadeOutOverlay(2f);
        host.Step(3);

        if (fadingIn) fade.FadeInOverlayEnd(); else fade.FadeOutOverlayEnd();
        // Only 0.3 s of the 2 s fade has run when it is ended. These further steps would let a
        // tween that was still alive move the alpha off its end value.
        host.Step(5);

        Assert.Equal(new Color(0.9f, 0.3f, 0.1f, alpha), fade.overlayImage!.Color);
        Assert.False(Tweens.IsTweening(fade.overlayImage));
    }

    [Fact]
    public void The_back_key_activates_the_paired_button_and_raises_its_event_once_per_press()
    {
        var back = new SceneObject("Back").AddComponent<AndroidBackButton>();
        back.pairedButton = new SceneObject("Close", ui: true).AddComponent<Button>();
        int clicked = 0, pressed = 0;
        back.pairedButton.OnClick.AddListener(() => pressed++);
        back.OnClicked.AddListener(() => clicked++);
        host.Step();

        host.Engine.Input.SetKey(Key.Escape, true);
        // Holding the key for three steps must count as one press, so the component has to react
        // to the key going down and not to its being held.
        host.Step(3);
        host.Engine.Input.SetKey(Key.Escape, false);
        host.Step();

        Assert.Equal((1, 1), (pressed, clicked));
    }

    [Fact]
    public void The_back_key_without_a_paired_button_still_raises_its_event()
    {
        var back = new SceneObject("Back").AddComponent<AndroidBackButton>();
        int clicked = 0;
        back.OnClicked.AddListener(() => clicked++);
        host.Step();
        // Enter goes first to show that another key does not raise the event.
        host.Engine.Input.SetKey(Key.Enter, true);
        host.Step();
        Assert.Equal(0, clicked);

        host.Engine.Input.SetKey(Key.Escape, true);
        host.Step();
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void Custom_animator_restarts_a_state_from_its_first_frame_on_the_animator_beside_it()
    {
        var controller = new AnimatorController("Test");
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Hop", 1f);
        var obj = new SceneObject("Cat");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var custom = obj.AddComponent<CustomAnimator>();
        // No animator was assigned to the helper; it found the one on its own object.
        Assert.Same(animator, custom.animator);

        custom.PlayButStartOnFirstFrame("Hop");
        // Five steps are half of the one-second Hop, well past the start, so the restart below has
        // something to undo.
        host.Step(5);
        Assert.True(animator.IsInState("Hop"));
        Assert.True(animator.NormalizedTime > 0.4f);

        custom.PlayButStartOnFirstFrame("Hop");
        // Read without a step in between: playing a state that is already running must rewind it
        // at once.
        Assert.Equal(0f, animator.NormalizedTime);
    }
}
