/*
 * Keeps preferences in a PreferenceCache and nowhere else, so each write takes effect at once and
 * Save has nothing to do.
 */
namespace Voltpaw.Platform;

/// <summary>A store that lives only as long as the process: the default before the host opens the real one, and for tests.</summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    readonly PreferenceCache cache = new();

    public int GetInt(string key, int defaultValue = 0) => cache.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => cache.Set(key, PreferenceValue.Of(value));
    public float GetFloat(string key, float defaultValue = 0f) => cache.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => cache.Set(key, PreferenceValue.Of(value));
    public string GetString(string key, string defaultValue = "") => cache.GetString(key, defaultValue);
    /// <summary>
    /// Null is stored as an empty string, so the key exists afterwards; setting null does not
    /// delete it.
    /// </summary>
    public void SetString(string key, string value) => cache.Set(key, PreferenceValue.Of(value ?? ""));
    public bool HasKey(string key) => cache.HasKey(key);
    public void DeleteKey(string key) => cache.Delete(key);
    public void DeleteAll() => cache.Clear();
    public void Save() { }
    /// <summary>
    /// Batch groups nothing: writes inside it are visible immediately, and disposing it changes
    /// nothing. With no state to track, one shared instance serves nested scopes too.
    /// </summary>
    public IDisposable Batch() => NoBatch.Instance;

    sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();
        public void Dispose() { }
    }
}
