namespace Voltpaw.Platform;

/// <summary>
/// The leaderboard server the game talks to, remembered in the preferences; empty means none, and the
/// leaderboards live on this computer.
/// </summary>
public static class ServerSetting
{
    public const string PreferencesKey = "Setting_Server";

    /// <summary>The word for "no server" on the command line.</summary>
    public const string Off = "off";

    public static string Current => In(Preferences.Store);

    /// <summary>The server remembered in <paramref name="store"/>, which need not be the current engine's yet.</summary>
    public static string In(IPreferencesStore store) => store.GetString(PreferencesKey, "");

    /// <summary>What the settings panel shows.</summary>
    public static string Description => Current.Length == 0 ? "on this computer" : Current;

    public static void Remember(Uri? server) => Remember(Preferences.Store, server);

    public static void Remember(IPreferencesStore store, Uri? server)
    {
        if (server is null) store.DeleteKey(PreferencesKey);
        else store.SetString(PreferencesKey, server.ToString());
    }

    /// <summary>An absolute http or https address; anything else is not a server the game can reach.</summary>
    public static bool TryParse(string? text, out Uri server)
    {
        server = null!;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Query.Length > 0 || uri.Fragment.Length > 0) return false;
        server = uri;
        return true;
    }
}
