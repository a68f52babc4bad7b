/*
 * Supplies the arithmetic that ValueTween reaches through its TMath type argument, so one tween
 * class serves numbers, vectors, colors and rotations. The members are static and the structs hold
 * no state, so no instance is needed. A tween calls Add to resolve a relative end, Change to find
 * the step between its bounds, Lerp on each render, and Add again to move the bounds of an
 * incremental loop. Each type must keep Add(from, Change(from, to)) equal to `to`, up to rounding,
 * or incremental loops would drift.
 */
using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>The arithmetic a value tween needs; <see cref="Lerp"/> does not clamp, so overshooting eases overshoot.</summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T from, T to, float t);
    static abstract T Add(T value, T change);
    /// <summary>The change that <see cref="Add"/> applies to <paramref name="from"/> to reach <paramref name="to"/>.</summary>
    static abstract T Change(T from, T to);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Add(float value, float change) => value + change;
    public static float Change(float from, float to) => to - from;
}

/// <summary>Whole steps, rounded half away from zero, for counters.</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    /// <summary>
    /// Widening to double before subtracting keeps a span wider than int from overflowing. From 0
    /// to 5 at t = 0.5 gives 2.5, which rounds to 3; from 0 to -5 gives -3.
    /// </summary>
    public static int Lerp(int from, int to, float t) => (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);
    public static int Add(int value, int change) => value + change;
    public static int Change(int from, int to) => to - from;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector2 Add(Vector2 value, Vector2 change) => value + change;
    public static Vector2 Change(Vector2 from, Vector2 to) => to - from;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public static Vector3 Add(Vector3 value, Vector3 change) => value + change;
    public static Vector3 Change(Vector3 from, Vector3 to) => to - from;
}

internal readonly struct Vector4Math : ITweenMath<Vector4>
{
    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + (to - from) * t;
    public static Vector4 Add(Vector4 value, Vector4 change) => value + change;
    public static Vector4 Change(Vector4 from, Vector4 to) => to - from;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);
    public static Color Add(Color value, Color change) =>
        new(value.R + change.R, value.G + change.G, value.B + change.B, value.A + change.A);
    /// <summary>
    /// The result holds signed channel differences, not a color to show: red going from 0.75 to
    /// 0.25 gives -0.5.
    /// </summary>
    public static Color Change(Color from, Color to) => new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);
}

/// <summary>Rotations the shortest way round; a change is the rotation applied after the start.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);
    /// <summary>
    /// Concatenate applies `value` first and `change` second. Normalizing stops rounding errors
    /// from building up when incremental loops add the same change repeatedly.
    /// </summary>
    public static Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(Quaternion.Concatenate(value, change));
    /// <summary>
    /// Undoes `from`, then applies `to`. From 30 to 90 degrees about one axis the change is 60
    /// degrees, so the next incremental loop ends at 150.
    /// </summary>
    public static Quaternion Change(Quaternion from, Quaternion to) => Quaternion.Concatenate(Quaternion.Inverse(from), to);
}
