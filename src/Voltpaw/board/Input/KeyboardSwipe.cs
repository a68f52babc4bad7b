using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Input;

/// <summary>
/// The direction actions (the arrow keys and W A S D, or any device's directions) as swipes: one swipe per press,
/// never repeated while held. Directions asked for in the same frame are all delivered, in a fixed order.
/// </summary>
public sealed class KeyboardSwipe : Component
{
    static readonly (MenuAction Action, Vector2 Direction)[] Bindings =
    {
        (MenuAction.Up, Vector2.UnitY), (MenuAction.Down, -Vector2.UnitY),
        (MenuAction.Left, -Vector2.UnitX), (MenuAction.Right, Vector2.UnitX),
    };

    public readonly Vector2Event Swiped = new();

    protected internal override void Update()
    {
        var actions = SceneObject.Engine.Input.Actions;
        foreach (var (action, direction) in Bindings)
            if (actions.WentDown(action)) Swiped.Invoke(direction);
    }
}
