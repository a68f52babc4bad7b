namespace Voltpaw.Platform;

/// <summary>Where the player's data lives: the folder, the store's file and the single-instance lock.</summary>
public static class PreferencesLocation
{
    public const string DatabaseFileName = "preferences.db";
    public const string LockFileName = "voltpaw.lock";
    public const string DataDirOption = "--data-dir";

    /// <summary>The <c>--data-dir</c> folder when given, else the user's data folder; null when there is none.</summary>
    public static string? ResolveDataDirectory(string? dataDirOverride) =>
        string.IsNullOrWhiteSpace(dataDirOverride) ? DefaultDataDirectory() : Path.GetFullPath(dataDirOverride);

    /// <summary>Reads <c>--data-dir DIR</c> or <c>--data-dir=DIR</c>; the last one given wins.</summary>
    public static string? FindDataDirOption(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == DataDirOption && i + 1 < args.Count) found = args[++i];
            else if (args[i].StartsWith(DataDirOption + "=", StringComparison.Ordinal)) found = args[i][(DataDirOption.Length + 1)..];
        }
        return found;
    }

    /// <summary>
    /// The user's data folder. On Linux the home is HOME, else the account's own home; null when neither names a
    /// folder (never the current folder, which would scatter the player's data wherever the game was started).
    /// </summary>
    public static string? DefaultDataDirectory()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Rooted(Path.Combine(global::System.Environment.GetFolderPath(global::System.Environment.SpecialFolder.LocalApplicationData), "Voltpaw"));
        return XdgDataDirectory(global::System.Environment.GetEnvironmentVariable,
            global::System.Environment.GetFolderPath(global::System.Environment.SpecialFolder.UserProfile));
    }

    /// <summary>XDG says a relative XDG_DATA_HOME is invalid and must be ignored.</summary>
    internal static string? XdgDataDirectory(Func<string, string?> environment, string home)
    {
        string? xdg = environment("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Rooted(Path.Combine(root, "voltpaw"));
    }

    static string? Rooted(string path) => Path.IsPathRooted(path) ? path : null;

    public const string NoDataFolderMessage =
        "Voltpaw cannot tell where to keep the player's data: neither XDG_DATA_HOME nor HOME names a folder. " +
        "Set one of them, or start with " + DataDirOption + " DIR.";

    public static string DatabasePath(string dataDirectory) => Path.Combine(dataDirectory, DatabaseFileName);

    public static string LockPath(string dataDirectory) => Path.Combine(dataDirectory, LockFileName);
}
