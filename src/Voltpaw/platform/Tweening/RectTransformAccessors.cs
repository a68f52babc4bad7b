/*
 * Each field pairs a getter with a setter for one layout value, and the shortcuts in
 * RectTransformTweens hand these pairs to Tweens. The lambdas capture nothing, so one static pair
 * serves any number of tweens. The target comes in as a plain object and is cast on each read and
 * write, so a target that is not a RectTransform throws InvalidCastException.
 */
using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>The layout channels of a <see cref="RectTransform"/> that tweens drive.</summary>
public static class RectTransformAccessors
{
    public static readonly TweenAccessor<Vector2> AnchoredPosition = new(static t => ((RectTransform)t).AnchoredPosition, static (t, v) => ((RectTransform)t).AnchoredPosition = v);
    /// <summary>
    /// The setter reads the vector again at each write and replaces only X, so a tween on Y can run
    /// alongside.
    /// </summary>
    public static readonly TweenAccessor<float> AnchoredPositionX = new(static t => ((RectTransform)t).AnchoredPosition.X, static (t, v) => { var r = (RectTransform)t; r.AnchoredPosition = r.AnchoredPosition with { X = v }; });
    public static readonly TweenAccessor<float> AnchoredPositionY = new(static t => ((RectTransform)t).AnchoredPosition.Y, static (t, v) => { var r = (RectTransform)t; r.AnchoredPosition = r.AnchoredPosition with { Y = v }; });
    public static readonly TweenAccessor<Vector2> SizeDelta = new(static t => ((RectTransform)t).SizeDelta, static (t, v) => ((RectTransform)t).SizeDelta = v);
    public static readonly TweenAccessor<Vector2> AnchorMin = new(static t => ((RectTransform)t).AnchorMin, static (t, v) => ((RectTransform)t).AnchorMin = v);
    public static readonly TweenAccessor<Vector2> AnchorMax = new(static t => ((RectTransform)t).AnchorMax, static (t, v) => ((RectTransform)t).AnchorMax = v);

    /// <summary>The anchored position as a vector with z = 0, for punches and shakes; z is ignored when set.</summary>
    public static readonly TweenAccessor<Vector3> AnchoredPosition3 = new(
        static t => new Vector3(((RectTransform)t).AnchoredPosition, 0f),
        static (t, v) => ((RectTransform)t).AnchoredPosition = new Vector2(v.X, v.Y));
}
