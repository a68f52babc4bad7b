/*
 * Builds tweens and hands them to the current engine. Each factory rents a core from the pool of
 * its exact type, sets duration and ease with Init, binds the value it drives, stores the motion's
 * own parameters, and passes the core to Start. Start queues it in the engine and wraps it in the
 * handle the caller chains settings on. Nothing advances until the engine's next tween update,
 * which leaves room for those settings. Pool and queue both belong to the current engine, so that
 * engine must be current when a tween is started.
 */
using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// Starts tweens on the current engine. A tween of a getter and setter allocates its two delegates at the call site;
/// one of a target and a static <see cref="TweenAccessor{T}"/> allocates nothing, which is what the shortcuts use.
/// New tweens ease <see cref="Ease.OutQuad"/> and play once.
/// </summary>
public static class Tweens
{
    /// <summary>
    /// The To overloads use this ease; Punch, Shake and Sequence pass Ease.Linear to Init instead.
    /// </summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>
    /// The math type has to be spelled out in each overload because it appears in no parameter, so
    /// the compiler cannot infer it. No target object is given here; SetTarget supplies one for
    /// KillTarget to match.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => ToValue<float, FloatMath>(getter, setter, end, duration);
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) => ToValue<int, IntMath>(getter, setter, end, duration);
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => ToValue<Vector2, Vector2Math>(getter, setter, end, duration);
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => ToValue<Vector3, Vector3Math>(getter, setter, end, duration);
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) => ToValue<Vector4, Vector4Math>(getter, setter, end, duration);
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => ToValue<Quaternion, QuaternionMath>(getter, setter, end, duration);
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) => ToValue<Color, ColorMath>(getter, setter, end, duration);

    /// <summary>
    /// The accessor receives its object through `target`, so a static one needs no closure and can
    /// be shared by many tweens.
    /// </summary>
    public static Tween To(object target, TweenAccessor<float> accessor, float end, float duration) => ToValue<float, FloatMath>(target, accessor, end, duration);
    public static Tween To(object target, TweenAccessor<int> accessor, int end, float duration) => ToValue<int, IntMath>(target, accessor, end, duration);
    public static Tween To(object target, TweenAccessor<Vector2> accessor, Vector2 end, float duration) => ToValue<Vector2, Vector2Math>(target, accessor, end, duration);
    public static Tween To(object target, TweenAccessor<Vector3> accessor, Vector3 end, float duration) => ToValue<Vector3, Vector3Math>(target, accessor, end, duration);
    public static Tween To(object target, TweenAccessor<Vector4> accessor, Vector4 end, float duration) => ToValue<Vector4, Vector4Math>(target, accessor, end, duration);
    public static Tween To(object target, TweenAccessor<Quaternion> accessor, Quaternion end, float duration) => ToValue<Quaternion, QuaternionMath>(target, accessor, end, duration);
    public static Tween To(object target, TweenAccessor<Color> accessor, Color end, float duration) => ToValue<Color, ColorMath>(target, accessor, end, duration);

    /// <summary>Kicks the value by <paramref name="punch"/> and swings it back; see the punch shortcuts on transforms.</summary>
    public static Tween Punch(object target, TweenAccessor<Vector3> accessor, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var core = TweenPool<PunchTween>.Rent();
        // Linear replaces the default ease here, so a punch runs at an even pace unless the caller
        // sets another ease.
        core.Init(duration, Ease.Linear);
        core.Bind(target, accessor);
        core.Setup(punch, vibrato, elasticity);
        return Start(core);
    }

    /// <summary>Shakes the value within <paramref name="strength"/> and returns it; see the shake shortcuts on transforms.</summary>
    public static Tween Shake(object target, TweenAccessor<Vector3> accessor, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var core = TweenPool<ShakeTween>.Rent();
        core.Init(duration, Ease.Linear);
        core.Bind(target, accessor);
        core.Setup(strength, vibrato, randomness, snapping, fadeOut);
        return Start(core);
    }

    /// <summary>An empty sequence; add to it before the next tween update.</summary>
    public static Sequence Sequence()
    {
        // The sequence starts with zero duration and is queued while still empty. The Tween handle
        // from Start is dropped because the caller needs a Sequence handle, which wraps the same
        // core.
        var core = TweenPool<SequenceCore>.Rent();
        core.Init(0f, Ease.Linear);
        Start(core);
        return new Sequence(core);
    }

    /// <inheritdoc cref="TweenEngine.KillTarget"/>
    public static void KillTarget(object target, bool complete = false) => Engine.Current.Tweens.KillTarget(target, complete);

    /// <summary>
    /// Paused and delayed tweens count as long as they are alive. Tweens nested in a sequence do
    /// not, although KillTarget does reach them.
    /// </summary>
    public static bool IsTweening(object target) => Engine.Current.Tweens.IsTweening(target);

    /// <summary>
    /// Each pair of T and TMath closes TweenPool over a different type and so has its own stack; a
    /// recycled float tween can't turn up as an int tween.
    /// </summary>
    static Tween ToValue<T, TMath>(Func<T> getter, Action<T> setter, T end, float duration) where TMath : ITweenMath<T>
    {
        var core = TweenPool<ValueTween<T, TMath>>.Rent();
        core.Init(duration, DefaultEase);
        core.Bind(getter, setter);
        // The end is stored as given. Whether it is absolute or an offset is settled later, so
        // SetRelative can still be chained on the returned handle.
        core.SetEnd(end);
        return Start(core);
    }

    static Tween ToValue<T, TMath>(object target, TweenAccessor<T> accessor, T end, float duration) where TMath : ITweenMath<T>
    {
        var core = TweenPool<ValueTween<T, TMath>>.Rent();
        core.Init(duration, DefaultEase);
        core.Bind(target, accessor);
        core.SetEnd(end);
        return Start(core);
    }

    /// <summary>
    /// Comes last in each factory, once the core is fully set up, because from here on the engine
    /// may advance it.
    /// </summary>
    static Tween Start(TweenCore core)
    {
        // Add only appends to the engine's waiting list. A tween started from a tween callback
        // therefore doesn't disturb the walk in progress and first advances in the next update.
        Engine.Current.Tweens.Add(core);
        return new Tween(core);
    }
}
