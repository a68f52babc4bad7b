namespace Voltpaw.Platform;

// Components implement these to receive the pointer; the event system looks for them from the hit object upwards.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface ISubmitHandler { void OnSubmit(PointerEventData e); }

/// <summary>
/// A focused control that uses a direction itself (a slider moving its value) says so by returning true; otherwise
/// the focus moves on in that direction.
/// </summary>
public interface IMoveHandler { bool OnMove(MenuAction direction); }
