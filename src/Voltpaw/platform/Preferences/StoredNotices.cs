namespace Voltpaw.Platform;

/// <summary>
/// What the game did with the player's data that the player should hear of (something set aside, and where it is
/// kept), waiting in the store until the game has shown it once.
/// </summary>
public static class StoredNotices
{
    public const string Key = "Notice_Pending";
    const char Separator = '\n';

    public static void Add(string message) => Add(Preferences.Store, message);

    public static void Add(IPreferencesStore store, string message)
    {
        string line = message.Replace(Separator, ' ');
        string pending = store.GetString(Key);
        store.SetString(Key, pending.Length == 0 ? line : pending + Separator + line);
    }

    public static bool Any => Preferences.HasKey(Key);

    /// <summary>The notices waiting, oldest first; they are gone from the store once taken.</summary>
    public static string[] Take()
    {
        string pending = Preferences.GetString(Key);
        if (pending.Length == 0) return [];
        Preferences.DeleteKey(Key);
        return pending.Split(Separator);
    }
}
