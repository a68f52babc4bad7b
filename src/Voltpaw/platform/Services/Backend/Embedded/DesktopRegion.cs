using System.Globalization;

namespace Voltpaw.Platform;

/// <summary>The country of the desktop's regional settings, as a two-letter code, or empty where none is set.</summary>
public static class DesktopRegion
{
    public static string CountryCode()
    {
        try
        {
            return Normalize(RegionInfo.CurrentRegion.TwoLetterISORegionName);
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    /// <summary>Two capital letters, or empty; "IV" is the invariant culture's region, not a country.</summary>
    public static string Normalize(string? code)
    {
        if (code is null || code.Length != 2 || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1])) return "";
        string upper = code.ToUpperInvariant();
        return upper == "IV" ? "" : upper;
    }
}
