using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// The saved run in the preferences store. A stored text that cannot be resumed is never destroyed: it moves to a
/// backup key of its own and the run starts afresh.
/// </summary>
public static class GameSaveStore
{
    public const string Key = "GameSave";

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

    /// <summary>Moves the stored text to a backup key, logs why, and returns that key.</summary>
    public static string SetAside(string reason)
    {
        string backupKey = StoredTextBackup.SetAside(Key, Preferences.GetString(Key), "saved game", reason);
        Delete();
        return backupKey;
    }
}
