/*
 * Checks how the ranking page turns a score list into text, colours and flags. The static helpers
 * for countdown, rank and best score are tested on their own with plain values, and the page tests
 * then run them through labels wired up by PageOfTen. SetPageContent hands the page its list and
 * fills the rows, and UpdatePageContent fills the monthly figures and the countdown from that
 * list. Thousands separators follow the current culture, which the fixture sets to en-US.
 */
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Tests.Services;

public sealed class ScoreRankPageTests : ServicesFixture
{
    static readonly DateTime Now = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The unit is chosen by the time left: 59 minutes stay minutes, 60 become 1 hour and 24 hours
    /// become 1 day. The number is then rounded, so 90 minutes read as 2 hours and 36 hours as 2
    /// days. A time already past stays in minutes with its minus sign.
    /// </summary>
    [Theory]
    [InlineData(36 * 60, "2", "days")]
    [InlineData(60 * 24, "1", "days")]
    [InlineData(90, "2", "hours")]
    [InlineData(60, "1", "hours")]
    [InlineData(59, "59", "minutes")]
    [InlineData(-5, "-5", "minutes")]
    [InlineData(60 * 24 * 1500, "1,500", "days")]
    public void The_reset_countdown_reads_in_the_largest_whole_unit(int minutes, string number, string unit)
    {
        Assert.Equal((number, unit), ScoreRankPage.ResetCountdown(Now.AddMinutes(minutes), Now));
    }

    [Fact]
    public void No_reset_time_read_yet_reads_a_dash()
    {
        // DateTime.MinValue is what a new list holds until a reset time has been read, so it must
        // not be counted as a date.
        Assert.Equal(("-", "days"), ScoreRankPage.ResetCountdown(DateTime.MinValue, Now));
    }

    /// <summary>
    /// Ranks are stored from zero and shown from one. Stored ranks 0 to 9 get the stars, 10 reads
    /// as a plain 11, and a rank has no thousands separator, unlike a score.
    /// </summary>
    [Theory]
    [InlineData(-1, "-")]
    [InlineData(0, "* 1 *")]
    [InlineData(9, "* 10 *")]
    [InlineData(10, "11")]
    [InlineData(1233, "1234")]
    public void The_best_rank_is_one_based_and_the_top_ten_are_framed(int rank, string text)
    {
        Assert.Equal(text, ScoreRankPage.MonthlyBestRank(new ScoreRecordList { BestRankInWorld = rank }));
    }

    /// <summary>
    /// The larger of the two is shown, and a dash when it is not above zero: -1 and 0 give a dash,
    /// 500 and 1700 give 1,700.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "-")]
    [InlineData(0, 0, "-")]
    [InlineData(12000, 0, "12,000")]
    [InlineData(-1, 700, "700")]
    [InlineData(500, 1700, "1,700")]
    public void The_best_score_is_the_larger_of_the_read_and_the_pending(int best, int pending, string text)
    {
        Assert.Equal(text, ScoreRankPage.MonthlyBestScore(new ScoreRecordList { BestScoreInWorld = best, PendingToUploadScore = pending }));
    }

    static Label Text() => new SceneObject("text", ui: true).AddComponent<Label>();

    /// <summary>
    /// Builds the page without a scene layout: four labels for the figures and ten rows, each with
    /// its own score and flag label.
    /// </summary>
    ScoreRankPage PageOfTen(bool highlight)
    {
        var page = Make<ScoreRankPage>();
        page.isHighlightLocalScore = highlight;
        page.monthlyBestScoreText = Text();
        page.monthlyBestRankText = Text();
        page.resetTimeNumberText = Text();
        page.resetTimeUnitText = Text();
        for (int i = 0; i < 10; i++)
        {
            var row = Make<ScoreRank>("row " + i);
            row.scoreText = Text();
            row.texts.Add(row.scoreText);
            row.countryEmojiText = Text();
            page.scoreRanks.Add(row);
        }
        return page;
    }

    [Fact]
    public void Rows_show_scores_flags_and_the_players_own_highlighted()
    {
        var page = PageOfTen(highlight: true);
        // Countries is shorter than Records on purpose, so the rows past its end have to cope
        // without a code.
        var list = new ScoreRecordList
        {
            Records = [9000, 4000, 2500, 0, 0, 0, 0, 0, 0, 0],
            Countries = ["JP", "", "GB", "US"],
            LocalIndex = [1],
        };

        page.SetPageContent(list);

        var rows = page.scoreRanks;
        Assert.Equal(["9,000", "4,000", "2,500", "-", "-"], rows.Take(5).Select(r => r.scoreText!.Text));
        // Row 1 has a score but an empty code, and row 3 has the code US but a score of 0. Both
        // show no flag.
        Assert.Equal(["<sprite name=\"1f1ef-1f1f5\">", "", "<sprite name=\"1f1ec-1f1e7\">", "", ""], rows.Take(5).Select(r => r.countryEmojiText!.Text));
        Assert.Equal(page.highlightColor, rows[1].scoreText!.Color);
        Assert.All(rows.Where((_, i) => i != 1), r => Assert.Equal(page.normalColor, r.scoreText!.Color));
    }

    [Fact]
    public void Without_highlighting_the_players_rows_keep_the_normal_colour()
    {
        var page = PageOfTen(highlight: false);
        page.SetPageContent(new ScoreRecordList { Records = [10], LocalIndex = [0] });
        Assert.Equal(page.normalColor, page.scoreRanks[0].scoreText!.Color);
        Assert.Equal("-", page.scoreRanks[1].scoreText!.Text);
    }

    [Fact]
    public void Updating_a_page_fills_the_monthly_figures_and_the_countdown()
    {
        var page = PageOfTen(highlight: true);
        page.UpdatePageContent();
        // With no list set yet, updating must neither throw nor write anything to the rank label.
        Assert.Equal("", page.monthlyBestRankText!.Text);

        page.SetPageContent(new ScoreRecordList { BestRankInWorld = 4, BestScoreInWorld = 3100, ResetDateTime = Clock.UtcNow.AddHours(36) });
        page.UpdatePageContent();

        Assert.Equal(["* 5 *", "3,100", "2", "days"],
            [page.monthlyBestRankText!.Text, page.monthlyBestScoreText!.Text, page.resetTimeNumberText!.Text, page.resetTimeUnitText!.Text]);
    }

    [Fact]
    public void The_default_colours_are_the_panels()
    {
        var page = Make<ScoreRankPage>();
        Assert.Equal(new Color(245 / 255f, 182 / 255f, 82 / 255f, 1f), page.normalColor);
        Assert.Equal(new Color(254 / 255f, 1f, 53 / 255f, 1f), page.highlightColor);
    }

    /// <summary>
    /// Each letter is moved up by 0x1F1A5 and written in hex, so U, 0x55, becomes 1f1fa. Case is
    /// not changed first, which is why gb gives another tag than GB. An empty code has a fixed tag
    /// of its own here, while a row given an empty code shows nothing.
    /// </summary>
    [Theory]
    [InlineData("US", "<sprite name=\"1f1fa-1f1f8\">")]
    [InlineData("GB", "<sprite name=\"1f1ec-1f1e7\">")]
    [InlineData("", "<sprite name=\"1f3f4\">")]
    [InlineData("gb", "<sprite name=\"1f20c-1f207\">")]
    public void A_country_code_becomes_its_flag_sprite_tag(string code, string tag)
    {
        Assert.Equal(tag, CountryCodeConverter.GetTextFromCountryCode(code));
    }

    [Fact]
    public void A_row_without_a_flag_field_ignores_the_flag()
    {
        // The flag label is optional: without it the call returns quietly and leaves the field
        // null.
        var row = Make<ScoreRank>();
        row.SetCountryEmoji("US");
        Assert.Null(row.countryEmojiText);
    }
}
