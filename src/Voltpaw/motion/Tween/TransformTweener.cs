using System.Numerics;
using Voltpaw.Platform;

namespace Orvane.Tween;

/// <summary>
/// Moves, turns or scales an object toward a target on command, or snaps it there. The targets are the target
/// object's world position, Euler angles and local scale, or <see cref="targetVector"/> for all three.
/// </summary>
public sealed class TransformTweener : Component
{
    public Transform? tweenObject;
    public Transform? targetTransform;
    public Vector3 targetVector;
    public bool TweenPosition, TweenEulerAngles, TweenScale;
    public float duration;
    public float delay;
    public Ease ease = Tweens.DefaultEase;
    public int loops;
    public LoopType loopType;

    public void StartTween()
    {
        if (tweenObject is not { } t) return;
        t.KillTweens();
        if (TweenPosition) Configure(t.TweenMove(TargetPosition, duration));
        if (TweenEulerAngles) Configure(t.TweenRotate(TargetEulerAngles, duration));
        if (TweenScale) Configure(t.TweenScale(TargetScale, duration));
    }

    public void EndTween()
    {
        if (tweenObject is not { } t) return;
        t.KillTweens();
        if (TweenPosition) t.Position = TargetPosition;
        if (TweenEulerAngles) t.EulerAngles = TargetEulerAngles;
        if (TweenScale) t.LocalScale = TargetScale;
    }

    Vector3 TargetPosition => targetTransform?.Position ?? targetVector;
    Vector3 TargetEulerAngles => targetTransform?.EulerAngles ?? targetVector;
    Vector3 TargetScale => targetTransform?.LocalScale ?? targetVector;

    void Configure(Voltpaw.Platform.Tween tween) => tween.SetDelay(delay).SetEase(ease).SetLoops(loops, loopType);
}
