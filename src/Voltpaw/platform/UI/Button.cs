namespace Voltpaw.Platform;

/// <summary>Raises <see cref="OnClick"/> when clicked or submitted while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    static readonly EngineLocal<SceneEvent<Button>> anyPressed = new(() => new SceneEvent<Button>());

    public SceneEvent OnClick { get; } = new();

    /// <summary>Raised for every press of any button of the current engine, before the button's own listeners: for what all buttons share.</summary>
    public static SceneEvent<Button> AnyPressed => anyPressed.Value;

    public void OnPointerClick(PointerEventData e) => Press();
    public void OnSubmit(PointerEventData e) => Press();

    void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        anyPressed.In(SceneObject.Engine).Invoke(this);
        OnClick.Invoke();
    }
}
