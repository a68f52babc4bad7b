using System.Globalization;
using Voltpaw.Platform;

namespace Orvane.UI;

/// <summary>Sets a label's colour and number from scene events.</summary>
public sealed class TextLabelModifier : Component
{
    public Label? text;

    /// <summary>Takes an HTML colour ("#RRGGBB", "#RRGGBBAA" or a colour name); anything else changes nothing.</summary>
    public void SetColor(string htmlColor)
    {
        if (text != null && NamedColors.TryParse(htmlColor, out var color)) text.Color = color;
    }

    public void SetTextAsInt(int value)
    {
        if (text != null) text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
