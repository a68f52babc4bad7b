using System.Globalization;

namespace Voltpaw.Platform;

/// <summary>The statistics' period: a calendar month in universal time.</summary>
public static class MonthlyPeriod
{
    public static DateTime Start(DateTime utcNow) => new(utcNow.Year, utcNow.Month, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The next reset: the start of the next month.</summary>
    public static DateTime NextReset(DateTime utcNow) => Start(utcNow).AddMonths(1);

    /// <summary>The key the statistics of one period are stored under, e.g. "2026-01".</summary>
    public static string Key(DateTime utcNow) => utcNow.ToString("yyyy-MM", CultureInfo.InvariantCulture);
}
