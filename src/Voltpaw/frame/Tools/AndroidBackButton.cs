using Voltpaw.Platform;

namespace Orvane.Tools;

/// <summary>The platform's back key (the Back action: Escape, or a device's back button): activates the paired button, if any, then raises <see cref="OnClicked"/>.</summary>
public sealed class AndroidBackButton : Component
{
    /// <summary>The UI event dispatcher; the current one when unset.</summary>
    public EventSystem? eventSystem;
    public Button? pairedButton;
    public SceneEvent OnClicked = new();

    protected internal override void Update()
    {
        if (!SceneObject.Engine.Input.Actions.WentDown(MenuAction.Back)) return;
        if (pairedButton != null)
        {
            eventSystem ??= EventSystem.Current;
            // Without a dispatcher the button still acts, as it would for a submit.
            PointerDispatch.Send(pairedButton.SceneObject, PointerEventKind.Submit, eventSystem?.Pointer ?? new PointerEventData());
        }
        OnClicked.Invoke();
    }
}
