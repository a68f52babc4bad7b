using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>The gamepad buttons the game answers, by their place on the pad (A is the bottom face button).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    DPadUp = 1 << 0,
    DPadDown = 1 << 1,
    DPadLeft = 1 << 2,
    DPadRight = 1 << 3,
    A = 1 << 4,
    B = 1 << 5,
    Start = 1 << 6,
    LeftShoulder = 1 << 7,
    RightShoulder = 1 << 8,
}

/// <summary>A gamepad as the host reads it in one frame: the buttons held and the sticks, each axis -1 to 1, y down.</summary>
public readonly record struct GamepadState(GamepadButtons Held, Vector2 LeftStick, Vector2 RightStick);

/// <summary>
/// One gamepad's menu actions. The d-pad and the left stick give the directions (which swipe the board), the right
/// stick and the shoulder buttons step the focus, A presses, B goes back and Start pauses. A button counts when it
/// goes down; a stick counts once per push: when it leaves the dead zone, in its larger axis, and again only after it
/// has come back near the centre.
/// </summary>
public sealed class GamepadActions
{
    /// <summary>How far a stick must lean for a push.</summary>
    public const float DeadZone = 0.5f;
    /// <summary>How near the centre it must come back before the next push (below the dead zone, so a stick resting at its edge does not chatter).</summary>
    public const float Rest = 0.3f;

    static readonly (GamepadButtons Button, MenuAction Action)[] Buttons =
    [
        (GamepadButtons.DPadUp, MenuAction.Up), (GamepadButtons.DPadDown, MenuAction.Down),
        (GamepadButtons.DPadLeft, MenuAction.Left), (GamepadButtons.DPadRight, MenuAction.Right),
        (GamepadButtons.A, MenuAction.Press), (GamepadButtons.B, MenuAction.Back), (GamepadButtons.Start, MenuAction.Pause),
        (GamepadButtons.LeftShoulder, MenuAction.Previous), (GamepadButtons.RightShoulder, MenuAction.Next),
    ];

    GamepadButtons held;
    bool leftPushed, rightPushed;

    /// <summary>Raises the actions this frame's state gives against the last frame's.</summary>
    public void Read(in GamepadState state, MenuActions actions)
    {
        var wentDown = state.Held & ~held;
        held = state.Held;
        if (wentDown != GamepadButtons.None)
            foreach (var (button, action) in Buttons)
                if ((wentDown & button) != 0) actions.Raise(action);
        if (Pushed(ref leftPushed, state.LeftStick) is { } direction) actions.Raise(direction);
        // Right and down step forward, left and up back.
        if (Pushed(ref rightPushed, state.RightStick) is { } focus)
            actions.Raise(focus is MenuAction.Right or MenuAction.Down ? MenuAction.Next : MenuAction.Previous);
    }

    /// <summary>The pad is gone: what it held is forgotten, so a pad plugged in again starts afresh.</summary>
    public void Forget()
    {
        held = GamepadButtons.None;
        leftPushed = rightPushed = false;
    }

    static MenuAction? Pushed(ref bool pushed, Vector2 stick)
    {
        float lean = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (pushed)
        {
            pushed = lean >= Rest;
            return null;
        }
        if (lean < DeadZone) return null;
        pushed = true;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? stick.X > 0 ? MenuAction.Right : MenuAction.Left
            : stick.Y > 0 ? MenuAction.Down : MenuAction.Up;
    }
}
