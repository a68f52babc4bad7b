/*
 * Checks how GamepadActions turns pad snapshots into menu actions. Frame feeds one snapshot
 * through the shared pad, which remembers what was held, and returns the actions that went down,
 * so the order of Frame calls within a test matters.
 */
using System.Numerics;
using Voltpaw.Platform;
using static Voltpaw.Platform.MenuAction;

namespace Voltpaw.Tests.Platform.Input;

public sealed class GamepadActionsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no held button leaks from one
    /// case into another.
    /// </summary>
    readonly GamepadActions pad = new();

    /// <summary>The actions one frame of the pad raises, in the enum's order.</summary>
    MenuAction[] Frame(GamepadButtons held = GamepadButtons.None, Vector2 left = default, Vector2 right = default)
    {
        // A new InputState per frame leaves the pad as the only memory between frames.
        var input = new InputState();
        pad.Read(new GamepadState(held, left, right), input.Actions);
        // GetValues sorts by numeric value, so expected arrays must follow the enum and not the
        // order of the inputs.
        return Enum.GetValues<MenuAction>().Where(input.Actions.WentDown).ToArray();
    }

    [Theory]
    [InlineData(GamepadButtons.DPadUp, Up)]
    [InlineData(GamepadButtons.DPadDown, Down)]
    [InlineData(GamepadButtons.DPadLeft, Left)]
    [InlineData(GamepadButtons.DPadRight, Right)]
    [InlineData(GamepadButtons.A, Press)]
    [InlineData(GamepadButtons.B, Back)]
    [InlineData(GamepadButtons.Start, Pause)]
    [InlineData(GamepadButtons.LeftShoulder, Previous)]
    [InlineData(GamepadButtons.RightShoulder, Next)]
    public void A_button_gives_its_action_when_it_goes_down_and_not_while_held(GamepadButtons button, MenuAction action)
    {
        Assert.Equal([action], Frame(button));
        Assert.Empty(Frame(button));
        Assert.Empty(Frame());
        Assert.Equal([action], Frame(button));
    }

    [Fact]
    public void A_stick_counts_once_per_push_past_the_dead_zone_and_again_only_after_coming_back_to_rest()
    {
        (float X, MenuAction[] Raised)[] frames =
        [
            (0.45f, []), (0.6f, [Right]), (1f, []),
            // Easing back inside the dead zone but not to rest is still the same push.
            (0.4f, []), (0.7f, []),
            (0.2f, []), (0.8f, [Right]),
            (0f, []), (-0.9f, [Left]),
        ];
        // The frames run through one pad in sequence: 0.4 after a push is not yet rest, so 0.7
        // raises nothing, while 0.2 is rest and lets 0.8 count again.
        foreach (var (x, raised) in frames) Assert.Equal(raised, Frame(left: new(x, 0)));
    }

    [Theory]
    [InlineData(0.9f, 0.2f, Right, Next)]
    [InlineData(-0.9f, 0.5f, Left, Previous)]
    [InlineData(0.3f, 0.8f, Down, Next)]
    [InlineData(0.6f, -0.7f, Up, Previous)]
    public void The_left_stick_swipes_and_the_right_stick_steps_the_focus_the_way_of_the_larger_axis(float x, float y, MenuAction swipe, MenuAction focus)
    {
        // With (0.3, 0.8) the Y axis wins, and positive Y means Down on the left stick and Next on
        // the right.
        Assert.Equal([swipe], Frame(left: new(x, y)));
        pad.Forget();
        Assert.Equal([focus], Frame(right: new(x, y)));
    }

    [Fact]
    public void Buttons_and_both_sticks_in_one_frame_all_count_and_a_pad_plugged_in_again_starts_afresh()
    {
        Assert.Equal([Up, Right, Next, Press], Frame(GamepadButtons.A | GamepadButtons.DPadUp, left: new(1, 0), right: new(0, 1)));
        Assert.Empty(Frame(GamepadButtons.A, left: new(1, 0), right: new(0, 1)));
        pad.Forget();
        // After Forget the inputs still held count as new; Up is missing because the D-pad was let
        // go a frame earlier.
        Assert.Equal([Right, Next, Press], Frame(GamepadButtons.A, left: new(1, 0), right: new(0, 1)));
    }
}
