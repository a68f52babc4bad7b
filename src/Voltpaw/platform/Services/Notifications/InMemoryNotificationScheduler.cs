namespace Voltpaw.Platform;

/// <summary>
/// Keeps channels and pending notifications for the life of the process and raises <see cref="Delivered"/>
/// for those that fall due by the clock's local time. Ids count up from 1 and are never reused.
/// </summary>
public sealed class InMemoryNotificationScheduler : ILocalNotifications
{
    readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    readonly List<ScheduledNotification> pending = [];
    readonly List<ScheduledNotification> due = [];
    int lastId;

    public event Action<ScheduledNotification>? Delivered;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    /// <summary>In the order they were sent.</summary>
    public IReadOnlyList<ScheduledNotification> Pending => pending;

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
        int id = ++lastId;
        pending.Add(new ScheduledNotification(id, channelId, notification));
        return id;
    }

    public void Cancel(int id) => pending.RemoveAll(n => n.Id == id);

    public void DeliverPending()
    {
        if (pending.Count == 0) return;
        due.Clear();
        TakeDue(Clock.Now, due);
        foreach (var notification in due) Delivered?.Invoke(notification);
        due.Clear();
    }

    /// <summary>Removes the notifications due at <paramref name="now"/> and adds them to <paramref name="due"/>, earliest first.</summary>
    public void TakeDue(DateTime now, List<ScheduledNotification> due) => DueNotifications.Take(pending, now, due);
}
