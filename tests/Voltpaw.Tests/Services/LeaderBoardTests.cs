/*
 * Checks the score board through its public calls: judging and recording local scores, storing
 * lists as JSON, taking over an older stored high score, caching, and deciding when an online
 * score is sent. Tests build a board with Make, feed it scores, then look at the list, at the
 * in-memory store or at the calls the fake backend noted. A list handed out by the board is the
 * live, cached object, so a change made to it is seen by the next call. A second board has its own
 * cache and shows what was really stored.
 */
using Voltpaw.Ranking;

namespace Voltpaw.Tests.Services;

public sealed class LeaderBoardTests : ServicesFixture
{
    const string Local = LeaderBoard.LocalLeaderBoardId;

    /// <summary>
    /// Scores go in one at a time through RecordScoreLocal, so the starting list is sorted, cut and
    /// stored by the code under test.
    /// </summary>
    LeaderBoard BoardWith(params int[] scores)
    {
        var board = Make<LeaderBoard>();
        foreach (int s in scores) board.RecordScoreLocal(Local, s);
        return board;
    }

    /// <summary>
    /// A full list whose lowest score, 500, is the bar that a new score has to pass.
    /// </summary>
    static readonly int[] TenEndingIn500 = [5000, 4000, 3000, 2000, 1500, 1200, 1000, 800, 600, 500];

    /// <summary>
    /// With room in the list 1 is a record but 0 is not. Against a full list a tie with the lowest
    /// score fails, so 500 gives false and 501 true.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, false)]
    [InlineData(new int[0], 1, true)]
    [InlineData(new[] { 300 }, 1, true)]
    [InlineData(new[] { 5000, 4000, 3000, 2000, 1500, 1200, 1000, 800, 600, 500 }, 500, false)]
    [InlineData(new[] { 5000, 4000, 3000, 2000, 1500, 1200, 1000, 800, 600, 500 }, 501, true)]
    public void A_new_record_is_a_score_that_would_enter_the_top_ten(int[] scores, int score, bool expected)
    {
        Assert.Equal(expected, BoardWith(scores).IsNewRecord(Local, score));
    }

    /// <summary>
    /// 499 and 500 leave the full list as it was, while 4500 goes in second and pushes 500 out.
    /// </summary>
    [Theory]
    [InlineData(500, new[] { 5000, 4000, 3000, 2000, 1500, 1200, 1000, 800, 600, 500 })]
    [InlineData(499, new[] { 5000, 4000, 3000, 2000, 1500, 1200, 1000, 800, 600, 500 })]
    [InlineData(4500, new[] { 5000, 4500, 4000, 3000, 2000, 1500, 1200, 1000, 800, 600 })]
    [InlineData(9999, new[] { 9999, 5000, 4000, 3000, 2000, 1500, 1200, 1000, 800, 600 })]
    public void Recording_keeps_ten_scores_best_first(int score, int[] expected)
    {
        var board = BoardWith(TenEndingIn500);
        board.RecordScoreLocal(Local, score);
        Assert.Equal(expected, board.GetScoreRecordList(Local).Records);
    }

    [Fact]
    public void Recording_is_stored_and_clears_the_world_figures()
    {
        var board = Make<LeaderBoard>();
        // These figures are set on the cached list, so the -1 values stored below prove that
        // recording reset them.
        var list = board.GetScoreRecordList(Local);
        list.BestRankInWorld = 3;
        list.BestScoreInWorld = 900;

        board.RecordScoreLocal(Local, 700);

        Assert.Equal("""{"ResetDateTime":"0001-01-01T00:00:00","ResetTime":-1,"Records":[700],"Countries":[],"LocalIndex":[],"BestRankInWorld":-1,"BestScoreInWorld":-1,"PendingToUploadScore":0}""",
            Store.GetString("Record_HighScore_Local"));
        // A new board has nothing cached and must read the 700 back from the store.
        Assert.Equal([700], Make<LeaderBoard>().GetScoreRecordList(Local).Records);
    }

    /// <summary>
    /// An old value of 0 adds no record, yet its key is removed as well, so the move can't run
    /// again.
    /// </summary>
    [Theory]
    [InlineData(1200, new[] { 1200 })]
    [InlineData(0, new int[0])]
    public void An_older_high_score_moves_into_the_local_list_once(int old, int[] expected)
    {
        Store.SetInt("HighScore", old);
        var board = Make<LeaderBoard>();

        Assert.Equal(expected, board.GetScoreRecordList(Local).Records);
        Assert.False(Store.HasKey("HighScore"));
        Assert.Equal(expected.Length > 0 ? expected[0] : 0, board.LocalHighestScore);
    }

    [Fact]
    public void An_empty_local_list_has_no_highest_score()
    {
        Assert.Equal(0, Make<LeaderBoard>().LocalHighestScore);
    }

    [Fact]
    public void Setting_no_list_deletes_it_and_the_next_read_starts_afresh()
    {
        var board = BoardWith(800);
        board.SetScoreRecordList(Local, null);

        Assert.False(Store.HasKey("Record_HighScore_Local"));
        Assert.Empty(board.GetScoreRecordList(Local).Records);
    }

    [Fact]
    public void Lists_are_cached_once_read()
    {
        var board = Make<LeaderBoard>();
        Assert.Same(board.GetScoreRecordList("Rush_HighScore"), board.GetScoreRecordList("Rush_HighScore"));
        Assert.True(board.scoreRecordLists.ContainsKey("Record_Rush_HighScore"));
    }

    [Theory]
    [InlineData(-1, 100, true)]
    [InlineData(100, 100, false)]
    [InlineData(100, 101, true)]
    public void An_online_record_is_sent_only_when_it_beats_the_period_best(int best, int score, bool sent)
    {
        Backend.IsLoggedIn = true;
        var manager = Make<Voltpaw.Corporation.OnlineRankingManager>();
        var board = Make<LeaderBoard>();
        manager.leaderBoard = board;
        board.onlineRankingManager = manager;
        // Here -1 means that no world score is known, so 100 is sent. A score equal to the known
        // best is not.
        board.GetScoreRecordList("Classic_HighScore").BestScoreInWorld = best;
        int before = Backend.StatisticsUpdates.Count();

        board.RecordScoreOnline("Classic_HighScore", score);

        Assert.Equal(sent ? 1 : 0, Backend.StatisticsUpdates.Count() - before);
    }
}
