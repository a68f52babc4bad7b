/*
 * Checks which local notifications the manager plans, when they fire and how a newer one replaces
 * an older one. StartAt sets the clock before it makes the manager, because the greeting times are
 * worked out from the current time during the first host step. The recording service keeps both
 * the full list of calls and the notifications still pending, and the tests compare the two with
 * the ids held by the manager and the store. Starting already sends the greetings, so tests that
 * count calls take their count after StartAt.
 */
using Voltpaw.Corporation;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Services;

public sealed class NotificationManagerTests : ServicesFixture
{
    /// <summary>
    /// Takes a local time and works back to universal time with a two-hour offset, so 09:00 local
    /// sets the clock to 07:00 UTC. SpecifyKind is needed because subtracting a TimeSpan keeps the
    /// unspecified kind of the given date.
    /// </summary>
    NotificationManager StartAt(DateTime local)
    {
        Clock.LocalOffset = TimeSpan.FromHours(2);
        Clock.UtcNow = DateTime.SpecifyKind(local - Clock.LocalOffset, DateTimeKind.Utc);
        var manager = Make<NotificationManager>();
        Host.Step();
        return manager;
    }

    static readonly DateTime Day = new(2026, 3, 10);

    /// <summary>
    /// At 05:59 the greeting still fires the same day. At 06:00 exactly that moment no longer
    /// counts as ahead, so it moves to the next day.
    /// </summary>
    [Theory]
    [InlineData(5, 59, 0)]
    [InlineData(6, 0, 1)]
    [InlineData(6, 1, 1)]
    [InlineData(23, 59, 1)]
    public void The_daily_greeting_fires_at_the_next_six_oclock(int hour, int minute, int days)
    {
        StartAt(Day.AddHours(hour).AddMinutes(minute));
        var daily = Notifications.Pending.Single(n => n.ChannelId == "Channel_Voltpaw_DailyGreetings");
        Assert.Equal(Day.AddDays(days).AddHours(6), daily.Notification.FireTime);
    }

    [Fact]
    public void Starting_plans_both_greetings_with_their_texts_and_stores_their_ids()
    {
        var manager = StartAt(Day.AddHours(9));

        var weekly = Notifications.Pending.Single(n => n.ChannelId == "Channel_Voltpaw_WeeklyGreetings");
        // The weekly greeting fires seven days after the start at the same time of day, here
        // 09:00, not at six o'clock like the daily one.
        Assert.Equal(new LocalNotification("Voltpaw is rolling around...", "Voltpaw seems missing you, come back to play together T_T",
            Day.AddDays(7).AddHours(9), "small_icon", "large_icon"), weekly.Notification);
        Assert.Equal(weekly.Id, manager.WeeklyGreetingsIdentifier);
        Assert.Equal(weekly.Id, Store.GetInt("Notification_WeeklyGreetingsIdentifier"));
        Assert.Equal(new NotificationChannel("Channel_Voltpaw_DailyGreetings", "DailyGreetings Channel", "Daily greetings notifications", NotificationImportance.High),
            Notifications.Channels["Channel_Voltpaw_DailyGreetings"]);
    }

    [Fact]
    public void A_kind_never_scheduled_cancels_nothing_and_stores_its_new_id()
    {
        var manager = StartAt(Day.AddHours(9));
        // An id of -1 means that this kind was never scheduled, which is why no Cancel call
        // appears between registering the channel and sending.
        Assert.Equal(-1, manager.ClassicIdentifier);
        int calls = Notifications.Calls.Count;

        manager.ScheduleClassicNotification(new DateTime(2026, 4, 1, 0, 0, 0, DateTimeKind.Utc));

        Assert.Equal([NotificationCallKind.RegisterChannel, NotificationCallKind.Send], Notifications.Calls.Skip(calls).Select(c => c.Kind));
        Assert.Equal(Notifications.Calls[^1].Sent!.Id, manager.ClassicIdentifier);
    }

    [Fact]
    public void Scheduling_a_kind_again_replaces_its_pending_notification()
    {
        var manager = StartAt(Day.AddHours(9));
        manager.ScheduleAdsDrawPuzzleNotification(Clock.Now.AddHours(4));
        int first = manager.PixelFactoryDrawPuzzleIdentifier;
        // The second call has to cancel the id stored by the first. Otherwise both would stay
        // pending and Assert.Single would fail.
        manager.ScheduleAdsDrawPuzzleNotification(Clock.Now.AddHours(5));

        var album = Assert.Single(Notifications.Pending, n => n.ChannelId == "Channel_Voltpaw_AdsDrawPuzzle");
        Assert.Equal(Clock.Now.AddHours(5), album.Notification.FireTime);
        Assert.Contains(Notifications.Calls, c => c.Kind == NotificationCallKind.Cancel && c.CancelledId == first);
        Assert.Equal("Voltpaw 2048 Pixel Factory available", album.Notification.Title);
    }

    [Fact]
    public void A_reset_given_in_universal_time_fires_at_the_same_instant_in_local_time()
    {
        var manager = StartAt(Day.AddHours(9));
        manager.ScheduleClassicNotification(new DateTime(2026, 4, 1, 0, 0, 0, DateTimeKind.Utc));

        var reset = Notifications.Pending.Single(n => n.ChannelId == "Channel_Voltpaw_ClassicReset").Notification;
        // Midnight UTC plus the two-hour offset gives 02:00 local.
        Assert.Equal(new DateTime(2026, 4, 1, 2, 0, 0), reset.FireTime);
        // DateTime equality ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, reset.FireTime.Kind);
        Assert.Equal(("Voltpaw 2048 Leaderboards reset!", "Can you challenge the new High Score this month?"), (reset.Title, reset.Text));
    }

    [Fact]
    public void A_second_manager_removes_its_object_and_the_first_stays()
    {
        var first = StartAt(Day.AddHours(9));
        int sends = Notifications.Calls.Count(c => c.Kind == NotificationCallKind.Send);
        var second = Make<NotificationManager>("second");
        // The duplicate is found and its whole scene object destroyed by the end of this step. The
        // unchanged send count shows that it planned no greetings of its own.
        Host.Step();

        Assert.Same(first, NotificationManager.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Equal(sends, Notifications.Calls.Count(c => c.Kind == NotificationCallKind.Send));
    }

    [Fact]
    public void A_due_notification_is_delivered_once_as_a_notice_while_the_game_runs()
    {
        var manager = StartAt(Day.AddHours(9));
        manager.ScheduleAdsDrawPuzzleNotification(Clock.Now.AddMinutes(30));
        var delivered = new List<string>();
        Notifications.Delivered += n => delivered.Add(n.Notification.Title);

        // The notification is due at 09:30. At 09:29 nothing may arrive, and the three steps after
        // the last minute show that it is not delivered again on later steps.
        Clock.Advance(TimeSpan.FromMinutes(29));
        Host.Step();
        Assert.Empty(delivered);
        Clock.Advance(TimeSpan.FromMinutes(1));
        Host.Step(3);

        Assert.Equal(["Voltpaw 2048 Pixel Factory available"], delivered);
    }
}
