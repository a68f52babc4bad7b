using System.Globalization;
using Voltpaw.Data;
using Voltpaw.Platform;

namespace Voltpaw.Album;

/// <summary>The wall-clock side of the album's free draw: the stored time of the last one and the cooldown text.</summary>
public static class AdsDrawTime
{
    public const string TimeStampKey = "TimeStamp_Album_AdsDraw";
    static readonly string LowestStamp = DateTime.MinValue.ToString(PlayerData.TimeStampFormat, CultureInfo.InvariantCulture);

    public static string LastTimeStamp
    {
        get => Preferences.GetString(TimeStampKey, LowestStamp);
        set => TimeStamps.Write(TimeStampKey, value);
    }

    /// <summary>
    /// Whole minutes since the last free draw, counted to the second in universal time, so a change of time zone moves
    /// nothing. A stored time ahead of the clock (the clock was set back) restarts the cooldown from now rather than
    /// making the player wait for the old time to come round; a stored text of another form counts as no draw yet.
    /// </summary>
    public static int MinutesSinceLast()
    {
        var now = TimeStamps.UtcNow();
        if (!Preferences.HasKey(TimeStampKey)) return MinutesSince(DateTime.MinValue, now);
        if (!TimeStamps.TryReadUtc(TimeStampKey, out var last))
        {
            ConsoleLog.Warning($"The album's last free draw time \"{LastTimeStamp}\" is not a time stamp; the free draw counts as never used.");
            return MinutesSince(DateTime.MinValue, now);
        }
        if (now < last)
        {
            ConsoleLog.Warning("The clock is behind the album's last free draw: it was set back; the cooldown starts again from now.");
            TimeStamps.Write(TimeStampKey, now);
            return 0;
        }
        return MinutesSince(last, now);
    }

    static int MinutesSince(DateTime last, DateTime now) => (int)(now - last).TotalMinutes;

    /// <summary>"4h00m" above an hour, else "07m".</summary>
    public static string FormatRemaining(int minutes) =>
        minutes > 60
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes / 60}h{minutes % 60:00}m")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes:00}m");
}
