/*
 * Passes calls on to a private InMemoryNotificationScheduler and logs registrations, sends and
 * cancellations for a test to inspect. Pending and Channels read straight from that scheduler, so
 * they show its live state, while Calls keeps the history. Each entry is added after the scheduler
 * returns, so a call that throws leaves none.
 */
namespace Voltpaw.Platform;

public enum NotificationCallKind
{
    RegisterChannel,
    Send,
    Cancel,
}

/// <summary>One call: the channel registered, the notification sent (with its id), or the id cancelled.</summary>
public sealed record NotificationCall(
    NotificationCallKind Kind,
    NotificationChannel? Channel = null,
    ScheduledNotification? Sent = null,
    int CancelledId = 0);

/// <summary>Test double: schedules as the in-memory scheduler does and records every call in order.</summary>
public sealed class RecordingLocalNotifications : ILocalNotifications
{
    readonly InMemoryNotificationScheduler scheduler = new();
    readonly List<NotificationCall> calls = [];

    public IReadOnlyList<NotificationCall> Calls => calls;
    public IReadOnlyList<ScheduledNotification> Pending => scheduler.Pending;
    public IReadOnlyDictionary<string, NotificationChannel> Channels => scheduler.Channels;

    public void RegisterChannel(NotificationChannel channel)
    {
        scheduler.RegisterChannel(channel);
        calls.Add(new NotificationCall(NotificationCallKind.RegisterChannel, Channel: channel));
    }

    public int Send(LocalNotification notification, string channelId)
    {
        int id = scheduler.Send(notification, channelId);
        // Logged after sending because the scheduler assigns the id, 1 for the first send.
        calls.Add(new NotificationCall(NotificationCallKind.Send, Sent: new ScheduledNotification(id, channelId, notification)));
        return id;
    }

    /// <summary>
    /// Handlers attach to the inner scheduler, which raises the event from its own DeliverPending.
    /// </summary>
    public event Action<ScheduledNotification>? Delivered
    {
        add => scheduler.Delivered += value;
        remove => scheduler.Delivered -= value;
    }

    public void DeliverPending() => scheduler.DeliverPending();

    public void Cancel(int id)
    {
        scheduler.Cancel(id);
        // Logged even when the id matched nothing pending.
        calls.Add(new NotificationCall(NotificationCallKind.Cancel, CancelledId: id));
    }
}
