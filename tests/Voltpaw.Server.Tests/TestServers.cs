/*
 * Hosts the real server in process for tests, with its clock, run verifier and database replaced
 * by ones the test controls. ServerFactory builds the host on first use of a client or of
 * Services, so settings and the choice of verifier must be in place before then. LogInAsync
 * returns a client that carries its session ticket, and the Calls extensions send and read the
 * API's messages through it. Disposing the factory stops the host and deletes its database folder.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;
using Voltpaw.Server.Storage;
using Voltpaw.Server.Verification;

namespace Voltpaw.Server.Tests;

/// <summary>A clock the test moves by hand.</summary>
public sealed class ManualTime(DateTime utc) : TimeProvider
{
    public DateTime UtcNow { get; set; } = utc;

    /// <summary>
    /// The zero offset needs a UTC time: DateTimeOffset throws for a local DateTime whose own
    /// offset differs.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => new(UtcNow, TimeSpan.Zero);
}

/// <summary>
/// Stands in for the game's replay: a record is the text "mode|version|recorded score|replayed score|steps|start",
/// and the check reports what it says, refusing a record whose scores differ or whose start is "bad".
/// </summary>
public sealed class TestVerifier : IRunVerifier
{
    public const string Version = "test-1";
    /// <summary>
    /// Counts calls to Verify, refused records included. It is raised with Interlocked because
    /// requests may be judged at the same time.
    /// </summary>
    int verified;

    public string GameVersion => Version;
    public int Verified => verified;

    /// <summary>
    /// A negative replayed score means the same as the recorded one. The step count is made from
    /// the score: 500 gives 100 + 15 = 115. The nonce is a seventh part that Verify does not read,
    /// so it makes records with different bytes but the same verdict.
    /// </summary>
    public static byte[] Record(string mode, int score, string nonce = "", string version = Version, int replayed = -1, string start = "ok") =>
        Encoding.UTF8.GetBytes($"{mode}|{version}|{score}|{(replayed < 0 ? score : replayed)}|{100 + score % 97}|{start}|{nonce}");

    public VerificationResult Verify(ReadOnlySpan<byte> record)
    {
        Interlocked.Increment(ref verified);
        string[] parts = Encoding.UTF8.GetString(record).Split('|');
        if (parts.Length < 6) return VerificationResult.Refused("the record is not one of ours");
        int recorded = int.Parse(parts[2]), replayed = int.Parse(parts[3]), steps = int.Parse(parts[4]);
        if (parts[5] != "ok") return VerificationResult.Refused("the run's start is not one the game makes");
        // When the scores differ, the result carries the step count and a message; when they
        // agree, both are null.
        bool ok = recorded == replayed;
        return new VerificationResult(parts[0], parts[1], recorded, replayed, steps, IsComplete: true, ok, ok ? null : steps,
            ok ? null : $"the record claims {recorded} but the replay reaches {replayed}");
    }
}

/// <summary>The server in process on a SQLite file of its own, with the test verifier and a hand-moved clock.</summary>
public sealed class ServerFactory : WebApplicationFactory<Program>
{
    readonly string folder = Directory.CreateTempSubdirectory("voltpaw-server-").FullName;
    readonly Dictionary<string, string> settings;

    public ServerFactory(params (string Key, string Value)[] settings)
    {
        this.settings = settings.ToDictionary(s => s.Key, s => s.Value);
        // Set here because a field initializer cannot read an instance property. Verifier itself
        // is already made by the time the constructor body runs.
        verifier = Verifier;
    }

    public static readonly DateTime Start = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    public ManualTime Time { get; } = new(Start);
    public TestVerifier Verifier { get; } = new();
    public string DatabasePath => Path.Combine(folder, "server.db");
    IRunVerifier verifier;

    /// <summary>Judges runs with the game's own replay instead of the test verifier; before the first request.</summary>
    public void UseGameVerifier() => verifier = new GameRunVerifier();
    /// <summary>
    /// Reading Services builds the host if no client has done so yet, which also fixes the
    /// verifier.
    /// </summary>
    public IScoreStore Store => Services.GetRequiredService<IScoreStore>();

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("ConnectionStrings:Sqlite", $"Data Source={DatabasePath}");
        builder.UseSetting("ConnectionStrings:Postgres", "");
        // Applied after the defaults above, so a test can override a connection string as well.
        foreach (var (key, value) in settings) builder.UseSetting(key, value);
        // Test services are registered after the server's own, and the last registration is the
        // one resolved. The field's declared type makes the verifier register as IRunVerifier,
        // whichever class it holds.
        builder.ConfigureTestServices(services =>
        {
            services.AddSingleton<TimeProvider>(Time);
            services.AddSingleton(verifier);
        });
    }

    /// <summary>
    /// Each call makes a new client with its own ticket, so several players can use one server side
    /// by side.
    /// </summary>
    public async Task<HttpClient> LogInAsync(string customId, string country = "")
    {
        var client = CreateClient();
        var response = await client.PostAsJsonAsync(BackendApi.LoginPath, new BackendApi.Login(customId, country), BackendApiJson.Default.Login);
        response.EnsureSuccessStatusCode();
        var session = (await response.Content.ReadFromJsonAsync(BackendApiJson.Default.Session))!;
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", session.Ticket);
        return client;
    }

    public override async ValueTask DisposeAsync()
    {
        // The host must stop before the folder goes, since it works on the database file inside.
        await base.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }
}

public static class Calls
{
    /// <summary>
    /// A null replay is sent as null, not as an empty string, so a test can submit a score with no
    /// record at all.
    /// </summary>
    public static Task<HttpResponseMessage> SubmitAsync(this HttpClient client, string statistic, int value, byte[]? replay) =>
        client.PostAsJsonAsync(BackendApi.StatisticsPath,
            new BackendApi.StatisticsUpdate([new BackendApi.Statistic(statistic, value)], replay is null ? null : Convert.ToBase64String(replay)),
            BackendApiJson.Default.StatisticsUpdate);

    public static async Task<BackendApi.Board> BoardAsync(this HttpClient client, string statistic, string query = "")
    {
        // The query is appended as it stands, so the caller includes the leading question mark.
        var response = await client.GetAsync(BackendApi.BoardPath(statistic) + query);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync(BackendApiJson.Default.Board))!;
    }

    public static async Task<string> ErrorAsync(this HttpResponseMessage response) =>
        (await response.Content.ReadFromJsonAsync(BackendApiJson.Default.Problem))!.Error;
}
