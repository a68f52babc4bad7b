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
        set => Preferences.SetString(TimeStampKey, value);
    }

    /// <summary>
    /// Whole minutes since the last free draw, counted to the second. A stored time ahead of the clock (the clock was
    /// set back) restarts the cooldown from now rather than making the player wait for the old time to come round;
    /// a stored text of another form counts as no draw yet.
    /// </summary>
    public static int MinutesSinceLast()
    {
        var now = PlayerData.GetDateTimeFromString(PlayerData.GetTimeStampNow());
        string stored = LastTimeStamp;
        if (!PlayerData.TryGetDateTimeFromString(stored, out var last))
        {
            ConsoleLog.Warning($"The album's last free draw time \"{stored}\" is not a time stamp; the free draw counts as never used.");
            last = DateTime.MinValue;
        }
        if (now < last)
        {
            LastTimeStamp = PlayerData.GetTimeStampNow();
            return 0;
        }
        return (int)(now - last).TotalMinutes;
    }

    /// <summary>"4h00m" above an hour, else "07m".</summary>
    public static string FormatRemaining(int minutes) =>
        minutes > 60
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes / 60}h{minutes % 60:00}m")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes:00}m");
}
