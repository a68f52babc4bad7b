using Voltpaw.Platform;

namespace Voltpaw.Input;

// The engine's pointer notifications, delivered to the element this component sits on.
public sealed partial class SwipeInput : IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e) => PointerDown(e.Position, e.PointerId);
    public void OnDrag(PointerEventData e) => Drag(e.Position, e.PointerId);
    public void OnPointerUp(PointerEventData e) => PointerUp(e.Position, e.PointerId);
}
