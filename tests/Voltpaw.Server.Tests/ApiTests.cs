/*
 * Exercises the HTTP API end to end, each test against a server it creates through ServerFactory.
 * Tests log devices in, submit scores with records from TestVerifier and read the answers through
 * the BackendApi paths and JSON types. They move server.Time by hand to reach a month's end or an
 * expiry without waiting. Some go beneath the API, to the store or the database files, to set up
 * or inspect what requests do not show.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Microsoft.Data.Sqlite;
using Voltpaw.Platform;

namespace Voltpaw.Server.Tests;

public sealed class ApiTests
{
    const string Classic = "Classic_HighScore";

    [Fact]
    public async Task Verified_scores_make_the_months_board_with_countries_and_the_next_reset()
    {
        await using var server = new ServerFactory();
        var ana = await server.LogInAsync("device-ana", "br");
        var ben = await server.LogInAsync("device-ben", "");

        Assert.Equal(HttpStatusCode.NoContent, (await ana.SubmitAsync(Classic, 800, TestVerifier.Record("Classic", 800, "a1"))).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await ben.SubmitAsync(Classic, 1200, TestVerifier.Record("Classic", 1200, "b1"))).StatusCode);
        // A lower second run must not replace Ana's 800, which the board below still shows.
        Assert.Equal(HttpStatusCode.NoContent, (await ana.SubmitAsync(Classic, 500, TestVerifier.Record("Classic", 500, "a2"))).StatusCode);

        var board = await ana.BoardAsync(Classic);
        // Highest first; the country sent as "br" comes back in upper case, and an empty one stays
        // empty.
        Assert.Equal([(1200, ""), (800, "BR")], board.Entries.Select(e => (e.Value, e.Country)));
        Assert.Equal(new DateTime(2026, 4, 1, 0, 0, 0, DateTimeKind.Utc), board.NextReset);
        var around = (await ana.GetFromJsonAsync(BackendApi.AroundPath(Classic), BackendApiJson.Default.Board))!;
        // Positions count from zero, so the reversed page reads 1, then 0.
        Assert.Equal([1, 0], around.Entries.Select(e => e.Position).Reverse());

        // The first instant of the new month already belongs to the new, empty board. Logging in
        // again keeps the check independent of the earlier ticket's lifetime.
        server.Time.UtcNow = new DateTime(2026, 4, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Empty((await (await server.LogInAsync("device-ana")).BoardAsync(Classic)).Entries);
    }

    [Fact]
    public async Task The_first_page_is_at_most_a_second_old_and_new_at_once_after_a_score_here()
    {
        await using var server = new ServerFactory();
        var ana = await server.LogInAsync("device-ana");
        await ana.SubmitAsync(Classic, 800, TestVerifier.Record("Classic", 800, "a1"));
        // This read also fills the cached first page that the next steps rely on.
        Assert.Single((await ana.BoardAsync(Classic)).Entries);

        // A score that another copy of the server kept, straight into the shared database.
        string ben = (await server.Store.LogInAsync("hash-ben", "JP", "Ben", create: true, server.Time.UtcNow))!.PlayerId;
        // Going straight to the store bypasses the server's own submit path, so nothing tells it
        // that its cached page is out of date.
        await server.Store.SubmitRunAsync(new Storage.VerifiedRun("ben-run", ben, Classic, Storage.Months.Of(server.Time.UtcNow), 1000, 10,
            server.Time.UtcNow, [1]));
        var cached = await ana.BoardAsync(Classic);
        // A later page is read fresh: Ben's 1000 now leads, which puts Ana's 800 at position 1,
        // while the cached first page still shows her alone.
        var later = await ana.BoardAsync(Classic, "?start=1&count=10");
        // One full second is enough for the cached page to be replaced.
        server.Time.UtcNow += TimeSpan.FromSeconds(1);
        var fresh = await ana.BoardAsync(Classic);
        // The clock stands still from here, so only the submission itself can make the next read
        // new. Ana's 1200 replaces her 800, leaving Ben second.
        await ana.SubmitAsync(Classic, 1200, TestVerifier.Record("Classic", 1200, "a2"));
        var afterScore = await ana.BoardAsync(Classic);

        Assert.Equal([800], cached.Entries.Select(e => e.Value));
        Assert.Equal([800], later.Entries.Select(e => e.Value));
        Assert.Equal([1000, 800], fresh.Entries.Select(e => e.Value));
        Assert.Equal([1200, 1000], afterScore.Entries.Select(e => e.Value));
    }

    [Fact]
    public async Task A_ticket_expires_and_a_refresh_or_a_new_login_renews_it()
    {
        await using var server = new ServerFactory(("Server:TicketLifetimeHours", "1"));
        var client = await server.LogInAsync("device");
        var refreshed = await client.PostAsync(BackendApi.RefreshPath, null);
        var session = (await refreshed.Content.ReadFromJsonAsync(BackendApiJson.Default.Session))!;

        // The client still sends its first ticket, which the refresh has made invalid although its
        // hour is not over.
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.GetAsync(BackendApi.BoardPath(Classic))).StatusCode);
        client.DefaultRequestHeaders.Authorization = new("Bearer", session.Ticket);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(BackendApi.BoardPath(Classic))).StatusCode);

        // Exactly one lifetime later the ticket is already refused, so the limit itself counts as
        // expired.
        server.Time.UtcNow += TimeSpan.FromHours(1);
        var expired = await client.GetAsync(BackendApi.BoardPath(Classic));
        Assert.Equal(HttpStatusCode.Unauthorized, expired.StatusCode);
        Assert.Contains("log in again", await expired.ErrorAsync());
        var again = await server.LogInAsync("device");
        Assert.Equal(HttpStatusCode.OK, (await again.GetAsync(BackendApi.BoardPath(Classic))).StatusCode);
    }

    [Fact]
    public async Task Only_hashes_of_custom_ids_and_tickets_reach_the_database()
    {
        await using var server = new ServerFactory();
        var client = server.CreateClient();
        var login = await client.PostAsJsonAsync(BackendApi.LoginPath, new BackendApi.Login("my-secret-device-id", "DE"), BackendApiJson.Default.Login);
        var session = (await login.Content.ReadFromJsonAsync(BackendApiJson.Default.Session))!;
        // Turns URL-safe Base64 back into the standard alphabet and restores one padding sign,
        // which fits lengths such as the 43 characters of 32 bytes. The ticket must carry at least
        // 16 bytes.
        Assert.True(Convert.FromBase64String(session.Ticket.Replace('-', '+').Replace('_', '/') + "=").Length >= 16);
        // Closes idle pooled connections, which would otherwise keep the database files open.
        SqliteConnection.ClearAllPools();

        string text = "";
        // Reads the whole directory, so files SQLite keeps beside the database are searched too.
        // Latin-1 maps each byte to one character, so plain ASCII text is found even amid binary
        // data.
        foreach (string file in Directory.GetFiles(Path.GetDirectoryName(server.DatabasePath)!))
            text += Encoding.Latin1.GetString(await File.ReadAllBytesAsync(file));
        Assert.DoesNotContain("my-secret-device-id", text);
        Assert.DoesNotContain(session.Ticket, text);
    }

    [Fact]
    public async Task A_failure_inside_answers_500_without_its_details()
    {
        await using var server = new ServerFactory();
        var client = server.CreateClient();
        // Without this a pooled connection could outlive the overwrite; the login has to open the
        // ruined file.
        SqliteConnection.ClearAllPools();
        foreach (string file in Directory.GetFiles(Path.GetDirectoryName(server.DatabasePath)!)) File.WriteAllText(file, "not a database at all");

        var response = await client.PostAsJsonAsync(BackendApi.LoginPath, new BackendApi.Login("device"), BackendApiJson.Default.Login);

        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        // Comparing the whole message shows that no exception text is added to it.
        Assert.Equal("The server failed to answer; try again later.", await response.ErrorAsync());
    }

    [Fact]
    public async Task Health_says_whether_the_database_answers()
    {
        await using var server = new ServerFactory();
        // Sent without logging in, so the health path has to answer without a ticket.
        var response = await server.CreateClient().GetAsync(BackendApi.HealthPath);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }
}
