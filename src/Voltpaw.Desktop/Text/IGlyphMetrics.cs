namespace Voltpaw.Desktop.Text;

/// <summary>Font measures the layout needs, in ems (multiples of the font size).</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint);
    /// <summary>Width of an inline sprite; its height is one em.</summary>
    float SpriteWidth(ReadOnlySpan<char> name);
    /// <summary>Distance from the top of a line to its baseline.</summary>
    float Ascent { get; }
    float LineHeight { get; }
}
