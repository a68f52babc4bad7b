namespace Voltpaw.Platform;

/// <summary>A value over time through keys joined by straight lines, held flat before the first and after the last.</summary>
public sealed class KeyframeCurve
{
    readonly List<(float Time, float Value)> keys = new();

    public KeyframeCurve(params (float Time, float Value)[] keys)
    {
        foreach (var k in keys) Add(k.Time, k.Value);
    }

    public static KeyframeCurve Linear(float from, float to) => new((0, from), (1, to));

    public KeyframeCurve Add(float time, float value)
    {
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time) at--;
        keys.Insert(at, (time, value));
        return this;
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            return t1 > t0 ? v0 + (v1 - v0) * (time - t0) / (t1 - t0) : v1;
        }
        return keys[^1].Value;
    }
}
