using Tmds.DBus.Protocol;

namespace Voltpaw.Platform;

/// <summary>
/// The freedesktop notification service on the session bus. Calls run in the background; no bus, no daemon on
/// it, or one that does not answer in time (frozen), is not an error: it is said once in the log and notifications
/// then show in the game only.
/// </summary>
public sealed class DBusNotificationDaemon : INotificationDaemon, IDisposable
{
    const string ServiceName = "org.freedesktop.Notifications";
    const string ObjectPath = "/org/freedesktop/Notifications";
    const int DefaultTimeout = -1;

    readonly string? address;
    readonly string applicationName;
    readonly TimeSpan answerTime;
    readonly object gate = new();
    readonly Dictionary<int, Task<uint?>> shown = [];
    Task<DBusConnection?>? connecting;
    bool unavailableReported;

    /// <param name="address">The bus address; by default the session bus of the desktop.</param>
    /// <param name="answerTime">How long the bus has to connect or answer a call before it counts as not there.</param>
    public DBusNotificationDaemon(string applicationName = "Voltpaw", string? address = null, TimeSpan? answerTime = null)
    {
        this.applicationName = applicationName;
        this.address = address ?? DBusAddress.Session;
        this.answerTime = answerTime ?? TimeSpan.FromSeconds(3);
    }

    public void Show(int id, LocalNotification notification)
    {
        var showing = ShowAsync(notification);
        lock (gate) shown[id] = showing;
    }

    public void Close(int id)
    {
        Task<uint?>? showing;
        lock (gate)
        {
            if (!shown.Remove(id, out showing)) return;
        }
        _ = CloseAsync(showing);
    }

    /// <summary>Waits for the calls made so far, for an orderly end.</summary>
    public void WaitIdle()
    {
        Task[] running;
        lock (gate) running = [.. shown.Values];
        Task.WaitAll(running);
    }

    /// <summary>The daemon's id of the notification, or null when no daemon took it.</summary>
    async Task<uint?> ShowAsync(LocalNotification notification)
    {
        var connection = await Connection().ConfigureAwait(false);
        if (connection is null) return null;
        try
        {
            return await connection.CallMethodAsync(NotifyMessage(connection, notification),
                static (message, _) => message.GetBodyReader().ReadUInt32(), null).WaitAsync(answerTime).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            ReportUnavailable(e.Message);
            return null;
        }
    }

    async Task CloseAsync(Task<uint?> showing)
    {
        uint? daemonId = await showing.ConfigureAwait(false);
        var connection = daemonId is null ? null : await Connection().ConfigureAwait(false);
        if (connection is null) return;
        try
        {
            await connection.CallMethodAsync(CloseMessage(connection, daemonId!.Value)).WaitAsync(answerTime).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            ReportUnavailable(e.Message);
        }
    }

    MessageBuffer NotifyMessage(DBusConnection connection, LocalNotification notification)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", "susssasa{sv}i");
        writer.WriteString(applicationName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(DefaultTimeout);
        return writer.CreateMessage();
    }

    static MessageBuffer CloseMessage(DBusConnection connection, uint daemonId)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "CloseNotification", "u");
        writer.WriteUInt32(daemonId);
        return writer.CreateMessage();
    }

    Task<DBusConnection?> Connection()
    {
        lock (gate) return connecting ??= Connect();
    }

    async Task<DBusConnection?> Connect()
    {
        if (string.IsNullOrEmpty(address))
        {
            ReportUnavailable("there is no session bus");
            return null;
        }
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(answerTime).ConfigureAwait(false);
            return connection;
        }
        catch (Exception e)
        {
            connection.Dispose();
            ReportUnavailable(e.Message);
            return null;
        }
    }

    void ReportUnavailable(string reason)
    {
        lock (gate)
        {
            if (unavailableReported) return;
            unavailableReported = true;
        }
        ConsoleLog.Log($"No desktop notification daemon answers ({reason}); notifications show in the game only.");
    }

    public void Dispose()
    {
        Task<DBusConnection?>? pending;
        lock (gate) pending = connecting;
        if (pending is { IsCompletedSuccessfully: true, Result: { } connection }) connection.Dispose();
    }
}
