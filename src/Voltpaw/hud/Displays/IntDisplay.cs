using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>An integer as up to three digits: hundreds, tens and units of the value within [0, maxValue].</summary>
public sealed class IntDisplay : Component
{
    public Label? hundredsDigitText;
    public Label? tensDigitText;
    public Label? unitDigitText;
    public int maxValue = int.MaxValue;

    // Whole-number division, not the float digit rule: 0.01f times a multiple of 100 can land just under the digit.
    public void UpdateIntText(int value)
    {
        int v = Math.Min(Math.Max(value, 0), maxValue);
        Show(hundredsDigitText, v / 100 % 10);
        Show(tensDigitText, v / 10 % 10);
        Show(unitDigitText, v % 10);
    }

    static void Show(Label? text, int digit)
    {
        if (text != null) text.Text = Digit.TextOf(digit);
    }
}
