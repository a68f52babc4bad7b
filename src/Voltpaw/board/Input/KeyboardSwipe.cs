using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Input;

/// <summary>
/// The arrow keys and WASD as swipes: one swipe per press, never repeated while held. Keys that went down in the
/// same frame are all delivered, in a fixed order.
/// </summary>
public sealed class KeyboardSwipe : Component
{
    static readonly (Key Key, Vector2 Direction)[] Bindings =
    {
        (Key.Up, Vector2.UnitY), (Key.W, Vector2.UnitY),
        (Key.Down, -Vector2.UnitY), (Key.S, -Vector2.UnitY),
        (Key.Left, -Vector2.UnitX), (Key.A, -Vector2.UnitX),
        (Key.Right, Vector2.UnitX), (Key.D, Vector2.UnitX),
    };

    public readonly Vector2Event Swiped = new();

    protected internal override void Update()
    {
        foreach (var (key, direction) in Bindings)
            if (Platform.Input.GetKeyDown(key)) Swiped.Invoke(direction);
    }
}
