namespace Voltpaw.Platform;

/// <summary>
/// Game code's entry to the preferences store. The host sets <see cref="Store"/> at start-up;
/// tests replace it for their own flow with <see cref="Use"/>.
/// </summary>
public static class Preferences
{
    static readonly ServiceSlot<IPreferencesStore> slot = new(new MemoryPreferencesStore());

    public static IPreferencesStore Store
    {
        get => slot.Current;
        set => slot.Global = value;
    }

    public static IDisposable Use(IPreferencesStore store) => slot.Use(store);

    public static int GetInt(string key, int defaultValue = 0) => slot.Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => slot.Current.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => slot.Current.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => slot.Current.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => slot.Current.GetString(key, defaultValue);
    public static void SetString(string key, string value) => slot.Current.SetString(key, value);
    public static bool HasKey(string key) => slot.Current.HasKey(key);
    public static void DeleteKey(string key) => slot.Current.DeleteKey(key);
    public static void DeleteAll() => slot.Current.DeleteAll();
    public static void Save() => slot.Current.Save();
    public static IDisposable Batch() => slot.Current.Batch();
}
