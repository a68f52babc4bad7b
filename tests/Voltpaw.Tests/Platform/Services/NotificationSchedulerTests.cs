/*
 * Describes scheduling of local notifications through the in-memory scheduler and a recording
 * double. A channel is registered first, Send returns an id for the scheduled notification, and
 * that id is what Cancel takes. Notifications stay in Pending until they are cancelled or taken as
 * due.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Services;

public sealed class NotificationSchedulerTests
{
    static readonly DateTime Morning = new(2030, 3, 1, 6, 0, 0, DateTimeKind.Local);
    static readonly NotificationChannel Daily = new("Channel_Voltpaw_DailyGreetings", "DailyGreetings Channel", "Daily greetings notifications", NotificationImportance.High);

    readonly InMemoryNotificationScheduler scheduler = new();

    /// <summary>
    /// Runs before each test on a new scheduler, so each one starts with Daily registered and
    /// nothing pending.
    /// </summary>
    public NotificationSchedulerTests() => scheduler.RegisterChannel(Daily);

    static LocalNotification At(DateTime time, string title = "Hello") => new(title, "text", time, "small_icon", "large_icon");

    [Fact]
    public void Each_notification_gets_its_own_id_and_cancelling_one_leaves_the_others()
    {
        int first = scheduler.Send(At(Morning), Daily.Id);
        int second = scheduler.Send(At(Morning.AddDays(7)), Daily.Id);
        Assert.NotEqual(first, second);
        Assert.NotEqual(-1, first); // -1 is what the game stores for "nothing scheduled"

        scheduler.Cancel(first);
        // Cancelling the same id twice, or an id that was never given out, must neither throw nor
        // touch the other notification.
        scheduler.Cancel(first);
        scheduler.Cancel(12345);

        Assert.Equal(second, Assert.Single(scheduler.Pending).Id);
        Assert.NotEqual(first, scheduler.Send(At(Morning), Daily.Id)); // ids are never reused
    }

    [Fact]
    public void Registering_a_channel_again_replaces_it()
    {
        // The copy keeps the channel's id, and the id decides identity: the entry is replaced and
        // the count stays at one.
        scheduler.RegisterChannel(Daily with { Name = "Renamed" });
        Assert.Equal("Renamed", Assert.Single(scheduler.Channels).Value.Name);
    }

    [Fact]
    public void Due_notifications_are_taken_earliest_first_and_later_ones_stay()
    {
        // Sent out of time order on purpose, so that "early" before "late" in the result must come
        // from sorting and not from the order of sending.
        scheduler.Send(At(Morning.AddHours(2), "late"), Daily.Id);
        scheduler.Send(At(Morning.AddDays(1), "tomorrow"), Daily.Id);
        scheduler.Send(At(Morning, "early"), Daily.Id);
        var due = new List<ScheduledNotification>();

        // The limit is inclusive: "late" is set for exactly this time and is taken. Taken
        // notifications go into the caller's list and leave Pending.
        scheduler.TakeDue(Morning.AddHours(2), due);

        Assert.Equal(["early", "late"], due.Select(n => n.Notification.Title));
        Assert.Equal("tomorrow", Assert.Single(scheduler.Pending).Notification.Title);
    }

    [Fact]
    public void Sending_on_an_unregistered_channel_is_reported_and_still_scheduled()
    {
        using var log = ConsoleLog.Capture();
        scheduler.Send(At(Morning), "Channel_Unknown");
        // An unknown channel costs one warning that names it, but the notification is kept.
        Assert.Contains("Channel_Unknown", Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.Single(scheduler.Pending);
    }

    [Fact]
    public void The_recording_double_keeps_the_calls_in_order_with_the_ids_it_gave()
    {
        var notifications = new RecordingLocalNotifications();
        notifications.RegisterChannel(Daily);
        int id = notifications.Send(At(Morning), Daily.Id);
        notifications.Cancel(id);

        Assert.Equal(
            [NotificationCallKind.RegisterChannel, NotificationCallKind.Send, NotificationCallKind.Cancel],
            notifications.Calls.Select(c => c.Kind));
        // Calls run parallel to the three steps above: index 1 is the Send with the id it
        // returned, index 2 the Cancel with the id it was given.
        Assert.Equal(id, notifications.Calls[1].Sent!.Id);
        Assert.Equal(id, notifications.Calls[2].CancelledId);
        Assert.Empty(notifications.Pending);
    }
}
