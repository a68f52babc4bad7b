namespace Voltpaw.Platform;

/// <summary>
/// What a player asks of the screen in front of them, whatever device gives it: move the focus (or swipe the board),
/// step through the controls in order, press the focused control, go one level back, pause.
/// </summary>
public enum MenuAction { Up, Down, Left, Right, Next, Previous, Press, Back, Pause }

/// <summary>A key that gives a menu action; <see cref="Shift"/> null takes the key whatever the shift keys do.</summary>
public readonly record struct MenuKey(Key Key, MenuAction Action, bool? Shift = null);

/// <summary>
/// The menu actions of one step. The keyboard gives them through <see cref="Keys"/>, read from the key edges when
/// asked; any other device (a gamepad) raises them itself with <see cref="Raise"/> before the step, so the screens,
/// which read only actions, need nothing to take a new device.
/// </summary>
public sealed class MenuActions
{
    const int Count = (int)MenuAction.Pause + 1;
    readonly InputState input;
    readonly bool[] raised = new bool[Count];

    internal MenuActions(InputState input) => this.input = input;

    /// <summary>Arrows and W A S D move, Tab and Shift+Tab step, Enter and Space press, Escape and Backspace go back, P pauses.</summary>
    public static readonly IReadOnlyList<MenuKey> DefaultKeys =
    [
        new(Key.Up, MenuAction.Up), new(Key.W, MenuAction.Up),
        new(Key.Down, MenuAction.Down), new(Key.S, MenuAction.Down),
        new(Key.Left, MenuAction.Left), new(Key.A, MenuAction.Left),
        new(Key.Right, MenuAction.Right), new(Key.D, MenuAction.Right),
        new(Key.Tab, MenuAction.Next, Shift: false), new(Key.Tab, MenuAction.Previous, Shift: true),
        new(Key.Enter, MenuAction.Press), new(Key.Space, MenuAction.Press),
        new(Key.Escape, MenuAction.Back), new(Key.Backspace, MenuAction.Back),
        new(Key.P, MenuAction.Pause),
    ];

    /// <summary>The keyboard's bindings; replace the list to rebind.</summary>
    public IReadOnlyList<MenuKey> Keys { get; set; } = DefaultKeys;

    /// <summary>The action was asked for since the last step, by a key or a raising device.</summary>
    public bool WentDown(MenuAction action)
    {
        if (raised[(int)action]) return true;
        // Most steps have no key edge at all; every screen asks for several actions each step.
        if (!input.AnyKeyDown) return false;
        var keys = Keys;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (k.Action == action && input.GetKeyDown(k.Key) && (k.Shift is not { } s || s == shift)) return true;
        }
        return false;
    }

    /// <summary>A device other than the keyboard reports the action for the coming step.</summary>
    public void Raise(MenuAction action) => raised[(int)action] = true;

    internal void EndFrame() => Array.Clear(raised);
}
