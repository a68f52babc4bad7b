/*
 * Checks the leaderboard screen on a headless engine: Open registers and loads the scene, runs one
 * frame and hands back the live LeaderboardPanel. The tests then drive that panel through its
 * methods, button clicks, keys or simulated time, and read back page visibility, label texts,
 * colours and outlines. Scores go in through the panel's leaderBoard, either as a whole record
 * list or one local score at a time, and are checked after the page is shown, switched or
 * refreshed. One test builds the panel from its template instead, to follow it through closing.
 */
using System.Globalization;
using Voltpaw.Content.Leaderboard;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Tests.Leaderboard;

public sealed class LeaderboardScreenTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the switch to invariant, and Dispose can put it back. Expected texts such as "27,830" depend
    /// on the invariant group separator.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly HeadlessHost host = new();

    public LeaderboardScreenTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>
    /// The scene is loaded by name, so it is registered first, and one frame runs before the panel
    /// is looked up.
    /// </summary>
    LeaderboardPanel Open()
    {
        LeaderboardScreen.Register();
        host.Engine.Scenes.Load(LeaderboardScreen.SceneName);
        host.Step();
        return host.Engine.FindObjectOfType<LeaderboardPanel>()!;
    }

    /// <summary>
    /// Gives one text per row, in row order. "(none)" marks a row that lacks the label, which keeps
    /// it apart from a label with empty text.
    /// </summary>
    static IEnumerable<string> Texts(ScoreRankPage page, Func<ScoreRank, Label?> pick) => page.scoreRanks.Select(r => pick(r)?.Text ?? "(none)");

    /// <summary>
    /// From page 0 of four, one step back gives 3, and the steps -1, -1, 1 go 3, 2, 3. Four steps
    /// forward end on 0 again.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 1, 1, 1 }, 0)]
    [InlineData(new[] { -1 }, 3)]
    [InlineData(new[] { -1, -1, 1 }, 3)]
    public void The_arrows_step_through_the_pages_and_wrap_around(int[] steps, int expected)
    {
        var panel = Open();
        foreach (int step in steps)
            if (step > 0) panel.Next();
            else panel.Previous();
        Assert.Equal(expected, panel.CurrentPage);
        // Compares the active flag of all four pages, so an old page left showing behind the
        // current one fails too.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == expected), panel.pages.Select(p => p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_tab_shows_its_page_and_the_keys_step_too()
    {
        var panel = Open();
        panel.tabs[2].SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(2, panel.CurrentPage);
        // The key only takes effect in a frame, hence the step before the page is read; it moves
        // from 2 to 3.
        host.Engine.Input.SetKey(Key.Right, true);
        host.Step();
        Assert.Equal(3, panel.CurrentPage);
    }

    [Fact]
    public void An_online_page_shows_scores_flags_the_players_rows_and_the_months_figures()
    {
        var panel = Open();
        var board = panel.leaderBoard!;
        // Countries is shorter than Records and blank in its second entry; both cases must give an
        // empty flag text. LocalIndex and BestRankInWorld count from zero: 1 marks the second row
        // and is printed as rank 2.
        board.SetScoreRecordList("Classic_HighScore", new ScoreRecordList
        {
            Records = [27830, 15420, 9000, 0, 0, 0, 0, 0, 0, 0],
            Countries = ["JP", "", "GB"],
            LocalIndex = [1],
            BestRankInWorld = 1,
            BestScoreInWorld = 15420,
            ResetDateTime = Clock.UtcNow.AddHours(30),
        });
        panel.Show(1);

        var page = panel.pages[1];
        Assert.Equal("Classic_HighScore", page.LeaderBoardId);
        // The fourth record is 0 and comes out as a dash, not as a number.
        Assert.Equal(["27,830", "15,420", "9,000", "-"], Texts(page, r => r.scoreText).Take(4));
        // The sprite name joins the code points of two regional indicator letters: J is 1f1ef and
        // P is 1f1f5.
        Assert.Equal(["<sprite name=\"1f1ef-1f1f5\">", "", "<sprite name=\"1f1ec-1f1e7\">", ""], Texts(page, r => r.countryEmojiText).Take(4));
        Assert.Equal(page.highlightColor, page.scoreRanks[1].scoreText!.Color);
        Assert.Equal(page.normalColor, page.scoreRanks[0].scoreText!.Color);
        Assert.Equal([false, true, false], page.scoreRanks.Take(3).Select(r => r.GetComponent<Image>()!.Outline > 0));
        // The reset lies 30 hours ahead, which is one whole day and six hours, and is shown as 1
        // with the unit "days".
        Assert.Equal(["15,420", "* 2 *", "1", "days"],
            [page.monthlyBestScoreText!.Text, page.monthlyBestRankText!.Text, page.resetTimeNumberText!.Text, page.resetTimeUnitText!.Text]);
    }

    [Fact]
    public void The_local_page_shows_the_players_best_without_flags_or_marks()
    {
        var panel = Open();
        panel.leaderBoard!.RecordScoreLocal(LeaderBoard.LocalLeaderBoardId, 4200);
        panel.Refresh();
        var page = panel.pages[0];
        Assert.Equal(["4,200", "-"], Texts(page, r => r.scoreText).Take(2));
        Assert.All(page.scoreRanks, r => Assert.Null(r.countryEmojiText));
        Assert.All(page.scoreRanks, r => Assert.Equal(0f, r.GetComponent<Image>()!.Outline));
    }

    [Theory]
    [InlineData("Classic", 0)]
    [InlineData("Rush", 1)]
    [InlineData("Puzzle", 2)]
    public void My_best_opens_on_the_chosen_mode_and_its_switch_shows_each_modes_own_list(string chosenMode, int opensOn)
    {
        // Must be set before Open, because the mode chosen at that moment decides which chip is
        // current on the opened page.
        Voltpaw.Gameplay.ModeChoice.Current.ModeId = chosenMode;
        var panel = Open();
        var board = panel.leaderBoard!;
        board.RecordScoreLocal(LeaderBoard.LocalLeaderBoardId, 4200);
        board.RecordScoreLocal(LeaderBoard.RushLocalLeaderBoardId, 777);
        var modeSwitch = panel.pages[0].SceneObject.GetComponentInChildren<LocalModeSwitch>()!;
        Assert.Equal(opensOn, modeSwitch.Current);

        // Indexed in the order of LocalModeSwitch.Modes, so a new mode needs an entry here.
        // Nothing is recorded for the third mode, which therefore shows a dash.
        string[] firstRows = ["4,200", "777", "-"];
        for (int mode = 0; mode < LocalModeSwitch.Modes.Count; mode++)
        {
            modeSwitch.chips[mode].SceneObject.GetComponent<Button>()!.OnClick.Invoke();
            Assert.Equal(firstRows[mode], panel.pages[0].scoreRanks[0].scoreText!.Text);
        }
    }

    [Fact]
    public void Scores_that_arrive_later_reach_the_shown_page_at_the_next_refresh()
    {
        var panel = Open();
        panel.Show(2);
        // The list is changed in place and neither Show nor Refresh follows, so the text can only
        // change through the panel's own timed refresh. The extra 0.1 seconds carries the clock
        // past the interval.
        var list = panel.leaderBoard!.GetScoreRecordList("Rush_HighScore");
        list.Records.Add(5100);
        host.StepSeconds(panel.refreshSeconds + 0.1f);
        Assert.Equal("5,100", panel.pages[2].scoreRanks[0].scoreText!.Text);
    }

    [Fact]
    public void A_panel_opened_from_the_template_closes_itself_and_frees_the_shared_lists_of_its_pages()
    {
        var parent = new SceneObject("Menu Canvas", ui: true);
        parent.AddComponent<Canvas>();
        var panel = host.Engine.Construct(() => LeaderboardScreen.Template.Instantiate<LeaderboardPanel>(parent.Transform));
        host.Step();
        var board = panel.leaderBoard!;
        Assert.Same(panel.pages[1], board.worldScoreRankPage);

        panel.Close();
        host.Step();
        Assert.False(panel.IsAlive);
        Assert.Null(board.localScoreRankPage);
        Assert.Null(board.worldScoreRankPage);
        // Runs once the page references are gone; the test passes only if this does not throw on
        // the emptied board.
        board.SetUpLeaderBoards();
    }
}
