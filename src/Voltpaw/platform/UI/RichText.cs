/*
 * Turns marked-up text into a flat list of runs in one left-to-right scan. Parse gives a Parser
 * three style stacks, for size, offset and colour, and Run offers each bracketed stretch to
 * TryTag. An accepted tag first flushes the pending text under the old style, then changes a stack
 * or adds a sprite run. A rejected one leaves runStart alone, so its characters stay in the
 * pending text. Runs are slices of the source memory, not copies.
 */
using System.Globalization;

namespace Voltpaw.Platform;

/// <summary>
/// Splits a rich text into styled runs. Tags: &lt;size=N&gt; (N pixels, N% or Nem of the base size, +N/-N on the
/// current size), &lt;voffset=N&gt; (pixels, or em of the current size), &lt;color=#RRGGBB[AA]&gt; or a colour name,
/// &lt;sprite name="x"&gt;, closed by &lt;/size&gt;, &lt;/voffset&gt;, &lt;/color&gt;. Anything else in angle brackets,
/// or a tag whose value does not parse, stays literal text; a closing tag with nothing open is dropped.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Levels stored per style; the buffers live on the call stack, so this also bounds their
    /// memory.
    /// </summary>
    const int MaxDepth = 16;

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/> (which is not cleared).</summary>
    public static void Parse(ReadOnlyMemory<char> text, float baseSize, Color baseColor, List<RichTextRun> runs)
    {
        var parser = new Parser(text, baseSize, runs,
            new StyleStack<float>(stackalloc float[MaxDepth], baseSize),
            new StyleStack<float>(stackalloc float[MaxDepth], 0f),
            new StyleStack<Color>(stackalloc Color[MaxDepth], baseColor));
        parser.Run();
    }

    ref struct Parser(ReadOnlyMemory<char> source, float baseSize, List<RichTextRun> runs,
        StyleStack<float> size, StyleStack<float> offset, StyleStack<Color> color)
    {
        readonly ReadOnlySpan<char> text = source.Span;
        /// <summary>
        /// These stay writable: on a readonly field Push and Pop would change a temporary copy and
        /// the depth would be lost.
        /// </summary>
        StyleStack<float> size = size, offset = offset;
        StyleStack<Color> color = color;
        /// <summary>
        /// Start of the text not yet emitted as a run.
        /// </summary>
        int runStart;

        public void Run()
        {
            int i = 0;
            while (i < text.Length)
            {
                if (text[i] != '<') { i++; continue; }
                // The index is relative to the slice, hence the i + 1 added below: in "a<b>c" i is
                // 1, the slice gives 1 and close becomes 3.
                int close = text[(i + 1)..].IndexOf('>');
                if (close < 0) break;
                close += i + 1;
                // After a literal '<' the scan moves one character, so in "<<size=20>" the second
                // bracket still opens a tag.
                if (TryTag(i, close)) runStart = i = close + 1;
                else i++;
            }
            FlushUpTo(text.Length);
        }

        /// <summary>Applies the tag between <paramref name="open"/> and <paramref name="close"/>, or says it is literal.</summary>
        bool TryTag(int open, int close)
        {
            var tag = text.Slice(open + 1, close - open - 1);
            if (tag.Length > 1 && tag[0] == '/') return TryClose(tag[1..].Trim(), open);

            int eq = tag.IndexOf('=');
            int space = tag.IndexOf(' ');
            // The name ends at the first '=' or space: 4 in "size=20", 6 in "sprite name=x".
            int nameEnd = eq < 0 ? (space < 0 ? tag.Length : space) : (space >= 0 && space < eq ? space : eq);
            var name = tag[..nameEnd];

            if (Is(name, "sprite"))
            {
                if (!TrySpriteName(tag, nameEnd, out int start, out int length)) return false;
                FlushUpTo(open);
                runs.Add(new RichTextRun(source.Slice(open + 1 + start, length), true, size.Top, Color.White.WithAlpha(color.Top.A), offset.Top));
                return true;
            }
            // Rejects tags without '=' and those with a space before it, such as "size =20".
            if (eq != nameEnd) return false;
            var value = Unquote(tag[(eq + 1)..].Trim());
            // Flush before push, because FlushUpTo reads the tops of the stacks.
            if (Is(name, "size") && TrySize(value, out float s)) { FlushUpTo(open); size.Push(s); return true; }
            if (Is(name, "voffset") && TryLength(value, size.Top, out float o)) { FlushUpTo(open); offset.Push(o); return true; }
            if (Is(name, "color") && NamedColors.TryParse(value, out var c)) { FlushUpTo(open); color.Push(c); return true; }
            return false;
        }

        bool TryClose(ReadOnlySpan<char> name, int open)
        {
            if (Is(name, "size")) { FlushUpTo(open); size.Pop(); return true; }
            if (Is(name, "voffset")) { FlushUpTo(open); offset.Pop(); return true; }
            if (Is(name, "color")) { FlushUpTo(open); color.Pop(); return true; }
            return false;
        }

        /// <summary>
        /// An empty stretch adds no run, so adjacent tags leave nothing between them.
        /// </summary>
        void FlushUpTo(int end)
        {
            if (end > runStart) runs.Add(new RichTextRun(source[runStart..end], false, size.Top, color.Top, offset.Top));
            runStart = end;
        }

        readonly bool TrySize(ReadOnlySpan<char> v, out float result)
        {
            result = 0;
            if (v.Length == 0) return false;
            if (v.EndsWith("%"))
            {
                if (!TryNumber(v[..^1], out float pct)) return false;
                // Relative to the base, not the enclosing size: with base 40, 150% is 60 at any
                // nesting.
                result = baseSize * pct / 100f;
            }
            else if (v.EndsWith("em", StringComparison.OrdinalIgnoreCase))
            {
                if (!TryNumber(v[..^2], out float em)) return false;
                result = baseSize * em;
            }
            else
            {
                if (!TryNumber(TrimPx(v), out float px)) return false;
                // The parsed number keeps its sign: at a current size of 60, "-10" gives 50.
                result = v[0] == '+' || v[0] == '-' ? size.Top + px : px;
            }
            // A negative result makes the tag literal; zero is accepted.
            return result >= 0;
        }
    }

    static bool Is(ReadOnlySpan<char> name, string tag) => name.Equals(tag, StringComparison.OrdinalIgnoreCase);

    /// <summary>Finds the name in &lt;sprite name="x"&gt;, &lt;sprite name=x&gt; or &lt;sprite="x"&gt;, relative to the tag.</summary>
    static bool TrySpriteName(ReadOnlySpan<char> tag, int nameEnd, out int start, out int length)
    {
        start = length = 0;
        var rest = tag[nameEnd..];
        int eq = rest.IndexOf('=');
        if (eq < 0) return false;
        var key = rest[..eq].Trim();
        if (key.Length != 0 && !Is(key, "name")) return false;
        // For sprite name="x" this is 6 + 5 + 1 = 12, the opening quote; stripping the quotes
        // leaves start 13, length 1.
        int i = nameEnd + eq + 1, end = tag.Length;
        while (i < end && tag[i] == ' ') i++;
        while (end > i && tag[end - 1] == ' ') end--;
        if (end - i >= 2 && (tag[i] == '"' || tag[i] == '\'') && tag[end - 1] == tag[i]) { i++; end--; }
        // An empty name, quoted or not, makes the tag literal.
        if (end <= i) return false;
        start = i;
        length = end - i;
        return true;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    static ReadOnlySpan<char> TrimPx(ReadOnlySpan<char> v) => v.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? v[..^2] : v;

    static bool TryLength(ReadOnlySpan<char> v, float currentSize, out float length)
    {
        if (v.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            bool ok = TryNumber(v[..^2], out float em);
            // Resolved once, when the tag is read: 0.5em at size 60 is 30, and a later size tag
            // does not change it.
            length = em * currentSize;
            return ok;
        }
        return TryNumber(TrimPx(v), out length);
    }

    /// <summary>
    /// Invariant culture keeps '.' the decimal point on every system; the finite test turns away
    /// "NaN" and infinities, which do parse.
    /// </summary>
    static bool TryNumber(ReadOnlySpan<char> v, out float n) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out n) && float.IsFinite(n);

    /// <summary>A bounded stack of one style value; pushes beyond its depth are counted but not stored.</summary>
    ref struct StyleStack<T>(Span<T> items, T baseValue)
    {
        readonly Span<T> items = items;
        int depth;

        /// <summary>
        /// With 16 slots and 17 pushes the index is 15, so the 16th value stays in force; the first
        /// pop only uncounts the 17th.
        /// </summary>
        public readonly T Top => depth == 0 ? baseValue : items[Math.Min(depth, items.Length) - 1];

        public void Push(T value)
        {
            if (depth < items.Length) items[depth] = value;
            depth++;
        }

        public void Pop()
        {
            // A stray closing tag must not take the depth below zero.
            if (depth > 0) depth--;
        }
    }
}
