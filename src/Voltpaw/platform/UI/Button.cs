namespace Voltpaw.Platform;

/// <summary>Raises <see cref="OnClick"/> when clicked or submitted while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public SceneEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e) => Press();
    public void OnSubmit(PointerEventData e) => Press();

    void Press()
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }
}
