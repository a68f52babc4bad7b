namespace Voltpaw.Platform;

/// <summary>How an immediate-mode label is drawn.</summary>
public readonly record struct GuiStyle(float FontSize, Color Color, TextAlignment Alignment = TextAlignment.TopLeft, bool WordWrap = true, bool RichText = false)
{
    public static readonly GuiStyle Default = new(36, Color.White);
}

/// <summary>One label of this frame's immediate-mode GUI, in screen pixels (origin top-left, y down).</summary>
public struct GuiLabel
{
    public Rect Rect;
    public string Text;
    public GuiStyle Style;
    /// <summary>The area it flows in (index into <see cref="Gui.Areas"/>), or -1 for a label placed at <see cref="Rect"/>.</summary>
    public int Area;
}
