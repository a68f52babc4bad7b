/*
 * Tests how label markup is split into styled spans. Parse runs the parser with a base style of
 * size 40 and white, and Describe turns the spans into a compact string that the cases compare
 * with. Spans are ranges in the source text, so Describe needs that same text to read them back.
 */
using Voltpaw.Desktop.Text;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Desktop;

public sealed class RichTextTests
{
    static List<RichSpan> Parse(string text, bool rich = true)
    {
        var spans = new List<RichSpan>();
        new RichTextParser().Parse(text, rich, 40, Color.White, spans);
        return spans;
    }

    /// <summary>
    /// Writes each span as its text, "@" and its size, adding the red channel from 0 to 255 if not
    /// white and the raise if not zero. A 60 high red "b" reads "b@60#255".
    /// </summary>
    static string Describe(string text, List<RichSpan> spans) => string.Join(" | ", spans.Select(s =>
        (s.Kind == RichSpanKind.Sprite ? "sprite:" : "") + text.Substring(s.Start, s.Length) + $"@{s.Size:0.#}" +
        (s.Color == Color.White ? "" : "#" + (int)(s.Color.R * 255)) + (s.VOffset == 0 ? "" : $"^{s.VOffset:0.#}")));

    /// <summary>
    /// Size and colour close independently: after "&lt;/size&gt;" the "c" is back at 40 but still
    /// red.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain@40")]
    [InlineData("a<size=60>b</size>c", "a@40 | b@60 | c@40")]
    [InlineData("<size=50%>half</size>", "half@20")]
    [InlineData("x<color=#FF0000>red</color>", "x@40 | red@40#255")]
    [InlineData("<color=#800000FF>dim</color>", "dim@40#128")]
    [InlineData("up<voffset=12>hi</voffset>", "up@40 | hi@40^12")]
    [InlineData("a<size=60><color=#FF0000>b</size>c", "a@40 | b@60#255 | c@40#255")]
    [InlineData("pay <sprite name=coin> now", "pay @40 | sprite:coin@40 |  now@40")]
    [InlineData("<sprite name=\"gem\">", "sprite:gem@40")]
    public void Tags_style_the_spans_between_them(string text, string expected) =>
        Assert.Equal(expected, Describe(text, Parse(text)));

    [Theory]
    [InlineData("1 < 2 > 0")]
    [InlineData("<b>bold</b>")]
    [InlineData("<size=big>x")]
    [InlineData("<color=red>x")]
    [InlineData("a < b")]
    public void What_is_not_a_tag_is_shown_as_written(string text)
    {
        var spans = Parse(text);
        // Joined before comparing, so the parser is free to split the text into several spans.
        Assert.Equal(text, string.Concat(spans.Select(s => text.Substring(s.Start, s.Length))));
        Assert.All(spans, s => Assert.Equal(40, s.Size));
    }

    [Fact]
    public void A_closing_tag_without_its_opening_keeps_the_label_style()
    {
        var spans = Parse("</size></color>text");
        Assert.Equal("text@40", Describe("</size></color>text", spans));
    }

    [Fact]
    public void Plain_labels_show_tags_as_text()
    {
        const string text = "<size=80>big</size>";
        Assert.Equal(text + "@40", Describe(text, Parse(text, rich: false)));
    }
}
