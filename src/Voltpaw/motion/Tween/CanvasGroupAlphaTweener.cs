/*
 * Drives one alpha value through a getter and setter tween tagged with its canvas group, so that
 * either command can first kill what still runs on that group.
 */
using Voltpaw.Platform;

namespace Orvane.Tween;

/// <summary>Fades a canvas group to its target alpha on command, or snaps it there.</summary>
public sealed class CanvasGroupAlphaTweener : Component
{
    public CanvasGroup? tweenCanvasGroup;
    public float targetAlpha;
    public float duration;
    public float delay;
    public Ease ease = Tweens.DefaultEase;

    public void StartTween()
    {
        if (tweenCanvasGroup is not { } group) return;
        Tweens.KillTarget(group);
        Tweens.To(() => group.Alpha, a => group.Alpha = a, targetAlpha, duration)
            .SetTarget(group).SetEase(ease).SetDelay(delay);
    }

    public void EndTween()
    {
        if (tweenCanvasGroup is not { } group) return;
        // Killing first keeps a running fade from overwriting the snapped alpha.
        Tweens.KillTarget(group);
        group.Alpha = targetAlpha;
    }
}
