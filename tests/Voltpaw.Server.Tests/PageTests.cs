/*
 * Checks the leaderboard web pages, once as plain HTTP answers and once as laid out by a real
 * browser. Both tests fill the store through SeedAsync, which logs players in and submits runs
 * directly, with no requests or replay checks. The browser test needs a server on a real port and
 * is skipped where Chromium is missing.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Voltpaw.Server.Storage;

namespace Voltpaw.Server.Tests;

public sealed class PageTests
{
    /// <summary>
    /// Scores fall by 100 for each player, from 50,000 for player 0 to 49,900 for player 1, so the
    /// order on the board is the order of the loop. The time passed in only chooses the month.
    /// </summary>
    static async Task SeedAsync(IScoreStore store, int players, DateTime utcNow)
    {
        var month = Months.Of(utcNow);
        for (int i = 0; i < players; i++)
        {
            // Player 1 has markup in the name, so one row always tests the escaping.
            string name = i == 1 ? "<b>Bold</b> & co" : $"Cat {i:D3}";
            string country = (i % 4) switch { 0 => "JP", 1 => "GB", 2 => "", _ => "ZZ" };
            var player = (await store.LogInAsync("page-" + i, country, name, create: true, DateTime.UtcNow))!.PlayerId;
            await store.SubmitRunAsync(new VerifiedRun($"run-{i}", player, "Classic_HighScore", month, 50_000 - i * 100, 10,
                DateTime.UtcNow, [(byte)i]));
        }
    }

    [Fact]
    public async Task The_board_page_lists_the_month_escapes_names_and_serves_flags()
    {
        await using var server = new ServerFactory();
        var client = server.CreateClient();
        await SeedAsync(server.Store, 3, server.Time.UtcNow);

        string html = await client.GetStringAsync("/boards/classic");
        string all = await client.GetStringAsync("/");
        var flag = await client.GetAsync("/flags/JP.png");
        var missing = await client.GetAsync("/boards/golf");

        Assert.Contains("&lt;b&gt;Bold&lt;/b&gt; &amp; co", html);
        Assert.DoesNotContain("<b>Bold", html);
        Assert.Contains("50,000", html);
        Assert.DoesNotContain("<script", html);
        // Only the Classic board was seeded, so the page of all boards must also show an empty
        // one.
        Assert.Contains("No scores yet this month", all);
        Assert.Equal((HttpStatusCode.OK, "image/png"), (flag.StatusCode, flag.Content.Headers.ContentType?.MediaType));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], (await flag.Content.ReadAsByteArrayAsync())[..4]);
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
    }

    [ChromiumFact]
    public async Task Chromium_without_script_shows_the_top_100_with_their_flags()
    {
        string folder = Directory.CreateTempSubdirectory("voltpaw-page-").FullName;
        var app = ServerApp.Build(["--urls", "http://127.0.0.1:0", "--ConnectionStrings:Sqlite", $"Data Source={Path.Combine(folder, "s.db")}",
            "--ConnectionStrings:Postgres", "", "--Logging:LogLevel:Default", "Warning"]);
        await app.StartAsync();
        try
        {
            // Four more players than the page shows, so Cat 100 to Cat 103 must be cut off.
            await SeedAsync(app.Services.GetRequiredService<IScoreStore>(), 104, DateTime.UtcNow);
            // The server was started on port 0, so its real address is known only after it has
            // started.
            string url = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            await using var chromium = await Chromium.StartAsync(1280, 1000);

            await chromium.NavigateAsync(url + "/boards/classic");
            string html = await chromium.HtmlAsync();
            await File.WriteAllBytesAsync(Path.Combine(Path.GetTempPath(), "voltpaw-board-page.png"), await chromium.ScreenshotAsync());

            // Splitting gives one piece more than there are matches, hence the subtraction.
            Assert.Equal(100, html.Split("<tr><td class=\"rank\">").Length - 1);
            Assert.Contains(">100</td>", html);
            Assert.DoesNotContain("Cat 100", html);
            Assert.Contains("&lt;b&gt;Bold&lt;/b&gt;", html);
            Assert.Contains("the boards reset in", html);
            // Every row must show a working image, including those whose country is empty or ZZ.
            Assert.Equal(100, await chromium.LoadedImagesAsync());
        }
        finally
        {
            // The server stops first, then the pooled connections release the database file, and
            // only then is the folder deleted.
            await app.DisposeAsync();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
