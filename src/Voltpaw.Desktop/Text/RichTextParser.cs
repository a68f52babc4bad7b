using System.Globalization;
using Voltpaw.Platform;

namespace Voltpaw.Desktop.Text;

public enum RichSpanKind { Text, Sprite }

/// <summary>A styled piece of a label: text (a range of the source) or an inline sprite (its name's range).</summary>
public struct RichSpan
{
    public RichSpanKind Kind;
    public int Start, Length;
    public float Size;
    public Color Color;
    /// <summary>Raise above the baseline in label units (y up).</summary>
    public float VOffset;
}

/// <summary>
/// Splits a label into styled spans. Tags: <c>&lt;size=N&gt;</c> (units, or N% of the label size),
/// <c>&lt;voffset=N&gt;</c>, <c>&lt;color=#RRGGBB[AA]&gt;</c>, each closed by its <c>&lt;/tag&gt;</c>, and
/// <c>&lt;sprite name=NAME&gt;</c>. Anything else that looks like a tag is shown as it stands, so a typo is visible.
/// Reused across labels: it keeps its style stacks and allocates nothing once they have grown.
/// </summary>
public sealed class RichTextParser
{
    readonly List<float> sizes = new();
    readonly List<Color> colors = new();
    readonly List<float> voffsets = new();

    public void Parse(string text, bool rich, float size, Color color, List<RichSpan> spans)
    {
        spans.Clear();
        sizes.Clear(); colors.Clear(); voffsets.Clear();
        sizes.Add(size); colors.Add(color); voffsets.Add(0);
        int runStart = 0;
        for (int i = 0; rich && i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            int close = text.IndexOf('>', i + 1);
            if (close < 0) break;
            // The text so far takes the style before the tag; a tag that is not one stays in the next run as text.
            AddText(spans, runStart, i - runStart);
            runStart = i;
            if (!TryApplyTag(text.AsSpan(i + 1, close - i - 1), i + 1, spans, size)) continue;
            runStart = close + 1;
            i = close;
        }
        AddText(spans, runStart, text.Length - runStart);
    }

    void AddText(List<RichSpan> spans, int start, int length)
    {
        if (length <= 0) return;
        spans.Add(new RichSpan { Kind = RichSpanKind.Text, Start = start, Length = length, Size = sizes[^1], Color = colors[^1], VOffset = voffsets[^1] });
    }

    bool TryApplyTag(ReadOnlySpan<char> tag, int tagStart, List<RichSpan> spans, float baseSize)
    {
        if (tag.SequenceEqual("/size")) return Pop(sizes);
        if (tag.SequenceEqual("/color")) return Pop(colors);
        if (tag.SequenceEqual("/voffset")) return Pop(voffsets);
        if (tag.StartsWith("size="))
        {
            var value = tag[5..];
            bool percent = value.EndsWith("%");
            if (!TryNumber(percent ? value[..^1] : value, out float n) || n <= 0) return false;
            sizes.Add(percent ? baseSize * n / 100f : n);
            return true;
        }
        if (tag.StartsWith("voffset="))
        {
            if (!TryNumber(tag[8..], out float n)) return false;
            voffsets.Add(n);
            return true;
        }
        if (tag.StartsWith("color="))
        {
            var value = tag[6..].Trim('"');
            if (!Color.TryParseHex(value, out var c)) return false;
            colors.Add(c);
            return true;
        }
        if (tag.StartsWith("sprite name="))
        {
            var name = tag[12..];
            int offset = 12;
            if (name.Length >= 2 && name[0] == '"' && name[^1] == '"') { name = name[1..^1]; offset++; }
            if (name.IsEmpty) return false;
            spans.Add(new RichSpan { Kind = RichSpanKind.Sprite, Start = tagStart + offset, Length = name.Length, Size = sizes[^1], Color = Color.White, VOffset = voffsets[^1] });
            return true;
        }
        return false;
    }

    static bool Pop<T>(List<T> stack)
    {
        // The label's own style is the bottom of the stack; an extra closing tag is ignored rather than shown.
        if (stack.Count > 1) stack.RemoveAt(stack.Count - 1);
        return true;
    }

    static bool TryNumber(ReadOnlySpan<char> s, out float n) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out n);
}
