/*
 * Each shortcut picks a TransformAccessors channel and passes it with the transform to Tweens.To,
 * Punch or Shake, returning the handle for further settings. The rotation shortcuts also choose
 * the kind of value: Shortest converts the end angles to a quaternion, while Euler tweens the
 * three angles as plain numbers. KillTweens works because the transform is the target of all these
 * tweens.
 */
using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// Tween shortcuts on transforms. They allocate nothing, target the transform (so destroying its object or calling
/// <see cref="KillTweens"/> ends them), and ease <see cref="Ease.OutQuad"/>, punches and shakes linearly.
/// Punches and shakes move the local values and end where they began.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) => Tweens.To(transform, TransformAccessors.Position, end, duration);
    /// <summary>
    /// Single-axis moves leave the other axes to whoever else writes them, so X and Y can be eased
    /// differently to make an arc. A full TweenMove running at the same time writes all three axes
    /// and would fight with them.
    /// </summary>
    public static Tween TweenMoveX(this Transform transform, float end, float duration) => Tweens.To(transform, TransformAccessors.PositionX, end, duration);
    public static Tween TweenMoveY(this Transform transform, float end, float duration) => Tweens.To(transform, TransformAccessors.PositionY, end, duration);
    public static Tween TweenMoveZ(this Transform transform, float end, float duration) => Tweens.To(transform, TransformAccessors.PositionZ, end, duration);
    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) => Tweens.To(transform, TransformAccessors.LocalPosition, end, duration);
    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) => Tweens.To(transform, TransformAccessors.LocalPositionX, end, duration);
    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) => Tweens.To(transform, TransformAccessors.LocalPositionY, end, duration);
    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) => Tweens.To(transform, TransformAccessors.LocalPositionZ, end, duration);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) => Tweens.To(transform, TransformAccessors.LocalScale, end, duration);
    /// <summary>
    /// One number becomes the end for all three axes, so an uneven scale of (1, 2, 1) tweened to 3
    /// ends even at (3, 3, 3).
    /// </summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) => Tweens.To(transform, TransformAccessors.LocalScale, new Vector3(end), duration);

    /// <summary>Rotates to world Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? Tweens.To(transform, TransformAccessors.Rotation, EulerMath.FromEuler(endEuler), duration)
            : Tweens.To(transform, TransformAccessors.EulerAngles, endEuler, duration);

    /// <summary>Rotates to local Euler angles in degrees.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? Tweens.To(transform, TransformAccessors.LocalRotation, EulerMath.FromEuler(endEuler), duration)
            : Tweens.To(transform, TransformAccessors.LocalEulerAngles, endEuler, duration);

    /// <summary>
    /// With vibrato 10 over 1 second each half-swing lasts 0.1 seconds. The first peaks at the full
    /// punch after 0.05 seconds, the second at 0.9 of it the other way, times elasticity, and so on
    /// down.
    /// </summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(transform, TransformAccessors.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The punch is added to the scale, not multiplied: from 1, a punch of 0.2 peaks at 1.2 and
    /// then, with the defaults, dips to 0.82.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(transform, TransformAccessors.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local Euler angles by <paramref name="punch"/> degrees.</summary>
    public static Tween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(transform, TransformAccessors.LocalEulerAngles, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Vibrato is a rate here: 10 over 0.5 seconds gives 5 points, of which the last is the start
    /// itself. With fadeOut the four before it shrink as 1, 0.75, 0.5 and 0.25 of the strength. The
    /// default randomness of 90 turns each jolt by 180 degrees, give or take 45.
    /// </summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        Tweens.Shake(transform, TransformAccessors.LocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local Euler angles within <paramref name="strength"/> degrees.</summary>
    public static Tween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true) =>
        Tweens.Shake(transform, TransformAccessors.LocalEulerAngles, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>
    /// Strength is an offset on each axis, so 0.1 keeps a scale of 1 between 0.9 and 1.1. Snapping
    /// is not offered, as rounding to whole units would turn 1.1 back into 1.
    /// </summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true) =>
        Tweens.Shake(transform, TransformAccessors.LocalScale, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>Kills every tween started on this transform, nested ones included.</summary>
    public static void KillTweens(this Transform transform, bool complete = false) => Tweens.KillTarget(transform, complete);
}
