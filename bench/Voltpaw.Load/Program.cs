/*
 * Times the server's read requests, then submissions of recorded bot runs, and turns the outcome
 * into an exit code. Each read request goes through LoadPhase.RunAsync twice, first to warm up and
 * then for the figures, using tickets that Seeder hands back. The bot runs are played once into an
 * array, which the verifier alone and the submission phase both replay, so their rates can be
 * compared. The results gather in one list that is printed at the end and whose failures decide
 * between exit codes 0 and 1; unusable arguments give 2.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;
using Npgsql;
using Voltpaw.Load;
using Voltpaw.Platform;
using Voltpaw.Server;
using Voltpaw.Server.Api;
using Voltpaw.Server.Storage;
using Voltpaw.Server.Tests;
using Voltpaw.Server.Verification;

// The leaderboard server under load on this machine: a throwaway PostgreSQL (or --postgres CONNECTION), the
// server in this process on a loopback port, seeded players, then bounded phases of requests over real sockets.
var options = LoadOptions.Parse(args);
if (options is null)
{
    Console.WriteLine("""
        usage: Voltpaw.Load [--players N] [--runs R] [--seconds S] [--workers W] [--postgres CONNECTION]
          --players   players seeded in this month's Classic board (default 100000)
          --runs      real runs played by the bot and submitted for verification (default 3000)
          --seconds   longest time of each phase (default 10); each also stops after 2,000,000 requests
          --workers   requests under way at once (default 32)
          --postgres  an existing, empty PostgreSQL database instead of a throwaway one
        """);
    return 2;
}

const string Statistic = "Classic_HighScore";
// Declared before the server and outside the try, so it is disposed after the finally block has
// stopped the server. It is null, and disposing does nothing, when the caller named a database.
using var postgres = options.Postgres is null ? ThrowawayPostgres.Start() : null;
string connection = options.Postgres ?? postgres!.ConnectionString;
// The password is taken out of the copy that is printed; the connection itself keeps it.
Console.WriteLine($"PostgreSQL: {new NpgsqlConnectionStringBuilder(connection) { Password = null }}");

// Port 0 lets the system pick a free port, so the real address is known only after StartAsync. The
// two limits are raised because all requests come from one address and the submissions share a
// small set of players; at ordinary limits the run would measure refusals.
var app = ServerApp.Build(["--urls", "http://127.0.0.1:0", "--ConnectionStrings:Postgres", connection,
    "--Server:LoginsPerMinutePerAddress", "1000000", "--Server:WritesPerMinutePerPlayer", "1000000",
    "--Logging:LogLevel:Default", "Warning"]);
await app.StartAsync();
try
{
    var store = app.Services.GetRequiredService<IScoreStore>();
    var clock = Stopwatch.StartNew();
    // Players 0, 50, 100 and so on get a ticket, so 100,000 players give 2,000 tickets. Player 0
    // is among them, so the list has at least one entry and the remainders by players.Count below
    // never divide by zero.
    var players = await Seeder.SeedAsync(store, Statistic, options.Players, ticketEvery: 50, seed: 1, DateTime.UtcNow);
    await using (var admin = NpgsqlDataSource.Create(connection))
    {
        // What autovacuum does in a live database: the board's counts become index-only scans.
        await using var vacuum = admin.CreateCommand("VACUUM ANALYZE");
        await vacuum.ExecuteNonQueryAsync();
    }
    Console.WriteLine($"Seeded {await store.CountAsync(Statistic, Months.Of(DateTime.UtcNow)):N0} players in {clock.Elapsed.TotalSeconds:F1} s; " +
                      $"{players.Count:N0} of them hold tickets");

    string url = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
    // One connection for each worker, so no request waits on the client's side for another to
    // finish.
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Workers })
    {
        BaseAddress = new Uri(url),
        Timeout = TimeSpan.FromSeconds(10),
    };
    var duration = TimeSpan.FromSeconds(options.Seconds);
    const int Budget = 2_000_000;

    // Sends an authorised GET as the given player. Only status 200 counts as answered; anything
    // else becomes a failure of the phase.
    async Task<bool> Get(string path, SeededPlayer player)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Ticket);
        using var response = await http.SendAsync(request);
        await response.Content.LoadIntoBufferAsync();
        return response.StatusCode == HttpStatusCode.OK;
    }

    // The game's own requests: its top ten, and the ten places around the player; the health check is the reference,
    // one trip through the HTTP stack to the database and back, measured in the same run on the same machine.
    string top = BackendApi.BoardPath(Statistic) + "?start=0&count=10";
    string around = BackendApi.AroundPath(Statistic) + "?count=10";
    // In the top list each worker keeps to one player. Around the player, the multipliers spread
    // workers and successive requests over the board: with 2,000 tickets, worker 1 at request 2
    // takes (7919 + 62) % 2000 = 1981.
    var phases = new (string Name, Func<int, int, Task<bool>> Send)[]
    {
        ("health (reference)", async (w, i) =>
        {
            using var response = await http.GetAsync(BackendApi.HealthPath);
            return response.IsSuccessStatusCode;
        }),
        ("top list", (w, i) => Get(top, players[w % players.Count])),
        ("around the player", (w, i) => Get(around, players[(w * 7919 + i * 31) % players.Count])),
    };
    // Compiled and prepared before anything counts.
    foreach (var (name, send) in phases) await LoadPhase.RunAsync(name, options.Workers, TimeSpan.FromSeconds(3), Budget, send);
    // The first field of /proc/loadavg is the average over one minute; systems without that file
    // report "unknown".
    string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
    string before = LoadAverage();
    var results = new List<PhaseResult>();
    // The phases run one after another so that they don't compete, and each call counts its own
    // request budget from zero.
    foreach (var (name, send) in phases) results.Add(await LoadPhase.RunAsync(name, options.Workers, duration, Budget, send));

    // Real runs of every mode with a person's pace (half a second per action), played before anything is timed.
    var modes = Validation.ModeOfStatistic.ToDictionary(m => m.Value, m => m.Key);
    clock.Restart();
    // The modes take turns by index and each run has its own seed: with four modes, run 5 plays
    // the second mode with seed 1005. AsOrdered keeps the array in index order although the runs
    // finish in any order, so every stretch of it holds a mix of modes.
    var runs = Enumerable.Range(0, options.Runs).AsParallel().AsOrdered()
        .Select(i => BotRuns.Play(modes.Keys.ElementAt(i % modes.Count), seed: 1000 + i, secondsPerAction: 0.5f))
        .Select(r => (Statistic: modes[r.ModeId], r.Score, r.Steps, Replay: BotRuns.Bytes(r))).ToArray();
    // Sixty steps count as one second of play, so an average of 10,800 steps prints as 180 s.
    Console.WriteLine($"Played {runs.Length} runs in {clock.Elapsed.TotalSeconds:F1} s: {runs.Average(r => r.Steps):F0} steps " +
                      $"({runs.Average(r => r.Steps) / 60:F0} s of play) and {runs.Average(r => r.Replay.Length) / 1024:F1} KiB on average");

    // The reference: the game's verifier alone on one thread, on the same runs.
    var verifier = new GameRunVerifier();
    const int WarmUpRuns = 20;
    // These runs are verified off the clock, so that compiling the verifier's code does not weigh
    // on the rate.
    foreach (var run in runs.Take(WarmUpRuns)) Check(verifier.Verify(run.Replay).Ok);
    clock.Restart();
    // Starts behind the warm-up runs, which are subtracted again for the rate: stopping at 420
    // after 10 seconds gives 400 / 10 = 40 runs a second.
    int alone = WarmUpRuns;
    while (alone < runs.Length && clock.Elapsed < duration) Check(verifier.Verify(runs[alone++].Replay).Ok);
    double aloneRate = (alone - WarmUpRuns) / clock.Elapsed.TotalSeconds;

    // Starts at -1 so that the first increment yields index 0.
    int submitted = -1;
    int workersOfPool = app.Services.GetRequiredService<IOptions<ServerOptions>>().Value.Workers;
    // The budget is the number of runs, so send is called at most that often, n stays inside the
    // array and no run is submitted twice. The phase may therefore end before its time is up.
    var verified = await LoadPhase.RunAsync("verified submissions", options.Workers, duration, runs.Length, async (w, i) =>
    {
        // The index is shared by all workers; the worker's own count i would make them submit the
        // same runs.
        int n = Interlocked.Increment(ref submitted);
        var run = runs[n];
        using var request = new HttpRequestMessage(HttpMethod.Post, BackendApi.StatisticsPath)
        {
            Content = JsonContent.Create(new BackendApi.StatisticsUpdate([new BackendApi.Statistic(run.Statistic, run.Score)],
                Convert.ToBase64String(run.Replay)), BackendApiJson.Default.StatisticsUpdate),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", players[n % players.Count].Ticket);
        using var response = await http.SendAsync(request);
        // Only 204 counts as accepted, so a run the server turns down shows up as a failure.
        return response.StatusCode == HttpStatusCode.NoContent;
    });
    results.Add(verified);

    Console.WriteLine($"{Environment.ProcessorCount} cores; each phase at most {options.Seconds} s or {Budget:N0} requests; " +
                      $"load average {before} at the start, {LoadAverage()} at the end (other work on the machine competes)");
    foreach (var result in results) Console.WriteLine(result);
    // Divides the server's rate by its verification workers to set it beside the single thread:
    // 120 runs a second with 4 workers prints as 30.0.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"verified runs: {verified.PerSecond / workersOfPool:F1}/s per core through the server ({workersOfPool} verification workers); " +
        $"the verifier alone on one thread: {aloneRate:F1}/s"));
    // Failures during the warm-up calls are not in this list and leave the exit code alone.
    return results.Any(r => r.Failures > 0) ? 1 : 0;
}
finally
{
    await app.StopAsync();
    await app.DisposeAsync();
}

// Ends the whole load run by an exception when a replay fails, since a rate that includes failed
// replays would mean nothing; the finally block still stops the server.
static void Check(bool ok)
{
    if (!ok) throw new InvalidOperationException("A bot's run did not replay to its own score.");
}

sealed record LoadOptions(int Players, int Runs, double Seconds, int Workers, string? Postgres)
{
    /// <summary>
    /// Reads the arguments as pairs of flag and value. Null means that usage should be shown: for
    /// an unknown flag, a flag without a value, or a number that doesn't parse or is out of range.
    /// No arguments give the defaults, and a repeated flag keeps its last value.
    /// </summary>
    public static LoadOptions? Parse(string[] args)
    {
        var parsed = new LoadOptions(100_000, 3000, 10, 32, null);
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            if (value is null) return null;
            parsed = args[i] switch
            {
                "--players" when int.TryParse(value, CultureInfo.InvariantCulture, out int n) && n > 0 => parsed with { Players = n },
                "--runs" when int.TryParse(value, CultureInfo.InvariantCulture, out int r) && r > 0 => parsed with { Runs = r },
                "--seconds" when double.TryParse(value, CultureInfo.InvariantCulture, out double s) && s is > 0 and <= 120 => parsed with { Seconds = s },
                "--workers" when int.TryParse(value, CultureInfo.InvariantCulture, out int w) && w is > 0 and <= 1024 => parsed with { Workers = w },
                "--postgres" => parsed with { Postgres = value },
                _ => null,
            };
            if (parsed is null) return null;
            // Steps over the value; the loop's own increment steps over the flag.
            i++;
        }
        return parsed;
    }
}
