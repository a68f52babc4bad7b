/*
 * Tests the desktop notification service and, separately, the D-Bus daemon client that shows its
 * notices. The service tests put a recording daemon in place of the real one and move the
 * fixture's Clock by hand, so a notification falls due by advancing time and is handed out when
 * DeliverPending is called. Pending entries live in the fixture's Store, which lets a second Open
 * stand for a restart of the game. The D-Bus tests use real addresses or a local socket and judge
 * the outcome by the captured log.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Services;

public sealed class DesktopNotificationsTests : ServicesFixture
{
    /// <summary>
    /// Writes each call as one line in order of arrival, so comparing Calls checks ids, titles,
    /// order and the absence of extra calls at once.
    /// </summary>
    sealed class RecordingDaemon : INotificationDaemon
    {
        public readonly List<string> Calls = [];
        public void Show(int id, LocalNotification notification) => Calls.Add($"show {id} {notification.Title}");
        public void Close(int id) => Calls.Add($"close {id}");
    }

    readonly RecordingDaemon daemon = new();

    /// <summary>
    /// Builds a new service over the same daemon and the same stored preferences; calling it twice
    /// in one test imitates a second launch.
    /// </summary>
    DesktopLocalNotifications Open() => new(daemon);

    /// <summary>
    /// The fire time is counted from the clock at the moment of the call, so advance the clock
    /// before or after it with care.
    /// </summary>
    LocalNotification InMinutes(string title, int minutes) => new(title, "text", Clock.Now.AddMinutes(minutes), "small_icon", "large_icon");

    [Fact]
    public void A_due_notification_is_shown_in_the_game_and_by_the_daemon_once()
    {
        var service = Open();
        var notices = new List<string>();
        service.Delivered += n => notices.Add(n.Notification.Title);
        // Sent in the reverse of their due order: after 25 minutes both the 20 and the 10 minute
        // notices are due, and delivery must follow fire time, not sending order. The second
        // DeliverPending must add nothing.
        int later = service.Send(InMinutes("later", 20), "c");
        int soon = service.Send(InMinutes("soon", 10), "c");

        Clock.Advance(TimeSpan.FromMinutes(25));
        service.DeliverPending();
        service.DeliverPending();

        Assert.Equal(["soon", "later"], notices);
        Assert.Equal([$"show {soon} soon", $"show {later} later"], daemon.Calls);
        Assert.Empty(service.Pending);
    }

    [Fact]
    public void Pending_notifications_and_ids_outlive_the_process()
    {
        var first = Open();
        int a = first.Send(InMinutes("a", 60), "c");
        int b = first.Send(InMinutes("b", 90), "c");
        first.Cancel(a);

        var second = Open();
        var pending = Assert.Single(second.Pending);
        Assert.Equal((b, "b", Clock.Now.AddMinutes(90)), (pending.Id, pending.Notification.Title, pending.Notification.FireTime));
        // The last id given out is stored with the list, so a new launch continues above b and
        // cannot reuse the id of a notification that is still pending or shown.
        Assert.True(second.Send(InMinutes("c", 5), "c") > b);
    }

    [Fact]
    public void The_stored_form_is_compact_json_with_local_wall_times()
    {
        Clock.LocalOffset = TimeSpan.FromHours(-5);
        Open().Send(new LocalNotification("t", "x", new DateTime(2026, 1, 16, 6, 0, 0, DateTimeKind.Local), "small_icon", "large_icon"), "ch");

        // The exact text is the storage contract: 06:00 local stays 06:00 with no offset or zone
        // suffix, even though the clock runs at -5 hours.
        Assert.Equal("""{"LastId":1,"Pending":[{"Id":1,"ChannelId":"ch","Title":"t","Text":"x","FireTime":"2026-01-16T06:00:00","SmallIcon":"small_icon","LargeIcon":"large_icon"}]}""",
            Store.GetString(DesktopLocalNotifications.PreferencesKey));
    }

    [Fact]
    public void A_time_in_universal_time_is_kept_as_the_same_instant_in_local_time()
    {
        Clock.LocalOffset = TimeSpan.FromHours(9);
        var service = Open();
        service.Send(new LocalNotification("t", "x", new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Utc)), "c");
        // Midnight UTC at +9 hours becomes 09:00. DateTime equality compares ticks and ignores
        // Kind, so this checks the wall time alone.
        Assert.Equal(new DateTime(2026, 2, 1, 9, 0, 0), service.Pending[0].Notification.FireTime);
    }

    [Fact]
    public void Cancelling_withdraws_a_pending_one_and_takes_back_a_shown_one()
    {
        var service = Open();
        int shown = service.Send(InMinutes("shown", 1), "c");
        int waiting = service.Send(InMinutes("waiting", 60), "c");
        Clock.Advance(TimeSpan.FromMinutes(2));
        service.DeliverPending();

        service.Cancel(shown);
        service.Cancel(waiting);
        // An id that was not handed out is still passed on to the daemon and must not throw.
        service.Cancel(12345);

        Assert.Empty(service.Pending);
        Assert.Equal([$"show {shown} shown", $"close {shown}", $"close {waiting}", "close 12345"], daemon.Calls);
    }

    [Fact]
    public void What_fell_due_while_the_game_was_closed_is_dropped_at_start()
    {
        // Due after 10 minutes, but the next launch comes after an hour, so the entry is discarded
        // with one Info line instead of popping up late.
        Open().Send(InMinutes("missed", 10), "c");
        Clock.Advance(TimeSpan.FromHours(1));
        using var log = ConsoleLog.Capture();

        var service = Open();
        service.DeliverPending();

        Assert.Empty(service.Pending);
        Assert.Empty(daemon.Calls);
        Assert.Single(log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// The cases are a cut-off text, no JSON at all, an unknown member, a missing Pending list, and
    /// an entry whose Id 4 lies above LastId 1, which would let later ids collide.
    /// </summary>
    [Theory]
    [InlineData("{\"LastId\":1,\"Pending\":[{\"Id\":1")]
    [InlineData("nonsense")]
    [InlineData("{\"LastId\":1,\"Pending\":[],\"Version\":3}")]
    [InlineData("{\"LastId\":1}")]
    [InlineData("{\"LastId\":1,\"Pending\":[{\"Id\":4,\"ChannelId\":\"c\",\"Title\":\"t\",\"Text\":\"x\",\"FireTime\":\"2026-01-16T06:00:00\",\"SmallIcon\":\"\",\"LargeIcon\":\"\"}]}")]
    public void A_stored_text_not_of_the_shape_starts_empty_and_is_kept(string text)
    {
        Store.SetString(DesktopLocalNotifications.PreferencesKey, text);
        using var log = ConsoleLog.Capture();

        var service = Open();

        Assert.Empty(service.Pending);
        // The unreadable text is copied under a second key before new data replaces it, and
        // numbering restarts, so the first new id is 1.
        Assert.Equal(text, Store.GetString(DesktopLocalNotifications.PreferencesKey + "_Backup"));
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Equal(1, service.Send(InMinutes("fresh", 5), "c"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("unix:path=/nonexistent/voltpaw-test-bus")]
    public void Without_a_bus_or_a_daemon_showing_is_no_error(string address)
    {
        using var log = ConsoleLog.Capture();
        using var bus = new DBusNotificationDaemon("Voltpaw", address);
        bus.Show(1, InMinutes("t", 0));
        bus.Show(2, InMinutes("t", 0));
        bus.Close(1);
        bus.Close(99);
        // The log is read after the queue has drained; four calls, one of them for an id not shown
        // before, must yield a single Info line between them.
        bus.WaitIdle();

        Assert.Single(log.Messages(LogLevel.Info), l => l.StartsWith("No desktop notification daemon answers", StringComparison.Ordinal));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A bus that takes the connection and then says nothing (frozen), or answers the handshake and then nothing
    /// (silent): one log line once the answer time passes, and nothing waits on it for ever.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_bus_that_does_not_answer_is_said_once_and_waited_for_no_longer(bool answersHandshake)
    {
        using var folder = new Voltpaw.Tests.Platform.Preferences.TempDataFolder();
        string socket = Path.Combine(folder.Path, "bus");
        using var listener = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        listener.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(socket));
        listener.Listen();
        var accepted = new List<System.Net.Sockets.Socket>();
        // Plays the bus side in the background. The accepted socket is held in the list so that
        // the connection stays open, and the lock is needed because the test thread disposes it
        // later.
        _ = Task.Run(async () =>
        {
            var peer = await listener.AcceptAsync();
            lock (accepted) accepted.Add(peer);
            if (!answersHandshake) return;
            using var reader = new StreamReader(new System.Net.Sockets.NetworkStream(peer, ownsSocket: false));
            // Answers the D-Bus handshake line by line until BEGIN, then goes silent. AUTH is
            // looked for with Contains because a D-Bus client sends a zero byte ahead of it, which
            // a StartsWith test would trip over.
            while (await reader.ReadLineAsync() is { } line && !line.StartsWith("BEGIN", StringComparison.Ordinal))
            {
                string reply = line.Contains("AUTH") ? "OK 0123456789abcdef0123456789abcdef\r\n" : line.StartsWith("NEGOTIATE", StringComparison.Ordinal) ? "AGREE_UNIX_FD\r\n" : "";
                if (reply.Length > 0) await peer.SendAsync(System.Text.Encoding.ASCII.GetBytes(reply));
            }
        });

        using var log = ConsoleLog.Capture();
        using (var bus = new DBusNotificationDaemon("Voltpaw", "unix:path=" + socket, TimeSpan.FromMilliseconds(300)))
        {
            bus.Show(1, InMinutes("t", 0));
            bus.Show(2, InMinutes("t", 0));
            // WaitIdle blocks, so it runs on another thread under a 30 second limit: a client that
            // hangs fails the test instead of stalling the run. The 300 ms answer time is what
            // should end the wait.
            await Task.Run(bus.WaitIdle).WaitAsync(TimeSpan.FromSeconds(30));
        }

        Assert.Single(log.Messages(LogLevel.Info), l => l.StartsWith("No desktop notification daemon answers", StringComparison.Ordinal));
        lock (accepted) accepted.ForEach(p => p.Dispose());
    }
}
