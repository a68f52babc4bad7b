/*
 * Runs one set of behaviour tests against each kind of score store: logins, sessions, monthly
 * boards, replays, user data and migration. Each theory opens a fresh, migrated store through
 * TestStore for the kind it is given, fills it with the PlayerAsync and Run helpers, and reads it
 * back through IScoreStore. Times are passed in as offsets from T0, so ties and expiry do not
 * depend on the real clock. The last test makes its own PostgreSQL schema instead, because it
 * needs several stores that have not been migrated yet.
 */
using Npgsql;
using Voltpaw.Server.Storage;

namespace Voltpaw.Server.Tests;

/// <summary>What every store must do, run on SQLite and on PostgreSQL alike.</summary>
public sealed class StoreTests
{
    const string Classic = "Classic_HighScore", Rush = "Rush_HighScore";
    const int March = 202603, April = 202604;
    static readonly DateTime T0 = new(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The login hash is built from the name, so a name used twice in one store gives the same
    /// player. With create set a login is expected back, hence the null-forgiving operator.
    /// </summary>
    static async Task<string> PlayerAsync(IScoreStore store, string name, string country = "DE") =>
        (await store.LogInAsync("hash-" + name, country, name, create: true, T0))!.PlayerId;

    /// <summary>
    /// The default id joins player, statistic, month, score and minute, so runs that differ in one
    /// of these count as different replays; pass an id to force a clash. The month is stored as
    /// given and not taken from the time: an April run here still has a time in March. The last
    /// replay byte is the score cut to eight bits, so 500 gives 244.
    /// </summary>
    static VerifiedRun Run(string player, int score, int minute, string statistic = Classic, int month = March, string? id = null) =>
        new(id ?? $"{player}-{statistic}-{month}-{score}-{minute}", player, statistic, month, score, 10, T0.AddMinutes(minute), [1, 2, (byte)score]);

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task A_custom_id_keeps_its_player_and_takes_the_latest_country(string kind)
    {
        await using var test = await TestStore.OpenAsync(kind);
        var store = test.Store;

        var first = await store.LogInAsync("hash-a", "DE", null, create: true, T0);
        // The same hash with another country must find the same player, not create a second one,
        // and the new country replaces the old.
        var again = await store.LogInAsync("hash-a", "FR", null, create: true, T0);
        var unknown = await store.LogInAsync("hash-b", "", null, create: false, T0);

        Assert.True(first!.NewlyCreated);
        Assert.Equal(new PlayerLogin(first.PlayerId, false), again);
        Assert.Null(unknown);
        await store.SubmitRunAsync(Run(first.PlayerId, 10, 1));
        var entry = Assert.Single(await store.TopAsync(Classic, March, 0, 10));
        // Both logins gave no name, so the board shows the default name derived from the player
        // id, beside the country of the second login.
        Assert.Equal(("FR", SqlScoreStore.DefaultName(first.PlayerId)), (entry.Country, entry.DisplayName));
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task A_session_holds_until_it_expires_or_is_deleted(string kind)
    {
        await using var test = await TestStore.OpenAsync(kind);
        var store = test.Store;
        string player = await PlayerAsync(store, "a");
        await store.SaveSessionAsync("ticket-1", player, T0.AddHours(1), T0);
        // This ticket still has an hour to run when it is deleted, so the null found afterwards
        // comes from the deletion and not from expiry.
        await store.SaveSessionAsync("ticket-2", player, T0.AddHours(1), T0);

        Assert.Equal(player, await store.PlayerOfSessionAsync("ticket-1", T0.AddMinutes(59)));
        // The expiry time itself is already outside the session: 59 minutes still holds, exactly
        // one hour does not.
        Assert.Null(await store.PlayerOfSessionAsync("ticket-1", T0.AddHours(1)));
        Assert.Null(await store.PlayerOfSessionAsync("forged", T0));
        await store.DeleteSessionAsync("ticket-2");
        Assert.Null(await store.PlayerOfSessionAsync("ticket-2", T0));
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task A_month_keeps_each_players_best_ordered_by_score_then_time_then_id(string kind)
    {
        await using var test = await TestStore.OpenAsync(kind);
        var store = test.Store;
        string a = await PlayerAsync(store, "a", "JP"), b = await PlayerAsync(store, "b", "GB"), c = await PlayerAsync(store, "c", "");

        Assert.Equal(RunOutcome.NewBest, await store.SubmitRunAsync(Run(a, 500, 5)));
        Assert.Equal(RunOutcome.NewBest, await store.SubmitRunAsync(Run(b, 500, 3)));
        Assert.Equal(RunOutcome.NewBest, await store.SubmitRunAsync(Run(c, 300, 1)));
        Assert.Equal(RunOutcome.NotBetter, await store.SubmitRunAsync(Run(a, 400, 6)));
        // An equal score is not better, so b keeps the time of minute 3. Had minute 7 replaced it,
        // a, who reached 500 at minute 5, would stand above b in the list below.
        Assert.Equal(RunOutcome.NotBetter, await store.SubmitRunAsync(Run(b, 500, 7)));
        Assert.Equal(RunOutcome.NewBest, await store.SubmitRunAsync(Run(c, 900, 8)));
        // Another month and another statistic for the same player. Neither the 9999 nor the 7 may
        // change a's 500 on the March Classic board.
        await store.SubmitRunAsync(Run(a, 9999, 1, month: April));
        await store.SubmitRunAsync(Run(a, 7, 1, statistic: Rush));

        var top = await store.TopAsync(Classic, March, 0, 10);
        Assert.Equal([(c, 0, 900, ""), (b, 1, 500, "GB"), (a, 2, 500, "JP")], top.Select(e => (e.PlayerId, e.Position, e.Score, e.Country)));
        Assert.Equal(Run(c, 900, 8).RunId, top[0].RunId);
        // Positions count from the top of the whole board, not from the start of the page, so the
        // entry read at offset 2 has position 2.
        Assert.Equal([(a, 2)], (await store.TopAsync(Classic, March, 2, 5)).Select(e => (e.PlayerId, e.Position)));
        Assert.Equal(3, await store.CountAsync(Classic, March));
        Assert.Equal(1, await store.CountAsync(Classic, April));
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task A_replay_counts_once_and_stays_to_be_watched(string kind)
    {
        await using var test = await TestStore.OpenAsync(kind);
        var store = test.Store;
        string a = await PlayerAsync(store, "a"), b = await PlayerAsync(store, "b");
        var run = Run(a, 500, 1, id: "run-1");

        Assert.Equal(RunOutcome.NewBest, await store.SubmitRunAsync(run));
        // The run id alone decides what is a duplicate. Another player and a higher score do not
        // help, and the board below still shows only a's 500.
        Assert.Equal(RunOutcome.Duplicate, await store.SubmitRunAsync(run with { PlayerId = b, Score = 900 }));

        Assert.Equal([(a, 500)], (await store.TopAsync(Classic, March, 0, 10)).Select(e => (e.PlayerId, e.Score)));
        Assert.Equal(run.Replay, await store.ReplayAsync("run-1"));
        Assert.Null(await store.ReplayAsync("run-2"));
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task Around_a_player_is_a_window_centred_on_their_place(string kind)
    {
        await using var test = await TestStore.OpenAsync(kind);
        var store = test.Store;
        var players = new List<string>();
        // Integer division pairs the scores: players 0 and 1 get 1000, 2 and 3 get 900, and so on
        // down to player 8 alone with 600. The index is also the minute, so the lower index of a
        // pair ranks first and each player's index equals their position.
        for (int i = 0; i < 9; i++)
        {
            players.Add(await PlayerAsync(store, "p" + i));
            // Two pairs of equal scores, so the window's start counts ties by time.
            await store.SubmitRunAsync(Run(players[i], 1000 - i / 2 * 100, i));
        }
        string unranked = await PlayerAsync(store, "none");

        // A window of five holds two places on either side, so position 5 gives 3 to 7. Player 5
        // is the later of the pair on 800, which makes the tie count for the start of the window.
        var around = await store.AroundAsync(players[5], Classic, March, 5);
        Assert.Equal([3, 4, 5, 6, 7], around.Select(e => e.Position));
        Assert.Equal(players[3..8], around.Select(e => e.PlayerId));
        // Nobody stands above the first player, so the window starts at 0. Only the first three
        // places are checked, which leaves open how many follow.
        Assert.Equal([0, 1, 2], (await store.AroundAsync(players[0], Classic, March, 5)).Select(e => e.Position).Take(3));
        var last = await store.AroundAsync(players[8], Classic, March, 5);
        // At the bottom the window is cut short, not moved up: three entries come back, not five.
        Assert.Equal([6, 7, 8], last.Select(e => e.Position));
        Assert.Equal(players[6..], last.Select(e => e.PlayerId));
        // A player who has logged in but has no run gets an empty list.
        Assert.Empty(await store.AroundAsync(unranked, Classic, March, 5));
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task Places_around_a_player_agree_with_the_top_list_as_scores_rise_across_bands(string kind)
    {
        await using var test = await TestStore.OpenAsync(kind);
        var store = test.Store;
        // The fixed seed makes the same sequence of players and scores for each store kind, so a
        // failure can be repeated.
        var random = new Random(11);
        var players = new List<string>();
        for (int i = 0; i < 30; i++) players.Add(await PlayerAsync(store, "r" + i));
        for (int minute = 0; minute < 150; minute++)
        {
            // Coarse scores over a few bands: ties, raises within a band and across bands, runs that do not beat the best.
            int score = random.Next(0, 40) * 50;
            await store.SubmitRunAsync(Run(players[random.Next(players.Count)], score, minute));
        }
        var top = await store.TopAsync(Classic, March, 0, 100);

        foreach (var entry in top)
        {
            // A window of one is the player alone, so its position must be found without the
            // neighbours. Comparing it with the top list checks two separate queries against each
            // other.
            var own = Assert.Single(await store.AroundAsync(entry.PlayerId, Classic, March, 1));
            Assert.Equal((entry.PlayerId, entry.Position, entry.Score), (own.PlayerId, own.Position, own.Score));
        }
        Assert.Equal(top.Count, await store.CountAsync(Classic, March));
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task Runs_of_one_player_sent_at_once_count_the_player_once(string kind)
    {
        await using var test = await TestStore.OpenAsync(kind);
        var store = test.Store;
        string low = await PlayerAsync(store, "low"), racer = await PlayerAsync(store, "racer");
        await store.SubmitRunAsync(Run(low, 1, 0));

        // Task.Run starts the eight submissions on pool threads, so they can reach the store in
        // any order. The scores run from 300 to 2400.
        var outcomes = await Task.WhenAll(Enumerable.Range(1, 8).Select(i => Task.Run(() => store.SubmitRunAsync(Run(racer, i * 300, i)))));

        // Only one new best is certain: if 2400 lands first, the other seven do not beat it. The
        // board is the same for any order.
        Assert.Contains(RunOutcome.NewBest, outcomes);
        Assert.Equal([(racer, 0, 2400), (low, 1, 1)], (await store.TopAsync(Classic, March, 0, 10)).Select(e => (e.PlayerId, e.Position, e.Score)));
        // One player stands above low, so low is at position 1. Counting the racer once per raised
        // score would push it further down.
        Assert.Equal(1, Assert.Single(await store.AroundAsync(low, Classic, March, 1)).Position);
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task User_data_is_kept_per_key_and_overwritten(string kind)
    {
        await using var test = await TestStore.OpenAsync(kind);
        var store = test.Store;
        string a = await PlayerAsync(store, "a");

        await store.SetUserDataAsync(a, new Dictionary<string, string> { ["Tracker_GamePlayed"] = "3", ["Tracker_MechLevel"] = "2" });
        // Only one key is sent the second time. The other must keep its value, so a write adds to
        // the stored data and does not replace the whole set.
        await store.SetUserDataAsync(a, new Dictionary<string, string> { ["Tracker_GamePlayed"] = "4" });

        Assert.Equal(new Dictionary<string, string> { ["Tracker_GamePlayed"] = "4", ["Tracker_MechLevel"] = "2" }, await store.UserDataAsync(a));
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task Migrating_again_keeps_everything(string kind)
    {
        await using var test = await TestStore.OpenAsync(kind);
        string a = await PlayerAsync(test.Store, "a");
        await test.Store.SubmitRunAsync(Run(a, 500, 1));

        // OpenAsync has already migrated this store, so this second pass meets an existing schema
        // with a player and a run in it.
        await test.Store.MigrateAsync();

        Assert.Single(await test.Store.TopAsync(Classic, March, 0, 10));
        Assert.True(await test.Store.IsReachableAsync());
    }

    [PostgresFact]
    public async Task Servers_starting_together_migrate_one_database_once()
    {
        string schema = "test_" + Guid.NewGuid().ToString("N");
        await using var admin = NpgsqlDataSource.Create(TestStore.Postgres!);
        await admin.CreateCommand($"CREATE SCHEMA {schema}").ExecuteNonQueryAsync();
        try
        {
            string cs = new NpgsqlConnectionStringBuilder(TestStore.Postgres) { SearchPath = schema }.ToString();
            // Each store gets its own data source and so its own connections, as separate servers
            // would. The search path points all four at the same empty schema.
            var stores = Enumerable.Range(0, 4).Select(_ => new PostgresScoreStore(NpgsqlDataSource.Create(cs))).ToList();
            await Task.WhenAll(stores.Select(s => s.MigrateAsync()));
            Assert.All(await Task.WhenAll(stores.Select(s => s.IsReachableAsync())), Assert.True);
            foreach (var s in stores) await s.DisposeAsync();
        }
        finally
        {
            // Dropped in the finally block so that a failed assertion leaves no schema behind on
            // the shared server; CASCADE takes the migrated tables with it.
            await admin.CreateCommand($"DROP SCHEMA {schema} CASCADE").ExecuteNonQueryAsync();
        }
    }
}
