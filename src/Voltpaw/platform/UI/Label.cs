namespace Voltpaw.Platform;

/// <summary>A text in its object's rectangle; with <see cref="RichText"/> the host lays it out by <see cref="Platform.RichText"/>.</summary>
public sealed class Label : Graphic
{
    string? text = "";
    char[] chars = [];
    int length;

    /// <summary>The text; one set by <see cref="SetText"/> becomes a string when it is first read here.</summary>
    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set => text = value ?? "";
    }

    /// <summary>
    /// Sets the text from characters copied into a buffer the label reuses: a number that changes every frame (a
    /// counter) is drawn from that buffer and becomes a string only if code reads <see cref="Text"/>.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Shown.Span)) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(16, value.Length)];
        value.CopyTo(chars);
        length = value.Length;
        text = null;
    }

    /// <summary>The characters shown: the string while there is one, else the buffer.</summary>
    ReadOnlyMemory<char> Shown => text != null ? text.AsMemory() : chars.AsMemory(0, length);

    /// <summary>Base size in local units (reference pixels on an overlay canvas).</summary>
    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool RichText { get; set; } = true;

    protected internal override void Describe(ref DrawCommand command)
    {
        command.Kind = DrawKind.Text;
        command.Text = Shown;
        command.FontSize = FontSize;
        command.Alignment = Alignment;
        command.RichText = RichText;
    }
}
