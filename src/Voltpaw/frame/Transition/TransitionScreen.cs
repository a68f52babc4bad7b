using Orvane.Operations;
using Orvane.System;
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
    /// <summary>Follows the background load while enabled; optional.</summary>
    public Slider? progressBar;
    AppManager? progressSource;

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

    /// <summary>Shows the bar and has it follow the load each frame, or hides it and stops following.</summary>
    public void EnableProgressBar(bool flag)
    {
        if (progressBar == null) return;
        if (flag && progressSource == null)
        {
            progressSource = AppManager.Instance;
            progressSource.Updated += UpdateProgressBar;
        }
        else if (!flag) StopFollowingLoad();
        progressBar.SceneObject.SetActive(flag);
    }

    public void UpdateProgressBar()
    {
        if (progressBar != null) progressBar.Value = AppManager.Instance.AsyncLoad?.Progress ?? 0f;
    }

    // A screen destroyed while its bar still follows the load must leave the frame broadcast.
    protected internal override void OnDestroy() => StopFollowingLoad();

    void StopFollowingLoad()
    {
        if (progressSource != null) progressSource.Updated -= UpdateProgressBar;
        progressSource = null;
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
