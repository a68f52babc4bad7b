/*
 * Holds the fixed texts, channel and keys of the scheduled notifications and turns them into dated
 * requests. NotificationManager picks one of the static kinds, gets its request from At, and
 * stores the sent notification's identifier under the kind's IdentifierKey. Changing a key would
 * orphan an identifier already stored, so its pending notification would no longer be withdrawn.
 */
namespace Voltpaw.Corporation;

/// <summary>A kind of notification the game schedules, of which at most one is pending at a time.</summary>
public sealed record NotificationKind(
    int IOSIdentifier,
    string ChannelId,
    string ChannelName,
    string ChannelDescription,
    string Title,
    string Text,
    string IdentifierKey)
{
    public static readonly NotificationKind ClassicReset = new(204801,
        "Channel_Voltpaw_ClassicReset", "Leaderboard Reset Channel", "Leaderboard reset notifications",
        "Voltpaw 2048 Leaderboards reset!", "Can you challenge the new High Score this month?",
        "Notification_ClassicIdentifier");

    public static readonly NotificationKind AdsDrawPuzzle = new(204802,
        "Channel_Voltpaw_AdsDrawPuzzle", "PixelFactoryDrawPuzzle Channel", "Pixel Factory draw puzzle notifications",
        "Voltpaw 2048 Pixel Factory available", "Available to unlock a new piece of Pixel now",
        "Notification_PixelFactoryDrawPuzzleIdentifier");

    public static readonly NotificationKind DailyGreetings = new(204803,
        "Channel_Voltpaw_DailyGreetings", "DailyGreetings Channel", "Daily greetings notifications",
        "Kittrel! Voltpaw wakes you up in the morning...", "Hooman, it's time to feed and play with me!",
        "Notification_DailyGreetingsIdentifier");

    public static readonly NotificationKind WeeklyGreetings = new(204804,
        "Channel_Voltpaw_WeeklyGreetings", "WeeklyGreetings Channel", "Weekly greetings notifications",
        "Voltpaw is rolling around...", "Voltpaw seems missing you, come back to play together T_T",
        "Notification_WeeklyGreetingsIdentifier");

    /// <summary>
    /// Title and text go before the channel's name and description here, the reverse of this
    /// record's own order; all are strings, so a swap would compile and show the wrong texts.
    /// </summary>
    public NotificationObject At(DateTime showingTime) =>
        new(IOSIdentifier, ChannelId, Title, Text, ChannelName, ChannelDescription, showingTime);
}
