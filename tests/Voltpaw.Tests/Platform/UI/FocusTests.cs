/*
 * Checks how focus moves between controls by keys, menu actions and stacked scopes, and how the
 * focused control is pressed. Each test builds a Grid, whose constructor ends with a host step so
 * that A already holds the focus. Input is then fed through Grid.Key or straight into the engine's
 * input, and the outcome is read from the event system's selected object and the Pressed log. Rows
 * are placed with y pointing up, so A and B at 1000 lie above C and D at 500.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.UI;

public class FocusTests
{
    /// <summary>A screen scope with four buttons in a square (A B over C D) and a log of their presses.</summary>
    sealed class Grid
    {
        public readonly UIScene Ui = new();
        public readonly EventSystem Events;
        public readonly FocusScope Scope;
        public readonly Button A, B, C, D;
        public readonly List<string> Pressed = new();

        public Grid()
        {
            Events = new SceneObject("events").AddComponent<EventSystem>();
            Scope = Ui.Canvas.SceneObject.AddComponent<FocusScope>();
            A = Make("A", 100, 1000);
            B = Make("B", 600, 1000);
            C = Make("C", 100, 500);
            D = Make("D", 600, 500);
            // The scope hands out the first focus during a step, and the tests expect A to be
            // focused before any key is sent.
            Ui.Host.Step();
        }

        /// <summary>
        /// Without a parent the button goes directly on the canvas, inside the main scope. Passing
        /// a dialog's transform puts it in that dialog's scope instead.
        /// </summary>
        public Button Make(string name, float x, float y, Transform? parent = null)
        {
            var button = Ui.Image(name, x, y, 300, 200, parent).AddComponent<Button>();
            button.OnClick.AddListener(() => Pressed.Add(name));
            return button;
        }

        public string? Focused => Events.SelectedObject?.Name;

        /// <summary>
        /// Holds the key for one step and releases it for another, so calling this twice with the
        /// same key gives two separate presses. Shift is set before the key so that both are down
        /// in the same step.
        /// </summary>
        public void Key(Key key, bool shift = false)
        {
            var input = Ui.Engine.Input;
            // The enum needs its full name here, because in an expression inside this class Key
            // means this method.
            if (shift) input.SetKey(Voltpaw.Platform.Key.LeftShift, true);
            input.SetKey(key, true);
            Ui.Host.Step();
            input.SetKey(key, false);
            input.SetKey(Voltpaw.Platform.Key.LeftShift, false);
            Ui.Host.Step();
        }
    }

    /// <summary>
    /// S, D and W act like the arrows: A goes down to C, right to D, then up to B. Left and Up from
    /// A find nothing and leave the focus there.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, "B")]
    [InlineData(new[] { Key.Down }, "C")]
    [InlineData(new[] { Key.Down, Key.Right }, "D")]
    [InlineData(new[] { Key.S, Key.D, Key.W }, "B")]
    [InlineData(new[] { Key.Left, Key.Up }, "A")]
    public void The_directions_move_the_focus_to_the_nearest_control_that_way_and_stop_at_the_edge(Key[] keys, string expected)
    {
        var g = new Grid();
        Assert.Equal("A", g.Focused);
        foreach (var key in keys) g.Key(key);
        Assert.Equal(expected, g.Focused);
    }

    [Fact]
    public void Tab_and_shift_tab_step_through_the_controls_in_order_and_wrap()
    {
        var g = new Grid();
        var seen = new List<string?>();
        // Four tabs from A visit B, C and D and wrap back to A. Shift and tab then wrap the other
        // way, to D.
        for (int i = 0; i < 4; i++)
        {
            g.Key(Key.Tab);
            seen.Add(g.Focused);
        }
        g.Key(Key.Tab, shift: true);
        seen.Add(g.Focused);
        Assert.Equal(["B", "C", "D", "A", "D"], seen);
    }

    [Fact]
    public void Enter_and_space_press_the_focused_control_and_the_focus_passes_over_ones_that_cannot_be_used()
    {
        var g = new Grid();
        g.Key(Key.Enter);
        // Either flag alone takes a control out of navigation. Right from A therefore stays put
        // rather than slipping diagonally to D, and Tab skips both B and C to reach D.
        g.B.Interactable = false;
        g.C.Navigable = false;
        g.Key(Key.Right);
        Assert.Equal("A", g.Focused);
        g.Key(Key.Tab);
        Assert.Equal("D", g.Focused);
        g.Key(Key.Space);
        Assert.Equal(["A", "D"], g.Pressed);
    }

    [Fact]
    public void A_scope_shown_over_another_takes_the_focus_and_back_and_gives_the_focus_back_when_it_goes()
    {
        var g = new Grid();
        g.Key(Key.Right);
        var dialog = UIScene.Box(g.Ui.Canvas.Transform, "dialog", 0, 0, 1080, 1920);
        // Hidden while it is being filled, so the scope cannot take the focus before its buttons
        // and FirstSelected are in place.
        dialog.SetActive(false);
        var scope = dialog.AddComponent<FocusScope>();
        var yes = g.Make("Yes", 200, 200, dialog.Transform);
        var no = g.Make("No", 700, 200, dialog.Transform);
        scope.FirstSelected = no;
        int backs = 0;
        scope.OnBack.AddListener(() => { backs++; dialog.SetActive(false); });

        dialog.SetActive(true);
        g.Ui.Host.Step();
        Assert.Equal("No", g.Focused);
        // No button of the dialog lies above No, and those of the grid are out of reach, so the
        // focus stays. Tab then wraps from No, the last button, to Yes.
        g.Key(Key.Up);
        g.Key(Key.Tab);
        Assert.Equal("Yes", g.Focused);
        // The listener hides the dialog, and by the end of this call the focus is back on B, where
        // it was when the dialog opened.
        g.Key(Key.Escape);
        Assert.Equal(1, backs);
        Assert.Equal("B", g.Focused);

        // With a back button, Back presses it.
        g.Scope.BackButton = g.D;
        g.Key(Key.Backspace);
        Assert.Equal(["D"], g.Pressed);
    }

    [Fact]
    public void A_modal_scope_keeps_the_pointer_from_what_lies_outside_it()
    {
        var g = new Grid();
        var dialog = UIScene.Box(g.Ui.Canvas.Transform, "dialog", 0, 0, 500, 400);
        var scope = dialog.AddComponent<FocusScope>();
        g.Make("Inside", 0, 0, dialog.Transform);
        g.Ui.Host.Step();
        // The point 700,1100 lies on B, outside the dialog, and 100,100 lies on Inside. B is
        // pressed only in the first round, while the scope is not modal; the second round logs
        // nothing.
        foreach (var (x, y, modal) in new[] { (700f, 1100f, false), (700f, 1100f, true), (100f, 100f, true) })
        {
            scope.Modal = modal;
            g.Ui.Press(x, y);
            g.Ui.Release(x, y);
        }
        Assert.Equal(["B", "Inside"], g.Pressed);
    }

    [Fact]
    public void A_focused_slider_takes_the_directions_along_its_track_and_passes_on_the_others()
    {
        var g = new Grid();
        var slider = g.Ui.Image("Slider", 100, 1500, 800, 100).AddComponent<Slider>();
        slider.Value = 0.55f;
        g.Events.SelectedObject = slider.SceneObject;
        g.Key(Key.Left);
        g.Key(Key.Left);
        Assert.Equal(0.4f, slider.Value, 4);
        // The track is horizontal, so Down is not used by the slider and moves the focus instead.
        // A and B lie evenly below it, with centres at 250 and 750 around the slider's 500, and A
        // is expected.
        g.Key(Key.Down);
        Assert.Equal("A", g.Focused);
    }

    [Fact]
    public void Another_device_raises_the_same_actions_as_the_keys()
    {
        var g = new Grid();
        var actions = g.Ui.Engine.Input.Actions;
        // A raised action needs no matching release. The extra step after Press checks that it is
        // not carried out a second time.
        actions.Raise(MenuAction.Down);
        g.Ui.Host.Step();
        actions.Raise(MenuAction.Press);
        g.Ui.Host.Step();
        g.Ui.Host.Step();
        Assert.Equal("C", g.Focused);
        Assert.Equal(["C"], g.Pressed);
    }

    [Fact]
    public void A_key_press_from_the_window_queue_counts_though_the_key_is_up_again()
    {
        var g = new Grid();
        // Unlike SetKey, this leaves no held state behind: GetKey is false after the step, yet the
        // focus has moved.
        g.Ui.Engine.Input.Press(Key.Right);
        g.Ui.Host.Step();
        Assert.Equal("B", g.Focused);
        Assert.False(g.Ui.Engine.Input.GetKey(Key.Right));
    }

    [Fact]
    public void The_ring_sits_around_the_focused_control_and_goes_when_nothing_is_focused()
    {
        var g = new Grid();
        // Searches inactive objects too, so the ring can still be found when it has no target and
        // may be hidden.
        FocusRing Ring() => g.A.SceneObject.Engine.FindObjectOfType<FocusRing>(includeInactive: true)!;
        Assert.Equal(g.A.SceneObject, Ring().Target);
        g.Key(Key.Down);
        Assert.Equal(g.C.SceneObject, Ring().Target);
        // The outline width picks the ring out of the draw commands. Its fill is fully
        // transparent, so the control shows through, and the padding counts twice because it is
        // added on both sides of the 300 wide button.
        var ring = g.Ui.Build().Commands.Single(c => c.Outline == FocusRing.Width);
        Assert.Equal(0, ring.Color.A);
        Assert.Equal(300 + 2 * FocusRing.Padding, UIScene.ViewRect(ring).Width, 3);

        // Once its control is gone the ring has no target; it does not jump to one of the
        // remaining buttons.
        g.C.SceneObject.SetActive(false);
        g.Ui.Host.Step();
        Assert.Null(Ring().Target);
    }
}
