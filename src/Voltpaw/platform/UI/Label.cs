namespace Voltpaw.Platform;

/// <summary>A text in its object's rectangle; with <see cref="RichText"/> the host lays it out by <see cref="Platform.RichText"/>.</summary>
public sealed class Label : Graphic
{
    string text = "";
    char[] pending = [];
    int pendingLength = -1;

    /// <summary>The text; one set by <see cref="SetText"/> becomes a string when it is first read here.</summary>
    public string Text
    {
        get
        {
            if (pendingLength >= 0)
            {
                text = new string(pending, 0, pendingLength);
                pendingLength = -1;
            }
            return text;
        }
        set
        {
            text = value ?? "";
            pendingLength = -1;
        }
    }

    /// <summary>
    /// Sets the text from characters kept in a reused buffer: a number that changes every frame (a counter) makes a
    /// string only when the label is drawn, not at every change.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (pendingLength >= 0 ? chars.SequenceEqual(pending.AsSpan(0, pendingLength)) : chars.SequenceEqual(text)) return;
        if (pending.Length < chars.Length) pending = new char[Math.Max(16, chars.Length)];
        chars.CopyTo(pending);
        pendingLength = chars.Length;
    }
    /// <summary>Base size in local units (reference pixels on an overlay canvas).</summary>
    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool RichText { get; set; } = true;

    protected internal override void Describe(ref DrawCommand command)
    {
        command.Kind = DrawKind.Text;
        command.Text = Text;
        command.FontSize = FontSize;
        command.Alignment = Alignment;
        command.RichText = RichText;
    }
}
