/*
 * Starts tweens on a rectangle by pairing it with the matching RectTransformAccessors field and
 * passing both to Tweens.To, Punch or Shake. The returned handle takes further settings. Punches
 * and shakes run on Vector3 values, so the 2D arguments are widened with z = 0, and the accessor
 * drops z again when it writes.
 */
using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>Tween shortcuts on UI rectangles; like <see cref="TransformTweens"/> they allocate nothing and target the rectangle.</summary>
public static class RectTransformTweens
{
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) => Tweens.To(rect, RectTransformAccessors.AnchoredPosition, end, duration);
    public static Tween TweenAnchorPosX(this RectTransform rect, float end, float duration) => Tweens.To(rect, RectTransformAccessors.AnchoredPositionX, end, duration);
    public static Tween TweenAnchorPosY(this RectTransform rect, float end, float duration) => Tweens.To(rect, RectTransformAccessors.AnchoredPositionY, end, duration);
    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) => Tweens.To(rect, RectTransformAccessors.SizeDelta, end, duration);
    public static Tween TweenAnchorMin(this RectTransform rect, Vector2 end, float duration) => Tweens.To(rect, RectTransformAccessors.AnchorMin, end, duration);
    public static Tween TweenAnchorMax(this RectTransform rect, Vector2 end, float duration) => Tweens.To(rect, RectTransformAccessors.AnchorMax, end, duration);

    public static Tween TweenPunchAnchorPos(this RectTransform rect, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(rect, RectTransformAccessors.AnchoredPosition3, new Vector3(punch, 0f), duration, vibrato, elasticity);

    /// <summary>
    /// Here vibrato counts jolts a second, while for a punch it counts half-swings over the whole
    /// duration: 10 over 0.5 seconds gives 5 shake points but 10 punch half-swings.
    /// </summary>
    public static Tween TweenShakeAnchorPos(this RectTransform rect, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        Tweens.Shake(rect, RectTransformAccessors.AnchoredPosition3, duration, new Vector3(strength, 0f), vibrato, randomness, snapping, fadeOut);
}
