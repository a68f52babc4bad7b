using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// Delivers the pointer and the menu actions to the UI each frame. The pointer: the top-most raycast target under
/// it (by canvas sorting, then hierarchy; skipping inactive objects, graphics that are not raycast targets and
/// groups that do not block raycasts) is the hit, and each event goes to the nearest object from the hit upwards
/// with a handler for it. A drag begins once the pointer moves <see cref="DragThreshold"/> pixels from the press; a
/// release over the pressed object is a click unless a drag began. The menu actions work the focus within the top
/// <see cref="FocusScope"/>: the directions move it to the nearest control that way (or the focused control uses
/// them), Next and Previous step through the controls in order, Press submits the focused control and Back goes to
/// the scope. The focused control wears <see cref="FocusRing"/>.
/// </summary>
public sealed class EventSystem : Component
{
    static readonly EngineLocal<EventSystem?> current = new();
    static readonly MenuAction[] Directions = [MenuAction.Up, MenuAction.Down, MenuAction.Left, MenuAction.Right];
    readonly FrameScene scene = new();
    readonly PointerEventData pointer = new();
    readonly List<Selectable> controls = new();
    FocusScope? scope;
    FocusRing? ring;
    bool pressed, hitKnown;

    /// <summary>Reference pixels the pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;
    /// <summary>The focused object, which Press submits: the last one focused by the actions or pressed with the pointer.</summary>
    public SceneObject? SelectedObject { get; set; }
    public PointerEventData Pointer => pointer;

    /// <summary>The enabled event system of the current engine.</summary>
    public static EventSystem? Current => Engine.HasCurrent && current.Value is { IsActiveAndEnabled: true } c ? c : null;

    /// <summary>Whether the pointer was over a UI raycast target at the last delivery.</summary>
    public static bool IsPointerOverUI => Current?.pointer.Hovered != null;

    protected internal override void OnEnable() => current.In(SceneObject.Engine) = this;

    protected internal override void OnDisable()
    {
        ref var enabled = ref current.In(SceneObject.Engine);
        if (enabled == this) enabled = null;
        pressed = false;
        hitKnown = false;
        ring?.Hide();
    }

    protected internal override void Update()
    {
        var input = SceneObject.Engine.Input;
        var mouse = input.Mouse;
        // Walking the UI is the costly part of a frame; a pointer that neither moves nor changes buttons keeps its hit.
        var hovered = pointer.Hovered;
        if (!hitKnown || mouse.WentDown || mouse.WentUp || mouse.Position != pointer.Position
            || hovered is { ActiveInHierarchy: false })
        {
            scene.Collect(SceneObject.Engine);
            int hit = scene.HitTest(mouse.Position);
            hovered = hit >= 0 ? scene.Entries[hit].Graphic.SceneObject : null;
            hitKnown = true;
        }

        var top = FocusScope.Top(SceneObject.Engine);
        FollowScope(top);

        pointer.PointerId = mouse.Id;
        pointer.Delta = pressed ? mouse.Position - pointer.Position : default;
        pointer.Position = mouse.Position;
        pointer.Hovered = hovered;

        // A modal scope keeps presses from whatever lies outside it.
        var reached = top is { Modal: true } && !top.Contains(hovered) ? null : hovered;
        if (mouse.WentDown) Press(reached);
        if (pressed) FollowDrag();
        if (mouse.WentUp && pressed) Release(reached);
        Act(input.Actions, top);
    }

    protected internal override void LateUpdate()
    {
        var focused = SelectedObject is { ActiveInHierarchy: true } s && s.GetComponent<Selectable>() is { Navigable: true } ? s : null;
        if (focused == null)
        {
            ring?.Hide();
            return;
        }
        if (ring is not { IsAlive: true }) ring = FocusRing.Create(SceneObject.Engine);
        ring.Follow(focused);
    }

    /// <summary>A scope that comes on top takes the focus, the one it covers keeps what it had for later.</summary>
    void FollowScope(FocusScope? top)
    {
        if (top == scope) return;
        if (scope is { IsAlive: true }) scope.Remembered = SelectedObject;
        scope = top;
        if (top == null) return;
        SelectedObject = FirstFocus(top);
        top.Remembered = null;
    }

    SceneObject? FirstFocus(FocusScope top)
    {
        top.CollectControls(controls);
        if (top.Remembered is { } remembered && controls.Exists(c => c.SceneObject == remembered)) return remembered;
        if (top.FirstSelected is { } first && controls.Contains(first)) return first.SceneObject;
        return controls.Count > 0 ? controls[0].SceneObject : null;
    }

    void Act(MenuActions actions, FocusScope? top)
    {
        if (actions.WentDown(MenuAction.Back))
        {
            top?.Back(pointer);
            return;
        }
        if (actions.WentDown(MenuAction.Press))
        {
            if (SelectedObject is { ActiveInHierarchy: true } selected && (top == null || top.Contains(selected)))
                PointerDispatch.Send(selected, PointerEventKind.Submit, pointer);
            return;
        }
        if (top == null) return;
        foreach (var direction in Directions)
            if (actions.WentDown(direction)) Move(top, direction);
        if (actions.WentDown(MenuAction.Next)) Step(top, 1);
        else if (actions.WentDown(MenuAction.Previous)) Step(top, -1);
    }

    /// <summary>The focused control uses the direction, or the focus goes to the nearest control that way.</summary>
    void Move(FocusScope top, MenuAction direction)
    {
        top.CollectControls(controls);
        int at = IndexOfFocus();
        if (at < 0)
        {
            SelectedObject = FirstFocus(top);
            return;
        }
        var comps = controls[at].SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IMoveHandler { } handler && comps[i].IsActiveAndEnabled && handler.OnMove(direction)) return;
        if (Nearest(controls[at], direction) is { } next) SelectedObject = next.SceneObject;
    }

    void Step(FocusScope top, int by)
    {
        top.CollectControls(controls);
        if (controls.Count == 0) return;
        int at = IndexOfFocus();
        SelectedObject = at < 0 ? FirstFocus(top) : controls[(at + by + controls.Count) % controls.Count].SceneObject;
    }

    int IndexOfFocus()
    {
        for (int i = 0; i < controls.Count; i++)
            if (controls[i].SceneObject == SelectedObject) return i;
        return -1;
    }

    /// <summary>The control that lies most nearly in the direction and closest, on the screen.</summary>
    Selectable? Nearest(Selectable from, MenuAction direction)
    {
        if (!UISpace.TryScreenCenter(from.RectTransform, out var origin)) return null;
        var way = direction switch
        {
            MenuAction.Up => new Vector2(0, -1),
            MenuAction.Down => new Vector2(0, 1),
            MenuAction.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        Selectable? best = null;
        float bestScore = 0;
        foreach (var c in controls)
        {
            if (c == from || !UISpace.TryScreenCenter(c.RectTransform, out var center)) continue;
            var v = center - origin;
            float along = Vector2.Dot(v, way);
            // Within 45 degrees of the way: a control off to the side is not that way.
            if (along <= 0 || MathF.Abs(v.X * way.Y - v.Y * way.X) >= along) continue;
            // Along the way, near and straight ahead weigh most.
            float score = along / v.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    void Press(SceneObject? hit)
    {
        pressed = true;
        pointer.Delta = default;
        pointer.PressPosition = pointer.Position;
        pointer.Dragging = false;
        pointer.EligibleForClick = true;
        pointer.PressedHit = hit;
        var press = PointerDispatch.FindHandler(hit, PointerEventKind.Down);
        if (press != null) PointerDispatch.Send(press, PointerEventKind.Down, pointer);
        pointer.PointerPress = press ?? PointerDispatch.FindHandler(hit, PointerEventKind.Click);
        pointer.PointerDrag = PointerDispatch.FindHandler(hit, PointerEventKind.Drag);
        // A press on a control focuses it; one on nothing leaves the focus where it was.
        if ((FindControl(hit) ?? PointerDispatch.FindHandler(hit, PointerEventKind.Submit)) is { } focused) SelectedObject = focused;
    }

    static SceneObject? FindControl(SceneObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Selectable>() is { IsActiveAndEnabled: true }) return t.SceneObject;
        return null;
    }

    void FollowDrag()
    {
        var drag = pointer.PointerDrag;
        if (drag == null) return;
        if (!pointer.Dragging && (pointer.Position - pointer.PressPosition).Length() >= DragThreshold)
        {
            pointer.Dragging = true;
            pointer.EligibleForClick = false;
            PointerDispatch.Send(drag, PointerEventKind.BeginDrag, pointer);
        }
        if (pointer.Dragging && pointer.Delta != default) PointerDispatch.Send(drag, PointerEventKind.Drag, pointer);
    }

    void Release(SceneObject? hit)
    {
        pressed = false;
        var press = pointer.PointerPress;
        if (press != null) PointerDispatch.Send(press, PointerEventKind.Up, pointer);
        if (press != null && pointer.EligibleForClick && PointerDispatch.FindHandler(hit, PointerEventKind.Click) == press)
            PointerDispatch.Send(press, PointerEventKind.Click, pointer);
        if (pointer.Dragging && pointer.PointerDrag != null) PointerDispatch.Send(pointer.PointerDrag, PointerEventKind.EndDrag, pointer);
        pointer.Dragging = false;
        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.PressedHit = null;
    }
}
