namespace Voltpaw.Platform;

/// <summary>
/// Keys kept in time order (a key at a time already taken goes after the others there), read as a value held
/// before the first and after the last and blended between the two keys around a time.
/// </summary>
internal sealed class TimedKeys<T>
{
    readonly List<(float Time, T Value)> keys = new();

    public void Add(float time, T value)
    {
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time) at--;
        keys.Insert(at, (time, value));
    }

    /// <summary><paramref name="blend"/> gets the two keys' values, the time since the first and the time between them.</summary>
    public T Evaluate(float time, T whenEmpty, Func<T, T, float, float, T> blend)
    {
        if (keys.Count == 0) return whenEmpty;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            return t1 > t0 ? blend(v0, v1, time - t0, t1 - t0) : v1;
        }
        return keys[^1].Value;
    }
}
