namespace Voltpaw.Platform;

/// <summary>
/// A control the pointer works (button, toggle, slider): it tints its target graphic by state and ignores the
/// pointer while it, or a canvas group above it, is not interactable.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted by state; usually the control's background image.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public bool IsPressed { get; private set; }
    /// <summary>Whether the menu actions move the focus onto this control; off for controls that the keyboard reaches otherwise.</summary>
    public bool Navigable { get; set; } = true;

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void LateUpdate()
    {
        if (TargetGraphic != null) TargetGraphic.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (TargetGraphic != null) TargetGraphic.Tint = NormalColor;
    }
}
