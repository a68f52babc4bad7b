using Voltpaw.Platform;

namespace Voltpaw.Server.Storage;

/// <summary>A statistics month as the stores key it: year times 100 plus month, in universal time (202601).</summary>
public static class Months
{
    public static int Of(DateTime utc)
    {
        var start = MonthlyPeriod.Start(utc);
        return start.Year * 100 + start.Month;
    }

    public static DateTime NextReset(DateTime utc) => MonthlyPeriod.NextReset(utc);
}
