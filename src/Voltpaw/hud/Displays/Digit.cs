namespace Voltpaw.Gameplay;

/// <summary>The digit read-outs' rule: one decimal digit of a scaled value.</summary>
static class Digit
{
    static readonly string[] texts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>floor(x mod 10) with the remainder keeping the sign of x.</summary>
    public static int Of(float x) => (int)MathF.Floor(x % 10f);

    /// <summary>The digit as text; the ten texts are shared so that a display updated every frame allocates nothing.</summary>
    public static string TextOf(float x)
    {
        int d = Of(x);
        return d is >= 0 and <= 9 ? texts[d] : d.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
