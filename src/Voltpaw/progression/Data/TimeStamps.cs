using System.Globalization;
using Voltpaw.Platform;

namespace Voltpaw.Data;

/// <summary>
/// Stored moments of the wall clock. Each is kept as the rules store it, local time "yyyyMMddHHmmss" under its own
/// key, and beside it in universal time under the key with "_Utc", which is what time spans are measured on: a move
/// to another time zone or the repeated hour of a daylight-saving change is not a clock set back.
/// </summary>
public static class TimeStamps
{
    public const string UtcSuffix = "_Utc";

    /// <summary>The universal time now, to the whole second as stamps keep it.</summary>
    public static DateTime UtcNow()
    {
        var now = Clock.UtcNow;
        return new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
    }

    /// <summary>Local time minus universal time now, to the minute (reading the two clocks apart cannot skew it).</summary>
    public static TimeSpan LocalOffset() => TimeSpan.FromMinutes(Math.Round((Clock.Now - Clock.UtcNow).TotalMinutes));

    /// <summary>Stores a local stamp under <paramref name="key"/> and the universal moment it stands for beside it.</summary>
    public static void Write(string key, string localStamp)
    {
        Preferences.SetString(key, localStamp);
        if (PlayerData.TryGetDateTimeFromString(localStamp, out var local)) Preferences.SetString(key + UtcSuffix, Format(local - LocalOffset()));
        else Preferences.DeleteKey(key + UtcSuffix);
    }

    /// <summary>Stores <paramref name="utc"/> under both keys, the local one in today's offset.</summary>
    public static void Write(string key, DateTime utc)
    {
        Preferences.SetString(key, Format(utc + LocalOffset()));
        Preferences.SetString(key + UtcSuffix, Format(utc));
    }

    /// <summary>
    /// The stored moment in universal time: the universal stamp, or for a store written before it existed the
    /// local stamp taken in today's offset. False when neither is a stamp.
    /// </summary>
    public static bool TryReadUtc(string key, out DateTime utc)
    {
        if (PlayerData.TryGetDateTimeFromString(Preferences.GetString(key + UtcSuffix), out utc))
        {
            utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
            return true;
        }
        if (PlayerData.TryGetDateTimeFromString(Preferences.GetString(key), out var local))
        {
            utc = DateTime.SpecifyKind(local - LocalOffset(), DateTimeKind.Utc);
            return true;
        }
        utc = default;
        return false;
    }

    static string Format(DateTime time) => time.ToString(PlayerData.TimeStampFormat, CultureInfo.InvariantCulture);
}
