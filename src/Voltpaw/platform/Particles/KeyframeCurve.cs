namespace Voltpaw.Platform;

/// <summary>A value over time through keys joined by straight lines, held flat before the first and after the last.</summary>
public sealed class KeyframeCurve
{
    readonly TimedKeys<float> keys = new();

    public KeyframeCurve(params (float Time, float Value)[] keys)
    {
        foreach (var k in keys) Add(k.Time, k.Value);
    }

    public static KeyframeCurve Linear(float from, float to) => new((0, from), (1, to));

    public KeyframeCurve Add(float time, float value)
    {
        keys.Add(time, value);
        return this;
    }

    public float Evaluate(float time) =>
        keys.Evaluate(time, 0f, static (v0, v1, elapsed, span) => v0 + (v1 - v0) * elapsed / span);
}
