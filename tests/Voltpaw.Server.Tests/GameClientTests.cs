/*
 * Runs the game's leaderboard components in a headless engine and checks what they show after
 * talking to a server. Game ties together one engine, one preferences store and one backend, and
 * puts the last two into static properties, so only one copy should be live at a time. A test
 * scores a run, steps the engine until the calls have settled, then reads the board or the server.
 * Most tests use the test server's own handler, while the restart test listens on a real port so
 * that the server can go away and return at the same address.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Voltpaw.Corporation;
using Voltpaw.Platform;
using Voltpaw.Ranking;
using Voltpaw.Server.Verification;

namespace Voltpaw.Server.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameEngineCollection
{
    /// <summary>The game's tests run alone, so their waits for the server's answers do not compete with other tests' servers.</summary>
    public const string Name = "Game engine";
}

/// <summary>The game's own leaderboard code, through its HTTP backend, against a real server.</summary>
[Collection(GameEngineCollection.Name)]
public sealed class GameClientTests
{
    const string Classic = "Classic_HighScore";
    /// <summary>
    /// Given to the backend as its pauses, so that the tests spend no time in them.
    /// </summary>
    static readonly TimeSpan[] NoPauses = [TimeSpan.Zero, TimeSpan.Zero];

    /// <summary>One copy of the game: its data folder's preferences and its backend, started in a headless engine.</summary>
    sealed class Game : IDisposable
    {
        /// <summary>
        /// The store and the backend are set before the components are added, so that whatever the
        /// components do on starting finds this copy's own. The two components are then linked to
        /// each other before the first frames run. The backend passed in belongs to this object,
        /// which disposes it.
        /// </summary>
        public Game(MemoryPreferencesStore data, HttpBackendService backend)
        {
            Backend = backend;
            Host = new HeadlessHost(seed: 3);
            Preferences.Store = data;
            DeviceServices.Backend = backend;
            Board = new SceneObject("Ranking").AddComponent<LeaderBoard>();
            Manager = Board.SceneObject.AddComponent<OnlineRankingManager>();
            Board.onlineRankingManager = Manager;
            Manager.leaderBoard = Board;
            Settle();
        }

        public HeadlessHost Host { get; }
        public HttpBackendService Backend { get; }
        public LeaderBoard Board { get; }
        public OnlineRankingManager Manager { get; }
        /// <summary>
        /// Qualified with the outer class because this property hides the constant of the same
        /// name.
        /// </summary>
        public ScoreRecordList Classic => Board.GetScoreRecordList(GameClientTests.Classic);

        /// <summary>Steps until every call has been answered and every answer delivered.</summary>
        public void Settle()
        {
            for (int round = 0; round < 20; round++)
            {
                // Waiting finishes the calls and the step delivers their answers. An answer can
                // start another call, so the backend is checked after the step, and 20 rounds
                // without rest count as a failure.
                Backend.WaitIdle();
                Host.Step();
                if (!Backend.IsBusy) return;
            }
            throw new TimeoutException("The game's backend calls did not settle.");
        }

        /// <summary>Ends a run with this score, as the run controller does, then waits for the boards to be read again.</summary>
        public void Score(int score, byte[] replay)
        {
            Board.RecordScoreOnline(GameClientTests.Classic, score, replay);
            // The upload is settled first, then six seconds are stepped for the boards to be read
            // again, and the second wait collects that reading.
            Settle();
            Host.StepSeconds(6);
            Settle();
        }

        public void Dispose()
        {
            Backend.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// A new game over a store used before stands for the same player starting the game again.
    /// </summary>
    static Game Start(ServerFactory server, MemoryPreferencesStore data, string country) =>
        new(data, new HttpBackendService(server.Server.BaseAddress, country, server.Server.CreateHandler(), pauses: NoPauses));

    [Fact]
    public void Two_games_see_each_others_scores_and_countries_and_their_own_rows()
    {
        using var server = new ServerFactory();
        var ana = new MemoryPreferencesStore();
        var ben = new MemoryPreferencesStore();

        // Closed before the next game starts, because both would use the same static store and
        // backend.
        using (var game = Start(server, ana, "DE")) game.Score(700, TestVerifier.Record("Classic", 700, "ana"));
        using (var game = Start(server, ben, "JP"))
        {
            game.Score(900, TestVerifier.Record("Classic", 900, "ben"));
            Assert.Equal([900, 700], game.Classic.Records);
            Assert.Equal(["JP", "DE"], game.Classic.Countries);
            Assert.Equal([0], game.Classic.LocalIndex);
        }
        // Nothing is scored this time: the calls made while the game starts are enough to fill the
        // board. Ana's store makes the server's 700 her own row again.
        using (var game = Start(server, ana, "DE"))
        {
            Assert.Equal([900, 700], game.Classic.Records);
            Assert.Equal([1], game.Classic.LocalIndex);
            // Ranks count from 0, so 1 is second place, behind the 900.
            Assert.Equal((1, 700), (game.Classic.BestRankInWorld, game.Classic.BestScoreInWorld));
            Assert.False(game.Manager.ShowsLastRead);
        }
    }

    [Fact]
    public void A_refused_run_is_reported_with_the_servers_reason_and_not_sent_again()
    {
        using var server = new ServerFactory();
        using var game = Start(server, new MemoryPreferencesStore(), "DE");
        using var log = ConsoleLog.Capture();

        // Claims 900 with a recording that replays to 400, so the server's verifier has to refuse
        // it.
        game.Score(900, TestVerifier.Record("Classic", 900, "edited", replayed: 400));

        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("the replay reaches 400"));
        // Nothing is left waiting for upload, and the verifier has seen exactly one run, so the
        // refusal did not lead to a second attempt.
        Assert.Equal(0, game.Classic.PendingToUploadScore);
        Assert.Equal(0, server.Verifier.Verified - 1);
        Assert.True(game.Backend.IsLoggedIn);
    }

    [Fact]
    public void An_expired_ticket_is_renewed_by_logging_in_again_without_the_caller_noticing()
    {
        using var server = new ServerFactory(("Server:TicketLifetimeHours", "1"));
        using var game = Start(server, new MemoryPreferencesStore(), "DE");
        // The game logged in while starting, so its one-hour ticket is two hours old when the run
        // is sent.
        server.Time.UtcNow += TimeSpan.FromHours(2);

        game.Score(500, TestVerifier.Record("Classic", 500, "late"));

        Assert.Equal([500], game.Classic.Records);
        Assert.Equal([0], game.Classic.LocalIndex);
    }

    [Fact]
    public async Task A_run_played_to_its_end_is_replayed_by_the_server_and_counts()
    {
        await using var server = new ServerFactory();
        server.UseGameVerifier();
        using var game = Start(server, new MemoryPreferencesStore(), "SE");

        // Plays in the engine that already holds this backend. The test never submits a score
        // itself, so the entry checked below comes from the game's own handling of the end of a
        // run.
        var run = BotRuns.Play(game.Host, "Classic");
        game.Settle();
        game.Host.StepSeconds(6);
        game.Settle();

        // Another player reads the board, so the entry is known to be on the server and not just
        // in the game's own copy.
        var entry = Assert.Single((await (await server.LogInAsync("viewer")).BoardAsync(Classic)).Entries);
        Assert.Equal((run.Score, "SE"), (entry.Value, entry.Country));
        Assert.Equal(0, game.Classic.PendingToUploadScore);
    }

    [Fact]
    public async Task A_server_killed_and_restarted_mid_run_loses_nothing()
    {
        string folder = Directory.CreateTempSubdirectory("voltpaw-restart-").FullName;
        var verifier = new TestVerifier();
        // The port is fixed in advance because the game keeps this address while the server is
        // replaced.
        string url = $"http://127.0.0.1:{FreePort()}";
        // Each launch uses the same address, database file and verifier, so the second server
        // carries on from what the first one stored.
        async Task<WebApplication> Launch()
        {
            var app = ServerApp.Build(["--urls", url, "--ConnectionStrings:Sqlite", $"Data Source={Path.Combine(folder, "server.db")}",
                "--ConnectionStrings:Postgres", "", "--Logging:LogLevel:Default", "Warning"], services => services.AddSingleton<IRunVerifier>(verifier));
            await app.StartAsync();
            return app;
        }
        try
        {
            var data = new MemoryPreferencesStore();
            var server = await Launch();
            using var game = new Game(data, new HttpBackendService(new Uri(url), "FR", pauses: NoPauses, timeout: TimeSpan.FromSeconds(5)));
            Assert.True(game.Backend.IsLoggedIn);

            // The server goes away after the game has logged in and before the run ends.
            await server.DisposeAsync();
            // The test may go on on another thread after an await: a frame makes the game's engine current there.
            game.Host.Step();
            // Called directly and not through Score, so that the state can be checked while the
            // score is still waiting.
            game.Board.RecordScoreOnline(Classic, 1500, TestVerifier.Record("Classic", 1500, "mid-run"));
            game.Settle();
            Assert.False(game.Backend.IsLoggedIn);
            Assert.Equal(1500, game.Classic.PendingToUploadScore);
            game.Host.StepSeconds(2);
            game.Settle();
            Assert.True(game.Manager.ShowsLastRead);

            server = await Launch();
            // The test does not send the score again. Stepping 30 seconds gives the game time to
            // log in and upload the waiting run by itself, and the six seconds after it let the
            // boards be read again.
            game.Host.StepSeconds(30);
            game.Settle();
            game.Host.StepSeconds(6);
            game.Settle();

            Assert.True(game.Backend.IsLoggedIn);
            Assert.Equal(0, game.Classic.PendingToUploadScore);
            Assert.Equal([1500], game.Classic.Records);
            Assert.Equal("", data.GetString(OnlineRankingManager.PendingReplayKey(Classic), ""));
            Assert.False(game.Manager.ShowsLastRead);
            await server.DisposeAsync();
        }
        finally
        {
            // Pooled connections can keep the database file open after the server has stopped,
            // which could make deleting the folder fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Binding to port 0 makes the system pick a free port, which can be read only once the
    /// listener has started. Disposing the listener frees the port for the server.
    /// </summary>
    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
