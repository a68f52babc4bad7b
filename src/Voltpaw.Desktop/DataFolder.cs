namespace Voltpaw.Desktop;

/// <summary>Where the player's data lives: <c>--data-dir</c>, else <c>$XDG_DATA_HOME/voltpaw</c>, else <c>~/.local/share/voltpaw</c>.</summary>
public static class DataFolder
{
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : OperatingSystem.IsLinux()
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(root, "voltpaw");
    }
}
