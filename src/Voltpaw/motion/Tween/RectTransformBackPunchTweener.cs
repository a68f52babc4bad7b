/*
 * Starting kills the rectangle's running tweens, then gives each enabled channel its own tween
 * toward the target, timed so that all legs together fill the duration. Ending kills them and
 * writes the target values directly. Both read the target through the same properties, which take
 * the target rectangle's value or, without one, the shared vector.
 */
using System.Numerics;
using Voltpaw.Platform;
using PlatformTween = Voltpaw.Platform.Tween;

namespace Orvane.Tween;

/// <summary>
/// Sends a UI rectangle to its target and back <see cref="punchTime"/> times within <see cref="duration"/>: each
/// channel plays legs of duration / (2 × punchTime) as a yoyo. Fewer than one punch counts as one.
/// </summary>
public sealed class RectTransformBackPunchTweener : Component
{
    public RectTransform? tweenObject;
    public RectTransform? targetTransform;
    public Vector2 targetVector;
    public bool TweenAnchoredPos, TweenSizeDelta, TweenEulerAngles, TweenScale;
    public float duration;
    public float delay;
    public Ease ease = Tweens.DefaultEase;
    public int punchTime = 1;

    public void StartTween()
    {
        if (tweenObject is not { } rect) return;
        Tweens.KillTarget(rect);
        int punches = Math.Max(1, punchTime);
        // With duration 1 and two punches a leg lasts 0.25, and the four legs set in Configure add
        // up to 1 again. The delay is not part of this time.
        float leg = duration * 0.5f / punches;
        if (TweenAnchoredPos) Configure(rect.TweenAnchorPos(TargetAnchoredPosition, leg), punches);
        if (TweenSizeDelta) Configure(rect.TweenSizeDelta(TargetSize, leg), punches);
        if (TweenEulerAngles) Configure(rect.TweenRotate(TargetEulerAngles, leg), punches);
        if (TweenScale) Configure(rect.TweenScale(TargetScale, leg), punches);
    }

    public void EndTween()
    {
        if (tweenObject is not { } rect) return;
        Tweens.KillTarget(rect);
        if (TweenAnchoredPos) rect.AnchoredPosition = TargetAnchoredPosition;
        if (TweenSizeDelta) rect.SizeDelta = TargetSize;
        if (TweenEulerAngles) rect.EulerAngles = TargetEulerAngles;
        if (TweenScale) rect.LocalScale = TargetScale;
    }

    Vector2 TargetAnchoredPosition => targetTransform?.AnchoredPosition ?? targetVector;
    Vector2 TargetSize => targetTransform?.SizeDelta ?? targetVector;
    Vector3 TargetEulerAngles => targetTransform?.EulerAngles ?? new Vector3(targetVector, 0);
    Vector3 TargetScale => targetTransform?.LocalScale ?? new Vector3(targetVector, 0);

    /// <summary>
    /// Two loops per punch keep the count even, so the yoyo's last leg runs back to the starting
    /// value.
    /// </summary>
    void Configure(PlatformTween tween, int punches) => tween.SetDelay(delay).SetEase(ease).SetLoops(2 * punches, LoopType.Yoyo);
}
