/*
 * Converts pending notifications to JSON text and back. StoredNotification.From flattens a
 * scheduled notification and ToScheduled rebuilds it, while Write and TryRead handle the whole set
 * through the generated serializer context. TryRead also checks the parsed ids against LastId
 * before it hands anything out.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Voltpaw.Platform;

/// <summary>The pending notifications as kept between launches, and the last id given, so ids are never reused.</summary>
public sealed record StoredNotifications(int LastId, List<StoredNotification> Pending);

/// <summary>One pending notification; <see cref="FireTime"/> is the local wall time, written without an offset.</summary>
public sealed record StoredNotification(int Id, string ChannelId, string Title, string Text, DateTime FireTime, string SmallIcon, string LargeIcon)
{
    /// <summary>
    /// Clearing the kind keeps an offset out of the JSON, so 09:00 reads back as 09:00 even if the
    /// device's time zone has changed since.
    /// </summary>
    public static StoredNotification From(ScheduledNotification scheduled) =>
        new(scheduled.Id, scheduled.ChannelId, scheduled.Notification.Title, scheduled.Notification.Text,
            DateTime.SpecifyKind(scheduled.Notification.FireTime, DateTimeKind.Unspecified),
            scheduled.Notification.SmallIcon, scheduled.Notification.LargeIcon);

    /// <summary>
    /// SpecifyKind only relabels the value as local; the clock reading doesn't shift.
    /// </summary>
    public ScheduledNotification ToScheduled() =>
        new(Id, ChannelId, new LocalNotification(Title, Text, DateTime.SpecifyKind(FireTime, DateTimeKind.Local), SmallIcon, LargeIcon));
}

[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(StoredNotifications))]
internal sealed partial class StoredNotificationsJsonContext : JsonSerializerContext;

public static class StoredNotificationsJson
{
    public static string Write(StoredNotifications stored) => JsonSerializer.Serialize(stored, StoredNotificationsJsonContext.Default.StoredNotifications);

    public static bool TryRead(string text, [NotNullWhen(true)] out StoredNotifications? stored, out string reason)
    {
        stored = null;
        if (!StoredJson.TryRead(text, StoredNotificationsJsonContext.Default.StoredNotifications, "the text holds nothing", out var read, out reason))
            return false;
        // The null test must come first, because the id test dereferences each element. With
        // LastId 5, ids 1 to 5 pass while 0 and 6 are refused.
        reason = read.Pending.Any(n => n is null) ? "a notification is null"
            : read.Pending.Any(n => n.Id <= 0 || n.Id > read.LastId) ? "an id is outside the ids given"
            : "";
        if (reason.Length > 0) return false;
        stored = read;
        return true;
    }
}
