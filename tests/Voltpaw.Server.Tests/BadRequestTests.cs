/*
 * Sends bad requests to a running test server and checks that each is refused with the right
 * status and reason. A case in the table is a delegate that takes the server and a logged-in
 * client, so it can post raw text, move the server's clock or repeat a call. The theory starts a
 * new server for each case, logs in, runs the delegate, then inspects the answer and counts the
 * stored scores. A separate test sends one replay three times, from two players, and expects a
 * single entry.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Voltpaw.Platform;

namespace Voltpaw.Server.Tests;

/// <summary>Every kind of bad request gets its own status and a clear reason, and leaves no score behind.</summary>
public sealed class BadRequestTests
{
    const string Classic = "Classic_HighScore";
    /// <summary>
    /// A recording that matches a score of 700. The raw JSON cases embed it where the replay is not
    /// what they are testing, so the refusal comes from the part of the body they spoil.
    /// </summary>
    static readonly string GoodReplay = Convert.ToBase64String(TestVerifier.Record("Classic", 700, "good"));

    /// <summary>
    /// Takes the body as text, because a typed client could not produce broken JSON, a string in
    /// place of a number or 3000000000. Login cases pass their own path.
    /// </summary>
    static Func<ServerFactory, HttpClient, Task<HttpResponseMessage>> Post(string json, string path = BackendApi.StatisticsPath) =>
        (_, client) => client.PostAsync(path, new StringContent(json, Encoding.UTF8, "application/json"));

    /// <summary>
    /// The claimed score is separate from the recording, so a case can make the two disagree, such
    /// as 900 claimed over a replay of 700.
    /// </summary>
    static Func<ServerFactory, HttpClient, Task<HttpResponseMessage>> Submit(int claimed, byte[] replay) =>
        (_, client) => client.SubmitAsync(Classic, claimed, replay);

    static Func<ServerFactory, HttpClient, Task<HttpResponseMessage>> WithTicket(string? ticket) => (_, client) =>
    {
        // Replaces the header on the client itself, and null clears it so that the request carries
        // no ticket. The change cannot reach other cases, since each has its own client.
        client.DefaultRequestHeaders.Authorization = ticket is null ? null : new("Bearer", ticket);
        return client.SubmitAsync(Classic, 700, TestVerifier.Record("Classic", 700, "t"));
    };

    /// <summary>
    /// Awaits the calls one after another and returns only the last answer, leaving the earlier
    /// ones unchecked. It needs at least one call, as zero would return null.
    /// </summary>
    static async Task<HttpResponseMessage> Repeat(int times, Func<Task<HttpResponseMessage>> call)
    {
        HttpResponseMessage last = null!;
        for (int i = 0; i < times; i++) last = await call();
        return last;
    }

    /// <summary>
    /// Each row holds the case's name for failure messages, the request, the expected status and a
    /// fragment of the expected reason. The fragment tells apart refusals that share a status, such
    /// as the many BadRequest rows.
    /// </summary>
    public static TheoryData<string, Func<ServerFactory, HttpClient, Task<HttpResponseMessage>>, HttpStatusCode, string> Cases => new()
    {
        { "malformed JSON", Post("{\"statistics\": [{"), HttpStatusCode.BadRequest, "not valid JSON" },
        { "oversize body", Post("{\"statistics\":[],\"replay\":\"" + new string('A', 300_000) + "\"}"), HttpStatusCode.RequestEntityTooLarge, "larger than" },
        { "wrong type", Post($"{{\"statistics\":[{{\"name\":\"{Classic}\",\"value\":\"lots\"}}],\"replay\":\"{GoodReplay}\"}}"),
            HttpStatusCode.BadRequest, "$.statistics[0].value" },
        { "unknown statistic", Post($"{{\"statistics\":[{{\"name\":\"Gold\",\"value\":700}}],\"replay\":\"{GoodReplay}\"}}"),
            HttpStatusCode.BadRequest, "Unknown statistic" },
        { "negative value", Submit(-5, TestVerifier.Record("Classic", -5, "n")), HttpStatusCode.BadRequest, "must not be negative" },
        { "value past the int range", Post($"{{\"statistics\":[{{\"name\":\"{Classic}\",\"value\":3000000000}}],\"replay\":\"{GoodReplay}\"}}"),
            HttpStatusCode.BadRequest, "out of range" },
        { "two statistics", Post($"{{\"statistics\":[{{\"name\":\"{Classic}\",\"value\":1}},{{\"name\":\"Rush_HighScore\",\"value\":1}}],\"replay\":\"{GoodReplay}\"}}"),
            HttpStatusCode.BadRequest, "exactly one statistic" },
        { "no replay", Post($"{{\"statistics\":[{{\"name\":\"{Classic}\",\"value\":700}}]}}"), HttpStatusCode.BadRequest, "replay is missing" },
        { "replay not base64", Post($"{{\"statistics\":[{{\"name\":\"{Classic}\",\"value\":700}}],\"replay\":\"%%%\"}}"),
            HttpStatusCode.BadRequest, "base64" },
        { "missing ticket", WithTicket(null), HttpStatusCode.Unauthorized, "log in first" },
        { "forged ticket", WithTicket("Zm9yZ2VkLXRpY2tldC1vZi10aGUtcmlnaHQtbGVuZ3RoLW9r"), HttpStatusCode.Unauthorized, "log in again" },
        { "expired ticket", (server, client) =>
            {
                // The jump comes after the test has logged in, so the ticket was valid when issued
                // and is refused only for its age.
                server.Time.UtcNow += TimeSpan.FromDays(30);
                return client.SubmitAsync(Classic, 700, TestVerifier.Record("Classic", 700, "e"));
            }, HttpStatusCode.Unauthorized, "expired" },
        { "replay edited to a higher score", Submit(900, TestVerifier.Record("Classic", 900, "x", replayed: 700)),
            HttpStatusCode.UnprocessableEntity, "the replay reaches 700" },
        { "claim above the replay", Submit(900, TestVerifier.Record("Classic", 700, "y")), HttpStatusCode.UnprocessableEntity, "not the 900 sent" },
        { "other game version", Submit(700, TestVerifier.Record("Classic", 700, "v", version: "0.9")), HttpStatusCode.UnprocessableEntity,
            "version 0.9" },
        { "run of another mode", Submit(700, TestVerifier.Record("Rush", 700, "m")), HttpStatusCode.UnprocessableEntity, "played in Rush" },
        { "start the server does not accept", Submit(700, TestVerifier.Record("Classic", 700, "s", start: "bad")),
            HttpStatusCode.UnprocessableEntity, "start is not one" },
        { "bad country", Post("{\"customId\":\"device-2\",\"country\":\"Germany\"}", BackendApi.LoginPath), HttpStatusCode.BadRequest,
            "two-letter code" },
        { "display name too long", Post($"{{\"customId\":\"device-2\",\"displayName\":\"{new string('n', 40)}\"}}", BackendApi.LoginPath),
            HttpStatusCode.BadRequest, "at most 24" },
        { "too many logins", (server, client) => Repeat(4, () => client.PostAsJsonAsync(BackendApi.LoginPath,
            new BackendApi.Login("device-3"), BackendApiJson.Default.Login)), HttpStatusCode.TooManyRequests, "Too many requests" },
        { "too many writes", (server, client) => Repeat(3, () => client.PutAsJsonAsync(BackendApi.UserDataPath,
            new BackendApi.UserData(new Dictionary<string, string> { ["Tracker_GamePlayed"] = "1" }), BackendApiJson.Default.UserData)),
            HttpStatusCode.TooManyRequests, "Too many requests" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Is_refused_with_its_status_and_reason_and_stores_nothing(string what,
        Func<ServerFactory, HttpClient, Task<HttpResponseMessage>> send, HttpStatusCode status, string reason)
    {
        // The limits are low so that a case passes them quickly: four logins against 3, three
        // writes against 2. The other cases send one request each and stay below them.
        await using var server = new ServerFactory(("Server:LoginsPerMinutePerAddress", "3"), ("Server:WritesPerMinutePerPlayer", "2"));
        var client = await server.LogInAsync("device-1", "DE");

        var response = await send(server, client);

        // Carries the case name and the answer's body into the failure message, which a plain
        // equality check would not show. The message is built, and the body read, even when the
        // check passes.
        Assert.True(status == response.StatusCode, $"{what}: {response.StatusCode} {await response.Content.ReadAsStringAsync()}");
        Assert.Contains(reason, await response.ErrorAsync());
        // A missing Retry-After header, or one giving a date, leaves Delta null; the comparison is
        // then false and the test fails.
        if (status == HttpStatusCode.TooManyRequests) Assert.True(response.Headers.RetryAfter?.Delta > TimeSpan.Zero);
        // Counts the other modes' boards too, so a refused run filed under the wrong mode would
        // also be noticed.
        foreach (string statistic in new[] { Classic, "Rush_HighScore", "Puzzle_HighScore" })
            Assert.Equal(0, await server.Store.CountAsync(statistic, 202603));
    }

    [Fact]
    public async Task The_same_replay_twice_counts_once()
    {
        await using var server = new ServerFactory();
        var ana = await server.LogInAsync("device-ana");
        var ben = await server.LogInAsync("device-ben");
        // All three submissions share these bytes, so only the sender can differ between them.
        byte[] replay = TestVerifier.Record("Classic", 700, "once");

        Assert.Equal(HttpStatusCode.NoContent, (await ana.SubmitAsync(Classic, 700, replay)).StatusCode);
        var again = await ana.SubmitAsync(Classic, 700, replay);
        // Ben has not sent this run himself, so a conflict here shows that the check for repeats
        // reaches across players.
        var stolen = await ben.SubmitAsync(Classic, 700, replay);

        Assert.Equal((HttpStatusCode.Conflict, HttpStatusCode.Conflict), (again.StatusCode, stolen.StatusCode));
        Assert.Contains("sent before", await stolen.ErrorAsync());
        Assert.Single((await ana.BoardAsync(Classic)).Entries);
    }
}
