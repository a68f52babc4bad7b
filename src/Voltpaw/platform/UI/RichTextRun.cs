namespace Voltpaw.Platform;

/// <summary>
/// One stretch of a rich text with a single style: a slice of the source text, or an inline sprite. Slices refer
/// into the source characters so that parsing allocates nothing.
/// </summary>
public readonly struct RichTextRun
{
    readonly ReadOnlyMemory<char> chars;

    internal RichTextRun(ReadOnlyMemory<char> chars, bool isSprite, float size, Color color, float verticalOffset)
    {
        this.chars = chars;
        IsSprite = isSprite;
        Size = size;
        Color = color;
        VerticalOffset = verticalOffset;
    }

    /// <summary>The run's characters; empty for a sprite.</summary>
    public ReadOnlySpan<char> Text => IsSprite ? default : chars.Span;
    /// <summary>The sprite's name; empty for text.</summary>
    public ReadOnlySpan<char> SpriteName => IsSprite ? chars.Span : default;
    public bool IsSprite { get; }
    /// <summary>Font size in the label's units (a sprite is drawn this tall).</summary>
    public float Size { get; }
    /// <summary>Text colour; sprites are drawn untinted (white with the text's alpha).</summary>
    public Color Color { get; }
    /// <summary>Raise of the baseline in the label's units, y up.</summary>
    public float VerticalOffset { get; }

    public override string ToString() => IsSprite ? $"<sprite {SpriteName}>" : Text.ToString();
}
