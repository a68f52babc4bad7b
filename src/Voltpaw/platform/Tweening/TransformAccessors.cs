/*
 * Holds the getter and setter pairs through which tweens read and write a transform's position,
 * scale and rotation. TransformTweens picks a pair and hands it to Tweens together with the
 * transform, which arrives in the lambdas as a plain object and is cast back. The pairs keep no
 * state of their own, so all tweens on a channel share one. Two tweens on the same channel of one
 * transform overwrite each other, and the last write in a frame stays.
 */
using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>The channels of a <see cref="Transform"/> that tweens drive; also usable with <see cref="Tweens.To(object, TweenAccessor{Vector3}, Vector3, float)"/>.</summary>
public static class TransformAccessors
{
    public static readonly TweenAccessor<Vector3> Position = new(static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v);
    public static readonly TweenAccessor<Vector3> LocalPosition = new(static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v);
    public static readonly TweenAccessor<Vector3> LocalScale = new(static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v);
    /// <summary>
    /// The quaternion pairs serve RotateMode.Shortest; the Euler pairs below serve the other mode,
    /// and punches and shakes, which need a Vector3.
    /// </summary>
    public static readonly TweenAccessor<Quaternion> Rotation = new(static t => ((Transform)t).Rotation, static (t, v) => ((Transform)t).Rotation = v);
    public static readonly TweenAccessor<Quaternion> LocalRotation = new(static t => ((Transform)t).LocalRotation, static (t, v) => ((Transform)t).LocalRotation = v);
    public static readonly TweenAccessor<Vector3> EulerAngles = new(static t => ((Transform)t).EulerAngles, static (t, v) => ((Transform)t).EulerAngles = v);
    public static readonly TweenAccessor<Vector3> LocalEulerAngles = new(static t => ((Transform)t).LocalEulerAngles, static (t, v) => ((Transform)t).LocalEulerAngles = v);


    /// <summary>
    /// Writes the whole position back with the other two axes as they are at that moment, so tweens
    /// on X, Y and Z can run together, each with its own ease and duration.
    /// </summary>
    public static readonly TweenAccessor<float> PositionX = new(static t => ((Transform)t).Position.X, static (t, v) => { var tr = (Transform)t; tr.Position = tr.Position with { X = v }; });
    public static readonly TweenAccessor<float> PositionY = new(static t => ((Transform)t).Position.Y, static (t, v) => { var tr = (Transform)t; tr.Position = tr.Position with { Y = v }; });
    public static readonly TweenAccessor<float> PositionZ = new(static t => ((Transform)t).Position.Z, static (t, v) => { var tr = (Transform)t; tr.Position = tr.Position with { Z = v }; });
    public static readonly TweenAccessor<float> LocalPositionX = new(static t => ((Transform)t).LocalPosition.X, static (t, v) => { var tr = (Transform)t; tr.LocalPosition = tr.LocalPosition with { X = v }; });
    public static readonly TweenAccessor<float> LocalPositionY = new(static t => ((Transform)t).LocalPosition.Y, static (t, v) => { var tr = (Transform)t; tr.LocalPosition = tr.LocalPosition with { Y = v }; });
    public static readonly TweenAccessor<float> LocalPositionZ = new(static t => ((Transform)t).LocalPosition.Z, static (t, v) => { var tr = (Transform)t; tr.LocalPosition = tr.LocalPosition with { Z = v }; });
}
