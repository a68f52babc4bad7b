using System.Numerics;
using Voltpaw.Platform;

/// <summary>
/// Follows the pointer over the touchables of the scene: hover while it passes over them, and presses from down to
/// up. A press reaches the layer-0 touchables under it and those of the lowest positive layer hit; higher layers
/// are shadowed and negative layers never pressed.
/// </summary>
public class TouchManager : Component
{
    static readonly EngineLocal<TouchManager?> first = new();

    /// <summary>The current engine's first touch manager that is still alive; a later one destroys itself.</summary>
    public static TouchManager? instance => first.Value;

    public int maxTouchAmount = 1;
    public bool isShowingTouchRay;
    public List<Camera> touchingCameras = new();
    public List<ITouchable> hoveringObjects = new();
    public List<InteractingObject> reachedObjects = new();
    public List<InteractingObject> affectingObjects = new();
    public bool isHoverEnabled = true;

    readonly List<PointerHits.Hit> hits = new();
    readonly List<ITouchable> collected = new();

    protected internal override void Awake()
    {
        ref var held = ref first.In(SceneObject.Engine);
        if (held is { IsAlive: true })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        held = this;
        if (touchingCameras.Count == 0 && Camera.Main is { } main) touchingCameras.Add(main);
    }

    protected internal override void OnDestroy()
    {
        ref var held = ref first.In(SceneObject.Engine);
        if (held == this) held = null;
    }

    protected internal override void Update()
    {
        if (first.In(SceneObject.Engine) != this) return;
        var mouse = Input.MousePosition;
        if (isHoverEnabled) Hover(mouse);
        // The platform's pointer is the mouse, which also carries a single touch; it stands in as finger 33.
        if (Input.GetMouseButtonDown(0)) Press(InteractingObject.MouseFingerId, mouse, TouchPhase.Began);
        if (Input.GetMouseButton(0)) Press(InteractingObject.MouseFingerId, mouse, TouchPhase.Moved);
        if (Input.GetMouseButtonUp(0)) Press(InteractingObject.MouseFingerId, mouse, TouchPhase.Ended);
        if (isShowingTouchRay) ShowRays(mouse);
    }

    void Hover(Vector2 screen)
    {
        var pos = new Vector3(screen, 0);
        PointerHits.Collect(touchingCameras, screen, hits);
        collected.Clear();
        foreach (var hit in hits)
            if (!collected.Contains(hit.Touchable)) collected.Add(hit.Touchable);

        for (int i = 0; i < hoveringObjects.Count;)
        {
            var hovering = hoveringObjects[i];
            if (collected.Remove(hovering))
            {
                hovering.HoverUpdate(pos);
                i++;
            }
            else
            {
                hovering.HoverEnd(pos);
                hoveringObjects.RemoveAt(i);
            }
        }
        foreach (var touchable in collected)
        {
            hoveringObjects.Add(touchable);
            touchable.HoverStart(pos);
        }
    }

    void Press(int fingerId, Vector2 screen, TouchPhase phase)
    {
        switch (phase)
        {
            case TouchPhase.Began: Begin(fingerId, screen); break;
            case TouchPhase.Moved:
                foreach (var each in affectingObjects)
                    if (each.fingerId == fingerId) each.OnClickUpdate();
                break;
            case TouchPhase.Ended:
                foreach (var each in affectingObjects)
                    if (each.fingerId == fingerId) each.OnClickUp();
                affectingObjects.RemoveAll(each => each.fingerId == fingerId);
                break;
        }
    }

    void Begin(int fingerId, Vector2 screen)
    {
        reachedObjects.Clear();
        PointerHits.Collect(touchingCameras, screen, hits);
        foreach (var hit in hits) reachedObjects.Add(new InteractingObject(hit.Camera, hit.TopIndex, fingerId, hit.Touchable));
        reachedObjects.Sort();

        int? pressedLayer = null;
        foreach (var reached in reachedObjects)
        {
            int layer = reached.objectLayer;
            if (layer < 0) continue;
            if (layer > 0)
            {
                if (pressedLayer is { } l && l != layer) break;
                pressedLayer = layer;
            }
            reached.OnClickDown();
            affectingObjects.Add(reached);
        }
    }

    // The rays are traced to the console: the platform has no debug lines to draw for a frame.
    void ShowRays(Vector2 screen)
    {
        foreach (var camera in touchingCameras)
        {
            if (camera == null || !camera.IsAlive) continue;
            var ray = camera.ScreenPointToRay(screen);
            ConsoleLog.Debug($"Touch ray from {ray.Origin} to {ray.GetPoint(100f)}");
        }
    }
}
