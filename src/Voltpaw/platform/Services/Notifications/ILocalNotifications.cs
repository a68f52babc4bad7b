namespace Voltpaw.Platform;

public enum NotificationImportance
{
    Low,
    Default,
    High,
}

public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);

/// <summary>A notification to show at <see cref="FireTime"/> (local time); icons are names of the app's resources.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, string SmallIcon = "", string LargeIcon = "");

public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);

/// <summary>The platform's local notifications: channels, notifications scheduled for a time, withdrawal by id.</summary>
public interface ILocalNotifications
{
    /// <summary>Registering an existing id again replaces its name and description; it is harmless.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules the notification and returns the id the platform gave it.</summary>
    int Send(LocalNotification notification, string channelId);

    /// <summary>Withdraws a scheduled or shown notification; an id that matches none is ignored.</summary>
    void Cancel(int id);

    /// <summary>Raised on the main thread for each notification that falls due while the game runs, so it can show a notice.</summary>
    event Action<ScheduledNotification>? Delivered;

    /// <summary>Delivers the notifications due by now; the engine calls it once a frame.</summary>
    void DeliverPending();
}
