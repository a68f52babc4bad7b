namespace Voltpaw.Platform;

/// <summary>
/// The device's unique identifier: a random id made on first use and kept in the preferences store, so it
/// stays the same across launches and reveals nothing about the machine.
/// </summary>
public static class DeviceIdentity
{
    public const string PreferencesKey = "Device_UniqueIdentifier";

    public static string UniqueIdentifier
    {
        get
        {
            string id = Preferences.GetString(PreferencesKey, "");
            if (IsWellFormed(id)) return id;
            id = Guid.NewGuid().ToString("N");
            Preferences.SetString(PreferencesKey, id);
            return id;
        }
    }

    static bool IsWellFormed(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);
}
