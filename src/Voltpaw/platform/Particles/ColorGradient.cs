namespace Voltpaw.Platform;

/// <summary>A colour (with alpha) over 0 to 1 through keys blended linearly, held before the first and after the last.</summary>
public sealed class ColorGradient
{
    readonly List<(float Time, Color Color)> keys = new();

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        foreach (var k in keys) Add(k.Time, k.Color);
    }

    public static ColorGradient Between(Color from, Color to) => new((0, from), (1, to));

    public ColorGradient Add(float time, Color color)
    {
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time) at--;
        keys.Insert(at, (time, color));
        return this;
    }

    public Color Evaluate(float time)
    {
        if (keys.Count == 0) return Color.White;
        if (time <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Count; i++)
        {
            var (t1, c1) = keys[i];
            if (time > t1) continue;
            var (t0, c0) = keys[i - 1];
            return t1 > t0 ? Color.Lerp(c0, c1, (time - t0) / (t1 - t0)) : c1;
        }
        return keys[^1].Color;
    }
}
