namespace Voltpaw.Platform;

/// <summary>
/// Keeps channels and pending notifications for the life of the process; a desktop delivery reads the
/// due ones with <see cref="TakeDue"/>. Ids count up from 1 and are never reused.
/// </summary>
public sealed class InMemoryNotificationScheduler : ILocalNotifications
{
    readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    readonly List<ScheduledNotification> pending = [];
    int lastId;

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

    /// <summary>Removes the notifications due at <paramref name="now"/> and adds them to <paramref name="due"/>, earliest first.</summary>
    public void TakeDue(DateTime now, List<ScheduledNotification> due)
    {
        int first = due.Count;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Notification.FireTime <= now) due.Add(pending[i]);
        }
        if (due.Count == first) return;
        pending.RemoveAll(n => n.Notification.FireTime <= now);
        due.Sort(first, due.Count - first, Comparer<ScheduledNotification>.Create(
            (a, b) => a.Notification.FireTime.CompareTo(b.Notification.FireTime)));
    }
}
