/*
 * Checks how RichText.Parse cuts tagged text into runs with their own size, offset, colour or
 * sprite. Parse supplies a base size of 40 and white, and Describe flattens the runs into one
 * string for comparison.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.UI;

public class RichTextTests
{
    static List<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        RichText.Parse(text.AsMemory(), 40f, Color.White, runs);
        return runs;
    }

    /// <summary>
    /// Text runs read as text@size/offset and sprites as sprite:name@size, so colour is not covered
    /// here and is tested separately.
    /// </summary>
    static string Describe(List<RichTextRun> runs) => string.Join(" | ", runs.Select(r =>
        r.IsSprite ? $"sprite:{r.SpriteName}@{r.Size}" : $"{r.Text}@{r.Size}/{r.VerticalOffset}"));

    /// <summary>
    /// Percentages and em scale the size in force: 150% of 40 is 60, and 0.5em inside a 180% tag is
    /// half of 72, so 36. Signed sizes add to the enclosing one: 40, 50, then 45.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain@40/0")]
    [InlineData("a<size=150%>b</size>c", "a@40/0 | b@60/0 | c@40/0")]
    [InlineData("<size=20>x</size>", "x@20/0")]
    [InlineData("<size=2em>x", "x@80/0")]
    [InlineData("<size=+10>x<size=-5>y</size></size>z", "x@50/0 | y@45/0 | z@40/0")]
    [InlineData("<size=180%>high: 5 <voffset=0.5em>US</voffset></size>", "high: 5 @72/0 | US@72/36")]
    [InlineData("<voffset=12>up</voffset>", "up@40/12")]
    [InlineData("flag <sprite name=\"1f1fa-1f1f8\"> ok", "flag @40/0 | sprite:1f1fa-1f1f8@40 |  ok@40/0")]
    [InlineData("<sprite name=coin>", "sprite:coin@40")]
    [InlineData("<sprite=\"coin\">", "sprite:coin@40")]
    public void Tags_split_the_text_into_styled_runs(string text, string expected) =>
        Assert.Equal(expected, Describe(Parse(text)));

    /// <summary>
    /// A rejected opening tag stays as text, but its closing tag is still consumed. A surplus
    /// closing tag also vanishes, yet splits the text into two runs.
    /// </summary>
    [Theory]
    [InlineData("a <b>bold</b>", "a <b>bold</b>@40/0")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2@40/0")]
    [InlineData("<size=big>x</size>", "<size=big>x@40/0")]
    [InlineData("<color=nocolour>x", "<color=nocolour>x@40/0")]
    [InlineData("<sprite>", "<sprite>@40/0")]
    [InlineData("open <size=50", "open <size=50@40/0")]
    [InlineData("x</size>y", "x@40/0 | y@40/0")]
    public void Unknown_or_malformed_tags_stay_literal(string text, string expected) =>
        Assert.Equal(expected, Describe(Parse(text)));

    [Fact]
    public void Colours_nest_and_sprites_are_untinted()
    {
        // The hex alpha 80 is 128 of 255. The sprite run has empty text and stays white, taking
        // only that alpha from the surrounding colour.
        var runs = Parse("a<color=#FF000080>b<color=green>c</color>d<sprite name=s></color>e");
        Assert.Equal(["a", "b", "c", "d", "", "e"], runs.Select(r => r.Text.ToString()));
        Assert.Equal(Color.White, runs[0].Color);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), runs[1].Color);
        Assert.Equal(Color.Green, runs[2].Color);
        Assert.Equal(runs[1].Color, runs[3].Color);
        Assert.Equal(Color.White.WithAlpha(128 / 255f), runs[4].Color);
        Assert.Equal(Color.White, runs[5].Color);
    }

    [Fact]
    public void Nesting_deeper_than_the_stack_still_unwinds_to_the_base()
    {
        // Closing tags must be matched even for openings beyond the stack's depth, or y would not
        // return to 40. The size of x is not checked.
        var text = string.Concat(Enumerable.Repeat("<size=+1>", 20)) + "x" + string.Concat(Enumerable.Repeat("</size>", 20)) + "y";
        var runs = Parse(text);
        Assert.Equal("y", runs[^1].Text.ToString());
        Assert.Equal(40f, runs[^1].Size);
    }
}
