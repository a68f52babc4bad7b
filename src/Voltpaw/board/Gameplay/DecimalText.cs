using System.Globalization;

namespace Voltpaw.Gameplay;

/// <summary>
/// Decimal texts of small numbers, all made at start-up, so that showing a gem's value or a score pop-up allocates
/// nothing in play, not even the first time a number shows.
/// </summary>
public static class DecimalText
{
    const int Cached = 8192;
    static readonly string[] texts = Make("");
    static readonly string[] plusTexts = Make("+");

    public static string Of(int value) =>
        value is >= 0 and < Cached ? texts[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"+" and the decimal, as a score pop-up shows it.</summary>
    public static string Plus(int value) =>
        value is >= 0 and < Cached ? plusTexts[value] : "+" + value.ToString(CultureInfo.InvariantCulture);

    static string[] Make(string prefix)
    {
        var made = new string[Cached];
        for (int i = 0; i < Cached; i++) made[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return made;
    }
}
