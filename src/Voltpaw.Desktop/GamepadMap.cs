using System.Numerics;
using Raylib_cs;
using Voltpaw.Platform;

namespace Voltpaw.Desktop;

/// <summary>
/// Every gamepad raylib sees, read once a frame into the game's menu actions. raylib follows plugging in and out, so
/// a pad plugged in while the game runs is read from its next frame, and one pulled out forgets what it held.
/// </summary>
sealed class GamepadMap
{
    const int Slots = 4;
    readonly GamepadActions[] pads = [new(), new(), new(), new()];

    static readonly (GamepadButton Device, GamepadButtons Game)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, GamepadButtons.DPadUp), (GamepadButton.LeftFaceDown, GamepadButtons.DPadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DPadLeft), (GamepadButton.LeftFaceRight, GamepadButtons.DPadRight),
        (GamepadButton.RightFaceDown, GamepadButtons.A), (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder), (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
    ];

    public void Read(MenuActions actions)
    {
        for (int pad = 0; pad < Slots; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad)) pads[pad].Read(State(pad), actions);
            else pads[pad].Forget();
        }
    }

    static GamepadState State(int pad)
    {
        var held = GamepadButtons.None;
        foreach (var (device, game) in Buttons)
            if (Raylib.IsGamepadButtonDown(pad, device)) held |= game;
        return new GamepadState(held, Stick(pad, GamepadAxis.LeftX, GamepadAxis.LeftY), Stick(pad, GamepadAxis.RightX, GamepadAxis.RightY));
    }

    static Vector2 Stick(int pad, GamepadAxis x, GamepadAxis y) => new(Raylib.GetGamepadAxisMovement(pad, x), Raylib.GetGamepadAxisMovement(pad, y));
}
