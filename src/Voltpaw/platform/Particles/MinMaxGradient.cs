/*
 * Picks a colour by Mode, which decides which of the bounds Evaluate reads; the factories and the
 * Color setter set Mode together with those bounds, whereas assigning a bound directly leaves Mode
 * unchanged.
 */
namespace Voltpaw.Platform;

/// <summary>A particle colour: one colour, a random blend of two, a gradient over time, or a random blend of two gradients.</summary>
public sealed class MinMaxGradient
{
    public MinMaxMode Mode { get; set; }
    public Color ColorMin { get; set; } = Color.White;
    public Color ColorMax { get; set; } = Color.White;
    public ColorGradient? GradientMin { get; set; }
    public ColorGradient? GradientMax { get; set; }

    /// <summary>
    /// Reading gives the upper constant even in gradient modes; writing sets both constants and
    /// switches to Constant.
    /// </summary>
    public Color Color { get => ColorMax; set { ColorMin = ColorMax = value; Mode = MinMaxMode.Constant; } }

    public static implicit operator MinMaxGradient(Color color) => new() { Color = color };

    public static MinMaxGradient Between(Color min, Color max) =>
        new() { Mode = MinMaxMode.TwoConstants, ColorMin = min, ColorMax = max };

    public static MinMaxGradient Of(ColorGradient gradient) => new() { Mode = MinMaxMode.Curve, GradientMax = gradient };

    public static MinMaxGradient Between(ColorGradient min, ColorGradient max) =>
        new() { Mode = MinMaxMode.TwoCurves, GradientMin = min, GradientMax = max };

    /// <summary>
    /// Only gradient modes use time, and only two-bound modes use random: 0.25 lies a quarter of
    /// the way from min to max. A missing gradient counts as white.
    /// </summary>
    public Color Evaluate(float time, float random = 1f) => Mode switch
    {
        MinMaxMode.TwoConstants => Color.Lerp(ColorMin, ColorMax, random),
        MinMaxMode.Curve => GradientMax?.Evaluate(time) ?? Color.White,
        MinMaxMode.TwoCurves => Color.Lerp(GradientMin?.Evaluate(time) ?? Color.White, GradientMax?.Evaluate(time) ?? Color.White, random),
        _ => ColorMax,
    };
}
