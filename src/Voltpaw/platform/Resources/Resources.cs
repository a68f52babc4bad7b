namespace Voltpaw.Platform;

/// <summary>
/// The current engine's resources by path: content registers sprites, data assets and templates under a path, and
/// code loads them by that path. Several objects may share a path (the sprites of one sheet).
/// </summary>
public static class Resources
{
    static readonly EngineLocal<Dictionary<string, List<object>>> paths = new(() => new(StringComparer.Ordinal));

    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(asset);
        var byPath = paths.Value;
        if (!byPath.TryGetValue(path, out var assets)) byPath[path] = assets = new List<object>();
        assets.Add(asset);
    }

    public static void Unregister(string path) => paths.Value.Remove(path);

    /// <summary>The first asset of that type at the path; null when there is none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!paths.Value.TryGetValue(path, out var assets)) return null;
        foreach (var asset in assets)
            if (asset is T t) return t;
        return null;
    }

    /// <summary>Every asset of that type at the path, in the order registered.</summary>
    public static T[] LoadAll<T>(string path) where T : class =>
        paths.Value.TryGetValue(path, out var assets) ? assets.OfType<T>().ToArray() : [];
}
