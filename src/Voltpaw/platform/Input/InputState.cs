using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>Keys the game and the framework read; the host maps its keyboard onto them.</summary>
public enum Key
{
    None, Up, Down, Left, Right, W, A, S, D, Space, Enter, Escape, Backspace, Tab,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    B, C, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, T, U, V, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, LeftShift, RightShift, LeftControl, RightControl,
}

/// <summary>One pointer (the mouse, or one finger) as seen this frame, in screen pixels with y going down.</summary>
public struct PointerState
{
    public int Id;
    public Vector2 Position;
    public bool Pressed, WentDown, WentUp;
}

/// <summary>
/// Input as the host reports it each frame: keys that went down, went up or are held, and the pointers. Screen
/// coordinates are reference pixels (1080 x 1920 portrait), origin top-left.
/// </summary>
public sealed class InputState
{
    const int KeyCount = (int)Key.RightControl + 1;
    readonly bool[] held = new bool[KeyCount], down = new bool[KeyCount], up = new bool[KeyCount];
    PointerState mouse;

    public InputState() => Actions = new MenuActions(this);

    /// <summary>The menu actions of this step, from the keys and any other device.</summary>
    public MenuActions Actions { get; }

    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    public bool GetKey(Key k) => held[(int)k];
    public bool GetKeyDown(Key k) => down[(int)k];
    public bool GetKeyUp(Key k) => up[(int)k];
    public bool AnyKeyDown { get; private set; }
    public bool AnyKey { get; private set; }

    public PointerState Mouse => mouse;
    public Vector2 MousePosition => mouse.Position;
    public bool GetMouseButton(int button) => button == 0 && mouse.Pressed;
    public bool GetMouseButtonDown(int button) => button == 0 && mouse.WentDown;
    public bool GetMouseButtonUp(int button) => button == 0 && mouse.WentUp;

    /// <summary>The host sets a key's held state each frame; edges are derived.</summary>
    public void SetKey(Key k, bool isHeld)
    {
        int i = (int)k;
        if (isHeld && !held[i]) { down[i] = true; AnyKeyDown = true; }
        if (!isHeld && held[i]) up[i] = true;
        held[i] = isHeld;
        if (isHeld) AnyKey = true;
    }

    /// <summary>
    /// A press the host found in the window's key queue: the key went down since the last step even if it is up
    /// again by now, so a tap shorter than a frame is not lost.
    /// </summary>
    public void Press(Key k)
    {
        down[(int)k] = true;
        AnyKeyDown = true;
    }

    /// <summary>The host sets the pointer each frame; press edges are derived.</summary>
    public void SetPointer(Vector2 position, bool pressed)
    {
        mouse.Position = position;
        if (pressed && !mouse.Pressed) { mouse.WentDown = true; AnyKeyDown = true; }
        if (!pressed && mouse.Pressed) mouse.WentUp = true;
        mouse.Pressed = pressed;
    }

    internal void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        mouse.WentDown = mouse.WentUp = false;
        AnyKeyDown = false;
        AnyKey = false;
        Actions.EndFrame();
    }
}

/// <summary>The current engine's input, for game code.</summary>
public static class Input
{
    public static bool GetKey(Key k) => Engine.Current.Input.GetKey(k);
    public static bool GetKeyDown(Key k) => Engine.Current.Input.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => Engine.Current.Input.GetKeyUp(k);
    public static bool AnyKeyDown => Engine.Current.Input.AnyKeyDown;
    public static bool GetActionDown(MenuAction a) => Engine.Current.Input.Actions.WentDown(a);
    public static Vector2 MousePosition => Engine.Current.Input.MousePosition;
    public static bool GetMouseButton(int b) => Engine.Current.Input.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => Engine.Current.Input.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => Engine.Current.Input.GetMouseButtonUp(b);
}
