using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// One pointer as the event system follows it. Positions are reference screen pixels with the origin top-left
/// and y down, as input reports them (an upward move has a negative y delta).
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>True once the pointer has moved beyond the drag threshold while pressed on a drag handler.</summary>
    public bool Dragging { get; internal set; }
    /// <summary>The object that took the press (its down handler, or its click handler when it has none).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object that takes the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The object whose graphic the pointer was over when the press began.</summary>
    public SceneObject? PressedHit { get; internal set; }
    /// <summary>The object whose graphic is under the pointer now.</summary>
    public SceneObject? Hovered { get; internal set; }
    /// <summary>Still a click if released over the pressed object (no drag has begun).</summary>
    public bool EligibleForClick { get; internal set; }
}
