namespace Voltpaw.Platform;

/// <summary>The desktop's notification daemon, where one answers: shows a notification now, or takes it back.</summary>
public interface INotificationDaemon
{
    /// <summary>Shows <paramref name="notification"/>; <paramref name="id"/> is the game's id of it, for <see cref="Close"/>.</summary>
    void Show(int id, LocalNotification notification);

    /// <summary>Takes back a notification shown with <paramref name="id"/>; unknown ids are ignored.</summary>
    void Close(int id);
}

/// <summary>For desktops without a daemon, and for tests that do not look at it.</summary>
public sealed class NoNotificationDaemon : INotificationDaemon
{
    public void Show(int id, LocalNotification notification) { }
    public void Close(int id) { }
}
