namespace Voltpaw.Platform;

/// <summary>
/// The persistent key-value store of ints, floats and strings. Values are typed: a key read as another
/// type than it was stored with gives the caller's default.
/// </summary>
public interface IPreferencesStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Makes the sets and deletes until the returned scope is disposed one stored step: a process killed before the
    /// scope ends keeps none of them, one killed after keeps all. Scopes nest; the outermost one writes.
    /// </summary>
    IDisposable Batch();

    /// <summary>Makes what was written durable beyond the process (every set already survives a killed process).</summary>
    void Save();
}
