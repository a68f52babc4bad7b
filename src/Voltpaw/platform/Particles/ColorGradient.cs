namespace Voltpaw.Platform;

/// <summary>A colour (with alpha) over 0 to 1 through keys blended linearly, held before the first and after the last.</summary>
public sealed class ColorGradient
{
    readonly TimedKeys<Color> keys = new();

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        foreach (var k in keys) Add(k.Time, k.Color);
    }

    public static ColorGradient Between(Color from, Color to) => new((0, from), (1, to));

    public ColorGradient Add(float time, Color color)
    {
        keys.Add(time, color);
        return this;
    }

    public Color Evaluate(float time) =>
        keys.Evaluate(time, Color.White, static (c0, c1, elapsed, span) => Color.Lerp(c0, c1, elapsed / span));
}
