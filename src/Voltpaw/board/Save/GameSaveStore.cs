using System.Globalization;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// The saved run in the preferences store. A stored text that cannot be resumed is never destroyed: it moves to a
/// backup key of its own and the run starts afresh.
/// </summary>
public static class GameSaveStore
{
    public const string Key = "GameSave";
    public const string BackupKeyPrefix = "GameSave_Backup_";

    public static bool Exists => Preferences.HasKey(Key);

    public static void Write(SlideAndMerge.GameSave save) => Preferences.SetString(Key, ToJson(save));

    public static void Delete() => Preferences.DeleteKey(Key);

    public static string ToJson(SlideAndMerge.GameSave save) =>
        System.Text.Json.JsonSerializer.Serialize(save, SaveJson.Context.GameSave);

    /// <summary>The record of a text, or null with the reason it is not of the stored shape.</summary>
    public static SlideAndMerge.GameSave? FromJson(string? text, out string? fault) =>
        SaveJson.TryDeserialize(text, SaveJson.Context.GameSave, out fault);

    /// <summary>The stored text, or null when none is stored.</summary>
    public static string? ReadText() => Exists ? Preferences.GetString(Key) : null;

    /// <summary>Moves the stored text to a fresh backup key, logs why, and returns that key.</summary>
    public static string SetAside(string reason)
    {
        string text = Preferences.GetString(Key);
        string stamp = Clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string backupKey = BackupKeyPrefix + stamp;
        // A second bad text within the same second keeps the first one too.
        for (int n = 2; Preferences.HasKey(backupKey); n++) backupKey = $"{BackupKeyPrefix}{stamp}_{n}";
        Preferences.SetString(backupKey, text);
        Delete();
        ConsoleLog.Warning($"The saved game cannot be resumed ({reason}); a new run starts and the saved text is kept under \"{backupKey}\".");
        return backupKey;
    }
}
