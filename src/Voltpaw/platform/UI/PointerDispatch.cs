/*
 * Delivers a pointer event to the components that implement the interface matching its kind.
 * FindHandler climbs the parents to pick a receiver, while Send calls the handlers of the one
 * object it is given and does not climb, so an event meant for an ancestor needs the lookup first.
 * Nothing is remembered between calls. A new kind needs an entry in both Send's switch and
 * Handles: missing from Handles it is not found, missing from Send it is silently dropped.
 */
namespace Voltpaw.Platform;

internal enum PointerEventKind { Down, Up, Click, BeginDrag, Drag, EndDrag, Submit }

/// <summary>Finds pointer handlers on objects and calls them.</summary>
internal static class PointerDispatch
{
    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled handler of that kind.</summary>
    public static SceneObject? FindHandler(SceneObject? start, PointerEventKind kind)
    {
        // The start object itself is tested first; a null start gives null.
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (HasHandler(t.SceneObject, kind)) return t.SceneObject;
        return null;
    }

    /// <summary>Calls every enabled handler of that kind on the object, in component order.</summary>
    public static void Send(SceneObject obj, PointerEventKind kind, PointerEventData data)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        // By index over the count at entry: a handler may add components.
        int count = comps.Count;
        // The live count is tested too, so the index stays in range if a handler makes the list
        // shorter.
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            // Tested right before the call, so a component that an earlier handler disabled is
            // passed over.
            if (!c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case PointerEventKind.Down when c is IPointerDownHandler h: h.OnPointerDown(data); break;
                case PointerEventKind.Up when c is IPointerUpHandler h: h.OnPointerUp(data); break;
                case PointerEventKind.Click when c is IPointerClickHandler h: h.OnPointerClick(data); break;
                case PointerEventKind.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(data); break;
                case PointerEventKind.Drag when c is IDragHandler h: h.OnDrag(data); break;
                case PointerEventKind.EndDrag when c is IEndDragHandler h: h.OnEndDrag(data); break;
                case PointerEventKind.Submit when c is ISubmitHandler h: h.OnSubmit(data); break;
            }
        }
    }

    static bool HasHandler(SceneObject obj, PointerEventKind kind)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled && Handles(c, kind)) return true;
        }
        return false;
    }

    static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.EndDrag => c is IEndDragHandler,
        PointerEventKind.Submit => c is ISubmitHandler,
        _ => false,
    };
}
