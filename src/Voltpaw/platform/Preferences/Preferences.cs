namespace Voltpaw.Platform;

/// <summary>
/// Game code's entry to the current engine's preferences store: an empty one in memory until the host sets
/// <see cref="Store"/>; tests may replace it for a scope with <see cref="Use"/>.
/// </summary>
public static class Preferences
{
    static readonly EngineLocal<IPreferencesStore> store = new(() => new MemoryPreferencesStore());

    public static IPreferencesStore Store
    {
        get => store.Value;
        set => store.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IDisposable Use(IPreferencesStore replacement) =>
        store.Use(replacement ?? throw new ArgumentNullException(nameof(replacement)));

    public static int GetInt(string key, int defaultValue = 0) => store.Value.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => store.Value.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => store.Value.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => store.Value.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => store.Value.GetString(key, defaultValue);
    public static void SetString(string key, string value) => store.Value.SetString(key, value);
    public static bool HasKey(string key) => store.Value.HasKey(key);
    public static void DeleteKey(string key) => store.Value.DeleteKey(key);
    public static void DeleteAll() => store.Value.DeleteAll();
    public static void Save() => store.Value.Save();
    public static IDisposable Batch() => store.Value.Batch();
}
