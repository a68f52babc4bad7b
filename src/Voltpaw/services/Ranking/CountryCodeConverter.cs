using System.Globalization;
using System.Text;

namespace Voltpaw.Ranking;

/// <summary>Turns a two-letter country code into the rich-text sprite tag of its flag.</summary>
public static class CountryCodeConverter
{
    /// <summary>The offset from a capital letter to its regional indicator symbol.</summary>
    const int RegionalIndicatorOffset = 127397;

    /// <summary>The sprite of the plain black flag, for a player without a country.</summary>
    const string NoCountrySprite = "1f3f4";

    public static string GetTextFromCountryCode(string countryCode) =>
        "<sprite name=\"" + SpriteName(countryCode) + "\">";

    public static string SpriteName(string countryCode)
    {
        if (string.IsNullOrEmpty(countryCode)) return NoCountrySprite;
        var name = new StringBuilder(countryCode.Length * 6);
        foreach (char c in countryCode)
        {
            if (name.Length > 0) name.Append('-');
            name.Append((c + RegionalIndicatorOffset).ToString("x4", CultureInfo.InvariantCulture));
        }
        return name.ToString();
    }
}
