using Orvane.Operations;
using Voltpaw.Platform;

namespace Orvane.Transition;

/// <summary>
/// Covers a scene change: its show workflow plays over the old scene, its hide workflow over the new one, after
/// which the screen destroys itself.
/// </summary>
public sealed class TransitionScreen : Component
{
    public Workflow? showTransitionFlow;
    public Workflow? hideTransitionFlow;

    public event Action? ShowEnded;
    public event Action? HideEnded;

    // The end listener goes on before the sequence begins, so a sequence that ends at once (or a screen without
    // one) still reports its end instead of stalling the scene change.
    public void Show()
    {
        if (showTransitionFlow == null) { OnShowEnded(this); return; }
        showTransitionFlow.Ended.AddListener(OnShowEnded);
        showTransitionFlow.Debug_Begin();
    }

    public void Hide()
    {
        if (hideTransitionFlow == null) { OnHideEnded(this); return; }
        hideTransitionFlow.Ended.AddListener(OnHideEnded);
        hideTransitionFlow.Debug_Begin();
    }

    void OnShowEnded(object sender)
    {
        showTransitionFlow?.Ended.RemoveListener(OnShowEnded);
        ShowEnded?.Invoke();
    }

    void OnHideEnded(object sender)
    {
        hideTransitionFlow?.Ended.RemoveListener(OnHideEnded);
        HideEnded?.Invoke();
        SceneObject.Destroy(SceneObject);
    }
}
