namespace Voltpaw.Platform;

/// <summary>
/// Reads and writes one value of a target object, so a tween can drive it without a closure per tween.
/// </summary>
/// <remarks>
/// The extension point for zero-allocation shortcuts: keep one accessor per channel in a static field, built from
/// non-capturing lambdas that cast the target, and start tweens with <c>Tweens.To(target, accessor, end, duration)</c>.
/// The target is also what <see cref="TweenEngine.KillTarget"/> matches. For example:
/// <code>
/// static readonly TweenAccessor&lt;Color&gt; ColorChannel =
///     new(static g => ((Graphic)g).Color, static (g, c) => ((Graphic)g).Color = c);
/// public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
///     Tweens.To(graphic, ColorChannel, end, duration);
/// </code>
/// </remarks>
public sealed class TweenAccessor<T>(Func<object, T> get, Action<object, T> set)
{
    internal readonly Func<object, T> Get = get;
    internal readonly Action<object, T> Set = set;
}
