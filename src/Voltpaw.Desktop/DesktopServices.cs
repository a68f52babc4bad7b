using Voltpaw.Desktop.Haptics;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;

namespace Voltpaw.Desktop;

/// <summary>
/// What the game reaches through <see cref="Preferences"/> and <see cref="DeviceServices"/> on the desktop: the
/// preferences store (which holds the data folder's single-instance lock), the run records, the log file, the backend,
/// notifications over the session bus and gamepad rumble. They open on a worker while the window opens; the host
/// installs them on its own thread before the first scene, so no preference is read before the store is there.
/// </summary>
sealed class DesktopServices : IDisposable
{
    readonly SqlitePreferencesStore store;
    readonly string dataDirectory;
    readonly LogFile? logFile;
    readonly IBackendService backend;
    readonly DBusNotificationDaemon notificationDaemon;
    readonly GamepadRumble rumble = new();

    DesktopServices(SqlitePreferencesStore store, string dataDirectory, string? server, IEnumerable<LogEntry> earlierLog)
    {
        this.store = store;
        this.dataDirectory = dataDirectory;
        logFile = LogFile.Open(dataDirectory, earlierLog);
        // The leaderboards live on the server given now or remembered from before, else in the data folder.
        if (server != null) ServerSetting.Remember(store, server == ServerSetting.Off ? null : new Uri(server));
        backend = ServerSetting.TryParse(ServerSetting.In(store), out var address)
            ? new HttpBackendService(address, DesktopRegion.CountryCode())
            : EmbeddedBackendService.Open(dataDirectory);
        notificationDaemon = new DBusNotificationDaemon();
    }

    /// <summary>
    /// The services once open, or null when the store could not be opened (the opener has said why). No engine runs
    /// on the worker, so nothing here goes through the engine's facades.
    /// </summary>
    /// <param name="server">The leaderboard server given on the command line, or <see cref="ServerSetting.Off"/>.</param>
    public static Task<DesktopServices?> OpenInBackground(string dataDirectory, string? server) => Task.Run(() =>
    {
        // What the store's opening did with the player's data goes into the log too, which can only open once the
        // folder is this instance's.
        using var beforeLog = ConsoleLog.Capture();
        var opened = PreferencesStoreOpener.Open(dataDirectory);
        return opened.Succeeded ? new DesktopServices(opened.Store!, dataDirectory, server, beforeLog.Entries) : null;
    });

    public void Install()
    {
        Preferences.Store = store;
        RunRecordLibrary.Folder = new FileFolder(Path.Combine(dataDirectory, RunRecordLibrary.FolderName));
        DeviceServices.Backend = backend;
        DeviceServices.Notifications = new DesktopLocalNotifications(notificationDaemon);
        DeviceServices.Haptics = rumble;
    }

    public void Dispose()
    {
        rumble.Dispose();
        notificationDaemon.Dispose();
        (backend as IDisposable)?.Dispose();
        logFile?.Dispose();
        store.Dispose();
    }
}
