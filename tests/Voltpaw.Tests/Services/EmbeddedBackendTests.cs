/*
 * Tests the embedded leaderboard backend: logins, monthly statistics, top lists, user data and its
 * database file. Requests are queued to a worker, and their callbacks run later, when
 * DeliverPending or a host step pumps them, so a test has to wait for the worker and then deliver
 * before it looks at a result. Most tests do this through Answer and the small helpers built on
 * it, against an in-memory store. The backend remembers the logged-in player, so each login
 * decides for whom the following requests act. Tests of persistence and of damaged files open a
 * real database in a temporary folder instead.
 */
using Voltpaw.Platform;
using Voltpaw.Tests.Platform.Preferences;

namespace Voltpaw.Tests.Services;

public sealed class EmbeddedBackendTests : ServicesFixture
{
    const string Classic = "Classic_HighScore";
    /// <summary>
    /// xUnit builds a new test object per test, so each starts with an empty store and nobody
    /// logged in. The region is given in lower case on purpose of the check that entries carry
    /// "FR".
    /// </summary>
    readonly EmbeddedBackendService backend = new(EmbeddedBackendStore.OpenInMemory(), "fr");

    /// <summary>
    /// The order matters: the worker must have finished before delivery, or an answer still in the
    /// making would be left for a later pump.
    /// </summary>
    void Settle()
    {
        backend.WaitIdle();
        backend.DeliverPending();
    }

    /// <summary>
    /// Turns a callback request into a plain return value. It fails if the answer arrives during
    /// the call itself or if the error callback runs, so use it for requests that are expected to
    /// succeed.
    /// </summary>
    T Answer<T>(Action<Action<T>, Action<BackendError>> call)
    {
        T? result = default;
        BackendError? error = null;
        call(r => result = r, e => error = e);
        Assert.Null(result);
        Settle();
        Assert.Null(error);
        return result!;
    }

    /// <summary>
    /// Creates the player if the id is new and makes it the current one, so later Submit and Own
    /// calls act for it.
    /// </summary>
    string LogIn(string customId = "device-a") => Answer<LoginResult>((ok, err) => backend.LoginWithCustomId(new LoginRequest(customId, true), ok, err)).PlayerId;

    void Submit(int value, string name = Classic) =>
        Answer<BackendAck>((ok, err) => backend.UpdatePlayerStatistics(new StatisticsUpdateRequest([new StatisticUpdate(name, value)]), ok, err));

    LeaderboardResult Top(string name = Classic, int max = 10) =>
        Answer<LeaderboardResult>((ok, err) => backend.GetLeaderboard(new LeaderboardRequest(name, 0, max), ok, err));

    /// <summary>
    /// Asks for the places around the current player, so the given id should be the one logged in
    /// last; Single fails if that player is missing or listed twice.
    /// </summary>
    LeaderboardEntry Own(string player, string name = Classic) =>
        Answer<LeaderboardResult>((ok, err) => backend.GetLeaderboardAroundPlayer(new LeaderboardAroundPlayerRequest(name), ok, err))
            .Entries.Single(e => e.PlayerId == player);

    [Fact]
    public void An_answer_never_arrives_inside_the_call_and_comes_on_the_next_pump()
    {
        bool answered = false;
        backend.LoginWithCustomId(new LoginRequest("device-a", true), _ => answered = true, _ => { });
        // The worker is done here, yet neither the callback nor IsLoggedIn has moved: login state
        // changes at delivery, not when the work ends.
        backend.WaitIdle();
        Assert.False(answered);
        Assert.False(backend.IsLoggedIn);

        using var scope = DeviceServices.Use(backend);
        Host.Step();
        Assert.True(answered);
        Assert.True(backend.IsLoggedIn);
    }

    [Fact]
    public void A_login_by_the_same_id_finds_the_same_player()
    {
        var first = Answer<LoginResult>((ok, err) => backend.LoginWithCustomId(new LoginRequest("device-a", true), ok, err));
        // Passing false forbids creating a player, so this succeeds only because the first login
        // stored the id.
        var again = Answer<LoginResult>((ok, err) => backend.LoginWithCustomId(new LoginRequest("device-a", false), ok, err));
        Assert.True(first.NewlyCreated);
        Assert.Equal((first.PlayerId, false), (again.PlayerId, again.NewlyCreated));
    }

    /// <summary>
    /// Each row holds a label, a call and the expected code. The backend comes in as a parameter
    /// because this data is static and cannot reach the test's own instance. No row logs in, so the
    /// last three also show that a malformed request is reported as InvalidRequest ahead of
    /// NotLoggedIn.
    /// </summary>
    public static TheoryData<string, Action<EmbeddedBackendService, Action<BackendError>>, BackendErrorCode> Refusals => new()
    {
        { "a statistic before login", (b, e) => b.UpdatePlayerStatistics(new StatisticsUpdateRequest([new StatisticUpdate(Classic, 5)]), _ => { }, e), BackendErrorCode.NotLoggedIn },
        { "a top list before login", (b, e) => b.GetLeaderboard(new LeaderboardRequest(Classic), _ => { }, e), BackendErrorCode.NotLoggedIn },
        { "user data before login", (b, e) => b.UpdateUserData(new UserDataUpdateRequest(new Dictionary<string, string> { ["k"] = "v" }), _ => { }, e), BackendErrorCode.NotLoggedIn },
        { "an unknown id without creating", (b, e) => b.LoginWithCustomId(new LoginRequest("nobody", false), _ => { }, e), BackendErrorCode.InvalidRequest },
        { "an empty custom id", (b, e) => b.LoginWithCustomId(new LoginRequest("", true), _ => { }, e), BackendErrorCode.InvalidRequest },
        { "an empty statistic name", (b, e) => b.GetLeaderboard(new LeaderboardRequest(""), _ => { }, e), BackendErrorCode.InvalidRequest },
        { "too many results", (b, e) => b.GetLeaderboard(new LeaderboardRequest(Classic, 0, 1000), _ => { }, e), BackendErrorCode.InvalidRequest },
        { "a negative start", (b, e) => b.GetLeaderboard(new LeaderboardRequest(Classic, -1), _ => { }, e), BackendErrorCode.InvalidRequest },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Bad_or_early_requests_are_refused_later_with_their_reason(string what, Action<EmbeddedBackendService, Action<BackendError>> call, BackendErrorCode code)
    {
        // The label serves to name the case in the test output; the discard marks it as used.
        _ = what;
        BackendError? error = null;
        call(backend, e => error = e);
        Assert.Null(error);
        Settle();
        Assert.Equal(code, error!.Code);
    }

    [Fact]
    public void A_statistic_keeps_the_players_maximum_of_the_month()
    {
        string me = LogIn();
        Submit(3000);
        // A lower score must not replace a higher one: 3000 then 1200 stays 3000, and 90000 then
        // takes over. Positions count from 0, so 0 is first place.
        Submit(1200);
        Assert.Equal(3000, Own(me).StatValue);
        Submit(90000);
        Assert.Equal((0, 90000), (Own(me).Position, Own(me).StatValue));
    }

    [Fact]
    public void A_new_month_starts_every_board_afresh_and_reports_its_next_reset()
    {
        // One minute before the month ends in UTC. Advancing by that minute lands exactly on 1
        // February 00:00, which must already count as the new month.
        Clock.UtcNow = new DateTime(2026, 1, 31, 23, 59, 0, DateTimeKind.Utc);
        string me = LogIn();
        Submit(90000);
        Assert.Equal(new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Utc), Top().NextReset);
        Assert.Equal(90000, Top().Entries[0].StatValue);

        Clock.Advance(TimeSpan.FromMinutes(1));

        var february = Top();
        Assert.Equal(new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc), february.NextReset);
        Assert.DoesNotContain(february.Entries, e => e.PlayerId == me);
        // A player without a score this month is missing from the top list but still gets an entry
        // with value 0 in the list around the player.
        Assert.Equal(0, Own(me).StatValue);
        Submit(10);
        Assert.Equal(10, Own(me).StatValue);
    }

    [Fact]
    public void A_fresh_board_holds_the_local_rivals_with_their_countries()
    {
        LogIn();
        var top = Top();

        // Top asks for ten places, so this equality holds while there are no more than ten rivals.
        // The logged-in player has submitted nothing and must not appear.
        Assert.Equal(LocalRivals.All.Count, top.Entries.Count);
        Assert.All(top.Entries, e => Assert.StartsWith(LocalRivals.IdPrefix, e.PlayerId));
        Assert.All(top.Entries, e => Assert.EndsWith("(local rival)", e.DisplayName));
        Assert.Equal(Enumerable.Range(0, top.Entries.Count), top.Entries.Select(e => e.Position));
        Assert.Equal(top.Entries.Select(e => e.StatValue).OrderDescending(), top.Entries.Select(e => e.StatValue));
        Assert.All(top.Entries, e => Assert.Single(e.CountryCodes));
    }

    [Fact]
    public void The_top_list_is_ten_places_with_the_players_country_from_the_desktop_region()
    {
        // Six players with 100000 to 100005, plus one with 200000, join the rivals so that more
        // than ten could compete for the ten places.
        for (int i = 0; i < 6; i++)
        {
            string player = LogIn("device-" + i);
            Submit(100000 + i);
            _ = player;
        }
        string me = LogIn("device-me");
        Submit(200000);

        var top = Top();
        Assert.Equal(10, top.Entries.Count);
        Assert.Equal((me, 200000), (top.Entries[0].PlayerId, top.Entries[0].StatValue));
        Assert.Equal(["FR"], top.Entries[0].CountryCodes);
        // The argument is evaluated first, so the login switches the current player to device-5
        // before Own asks. Its 100005 is second to 200000, which is position 1.
        Assert.Equal(1, Own(LogIn("device-5")).Position);
    }

    [Fact]
    public void Equal_scores_keep_the_earlier_first()
    {
        string early = LogIn("early");
        Submit(500000);
        // Moves the clock so the two equal scores carry different times; the tie is then decided
        // by who reached the score first.
        Clock.Advance(TimeSpan.FromSeconds(1));
        string late = LogIn("late");
        Submit(500000);

        Assert.Equal([early, late], Top().Entries.Take(2).Select(e => e.PlayerId));
    }

    [Fact]
    public void Statistics_and_user_data_are_kept_in_the_data_folder_across_launches()
    {
        using var folder = new TempDataFolder();
        var first = (EmbeddedBackendService)EmbeddedBackendService.Open(folder.Path, "DE");
        first.LoginWithCustomId(new LoginRequest("device-a", true), _ => { }, _ => { });
        first.UpdatePlayerStatistics(new StatisticsUpdateRequest([new StatisticUpdate(Classic, 777777)]), _ => { }, _ => { });
        first.UpdateUserData(new UserDataUpdateRequest(new Dictionary<string, string> { ["Tracker_GamePlayed"] = "4" }), _ => { }, _ => { });
        // Nothing waits for the worker before this, so Dispose has to finish the queued login and
        // writes; the store opened below would otherwise lack them.
        first.Dispose();

        var store = EmbeddedBackendStore.Open(Path.Combine(folder.Path, EmbeddedBackendService.DatabaseFileName));
        var top = store.TopList(Classic, 0, 1, true, true, Clock.UtcNow);
        var player = top.Single().PlayerId;
        Assert.Equal((777777, "Player"), (top[0].StatValue, top[0].DisplayName));
        Assert.Equal("4", store.UserData(player)["Tracker_GamePlayed"]);
        store.Dispose();
    }

    [Fact]
    public void A_request_that_fails_on_the_worker_is_logged_and_answered_with_an_error()
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Path, EmbeddedBackendService.DatabaseFileName);
        // The block closes the service, and with it the database, before the raw connection edits
        // the same file.
        using (var first = (EmbeddedBackendService)EmbeddedBackendService.Open(folder.Path, "DE"))
        {
            first.LoginWithCustomId(new LoginRequest("device-a", true), _ => { }, _ => { });
            first.UpdatePlayerStatistics(new StatisticsUpdateRequest([new StatisticUpdate(Classic, 5)]), _ => { }, _ => { });
        }
        // Pooling is off so that disposing the connection really closes the file, which the
        // service opens next.
        using (var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            raw.Open();
            using var beyondAnInt = raw.CreateCommand();
            // SQLite stores 64-bit integers, so it accepts 10000000000, but an int ends at
            // 2147483647 and reading the value back fails on the worker.
            beyondAnInt.CommandText = "UPDATE statistics SET value = 10000000000";
            Assert.True(beyondAnInt.ExecuteNonQuery() > 0);
        }

        using var service = (EmbeddedBackendService)EmbeddedBackendService.Open(folder.Path, "DE");
        using var log = ConsoleLog.Capture();
        BackendError? error = null;
        // Queued ahead of the leaderboard request, so the player is logged in by the time that
        // runs and the failure comes from reading the value, not from a missing login.
        service.LoginWithCustomId(new LoginRequest("device-a", false), _ => { }, _ => { });
        service.GetLeaderboard(new LeaderboardRequest(Classic, 0, 10), _ => { }, e => error = e);
        service.WaitIdle();
        service.DeliverPending();

        Assert.Equal(BackendErrorCode.ServiceError, error?.Code);
        Assert.Contains("local leaderboards failed", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_moved_aside_and_a_fresh_one_begins()
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Path, EmbeddedBackendService.DatabaseFileName);
        File.WriteAllText(path, "this is no database, just text that is long enough to fill a header page of sqlite......");
        using var log = ConsoleLog.Capture();

        // Opening must still give a working embedded service; the unreadable file is renamed, not
        // deleted, so its content can be recovered.
        var service = EmbeddedBackendService.Open(folder.Path, "DE");

        Assert.IsType<EmbeddedBackendService>(service);
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Single(Directory.GetFiles(folder.Path, "backend.db.unreadable-*"));
        ((IDisposable)service).Dispose();
    }

    /// <summary>
    /// IV has the right form but is refused, since .NET reports it as the region of the invariant
    /// culture and it names no country. USA is too long and 1A holds a digit.
    /// </summary>
    [Theory]
    [InlineData("us", "US")]
    [InlineData("IV", "")]
    [InlineData("", "")]
    [InlineData("USA", "")]
    [InlineData("1A", "")]
    public void The_region_code_is_two_capital_letters_or_none(string code, string expected)
    {
        Assert.Equal(expected, DesktopRegion.Normalize(code));
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept()
    {
        string id = DeviceIdentity.UniqueIdentifier;
        Assert.Equal(id, DeviceIdentity.UniqueIdentifier);
        Assert.Equal(id, Store.GetString(DeviceIdentity.PreferencesKey));
        // A stored value that does not have the form of an id is replaced by a new one instead of
        // being used.
        Store.SetString(DeviceIdentity.PreferencesKey, "garbage");
        Assert.NotEqual("garbage", DeviceIdentity.UniqueIdentifier);
    }

    [Fact]
    public void The_client_plays_a_whole_session_against_the_embedded_backend()
    {
        using var scope = DeviceServices.Use(backend);
        var board = Make<Voltpaw.Ranking.LeaderBoard>();
        var manager = Make<Voltpaw.Corporation.OnlineRankingManager>();
        manager.leaderBoard = board;
        board.onlineRankingManager = manager;

        Host.Step();
        // Each round lets the worker finish and then steps the host once to deliver, so a request
        // that the client sends in answer to an earlier reply gets its turn in the next round.
        for (int i = 0; i < 3; i++) { backend.WaitIdle(); Host.Step(); }
        board.RecordScoreOnline(Classic, 999999);
        backend.WaitIdle();
        Host.StepSeconds(5.5f);
        for (int i = 0; i < 3; i++) { backend.WaitIdle(); Host.Step(); }

        var list = board.GetScoreRecordList(Classic);
        Assert.Equal(999999, list.Records[0]);
        Assert.Equal([0], list.LocalIndex);
        Assert.Equal((0, 999999), (list.BestRankInWorld, list.BestScoreInWorld));
        Assert.Equal("FR", list.Countries[0]);
        Assert.Equal(new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Utc), list.ResetDateTime);
        // No score was sent to this second board, so it holds the rivals alone.
        Assert.Equal(LocalRivals.All.Count, board.GetScoreRecordList("Rush_HighScore").Records.Count);
    }
}
