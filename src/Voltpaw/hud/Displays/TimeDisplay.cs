using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>A time as four digits: tens and units of seconds, then tenths and hundredths.</summary>
public sealed class TimeDisplay : Component
{
    public Label? secondTensDigitText;
    public Label? secondUnitDigitText;
    // Named for milliseconds, but they show tenths and hundredths of a second.
    public Label? milliSecondTensDigitText;
    public Label? milliSecondUnitDigitText;

    public void UpdateTimeText(float time)
    {
        Show(secondTensDigitText, time * 0.1f);
        Show(secondUnitDigitText, time);
        Show(milliSecondTensDigitText, time * 10f);
        Show(milliSecondUnitDigitText, time * 100f);
    }

    static void Show(Label? text, float x)
    {
        if (text != null) text.Text = Digit.TextOf(x);
    }
}
