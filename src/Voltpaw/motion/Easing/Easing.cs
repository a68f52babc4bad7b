/*
 * Maps elapsed time or a rate onto a value on the way from one end to another, by curves that
 * share a small set of private shapes. The time form typically divides t by d, shapes the
 * quotient, scales it by c and adds b; the rate form shapes the rate and blends through Rate, with
 * one weight for all components of a vector. Sine, expo, circle, elastic and bounce exist only in
 * the time form. The private in-out shapes take 0 to 2 and switch halves at 1. Nothing is stored
 * between calls, so they can come in any order.
 */
using System.Numerics;

namespace Orvane.Interpolation;

/// <summary>
/// Interpolation curves in two forms: time (t elapsed, b start, c change, d duration) and rate
/// (from, to, rate). Nothing is clamped, so inputs past the ends extrapolate the curve.
/// </summary>
/// <remarks>
/// The arithmetic is single precision and its order is deliberate: results must be reproducible
/// bit for bit. Powers of two and the trigonometric functions run in double on single arguments
/// and are rounded back, the way the curves have always been evaluated.
/// </remarks>
public static class Easing
{
    /// <summary>
    /// With this s, BackIn dips to about -0.1 near x = 0.42, a pull back of 10% of the change;
    /// BackOut mirrors it with a peak of about 1.1.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Each half of the in-out curve is scaled by 0.5, which would halve the dip; raising s to
    /// 1.70158 * 1.525 = 2.595 brings it back to about 10% of the whole change.
    /// </summary>
    const float BackInOutFactor = 1.525f;
    const float TwoPi = 6.2831855f;
    const float HalfPi = 1.5707964f;
    const float ElasticPeriod = 0.3f;
    const float ElasticInOutPeriod = ElasticPeriod * 1.5f;
    const float BounceFactor = 7.5625f;

    static float Pow2(float exponent) => (float)Math.Pow(2.0, exponent);
    static float Sin(float radians) => (float)Math.Sin(radians);
    static float Cos(float radians) => (float)Math.Cos(radians);
    static float Asin(float value) => (float)Math.Asin(value);

    static float Rate(float from, float to, float g) => from + (to - from) * g;
    static Vector3 Rate(Vector3 from, Vector3 to, float g) => from + (to - from) * g;

    // Curves g on the normalised time; the time and rate forms share them so both round alike.
    static float QuadIn(float x) => x * x;
    static float QuadOut(float x) => -x * (x - 2f);
    /// <summary>
    /// Expects u from 0 to 2, twice the normalised time. Both branches give 0.5 at u = 1, and the
    /// second gives -0.5 * (1 * -1 - 1) = 1 at u = 2.
    /// </summary>
    static float QuadInOut(float u) => u < 1f ? 0.5f * u * u : -0.5f * ((u - 1f) * (u - 3f) - 1f);

    static float CubicIn(float x) => x * x * x;
    static float CubicOut(float x) { float y = x - 1f; return y * y * y + 1f; }
    /// <summary>
    /// From u = 1 on, w runs from -1 to 0, so the second half starts at 0.5 * (-1 + 2) = 0.5, where
    /// the first ends, and finishes at 1.
    /// </summary>
    static float CubicInOut(float u)
    {
        if (u < 1f) return 0.5f * u * u * u;
        float w = u - 2f;
        return 0.5f * (w * w * w + 2f);
    }

    static float QuartIn(float x) => x * x * x * x;
    /// <summary>
    /// An even power loses the sign of y, hence the outer minus that the cubic and quint versions
    /// do not need: x = 0 gives -(1 - 1) = 0.
    /// </summary>
    static float QuartOut(float x) { float y = x - 1f; return -(y * y * y * y - 1f); }
    static float QuartInOut(float u)
    {
        if (u < 1f) return 0.5f * u * u * u * u;
        float w = u - 2f;
        return -0.5f * (w * w * w * w - 2f);
    }

    static float QuintIn(float x) => x * x * x * x * x;
    static float QuintOut(float x) { float y = x - 1f; return y * y * y * y * y + 1f; }
    static float QuintInOut(float u)
    {
        if (u < 1f) return 0.5f * u * u * u * u * u;
        float w = u - 2f;
        return 0.5f * (w * w * w * w * w + 2f);
    }

    static float BackIn(float x, float s) => x * x * ((s + 1f) * x - s);
    static float BackOut(float x, float s) { float y = x - 1f; return y * y * ((s + 1f) * y + s) + 1f; }
    static float BackInOut(float u, float s)
    {
        if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
        float w = u - 2f;
        return 0.5f * (w * w * ((s + 1f) * w + s) + 2f);
    }

    /// <summary>
    /// Four arcs of one parabola, each shifted to its own low point: the value touches 1 at x =
    /// 0.364, 0.727, 0.909 and 1, and between them falls to 0.75, 0.9375 and 0.984375.
    /// </summary>
    static float BounceOut(float x)
    {
        if (x < 1f / 2.75f) return BounceFactor * x * x;
        // This boundary has always been compared in double; in single it could flip a branch.
        if (x < 2.0 / 2.75)
        {
            float y = x - 1.5f / 2.75f;
            return BounceFactor * y * y + 0.75f;
        }
        if (x < 2.5f / 2.75f)
        {
            float y = x - 2.25f / 2.75f;
            return BounceFactor * y * y + 0.9375f;
        }
        float z = x - 2.625f / 2.75f;
        return BounceFactor * z * z + 0.984375f;
    }

    // Linear: every variant is the same line.

    public static float LinearEaseNone(float t, float b, float c, float d) => t * c / d + b;
    public static float LinearEaseIn(float t, float b, float c, float d) => t * c / d + b;
    public static float LinearEaseOut(float t, float b, float c, float d) => t * c / d + b;
    public static float LinearEaseInOut(float t, float b, float c, float d) => t * c / d + b;
    public static float LinearEaseNone(float from, float to, float rate) => Rate(from, to, rate);
    public static Vector3 LinearEaseNone(Vector3 from, Vector3 to, float rate) => Rate(from, to, rate);

    // Quad

    public static float QuadEaseIn(float t, float b, float c, float d) => b + c * QuadIn(t / d);
    /// <summary>
    /// d must not be 0: float division does not throw, it yields infinity or NaN, which then
    /// spreads to the result.
    /// </summary>
    public static float QuadEaseOut(float t, float b, float c, float d) => b + c * QuadOut(t / d);
    public static float QuadEaseInOut(float t, float b, float c, float d) => b + c * QuadInOut(t / (d / 2f));
    /// <summary>
    /// Three arguments select the rate form and four the time form, so dropping one still compiles
    /// but changes the meaning.
    /// </summary>
    public static float QuadEaseIn(float from, float to, float rate) => Rate(from, to, QuadIn(rate));
    public static float QuadEaseOut(float from, float to, float rate) => Rate(from, to, QuadOut(rate));
    public static float QuadEaseInOut(float from, float to, float rate) => Rate(from, to, QuadInOut(2f * rate));
    public static Vector3 QuadEaseIn(Vector3 from, Vector3 to, float rate) => Rate(from, to, QuadIn(rate));
    public static Vector3 QuadEaseOut(Vector3 from, Vector3 to, float rate) => Rate(from, to, QuadOut(rate));
    public static Vector3 QuadEaseInOut(Vector3 from, Vector3 to, float rate) => Rate(from, to, QuadInOut(2f * rate));

    // Cubic

    public static float CubicEaseIn(float t, float b, float c, float d) => b + c * CubicIn(t / d);
    public static float CubicEaseOut(float t, float b, float c, float d) => b + c * CubicOut(t / d);
    public static float CubicEaseInOut(float t, float b, float c, float d) => b + c * CubicInOut(t / (d / 2f));

    // Quart

    public static float QuartEaseIn(float t, float b, float c, float d) => b + c * QuartIn(t / d);
    public static float QuartEaseOut(float t, float b, float c, float d) => b + c * QuartOut(t / d);
    public static float QuartEaseInOut(float t, float b, float c, float d) => b + c * QuartInOut(t / (d / 2f));

    // Quint, and Strong which is its older name

    public static float QuintEaseIn(float t, float b, float c, float d) => b + c * QuintIn(t / d);
    public static float QuintEaseOut(float t, float b, float c, float d) => b + c * QuintOut(t / d);
    public static float QuintEaseInOut(float t, float b, float c, float d) => b + c * QuintInOut(t / (d / 2f));
    public static float QuintEaseIn(float from, float to, float rate) => Rate(from, to, QuintIn(rate));
    public static float QuintEaseOut(float from, float to, float rate) => Rate(from, to, QuintOut(rate));
    public static Vector3 QuintEaseIn(Vector3 from, Vector3 to, float rate) => Rate(from, to, QuintIn(rate));
    public static Vector3 QuintEaseOut(Vector3 from, Vector3 to, float rate) => Rate(from, to, QuintOut(rate));

    /// <summary>
    /// Forwards instead of repeating the formula, so both names return the same bits.
    /// </summary>
    public static float StrongEaseIn(float t, float b, float c, float d) => QuintEaseIn(t, b, c, d);
    public static float StrongEaseOut(float t, float b, float c, float d) => QuintEaseOut(t, b, c, d);
    public static float StrongEaseInOut(float t, float b, float c, float d) => QuintEaseInOut(t, b, c, d);

    // Sine

    public static float SineEaseIn(float t, float b, float c, float d) => c - c * Cos(t / d * HalfPi) + b;
    public static float SineEaseOut(float t, float b, float c, float d) => b + c * Sin(t / d * HalfPi);
    /// <summary>
    /// The angle is formed in double through Math.PI, not from HalfPi as in the two above, and only
    /// the cosine is rounded to single. At t = d / 2 the cosine is about 0, giving b + 0.5c.
    /// </summary>
    public static float SineEaseInOut(float t, float b, float c, float d) =>
        b - 0.5f * c * ((float)Math.Cos(Math.PI * t / d) - 1f);

    // Expo: the in curve never quite arrives (b + 0.999c at t = d); the 0.001c offset keeps it
    // starting from b, and the ends of the others are pinned exactly.

    public static float ExpoEaseIn(float t, float b, float c, float d) =>
        t == 0f ? b : b + c * Pow2(10f * (t / d - 1f)) - 0.001f * c;

    /// <summary>
    /// Without the pin, t = d would give 1 - 2^-10, about 0.999 of c. The comparison is exact, so a
    /// t just short of d takes the formula.
    /// </summary>
    public static float ExpoEaseOut(float t, float b, float c, float d) =>
        t == d ? b + c : b + c * (1f - Pow2(-10f * (t / d)));

    public static float ExpoEaseInOut(float t, float b, float c, float d)
    {
        // Unpinned, u = 0 would leave 0.5 * 2^-10 of c, about 0.0005, on top of b. The two halves
        // below meet at b + 0.5c when u = 1.
        if (t == 0f) return b;
        if (t == d) return b + c;
        float u = t / (d / 2f);
        if (u < 1f) return b + 0.5f * c * Pow2(10f * (u - 1f));
        return b + 0.5f * c * (2f - Pow2(-10f * (u - 1f)));
    }

    // Circle: outside 0..1 the square root has no real value and the result is NaN.

    public static float CircleEaseIn(float t, float b, float c, float d)
    {
        float x = t / d;
        return b - c * (MathF.Sqrt(1f - x * x) - 1f);
    }

    public static float CircleEaseOut(float t, float b, float c, float d)
    {
        float y = t / d - 1f;
        return b + c * MathF.Sqrt(1f - y * y);
    }

    public static float CircleEaseInOut(float t, float b, float c, float d)
    {
        float u = t / (d / 2f);
        if (u < 1f) return b - 0.5f * c * (MathF.Sqrt(1f - u * u) - 1f);
        float w = u - 2f;
        return b + 0.5f * c * (MathF.Sqrt(1f - w * w) + 1f);
    }

    // Elastic

    public static float ElasticEaseIn(float t, float b, float c, float d) => ElasticEaseInFull(t, b, c, d, 0f, 0f);
    public static float ElasticEaseOut(float t, float b, float c, float d) => ElasticEaseOutFull(t, b, c, d, 0f, 0f);
    public static float ElasticEaseInOut(float t, float b, float c, float d) => ElasticEaseInOutFull(t, b, c, d, 0f, 0f);

    /// <param name="a">Amplitude; 0, or less than |c|, means c.</param>
    /// <param name="p">Period in time units; 0 means 0.3 d.</param>
    public static float ElasticEaseInFull(float t, float b, float c, float d, float a, float p)
    {
        // Both ends return early: at t = 0 the formula would leave a trace of the wave, scaled by
        // 2^-10, and at t = d the result would hang on the rounding of the sine.
        if (t == 0f) return b;
        float x = t / d;
        if (x == 1f) return b + c;
        if (p == 0f) p = ElasticPeriod * d;
        float s = ElasticPhase(c, ref a, p);
        float y = x - 1f;
        // The power grows from 2^-10 to 1 as y goes from -1 to 0, so the swings widen towards the
        // end. At y = 0 the sine is -c / a, which cancels a and leaves b + c.
        return b - a * Pow2(10f * y) * Sin((y * d - s) * TwoPi / p);
    }

    /// <inheritdoc cref="ElasticEaseInFull"/>
    public static float ElasticEaseOutFull(float t, float b, float c, float d, float a, float p)
    {
        if (t == 0f) return b;
        float x = t / d;
        if (x == 1f) return b + c;
        if (p == 0f) p = ElasticPeriod * d;
        float s = ElasticPhase(c, ref a, p);
        return b + c + a * Pow2(-10f * x) * Sin((x * d - s) * TwoPi / p);
    }

    /// <param name="a">Amplitude; 0, or less than |c|, means c.</param>
    /// <param name="p">Period in time units; 0 means 0.45 d.</param>
    public static float ElasticEaseInOutFull(float t, float b, float c, float d, float a, float p)
    {
        if (t == 0f) return b;
        float u = t / (d / 2f);
        if (u == 2f) return b + c;
        if (p == 0f) p = ElasticInOutPeriod * d;
        float s = ElasticPhase(c, ref a, p);
        float y = u - 1f;
        if (u < 1f) return b - 0.5f * a * Pow2(10f * y) * Sin((y * d - s) * TwoPi / p);
        // At y = 0 the sine is -c / a, so both branches meet at b + 0.5c; from there the swings
        // shrink instead of growing.
        return b + c + 0.5f * a * Pow2(-10f * y) * Sin((y * d - s) * TwoPi / p);
    }

    /// <summary>The phase shift that makes the oscillation pass through the end value.</summary>
    static float ElasticPhase(float c, ref float a, float p)
    {
        // A smaller amplitude would push c / a outside -1 to 1, where Asin returns NaN. a takes c
        // with its sign, and the matching shift is a quarter period.
        if (a == 0f || a < MathF.Abs(c))
        {
            a = c;
            return p / 4f;
        }
        // With c = 1 and a = 2, Asin(0.5) is a twelfth of a turn, so the shift is p / 12.
        return p / TwoPi * Asin(c / a);
    }

    // Back: overshoots (out) or pulls back (in) by s.

    public static float BackEaseIn(float t, float b, float c, float d) => BackEaseInFull(t, b, c, d, BackOvershoot);
    public static float BackEaseOut(float t, float b, float c, float d) => BackEaseOutFull(t, b, c, d, BackOvershoot);
    public static float BackEaseInOut(float t, float b, float c, float d) => BackEaseInOutFull(t, b, c, d, BackOvershoot);
    public static float BackEaseIn(float from, float to, float rate) => Rate(from, to, BackIn(rate, BackOvershoot));
    public static float BackEaseOut(float from, float to, float rate) => Rate(from, to, BackOut(rate, BackOvershoot));
    public static Vector3 BackEaseIn(Vector3 from, Vector3 to, float rate) => Rate(from, to, BackIn(rate, BackOvershoot));
    public static Vector3 BackEaseOut(Vector3 from, Vector3 to, float rate) => Rate(from, to, BackOut(rate, BackOvershoot));

    public static float BackEaseInFull(float t, float b, float c, float d, float s) => b + c * BackIn(t / d, s);
    public static float BackEaseOutFull(float t, float b, float c, float d, float s) => b + c * BackOut(t / d, s);

    /// <param name="s">Overshoot of each half before its 1.525 widening.</param>
    public static float BackEaseInOutFull(float t, float b, float c, float d, float s) =>
        b + c * BackInOut(t / (d / 2f), s * BackInOutFactor);

    public static float BackEaseInFull(float from, float to, float rate, float pullback) => Rate(from, to, BackIn(rate, pullback));
    public static float BackEaseOutFull(float from, float to, float rate, float pullback) => Rate(from, to, BackOut(rate, pullback));

    // Bounce

    public static float BounceEaseOut(float t, float b, float c, float d) => b + c * BounceOut(t / d);
    /// <summary>
    /// Bounce-out played backwards and turned over: at t = 0 the inner call runs at d and returns
    /// c, leaving b; at t = d it returns 0, leaving b + c.
    /// </summary>
    public static float BounceEaseIn(float t, float b, float c, float d) => c - BounceEaseOut(d - t, 0f, c, d) + b;

    public static float BounceEaseInOut(float t, float b, float c, float d)
    {
        // Bounce-in squeezed into the first half of the time and of the change, then bounce-out in
        // the rest. At t = d / 2 the second formula starts from 0.5c + b.
        if (t < d / 2f) return 0.5f * (c - BounceEaseOut(d - 2f * t, 0f, c, d)) + b;
        return 0.5f * BounceEaseOut(2f * t - d, 0f, c, d) + 0.5f * c + b;
    }
}
