/*
 * Maps each key to one typed value; getters compare the stored kind with the requested one and
 * never convert, and a null key throws in every keyed method.
 */
namespace Voltpaw.Platform;

/// <summary>The typed in-memory table behind both stores.</summary>
internal sealed class PreferenceCache
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are separate entries.
    /// </summary>
    readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(Checked(key), out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(Checked(key));

    /// <summary>False when the key already holds this very value, so callers can skip writing it again.</summary>
    public bool Set(string key, in PreferenceValue value)
    {
        // One lookup finds or adds the entry and yields a reference into the table, so nothing may
        // add or remove keys before the slot is written.
        ref PreferenceValue slot = ref System.Runtime.InteropServices.CollectionsMarshal
            .GetValueRefOrAddDefault(values, Checked(key), out bool existed);
        // A newly added slot holds a default value, so existed is tested first; a new key always
        // reports true.
        if (existed && slot.SameAs(value)) return false;
        slot = value;
        return true;
    }

    public bool Delete(string key) => values.Remove(Checked(key));

    public void Clear() => values.Clear();

    static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
