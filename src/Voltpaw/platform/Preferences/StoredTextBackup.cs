using System.Globalization;

namespace Voltpaw.Platform;

/// <summary>
/// Keeps a stored text that could not be read under a backup key before the caller starts afresh, so
/// nothing the player had is destroyed, and says so in one log line and once to the player.
/// </summary>
public static class StoredTextBackup
{
    public const string Suffix = "_Backup";

    /// <summary>
    /// Copies <paramref name="text"/> to "{key}_Backup", or to "{key}_Backup_{time stamp}" when an earlier
    /// backup holds something else, and returns the backup key. The original key is left to the caller.
    /// </summary>
    public static string SetAside(string key, string text, string what, string reason)
    {
        string backupKey = key + Suffix;
        if (Preferences.HasKey(backupKey) && Preferences.GetString(backupKey) != text)
            backupKey += "_" + Clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        Preferences.SetString(backupKey, text);
        ConsoleLog.Warning($"The stored {what} under \"{key}\" could not be read ({reason}); it was kept under \"{backupKey}\" and a new one begins.");
        StoredNotices.Add($"Your {what} could not be read; it is kept as \"{backupKey}\" in the game's data folder.");
        return backupKey;
    }
}
