using System.Numerics;
using Voltpaw.Environment;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

// The gem's animations. They run after the logical state has already changed; every handler is made once per
// gem so that steady play allocates nothing.
public sealed partial class Gem
{
    const float MoveDuration = 0.25f;
    static readonly Vector3 PulseScale = new(1.25f);

    Tween scaleTweener, moveTweener;
    Action? spawnCallback, moveCallback, failCallback;
    Vector3 pulse;
    Action onSpawnComplete = null!, onSpawnKill = null!, onMoveEnd = null!, onFailEnd = null!, onShrinkEnd = null!,
        onScaleSettled = null!, onPulseUpdate = null!, onOffsetKill = null!, immediateDestroy = null!;
    Func<Vector3> pulseGetter = null!;
    Action<Vector3> pulseSetter = null!;

    void MakeMotionHandlers()
    {
        onSpawnComplete = () => { State = GemState.Idle; spawnCallback?.Invoke(); scaleTweener = default; };
        onSpawnKill = () => { State = GemState.Idle; spawnCallback?.Invoke(); };
        onMoveEnd = () => { State = GemState.Idle; Transform.LocalPosition = Vector3.Zero; moveCallback?.Invoke(); };
        onFailEnd = () => { State = GemState.Idle; failCallback?.Invoke(); };
        onShrinkEnd = () => { Destroyed?.Invoke(this); OnDestroyed.Invoke(); scaleTweener = default; };
        onScaleSettled = () => { Transform.LocalScale = Vector3.One; scaleTweener = default; };
        onPulseUpdate = () => Transform.LocalScale = pulse;
        onOffsetKill = () => Transform.LocalPosition = Vector3.Zero;
        immediateDestroy = ImmediateDestroy;
        pulseGetter = () => pulse;
        pulseSetter = v => pulse = v;
    }

    public void Spawn(Action? callback = null)
    {
        scaleTweener.Kill();
        spawnCallback = callback;
        State = GemState.Move;
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.Zero;
        scaleTweener = Transform.TweenScale(Vector3.One, MoveDuration).SetEase(Ease.OutBack)
            .OnComplete(onSpawnComplete).OnKill(onSpawnKill);
        OnSpawned.Invoke();
    }

    public void MoveTo(GridPlace grid, Action? callback = null)
    {
        moveTweener.Kill();
        PlaceAt(grid);
        Transform.SetParent(grid.Transform, true);
        State = GemState.Move;
        moveCallback = callback;
        moveTweener = Transform.TweenLocalMove(Vector3.Zero, MoveDuration).SetEase(Ease.OutBack)
            .OnComplete(onMoveEnd).OnKill(onMoveEnd);
    }

    public void MoveFail(Vector2 direction, Action? callback = null)
    {
        moveTweener.Kill();
        State = GemState.Move;
        failCallback = callback;
        moveTweener = Transform.TweenLocalMove(new Vector3(direction.X * 0.2f, direction.Y * 0.2f, 0f), 0.1f)
            .SetEase(Ease.OutQuint).SetLoops(2, LoopType.Yoyo).OnComplete(onFailEnd).OnKill(onFailEnd);
    }

    public void ResetOffset()
    {
        moveTweener.Kill();
        moveTweener = Transform.TweenLocalMove(Vector3.Zero, moveOffsetDuration).SetEase(Ease.OutBack).OnKill(onOffsetKill);
    }

    public void Explode()
    {
        scaleTweener.Kill();
        Transform.LocalScale = new Vector3(1.2f);
        scaleTweener = Transform.TweenScale(Vector3.One, 0.5f).SetEase(Ease.InQuad)
            .OnComplete(onScaleSettled).OnKill(onScaleSettled);
        OnExploded.Invoke();
    }

    /// <summary>Pulses as the blast wave passes: two cells from the blast at once, each further cell 0.1 s later.</summary>
    public void ExplodeWavePush(int distance)
    {
        scaleTweener.Kill();
        pulse = Vector3.One;
        scaleTweener = Tweens.To(pulseGetter, pulseSetter, PulseScale, 0.2f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo)
            .SetDelay((distance - 2) * 0.1f).SetTarget(Transform)
            .OnUpdate(onPulseUpdate).OnComplete(onScaleSettled).OnKill(onScaleSettled);
    }

    void PlayMergeSlide(GridPlace receiverGrid)
    {
        moveTweener.Kill();
        Transform.SetParent(receiverGrid.Transform, true);
        State = GemState.Move;
        // No kill handler: a merge slide that is stopped leaves the gem where it is.
        moveTweener = Transform.TweenLocalMove(Vector3.Zero, MoveDuration).SetEase(Ease.OutQuad).OnComplete(immediateDestroy);
    }

    void PlayShrink()
    {
        scaleTweener.Kill();
        scaleTweener = Transform.TweenScale(Vector3.Zero, destroyDuration).SetEase(Ease.InQuad)
            .OnComplete(onShrinkEnd).OnKill(onShrinkEnd);
    }

    /// <summary>
    /// Stops a merge slide that outlived the gem's leave (a gem shrunk away by a reset while it slid), so that its
    /// completion cannot end the gem's next life.
    /// </summary>
    internal void StopMotion() => moveTweener.Kill();
}
