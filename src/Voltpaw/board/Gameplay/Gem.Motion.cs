using System.Numerics;
using Voltpaw.Environment;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

// The gem's animations. They run after the logical state has already changed; every handler is made once per
// gem so that steady play allocates nothing. The moves of a turn (slides, merge slides, appearing, shrinking, the
// draw order, the shown value, a pooled gem waking) are staged in the engine's deferred work and applied in the
// order they were asked for, after the frame's updates and before its tweens: the rules change the board at once,
// the scene follows within the same frame. Anything that reads or drives the gem's presentation applies them first.
public sealed partial class Gem : IDeferredWork
{
    const float MoveDuration = 0.25f;
    static readonly Vector3 PulseScale = new(1.25f);

    const int SlideOp = 0, MergeSlideOp = 1, AppearOp = 2, ShrinkOp = 3, SortingOp = 4, ShowValueOp = 5, WakeOp = 6,
        SettleUnderOp = 7;

    Tween scaleTweener, moveTweener;
    Action? spawnCallback, moveCallback, failCallback;
    Vector3 pulse;
    Action onSpawnComplete = null!, onSpawnKill = null!, onMoveEnd = null!, onFailEnd = null!, onShrinkEnd = null!,
        onScaleSettled = null!, onPulseUpdate = null!, onOffsetKill = null!, immediateDestroy = null!;
    Func<Vector3> pulseGetter = null!;
    Action<Vector3> pulseSetter = null!;
    DeferredWork? deferred;
    bool valueStaged;

    DeferredWork Deferred => deferred ??= SceneObject.Engine.Deferred;

    void MakeMotionHandlers()
    {
        onSpawnComplete = () => { state = GemState.Idle; spawnCallback?.Invoke(); scaleTweener = default; };
        onSpawnKill = () => { state = GemState.Idle; spawnCallback?.Invoke(); };
        onMoveEnd = () => { state = GemState.Idle; Transform.LocalPosition = Vector3.Zero; moveCallback?.Invoke(); };
        onFailEnd = () => { state = GemState.Idle; failCallback?.Invoke(); };
        onShrinkEnd = () => { Destroyed?.Invoke(this); OnDestroyed.Invoke(); scaleTweener = default; };
        onScaleSettled = () => { Transform.LocalScale = Vector3.One; scaleTweener = default; };
        onPulseUpdate = () => Transform.LocalScale = pulse;
        onOffsetKill = () => Transform.LocalPosition = Vector3.Zero;
        immediateDestroy = ImmediateDestroy;
        pulseGetter = () => pulse;
        pulseSetter = v => pulse = v;
    }

    /// <summary>Applies the staged moves of every gem, so that what follows sees the scene as the rules left it.</summary>
    internal void ApplyStaged() => Deferred.Apply();

    void Stage(int op, int arg = 0, object? first = null, object? second = null) => Deferred.Add(this, op, arg, first, second);

    void IDeferredWork.ApplyDeferred(int op, int arg, object? first, object? second)
    {
        switch (op)
        {
            case SlideOp: PlaySlide((GridPlace)first!, (Action?)second); break;
            case MergeSlideOp: PlayMergeSlide((GridPlace)first!); break;
            case AppearOp: PlayAppear((Action?)first); break;
            case ShrinkOp: PlayShrink(); break;
            case SortingOp: ApplySortingOrder(arg); break;
            case ShowValueOp: valueStaged = false; ShowValue(); break;
            case WakeOp: SceneObject.SetActive(true); break;
            case SettleUnderOp: SettleUnder((Transform)first!, anchored: arg != 0); break;
        }
    }

    public void Spawn(Action? callback = null)
    {
        Stage(AppearOp, first: callback);
        OnSpawned.Invoke();
    }

    public void MoveTo(GridPlace grid, Action? callback = null)
    {
        PlaceAt(grid);
        Stage(SlideOp, first: grid, second: callback);
    }

    public void MoveFail(Vector2 direction, Action? callback = null)
    {
        ApplyStaged();
        moveTweener.Kill();
        state = GemState.Move;
        failCallback = callback;
        moveTweener = Transform.TweenLocalMove(new Vector3(direction.X * 0.2f, direction.Y * 0.2f, 0f), 0.1f)
            .SetEase(Ease.OutQuint).SetLoops(2, LoopType.Yoyo).OnComplete(onFailEnd).OnKill(onFailEnd);
    }

    public void ResetOffset()
    {
        ApplyStaged();
        moveTweener.Kill();
        moveTweener = Transform.TweenLocalMove(Vector3.Zero, moveOffsetDuration).SetEase(Ease.OutBack).OnKill(onOffsetKill);
    }

    public void Explode()
    {
        ApplyStaged();
        scaleTweener.Kill();
        Transform.LocalScale = new Vector3(1.2f);
        scaleTweener = Transform.TweenScale(Vector3.One, 0.5f).SetEase(Ease.InQuad)
            .OnComplete(onScaleSettled).OnKill(onScaleSettled);
        OnExploded.Invoke();
    }

    /// <summary>Pulses as the blast wave passes: two cells from the blast at once, each further cell 0.1 s later.</summary>
    public void ExplodeWavePush(int distance)
    {
        ApplyStaged();
        scaleTweener.Kill();
        pulse = Vector3.One;
        scaleTweener = Tweens.To(pulseGetter, pulseSetter, PulseScale, 0.2f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo)
            .SetDelay((distance - 2) * 0.1f).SetTarget(Transform)
            .OnUpdate(onPulseUpdate).OnComplete(onScaleSettled).OnKill(onScaleSettled);
    }

    void PlayAppear(Action? callback)
    {
        scaleTweener.Kill();
        spawnCallback = callback;
        state = GemState.Move;
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.Zero;
        scaleTweener = Transform.TweenScale(Vector3.One, MoveDuration).SetEase(Ease.OutBack)
            .OnComplete(onSpawnComplete).OnKill(onSpawnKill);
    }

    void PlaySlide(GridPlace grid, Action? callback)
    {
        moveTweener.Kill();
        Transform.SetParent(grid.Transform, true);
        state = GemState.Move;
        moveCallback = callback;
        moveTweener = Transform.TweenLocalMove(Vector3.Zero, MoveDuration).SetEase(Ease.OutBack)
            .OnComplete(onMoveEnd).OnKill(onMoveEnd);
    }

    void PlayMergeSlide(GridPlace receiverGrid)
    {
        moveTweener.Kill();
        Transform.SetParent(receiverGrid.Transform, true);
        state = GemState.Move;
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
    /// Takes its place under <paramref name="parent"/>, centred at full size, once the staged moves before it are
    /// applied; <paramref name="anchored"/> also centres a rectangle's anchored position (the next-gem preview).
    /// </summary>
    internal void SettleUnderStaged(Transform parent, bool anchored) => Stage(SettleUnderOp, anchored ? 1 : 0, parent);

    void SettleUnder(Transform parent, bool anchored)
    {
        Transform.SetParent(parent, true);
        Transform.LocalPosition = Vector3.Zero;
        if (anchored && Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>A pooled gem wakes with the staged moves, so its many components are switched on in one pass.</summary>
    internal void WakeStaged() => Stage(WakeOp);

    /// <summary>
    /// Stops what outlived the gem's leave, so that it cannot end the gem's next life: a merge slide (a gem shrunk
    /// away by a reset while it slid) or a shrink (a merge slide that ended while a reset shrank the gem), the latter
    /// without its leave handler, since the gem has already left.
    /// </summary>
    internal void StopMotion()
    {
        ApplyStaged();
        moveTweener.Kill();
        scaleTweener.OnComplete(null).OnKill(null).Kill();
        scaleTweener = default;
    }
}
