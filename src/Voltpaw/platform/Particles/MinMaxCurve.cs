namespace Voltpaw.Platform;

public enum MinMaxMode { Constant, TwoConstants, Curve, TwoCurves }

/// <summary>
/// A particle property: a constant, a random value between two constants, a curve over time, or a random value
/// between two curves. <see cref="Evaluate"/> takes the time (0 to 1 over the system's duration or the particle's
/// life) and a per-particle random fraction that picks the point between the two bounds.
/// </summary>
public sealed class MinMaxCurve
{
    public MinMaxMode Mode { get; set; }
    public float ConstantMin { get; set; }
    public float ConstantMax { get; set; }
    public KeyframeCurve? CurveMin { get; set; }
    public KeyframeCurve? CurveMax { get; set; }
    /// <summary>Scales the curve modes, so a shape from 0 to 1 can serve any range.</summary>
    public float CurveMultiplier { get; set; } = 1f;

    public float Constant { get => ConstantMax; set { ConstantMin = ConstantMax = value; Mode = MinMaxMode.Constant; } }

    public static implicit operator MinMaxCurve(float constant) => new() { Constant = constant };

    public static MinMaxCurve Between(float min, float max) =>
        new() { Mode = MinMaxMode.TwoConstants, ConstantMin = min, ConstantMax = max };

    public static MinMaxCurve Of(KeyframeCurve curve, float multiplier = 1f) =>
        new() { Mode = MinMaxMode.Curve, CurveMax = curve, CurveMultiplier = multiplier };

    public static MinMaxCurve Between(KeyframeCurve min, KeyframeCurve max, float multiplier = 1f) =>
        new() { Mode = MinMaxMode.TwoCurves, CurveMin = min, CurveMax = max, CurveMultiplier = multiplier };

    public float Evaluate(float time, float random = 1f) => Mode switch
    {
        MinMaxMode.TwoConstants => ConstantMin + (ConstantMax - ConstantMin) * random,
        MinMaxMode.Curve => (CurveMax?.Evaluate(time) ?? 0) * CurveMultiplier,
        MinMaxMode.TwoCurves => Lerp(CurveMin?.Evaluate(time) ?? 0, CurveMax?.Evaluate(time) ?? 0, random) * CurveMultiplier,
        _ => ConstantMax,
    };

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
