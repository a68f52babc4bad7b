using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Input;

/// <summary>
/// Turns one tracked pointer into the running drag, a finished swipe as a unit direction, or a short tap. Reported
/// vectors are in screen axes with y up, so a swipe up the screen is direction up.
/// </summary>
public sealed partial class SwipeInput : Component
{
    public float minSwipeDistance = 50f;
    public float maxAcceptableClickDuration = 1f;
    bool isClicking;
    int pointerId;
    Vector2 startPos;
    public readonly SceneEvent PointerDowned = new();
    public readonly SceneEvent PointerUped = new();
    public readonly Vector2Event Dragged = new();
    public readonly Vector2Event Swiped = new();
    public readonly Vector2Event Clicked = new();
    DateTime startClickTime;

    public bool IsClicking => isClicking;

    /// <summary>A press at <paramref name="position"/> (screen pixels, y down as input reports them).</summary>
    public void PointerDown(Vector2 position, int id)
    {
        if (isClicking) return;
        isClicking = true;
        startClickTime = Clock.Now;
        startPos = position;
        pointerId = id;
        PointerDowned.Invoke();
    }

    public void Drag(Vector2 position, int id)
    {
        if (!isClicking || id != pointerId) return;
        var d = Travel(position);
        Dragged.Invoke(d.LengthSquared() < minSwipeDistance * minSwipeDistance ? Vector2.Zero : d);
    }

    public void PointerUp(Vector2 position, int id)
    {
        if (!isClicking || id != pointerId) return;
        isClicking = false;
        PointerUped.Invoke();
        var d = Travel(position);
        if (d.LengthSquared() < minSwipeDistance * minSwipeDistance)
        {
            if ((Clock.Now - startClickTime).TotalSeconds < maxAcceptableClickDuration) Clicked.Invoke(position);
        }
        else Swiped.Invoke(Vector2.Normalize(d));
    }

    /// <summary>The travel from the press, turned to y up.</summary>
    Vector2 Travel(Vector2 position) => new(position.X - startPos.X, startPos.Y - position.Y);
}
