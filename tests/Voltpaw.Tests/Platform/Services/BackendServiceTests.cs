/*
 * Exercises two IBackendService implementations: the offline one, which fails each operation, and
 * the fake, whose recorded calls a test answers by hand. In both, an answer is queued first and
 * reaches the caller's callbacks only inside DeliverPending, so the tests assert once before the
 * pump and once after it. The theories share Call, which turns whatever comes back into a string
 * in one list.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Services;

public sealed class BackendServiceTests
{
    /// <summary>Each operation, called with callbacks that note what came back.</summary>
    public static TheoryData<string> Operations => ["login", "statistics", "top list", "around player", "user data"];

    /// <summary>
    /// Issues the named operation and adds "success" or the error code's name to the list when a
    /// callback runs. A name without a case makes no call and leaves the list empty, so a new entry
    /// in Operations needs a case here too.
    /// </summary>
    static void Call(IBackendService backend, string operation, List<string> answers)
    {
        // Generic so that one function fits the success callbacks of all the operations, although
        // login and leaderboard results differ in type.
        void Ok<T>(T _) => answers.Add("success");
        void Err(BackendError e) => answers.Add(e.Code.ToString());
        switch (operation)
        {
            case "login": backend.LoginWithCustomId(new LoginRequest("device-1", true), Ok, Err); break;
            case "statistics": backend.UpdatePlayerStatistics(new StatisticsUpdateRequest([new StatisticUpdate("Classic_HighScore", 5000)]), Ok, Err); break;
            case "top list": backend.GetLeaderboard(new LeaderboardRequest("Rush_HighScore"), Ok, Err); break;
            case "around player": backend.GetLeaderboardAroundPlayer(new LeaderboardAroundPlayerRequest("Puzzle_HighScore"), Ok, Err); break;
            case "user data": backend.UpdateUserData(new UserDataUpdateRequest(new Dictionary<string, string> { ["Tracker_GamePlayed"] = "4" }), Ok, Err); break;
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Offline_every_call_fails_as_offline_in_a_later_pump(string operation)
    {
        var backend = new OfflineBackendService();
        var answers = new List<string>();

        Call(backend, operation, answers);
        // An empty list here rules out a callback that runs inside the call itself, before the
        // caller has finished its own work.
        Assert.Empty(answers);

        backend.DeliverPending();
        Assert.Equal(["Offline"], answers);
        Assert.False(backend.IsLoggedIn);
    }

    [Fact]
    public void The_offline_error_says_what_could_not_be_done()
    {
        var backend = new OfflineBackendService();
        BackendError? error = null;
        backend.GetLeaderboard(new LeaderboardRequest("Classic_HighScore"), _ => { }, e => error = e);
        backend.DeliverPending();

        Assert.Contains("Classic_HighScore", error!.Report);
        Assert.Contains("offline", error.Report);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void The_double_records_each_call_and_delivers_its_answer_at_the_next_pump(string operation)
    {
        var backend = new FakeBackendService();
        var answers = new List<string>();

        Call(backend, operation, answers);
        Call(backend, operation, answers);
        var (first, second) = (backend.Calls[0], backend.Calls[1]);
        // Only the first of two identical calls is answered. The single "ServiceError" after the
        // pump then shows that an answer belongs to one recorded call, not to every call of that
        // operation.
        first.Fail(new BackendError(BackendErrorCode.ServiceError, "down"));
        Assert.Empty(answers);

        backend.DeliverPending();
        Assert.Equal(["ServiceError"], answers);
        Assert.False(second.IsAnswered);
        // A call accepts one answer. A second one throws even though the first has already been
        // delivered.
        Assert.Throws<InvalidOperationException>(() => first.Fail(new BackendError(BackendErrorCode.ServiceError, "twice")));
    }

    [Fact]
    public void A_delivered_login_success_logs_the_player_in()
    {
        var backend = new FakeBackendService();
        string? playerId = null;
        backend.LoginWithCustomId(new LoginRequest("device-1", true), r => playerId = r.PlayerId, _ => { });

        var login = Assert.Single(backend.Logins);
        Assert.Equal("device-1", login.Request.CustomId);
        login.Succeed(new LoginResult("P-42", NewlyCreated: true));
        // Succeed only queues the result; the login state changes with the delivery, together with
        // the callback.
        Assert.False(backend.IsLoggedIn);

        backend.DeliverPending();
        Assert.True(backend.IsLoggedIn);
        Assert.Equal("P-42", playerId);
    }

    [Fact]
    public void Requests_made_from_an_answer_wait_for_the_pump_after()
    {
        var backend = new FakeBackendService();
        var order = new List<string>();
        backend.LoginWithCustomId(new LoginRequest("d", true), _ =>
        {
            order.Add("logged in");
            backend.GetLeaderboard(new LeaderboardRequest("Classic_HighScore"), _ => order.Add("top list"), _ => { });
            // This answer is given while the first pump is still running. It must stay queued
            // until the next pump, or "top list" would already be in the list at the first
            // assertion below.
            backend.LeaderboardReads.Single().Succeed(new LeaderboardResult([], null));
        }, _ => { });
        backend.Logins.Single().Succeed(new LoginResult("P", false));

        backend.DeliverPending();
        Assert.Equal(["logged in"], order);
        backend.DeliverPending();
        Assert.Equal(["logged in", "top list"], order);
    }

    [Fact]
    public void A_lost_network_fails_only_the_calls_not_yet_answered()
    {
        var backend = new FakeBackendService();
        var answers = new List<string>();
        Call(backend, "top list", answers);
        Call(backend, "around player", answers);
        // Single holds although two calls were made, because the around-player read is not listed
        // in LeaderboardReads. The success is queued but undelivered, and FailUnanswered must
        // leave it as it is.
        backend.LeaderboardReads.Single().Succeed(new LeaderboardResult([], DateTime.UtcNow));

        backend.FailUnanswered(new BackendError(BackendErrorCode.Offline, "gone"));
        backend.DeliverPending();

        Assert.Equal(["success", "Offline"], answers);
        Assert.Empty(backend.Unanswered);
    }
}
