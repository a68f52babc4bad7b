namespace Voltpaw.Platform;

/// <summary>
/// Delivers the pointer to the UI each frame: the top-most raycast target under it (by canvas sorting, then
/// hierarchy; skipping inactive objects, graphics that are not raycast targets and groups that do not block
/// raycasts) is the hit, and each event goes to the nearest object from the hit upwards with a handler for it.
/// A drag begins once the pointer moves <see cref="DragThreshold"/> pixels from the press; a release over the
/// pressed object is a click unless a drag began. Enter submits the selected object.
/// </summary>
public sealed class EventSystem : Component
{
    static readonly EngineLocal<EventSystem?> current = new();
    readonly FrameScene scene = new();
    readonly PointerEventData pointer = new();
    bool pressed, hitKnown;

    /// <summary>Reference pixels the pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;
    /// <summary>The object Enter submits: the last pressed object with a submit handler.</summary>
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

        pointer.PointerId = mouse.Id;
        pointer.Delta = pressed ? mouse.Position - pointer.Position : default;
        pointer.Position = mouse.Position;
        pointer.Hovered = hovered;

        if (mouse.WentDown) Press(hovered);
        if (pressed) FollowDrag();
        if (mouse.WentUp && pressed) Release(hovered);
        if (input.GetKeyDown(Key.Enter) && SelectedObject is { ActiveInHierarchy: true } selected)
            PointerDispatch.Send(selected, PointerEventKind.Submit, pointer);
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
        SelectedObject = PointerDispatch.FindHandler(hit, PointerEventKind.Submit);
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
