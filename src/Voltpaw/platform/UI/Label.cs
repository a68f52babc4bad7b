namespace Voltpaw.Platform;

/// <summary>A text in its object's rectangle; with <see cref="RichText"/> the host lays it out by <see cref="Platform.RichText"/>.</summary>
public sealed class Label : Graphic
{
    public string Text { get; set; } = "";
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
