namespace Voltpaw.Corporation;

/// <summary>One notification request: the kind's fixed texts and channel, and when it fires.</summary>
public sealed record NotificationObject(
    int IOSIdentifier,
    string ChannelId,
    string ShowingTitle,
    string showingText,
    string ChannelName,
    string ChannelDescription,
    DateTime showingTime);
