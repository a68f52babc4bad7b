using System.Text;
using Voltpaw.Platform;

namespace Voltpaw.Desktop.Text;

/// <summary>One placed glyph or sprite. X, Y is the top-left of its em box in label space (origin top-left, y down).</summary>
public struct PlacedGlyph
{
    /// <summary>The character, or -1 for an inline sprite, named by the run it came from.</summary>
    public int Codepoint;
    /// <summary>Index of the run in the list laid out.</summary>
    public int Run;
    public float X, Y, Advance, Size;
    public Color Color;
    internal float VOffset;
    public readonly bool IsBlank => Codepoint is ' ' or '\n' or '\t';
}

/// <summary>
/// Lays rich-text runs out in a rectangle: greedy word wrap (a word wider than the line breaks between characters),
/// explicit line breaks, baselines shared across sizes within a line, and the nine alignments.
/// Reused across labels; allocates nothing once its lists have grown.
/// </summary>
public sealed class TextLayout
{
    readonly List<(int Start, int End, float Width, float Size)> lines = new();

    public List<PlacedGlyph> Glyphs { get; } = new();

    public void Layout(List<RichTextRun> runs, float width, float height, TextAlignment alignment, IGlyphMetrics metrics)
    {
        Glyphs.Clear();
        lines.Clear();
        CollectGlyphs(runs, metrics);
        BreakLines(width);
        Place(width, height, alignment, metrics);
    }

    void CollectGlyphs(List<RichTextRun> runs, IGlyphMetrics metrics)
    {
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var g = new PlacedGlyph { Run = r, Size = run.Size, Color = run.Color, VOffset = run.VerticalOffset };
            if (run.IsSprite)
            {
                g.Codepoint = -1;
                g.Advance = metrics.SpriteWidth(run.SpriteName) * run.Size;
                Glyphs.Add(g);
                continue;
            }
            var text = run.Text;
            for (int i = 0; i < text.Length;)
            {
                Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
                i += used;
                if (rune.Value == '\r') continue;
                g.Codepoint = rune.Value;
                g.Advance = rune.Value == '\n' ? 0 : metrics.Advance(rune.Value) * run.Size;
                Glyphs.Add(g);
            }
        }
    }

    void BreakLines(float width)
    {
        int lineStart = 0, breakAt = -1;
        float x = 0;
        for (int i = 0; i < Glyphs.Count; i++)
        {
            var g = Glyphs[i];
            if (g.Codepoint == '\n')
            {
                EndLine(lineStart, i);
                lineStart = i + 1; breakAt = -1; x = 0;
                continue;
            }
            if (g.IsBlank) { breakAt = i; x += g.Advance; continue; }
            if (x + g.Advance > width && i > lineStart)
            {
                int end = breakAt > lineStart ? breakAt : i;
                EndLine(lineStart, end);
                lineStart = end;
                while (lineStart < Glyphs.Count && Glyphs[lineStart].Codepoint == ' ') lineStart++;
                breakAt = -1;
                x = 0;
                for (int j = lineStart; j < i; j++) x += Glyphs[j].Advance;
            }
            x += g.Advance;
        }
        EndLine(lineStart, Glyphs.Count);
    }

    void EndLine(int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && Glyphs[visibleEnd - 1].IsBlank) visibleEnd--;
        float w = 0, size = 0;
        for (int i = start; i < end; i++)
        {
            if (i < visibleEnd) w += Glyphs[i].Advance;
            size = MathF.Max(size, Glyphs[i].Size);
        }
        // An empty line keeps the height of the glyph that ended it (the line break carries its style).
        if (size == 0 && end < Glyphs.Count) size = Glyphs[end].Size;
        lines.Add((start, end, w, size));
    }

    void Place(float width, float height, TextAlignment alignment, IGlyphMetrics metrics)
    {
        float total = 0;
        foreach (var line in lines) total += line.Size * metrics.LineHeight;
        float y = alignment switch
        {
            TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => (height - total) / 2,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => height - total,
            _ => 0,
        };
        float across = alignment switch
        {
            TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 0.5f,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
            _ => 0f,
        };
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Glyphs);
        foreach (var line in lines)
        {
            float baseline = y + line.Size * metrics.Ascent;
            float x = (width - line.Width) * across;
            for (int i = line.Start; i < line.End; i++)
            {
                ref var g = ref span[i];
                g.X = x;
                g.Y = baseline - g.Size * metrics.Ascent - g.VOffset;
                x += g.Advance;
            }
            y += line.Size * metrics.LineHeight;
        }
    }
}
