using System.Globalization;

namespace Voltpaw.Gameplay;

/// <summary>Decimal texts of small numbers, made once, so that showing a gem's value allocates nothing in steady play.</summary>
public static class DecimalText
{
    const int Cached = 8192;
    static readonly string?[] texts = new string?[Cached];

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
