/*
 * Keeps one manager per engine and sends local notifications through the device's service. The
 * first manager to wake claims the engine's slot, and its Start schedules the daily and weekly
 * greetings; the classic one is scheduled when a leaderboard result carries a reset time. The four
 * public Schedule methods end in one static routine that cancels the kind's stored notification,
 * registers the channel, sends the new one and stores its identifier for the next call.
 */
using Voltpaw.Platform;

namespace Voltpaw.Corporation;

/// <summary>
/// Schedules the game's local notifications. Each kind keeps at most one pending: scheduling it withdraws
/// the one before, whose identifier is kept in the preferences store.
/// </summary>
public sealed class NotificationManager : Component
{
    /// <summary>
    /// Read back when a kind's key holds nothing, so Schedule skips the cancel.
    /// </summary>
    public const int NoIdentifier = -1;
    public const string SmallIcon = "small_icon";
    public const string LargeIcon = "large_icon";
    static readonly TimeSpan DailyGreetingTime = TimeSpan.FromHours(6);

    static readonly EngineLocal<NotificationManager?> instance = new();

    /// <summary>The current engine's first one that is still alive; a later one never replaces it.</summary>
    public static NotificationManager? Instance => instance.Value;

    /// <summary>
    /// Setting this only rewrites the stored number; it neither cancels nor schedules.
    /// </summary>
    public int ClassicIdentifier
    {
        get => Identifier(NotificationKind.ClassicReset);
        set => Preferences.SetInt(NotificationKind.ClassicReset.IdentifierKey, value);
    }

    public int PixelFactoryDrawPuzzleIdentifier
    {
        get => Identifier(NotificationKind.AdsDrawPuzzle);
        set => Preferences.SetInt(NotificationKind.AdsDrawPuzzle.IdentifierKey, value);
    }

    public int DailyGreetingsIdentifier
    {
        get => Identifier(NotificationKind.DailyGreetings);
        set => Preferences.SetInt(NotificationKind.DailyGreetings.IdentifierKey, value);
    }

    public int WeeklyGreetingsIdentifier
    {
        get => Identifier(NotificationKind.WeeklyGreetings);
        set => Preferences.SetInt(NotificationKind.WeeklyGreetings.IdentifierKey, value);
    }

    protected internal override void Awake()
    {
        // A ref into the engine's slot, so assigning to it below claims the slot; a holder no
        // longer alive gives way.
        ref var first = ref instance.In(SceneObject.Engine);
        if (first is { IsAlive: true })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        first = this;
    }

    protected internal override void OnDestroy()
    {
        // A duplicate destroyed by Awake must not empty the slot the first one still holds.
        ref var first = ref instance.In(SceneObject.Engine);
        if (first == this) first = null;
    }

    protected internal override void Start()
    {
        if (Instance != this) return;
        ScheduleDailyGreetingsNotification(NextDailyGreeting(Clock.Now));
        // Each start moves this seven days on, so it shows only after a week without another
        // start.
        ScheduleWeeklyGreetingsNotification(Clock.Now.AddDays(7));
    }

    /// <summary>Today's greeting time if it is still ahead, else tomorrow's.</summary>
    public static DateTime NextDailyGreeting(DateTime now)
    {
        DateTime today = now.Date + DailyGreetingTime;
        // At 05:00 this gives 06:00 today; at exactly 06:00 the comparison fails and gives 06:00
        // tomorrow, so the result is always later than now.
        return today > now ? today : today.AddDays(1);
    }

    public void ScheduleClassicNotification(DateTime showingTime) => Schedule(NotificationKind.ClassicReset, showingTime);
    public void ScheduleAdsDrawPuzzleNotification(DateTime showingTime) => Schedule(NotificationKind.AdsDrawPuzzle, showingTime);
    public void ScheduleDailyGreetingsNotification(DateTime showingTime) => Schedule(NotificationKind.DailyGreetings, showingTime);
    public void ScheduleWeeklyGreetingsNotification(DateTime showingTime) => Schedule(NotificationKind.WeeklyGreetings, showingTime);

    static int Identifier(NotificationKind kind) => Preferences.GetInt(kind.IdentifierKey, NoIdentifier);

    static void Schedule(NotificationKind kind, DateTime showingTime)
    {
        var service = DeviceServices.Notifications;
        int previous = Identifier(kind);
        // Must come before the new identifier is stored, which overwrites the one needed to
        // cancel.
        if (previous != NoIdentifier) service.Cancel(previous);

        var request = kind.At(showingTime);
        service.RegisterChannel(new NotificationChannel(request.ChannelId, request.ChannelName, request.ChannelDescription, NotificationImportance.High));
        var notification = new LocalNotification(request.ShowingTitle, request.showingText, Clock.ToLocalTime(request.showingTime), SmallIcon, LargeIcon);
        Preferences.SetInt(kind.IdentifierKey, service.Send(notification, request.ChannelId));
    }
}
