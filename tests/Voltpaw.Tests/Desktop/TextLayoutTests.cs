using Voltpaw.Desktop.Text;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Desktop;

public sealed class TextLayoutTests
{
    /// <summary>Every character half an em wide; sprites one em.</summary>
    sealed class HalfEm : IGlyphMetrics
    {
        public float Advance(int codepoint) => 0.5f;
        public float SpriteWidth(ReadOnlySpan<char> name) => 1f;
        public float Ascent => 0.8f;
        public float LineHeight => 1.25f;
    }

    static List<PlacedGlyph> Layout(string text, float width, float height = 400, TextAlignment align = TextAlignment.TopLeft)
    {
        var runs = new List<RichTextRun>();
        RichText.Parse(text.AsMemory(), 20, Color.White, runs);
        var layout = new TextLayout();
        layout.Layout(runs, width, height, align, new HalfEm());
        return layout.Glyphs;
    }

    /// <summary>The visible text line by line, read back from where the glyphs were placed (a gap reads as a space).</summary>
    static string[] Lines(List<PlacedGlyph> glyphs) => glyphs
        .Where(g => !g.IsBlank)
        .GroupBy(g => g.Y).OrderBy(l => l.Key)
        .Select(line =>
        {
            var text = new System.Text.StringBuilder();
            // NaN makes the first comparison false, so no line starts with a space.
            float end = float.NaN;
            foreach (var g in line.OrderBy(g => g.X))
            {
                if (g.X > end + 0.01f) text.Append(' ');
                // A negative codepoint marks a sprite, shown here as "@".
                text.Append(g.Codepoint < 0 ? '@' : (char)g.Codepoint);
                end = g.X + g.Advance;
            }
            return text.ToString();
        }).ToArray();

    /// <summary>
    /// At 75 px "one two" takes 70 and fits, while adding " three" would need 130.
    /// </summary>
    [Theory]
    [InlineData("one two three", 200, new[] { "one two three" })]
    [InlineData("one two three", 75, new[] { "one two", "three" })]  // 10 px a character
    [InlineData("one two three", 40, new[] { "one", "two", "thre", "e" })]  // a word wider than the line breaks inside
    [InlineData("a\nb", 200, new[] { "a", "b" })]
    [InlineData("pay <sprite name=coin> now", 200, new[] { "pay @ now" })]
    public void Words_wrap_at_the_width(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(Layout(text, width)));

    /// <summary>
    /// For Center, x is (120 - 40) / 2 = 40 and y is (400 - 25) / 2 = 187.5.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 0)]
    [InlineData(TextAlignment.Top, 40, 0)]
    [InlineData(TextAlignment.TopRight, 80, 0)]
    [InlineData(TextAlignment.Center, 40, 187.5f)]  // block 25 high in 400
    [InlineData(TextAlignment.BottomRight, 80, 375)]
    public void A_line_is_placed_by_its_alignment(TextAlignment align, float x, float y)
    {
        var first = Layout("abcd", 120, 400, align)[0];   // 40 wide, 25 high
        Assert.Equal((x, y), (first.X, first.Y));
    }

    [Fact]
    public void Sizes_on_one_line_share_the_baseline_and_voffset_raises()
    {
        var g = Layout("a<size=40>B</size><voffset=5>c</voffset>", 400);
        // Y is a glyph's top, so the baseline lies 0.8 of its size lower: 16 px for size 20, 32 px
        // for size 40. The smaller glyph must therefore start 16 px further down.
        float Baseline(PlacedGlyph p) => p.Y + p.Size * 0.8f;
        Assert.Equal(Baseline(g[1]), Baseline(g[0]));
        // Y grows downwards, so raising by 5 subtracts 5.
        Assert.Equal(Baseline(g[0]) - 5, Baseline(g[2]));
    }

    [Fact]
    public void The_tallest_glyph_sets_the_line_height()
    {
        var g = Layout("a<size=40>B</size>\nc", 400);
        // Index 3 is the "c", as the line break takes a place in the list too. The first line is
        // 40 * 1.25 = 50 high.
        Assert.Equal(40 * 1.25f, g[3].Y);
    }
}
