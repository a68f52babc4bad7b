namespace Voltpaw.Platform;

/// <summary>
/// Local notifications on the desktop. Scheduled ones are kept in the preferences store, so they outlive the
/// process; those that fall due while the game runs are delivered as an in-game notice (<see cref="Delivered"/>)
/// and to the desktop's notification daemon. A desktop cannot wake a closed game, so what fell due while it was
/// closed is dropped when it opens, as the game plans its notifications again at start.
/// </summary>
public sealed class DesktopLocalNotifications : ILocalNotifications
{
    public const string PreferencesKey = "Notification_Scheduled";

    readonly INotificationDaemon daemon;
    readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    readonly List<ScheduledNotification> pending = [];
    readonly List<ScheduledNotification> due = [];
    DateTime earliest = DateTime.MaxValue;
    int lastId;

    public DesktopLocalNotifications(INotificationDaemon daemon)
    {
        this.daemon = daemon ?? throw new ArgumentNullException(nameof(daemon));
        Load();
        DropMissed(Clock.Now);
    }

    public event Action<ScheduledNotification>? Delivered;

    public IReadOnlyList<ScheduledNotification> Pending => pending;
    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        channels[channel.Id] = channel;
    }

    public int Send(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!channels.ContainsKey(channelId))
            ConsoleLog.Warning($"Notification '{notification.Title}' was sent on channel '{channelId}', which is not registered.");
        var scheduled = new ScheduledNotification(++lastId, channelId, notification with { FireTime = Clock.ToLocalTime(notification.FireTime) });
        pending.Add(scheduled);
        Changed();
        return scheduled.Id;
    }

    public void Cancel(int id)
    {
        daemon.Close(id);
        if (pending.RemoveAll(n => n.Id == id) > 0) Changed();
    }

    public void DeliverPending()
    {
        DateTime now = Clock.Now;
        if (earliest > now) return;
        due.Clear();
        DueNotifications.Take(pending, now, due);
        Changed();
        foreach (var n in due)
        {
            daemon.Show(n.Id, n.Notification);
            Delivered?.Invoke(n);
        }
        due.Clear();
    }

    void DropMissed(DateTime now)
    {
        int missed = pending.RemoveAll(n => n.Notification.FireTime <= now);
        if (missed == 0) return;
        ConsoleLog.Log($"{missed} notification(s) fell due while the game was closed and were dropped.");
        Changed();
    }

    void Load()
    {
        string text = Preferences.GetString(PreferencesKey, "");
        if (text.Length == 0) return;
        if (!StoredNotificationsJson.TryRead(text, out var stored, out string reason))
        {
            StoredTextBackup.SetAside(PreferencesKey, text, "scheduled notifications", reason);
            Preferences.DeleteKey(PreferencesKey);
            return;
        }
        lastId = stored.LastId;
        foreach (var n in stored.Pending) pending.Add(n.ToScheduled());
        RefreshEarliest();
    }

    void Changed()
    {
        RefreshEarliest();
        Preferences.SetString(PreferencesKey, StoredNotificationsJson.Write(new StoredNotifications(lastId, pending.ConvertAll(StoredNotification.From))));
    }

    void RefreshEarliest()
    {
        earliest = DateTime.MaxValue;
        foreach (var n in pending)
            if (n.Notification.FireTime < earliest) earliest = n.Notification.FireTime;
    }
}
