/*
 * Starting captures the rectangle's position and scale, builds one tween per enabled channel and
 * runs them side by side in a single sequence. Ending kills that sequence, then writes final
 * values that depend on the loop count and on which channels are enabled. The two share the
 * sequence handle, the captured originals and the playing flag, so a start during a running
 * sequence ends that one first. Without a tween object a start does nothing, while an end still
 * kills the sequence and clears the flag.
 */
using System.Numerics;
using Voltpaw.Platform;
using PlatformTween = Voltpaw.Platform.Tween;

namespace Orvane.Tween;

/// <summary>
/// Plays the enabled channels of a UI rectangle together as one sequence: tweens to a target (the target
/// rectangle's values or <see cref="targetVector"/>), punches and a shake. Ending snaps the channels to their
/// targets and puts punched or shaken values back where the start found them.
/// </summary>
public sealed class RectTransformTweener : Component
{
    public RectTransform? tweenObject;
    public RectTransform? targetTransform;
    public Vector2 targetVector;
    public bool TweenAnchoredPos, PunchAnchoredPos, TweenSizeDelta, TweenEulerAngles, TweenScale, PunchScale, TweenAnchorMinMax, ShakeAnchorPos;
    public float duration;
    public float delay;
    public LoopType loopType;
    public int loops;
    public int vibrato = 2;
    public float strength = 100f;
    public float randomness = 90f;
    public Ease ease = Tweens.DefaultEase;
    public bool IsComplete;
    public Sequence sequence;
    public Vector3 originalAnchoredPos;
    public Vector3 originalScale;
    public bool isPlaying;

    /// <summary>
    /// Built once in the constructor and handed to each new sequence, so the playing flag also
    /// drops when a sequence is killed from outside EndTween.
    /// </summary>
    readonly Action onEnded;

    public RectTransformTweener() => onEnded = () => isPlaying = false;

    public RectTransform? TweenObject { get => tweenObject; set => tweenObject = value; }
    public float Delay { set => delay = value; }
    public Sequence Sequence => sequence;

    public void StartTween()
    {
        if (tweenObject is not { } rect) return;
        // Must come before the capture below: a rectangle caught in mid-punch would otherwise have
        // its displaced position stored as the original.
        if (sequence.IsActive) EndTween();
        originalAnchoredPos = new Vector3(rect.AnchoredPosition, 0);
        originalScale = rect.LocalScale;

        var s = Tweens.Sequence();
        var target = targetTransform;
        if (TweenAnchoredPos) Add(s, rect.TweenAnchorPos(TargetAnchoredPosition, duration));
        if (PunchAnchoredPos) Add(s, rect.TweenPunchAnchorPos(targetVector, duration, target != null ? vibrato : 10, 1f));
        if (TweenSizeDelta) Add(s, rect.TweenSizeDelta(TargetSize, duration));
        if (TweenEulerAngles) Add(s, rect.TweenRotate(TargetEulerAngles, duration));
        if (TweenScale) Add(s, rect.TweenScale(TargetScale, duration));
        if (PunchScale) Add(s, rect.TweenPunchScale(TargetScale, duration, target != null ? 2 : vibrato, 1f));
        // Anchors have no fallback to the vector, so without a target rectangle this channel is
        // left out.
        if (TweenAnchorMinMax && target != null)
        {
            Add(s, rect.TweenAnchorMin(target.AnchorMin, duration));
            Add(s, rect.TweenAnchorMax(target.AnchorMax, duration));
        }
        if (ShakeAnchorPos) Add(s, rect.TweenShakeAnchorPos(duration, new Vector2(strength), vibrato, randomness, fadeOut: true));
        // The delay sits on the sequence and so holds back all channels together.
        s.SetDelay(delay).OnKill(onEnded).Play();
        sequence = s;
        isPlaying = true;
    }

    public void EndTween()
    {
        // Kill before writing any values, so that the sequence cannot overwrite them afterwards.
        if (sequence.IsActive) sequence.Kill(complete: IsComplete);
        sequence = default;
        isPlaying = false;
        if (tweenObject is not { } rect) return;

        // With a positive loop count the tweened position and scale return to their captured
        // start, and the snap to the targets is skipped. Zero or a negative count goes on below.
        if (loops > 0)
        {
            if (TweenAnchoredPos) rect.AnchoredPosition = Flat(originalAnchoredPos);
            if (TweenScale) rect.LocalScale = originalScale;
            return;
        }
        bool withTarget = targetTransform != null;
        if (TweenAnchoredPos || (!withTarget && PunchAnchoredPos)) rect.AnchoredPosition = TargetAnchoredPosition;
        if (TweenSizeDelta) rect.SizeDelta = TargetSize;
        if (TweenEulerAngles) rect.EulerAngles = TargetEulerAngles;
        if (TweenScale || (withTarget && PunchScale)) rect.LocalScale = TargetScale;
        if (TweenAnchorMinMax && targetTransform is { } target)
        {
            rect.AnchorMin = target.AnchorMin;
            rect.AnchorMax = target.AnchorMax;
        }
        // Runs after the target snap, so a channel both tweened and punched or shaken ends at its
        // captured start.
        if (PunchAnchoredPos || ShakeAnchorPos) rect.AnchoredPosition = Flat(originalAnchoredPos);
        if (PunchScale) rect.LocalScale = originalScale;
    }

    Vector2 TargetAnchoredPosition => targetTransform?.AnchoredPosition ?? targetVector;
    Vector2 TargetSize => targetTransform?.SizeDelta ?? targetVector;
    Vector3 TargetEulerAngles => targetTransform?.EulerAngles ?? new Vector3(targetVector, 0);
    Vector3 TargetScale => targetTransform?.LocalScale ?? new Vector3(targetVector, 0);

    /// <summary>
    /// Inserting at 0 starts every channel together instead of one after another. Ease and loops
    /// are set per tween, so each channel repeats by itself within the sequence.
    /// </summary>
    void Add(Sequence s, PlatformTween tween) => s.Insert(0, tween.SetEase(ease).SetLoops(loops, loopType));

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
