/*
 * Checks the traffic between the online ranking manager, the score board and a fake backend that
 * answers only when a test tells it to. The usual path is a host step that sends the login, an
 * answer, and another step that delivers it and starts the leaderboard reads. Answers to those
 * reads change the board's cached lists, which the tests hold on to and inspect. Scores that can't
 * be uploaded wait in the list as a pending score until a login or a later upload. An answer takes
 * effect at a host step, so a test must step before it looks at the result.
 */
using Voltpaw.Corporation;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Tests.Services;

public sealed class OnlineRankingManagerTests : ServicesFixture
{
    const string Classic = "Classic_HighScore";
    static readonly DateTime NextReset = new(2026, 2, 1, 0, 0, 0, DateTimeKind.Utc);

    readonly LeaderBoard board;
    readonly OnlineRankingManager manager;

    /// <summary>
    /// The manager and the board need each other, so both links are set by hand. No host step runs
    /// here, which lets a test prepare lists before the login is sent.
    /// </summary>
    public OnlineRankingManagerTests()
    {
        board = Make<LeaderBoard>();
        manager = Make<OnlineRankingManager>();
        manager.leaderBoard = board;
        board.onlineRankingManager = manager;
    }

    /// <summary>
    /// The first step makes the manager send its login, and the second delivers the answer and lets
    /// the follow-up calls go out. Single fails if there has been more than one login.
    /// </summary>
    void LogIn(string playerId = "ME")
    {
        Host.Step();
        Backend.Logins.Single().Succeed(new LoginResult(playerId, false));
        Host.Step();
    }

    static LeaderboardEntry Entry(string player, int position, int value, params string[] countries) =>
        new(player, position, value, null, countries);

    [Fact]
    public void Starting_logs_in_by_the_device_id_then_reads_every_board_in_order()
    {
        using var log = ConsoleLog.Capture();
        LogIn();

        var login = Backend.Logins.Single().Request;
        Assert.Equal(new LoginRequest(DeviceIdentity.UniqueIdentifier, true), login);
        Assert.Contains("Congratulations, you made your first successful API call!", log.Messages(LogLevel.Info));
        Assert.Equal("ME", manager.backendPlayerId);
        // Skip(1) leaves out the login call. For each board the top list is asked for before the
        // player's surroundings, and other tests pick reads by this order.
        Assert.Equal(
            ["GetLeaderboard Classic_HighScore", "GetLeaderboardAroundPlayer Classic_HighScore",
             "GetLeaderboard Rush_HighScore", "GetLeaderboardAroundPlayer Rush_HighScore",
             "GetLeaderboard Puzzle_HighScore", "GetLeaderboardAroundPlayer Puzzle_HighScore"],
            Backend.Calls.Skip(1).Select(c => c switch
            {
                FakeBackendCall<LeaderboardRequest, LeaderboardResult> top => $"{c.Operation} {top.Request.StatisticName}",
                FakeBackendCall<LeaderboardAroundPlayerRequest, LeaderboardResult> own => $"{c.Operation} {own.Request.StatisticName}",
                _ => c.Operation,
            }));
        Assert.All(Backend.LeaderboardReads, r => Assert.Equal(new LeaderboardRequest(r.Request.StatisticName, 0, 10, true, true), r.Request));
    }

    [Fact]
    public void A_short_top_list_over_a_full_one_empties_the_rest_and_keeps_their_countries()
    {
        var list = board.GetScoreRecordList(Classic);
        // The old list is full, 999 down to 990, and marks row 7 as the player's, so whatever the
        // shorter answer leaves behind can be seen.
        list.Records = [.. Enumerable.Range(1, 10).Select(i => 1000 - i)];
        list.Countries = [.. Enumerable.Repeat("FR", 10)];
        list.LocalIndex = [7];
        LogIn();

        Backend.LeaderboardReads.First().Succeed(new LeaderboardResult(
            [Entry("A", 0, 9000, "JP"), Entry("ME", 1, 4000), Entry("C", 2, 2500, "GB", "US")], NextReset));
        Host.Step();

        // The three returned entries replace the first rows and the other seven scores become 0.
        // Countries change only for returned entries: the first code is used, GB out of GB and US,
        // and an entry without one gives an empty text. The player's row moves from 7 to 1, where
        // the entry with the login's player id stands.
        Assert.Equal([9000, 4000, 2500, 0, 0, 0, 0, 0, 0, 0], list.Records);
        Assert.Equal(["JP", "", "GB", "FR", "FR", "FR", "FR", "FR", "FR", "FR"], list.Countries);
        Assert.Equal([1], list.LocalIndex);
        Assert.Equal(NextReset, list.ResetDateTime);
        Assert.Contains("\"Records\":[9000,4000,2500,0,0,0,0,0,0,0]", Store.GetString("Record_Classic_HighScore"));
    }

    [Fact]
    public void A_top_list_grows_a_short_stored_list()
    {
        LogIn();
        // Index 1 is the Rush board, second in the order of reads. Its stored list is empty and
        // grows to the two entries received, without padding to ten.
        Backend.LeaderboardReads.ElementAt(1).Succeed(new LeaderboardResult([Entry("A", 0, 300, "KR"), Entry("B", 1, 200)], NextReset));
        Host.Step();

        var rush = board.GetScoreRecordList("Rush_HighScore");
        Assert.Equal([300, 200], rush.Records);
        Assert.Equal(["KR", ""], rush.Countries);
    }

    [Fact]
    public void Only_the_classic_top_list_schedules_the_reset_notification()
    {
        // Made before LogIn so that the steps there also start it. Its greetings are then already
        // part of the count taken below, and only the reset notification remains to be found.
        Make<NotificationManager>();
        LogIn();
        int before = Notifications.Calls.Count(c => c.Kind == NotificationCallKind.Send);

        // ToArray fixes the set of reads before the answers are given. The answers hold no
        // entries, so the reset time alone is enough to schedule the notification.
        foreach (var read in Backend.LeaderboardReads.ToArray()) read.Succeed(new LeaderboardResult([], NextReset));
        Host.Step();

        var sent = Notifications.Calls.Where(c => c.Kind == NotificationCallKind.Send).Skip(before).Select(c => c.Sent!).ToArray();
        var reset = Assert.Single(sent);
        Assert.Equal("Channel_Voltpaw_ClassicReset", reset.ChannelId);
        Assert.Equal(Clock.ToLocalTime(NextReset), reset.Notification.FireTime);
    }

    /// <summary>
    /// A value of 0 counts as no score, so both rank and best become -1 even though the player has
    /// an entry at position 4.
    /// </summary>
    [Theory]
    [InlineData(4, 3100, 4, 3100)]
    [InlineData(4, 0, -1, -1)]
    public void The_own_rank_is_read_from_the_players_entry(int position, int value, int rank, int best)
    {
        LogIn();
        // The neighbours carry other positions and values, so the right result comes only from
        // matching the player id.
        Backend.AroundPlayerReads.First().Succeed(new LeaderboardResult(
            [Entry("X", position - 1, value + 5), Entry("ME", position, value), Entry("Y", position + 1, 1)], NextReset));
        Host.Step();

        var list = board.GetScoreRecordList(Classic);
        Assert.Equal((rank, best), (list.BestRankInWorld, list.BestScoreInWorld));
        var page = Make<ScoreRankPage>();
        page.monthlyBestRankText = new SceneObject("rank", ui: true).AddComponent<Label>();
        page.SetPageContent(list);
        page.UpdatePageContent();
        // The rank is stored counting from zero, so position 4 is shown as 5, framed because it
        // lies in the top ten.
        Assert.Equal(rank < 0 ? "-" : "* 5 *", page.monthlyBestRankText.Text);
    }

    [Fact]
    public void Without_the_player_in_the_result_the_own_rank_is_none()
    {
        var list = board.GetScoreRecordList(Classic);
        // Starting from 2 and 50 shows that a result without the player overwrites known figures
        // with -1.
        list.BestRankInWorld = 2;
        list.BestScoreInWorld = 50;
        LogIn();
        Backend.AroundPlayerReads.First().Succeed(new LeaderboardResult([Entry("X", 0, 10)], NextReset));
        Host.Step();
        Assert.Equal((-1, -1), (list.BestRankInWorld, list.BestScoreInWorld));
    }

    [Fact]
    public void A_score_reached_offline_waits_stored_and_goes_out_with_the_next_login()
    {
        // The login is sent but left unanswered, so both scores are recorded while offline. The
        // pending score keeps the larger, 800, when 600 follows.
        Host.Step();
        board.RecordScoreOnline(Classic, 800);
        board.RecordScoreOnline(Classic, 600);

        Assert.Empty(Backend.StatisticsUpdates);
        Assert.Contains("\"PendingToUploadScore\":800", Store.GetString("Record_Classic_HighScore"));

        Backend.Logins.Single().Succeed(new LoginResult("ME", false));
        Host.Step();

        var update = Backend.StatisticsUpdates.Single().Request;
        Assert.Equal([new StatisticUpdate(Classic, 800)], update.Statistics);
        // The pending score is cleared once the upload is sent, without waiting for its answer. A
        // failed upload puts it back, as another test shows.
        Assert.Equal(0, board.GetScoreRecordList(Classic).PendingToUploadScore);
    }

    [Fact]
    public void A_pending_score_is_sent_as_the_larger_of_the_two()
    {
        // The waiting 900 goes out with the login and is answered first, so that the second half
        // starts with no upload open.
        board.GetScoreRecordList(Classic).PendingToUploadScore = 900;
        LogIn();
        Backend.StatisticsUpdates.Single().Succeed(BackendAck.Instance);
        Host.Step();

        // With 1500 waiting, an upload of 1200 sends 1500.
        board.GetScoreRecordList(Classic).PendingToUploadScore = 1500;
        manager.UpdateLeaderBoard(Classic, 1200);

        Assert.Equal(1500, Backend.StatisticsUpdates.Last().Request.Statistics.Single().Value);
    }

    [Fact]
    public void A_successful_upload_reads_every_board_again_five_seconds_later()
    {
        LogIn();
        // Capture begins after the login so that its success message stays out of the lines
        // compared at the end.
        using var log = ConsoleLog.Capture();
        manager.UpdateLeaderBoard(Classic, 5000);
        Backend.StatisticsUpdates.Single().Succeed(BackendAck.Instance);
        int reads = Backend.LeaderboardReads.Count();

        // The steps add up to 4.9 and then 5.1 seconds, one on each side of the delay. Three more
        // top-list reads mean one for each board.
        Host.StepSeconds(4.9f);
        Assert.Equal(reads, Backend.LeaderboardReads.Count());
        Host.StepSeconds(0.2f);

        Assert.Equal(reads + 3, Backend.LeaderboardReads.Count());
        Assert.Equal(["Update Score: 5000", "Successfully update leaderboard with score."], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_failed_upload_logs_and_keeps_the_score_for_later()
    {
        LogIn();
        using var log = ConsoleLog.Capture();
        manager.UpdateLeaderBoard(Classic, 5000);
        Backend.StatisticsUpdates.Single().Fail(new BackendError(BackendErrorCode.ServiceError, "down"));
        Host.Step();

        Assert.Equal(["The backend call failed: ServiceError: down"], log.Messages(LogLevel.Error));
        // The score returns to the pending field, and the page shows it as the player's best at
        // once because it is larger than the world score of -1.
        Assert.Equal(5000, board.GetScoreRecordList(Classic).PendingToUploadScore);
        Assert.Equal("5,000", ScoreRankPage.MonthlyBestScore(board.GetScoreRecordList(Classic)));
    }

    [Fact]
    public void An_unreachable_backend_leaves_the_stored_lists_as_they_were()
    {
        board.RecordScoreLocal(Classic, 100);
        string stored = Store.GetString("Record_Classic_HighScore");
        Host.Step();
        Backend.FailUnanswered(new BackendError(BackendErrorCode.Offline, "no network"));
        Host.Step();

        Assert.Equal(stored, Store.GetString("Record_Classic_HighScore"));
        Assert.Empty(manager.backendPlayerId);
        // The failed login remains the only call: no board is read and no second login follows
        // within these steps.
        Assert.Single(Backend.Calls);
    }
}
