/*
 * Serves the boards as HTML, with the PNG flags and replay files those pages link to. Map
 * registers the routes; both board routes go through Page, which reads the store for each request,
 * has Board write a section per statistic and lets Document wrap the result. Titles and player
 * names pass through Encode, while modes, links and the body go in as they are, so whatever builds
 * those must hand over finished HTML. The style sheet is built once and shared by the pages.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Voltpaw.Content.Leaderboard;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;
using Voltpaw.Server.Api;
using Voltpaw.Server.Storage;

namespace Voltpaw.Server.Pages;

/// <summary>
/// The public web page: this month's top 100 of each mode with flags and the time to the reset, as plain HTML
/// made on the server (no script), the flags it shows, and the kept replays of the runs on it.
/// </summary>
public static class PublicPages
{
    /// <summary>
    /// The rows asked of the store per board. The title in Page spells out 100 itself, so a change
    /// here needs one there too.
    /// </summary>
    public const int Places = 100;

    public static void Map(WebApplication app)
    {
        app.MapGet("/", async (HttpContext http, IScoreStore store, TimeProvider time) =>
            Html(await Page(store, time, null, http.RequestAborted)));
        app.MapGet("/boards/{mode}", async (HttpContext http, string mode, IScoreStore store, TimeProvider time) =>
        {
            // Case is ignored because the links carry the mode in lower case: /boards/rush finds
            // Rush and gives Rush_HighScore. With no match the default pair comes back, whose Key
            // is null.
            var statistic = Validation.ModeOfStatistic.FirstOrDefault(p => p.Value.Equals(mode, StringComparison.OrdinalIgnoreCase)).Key;
            if (statistic is null) return Results.Content(Document("No such board", "<p class=\"note\">There is no board of that name. " +
                "<a href=\"/\">See all boards</a>.</p>"), "text/html; charset=utf-8", statusCode: StatusCodes.Status404NotFound);
            return Html(await Page(store, time, statistic, http.RequestAborted));
        });
        app.MapGet("/flags/{code}.png", (string code) =>
        {
            // "none" stands for the empty code, the no-country flag, and "?" marks a code to
            // refuse. Only two capitals A to Z pass, so this route can make FlagImages keep at
            // most 26 * 26 + 1 = 677 images.
            string country = code == "none" ? "" : code.Length == 2 && code.All(char.IsAsciiLetterUpper) ? code : "?";
            return country == "?" ? Results.NotFound() : Results.Bytes(FlagImages.Of(country), "image/png");
        });
        app.MapGet("/replays/{run}", async (HttpContext http, string run, IScoreStore store) =>
        {
            // A run id is a SHA-256 in lower-case hex, so other text gets a 404 without a store
            // read. The length check also guarantees the 16 characters the file name takes.
            if (run.Length != 64 || !run.All(char.IsAsciiHexDigitLower)) return Results.NotFound();
            return await store.ReplayAsync(run, http.RequestAborted) is { } replay
                ? Results.File(replay, "application/octet-stream", run[..16] + RunRecordLibrary.Extension) : Results.NotFound();
        });
    }

    static IResult Html(string page) => Results.Content(page, "text/html; charset=utf-8");

    /// <summary>
    /// A null only shows all boards; otherwise it must be a key of ModeOfStatistic, because the
    /// title looks it up there.
    /// </summary>
    static async Task<string> Page(IScoreStore store, TimeProvider time, string? only, CancellationToken cancel)
    {
        // The clock is read once, so the month queried, the month named and the countdown agree
        // even if the request runs across a reset.
        DateTime now = time.GetUtcNow().UtcDateTime;
        int month = Months.Of(now);
        var body = new StringBuilder();
        body.Append("<nav>");
        body.Append(Link("/", "All boards", only is null));
        foreach (var (statistic, mode) in Validation.ModeOfStatistic)
            body.Append(Link("/boards/" + mode.ToLowerInvariant(), mode, only == statistic));
        body.Append("</nav>");
        DateTime reset = Months.NextReset(now);
        body.Append(CultureInfo.InvariantCulture, $"<p class=\"reset\">{Encode(now.ToString("MMMM yyyy", CultureInfo.InvariantCulture))} \u2022 " +
            $"the boards reset in <strong>{Countdown(reset - now)}</strong> ({reset:yyyy-MM-dd HH:mm} UTC)</p>");
        body.Append("<div class=\"boards\">");
        foreach (var (statistic, mode) in Validation.ModeOfStatistic)
        {
            if (only != null && only != statistic) continue;
            // The store is asked directly, not through FirstPages, and one board at a time, so the
            // page with all boards costs three reads in a row.
            Board(body, mode, await store.TopAsync(statistic, month, 0, Places, cancel));
        }
        body.Append("</div>");
        return Document(only is null ? "This month's boards" : Validation.ModeOfStatistic[only] + " \u2022 this month's top 100", body.ToString());
    }

    /// <summary>
    /// Appends one whole section, closed on both ways out. The mode goes in unencoded, which suits
    /// the fixed names in Validation.
    /// </summary>
    static void Board(StringBuilder html, string mode, IReadOnlyList<BoardEntry> entries)
    {
        html.Append(CultureInfo.InvariantCulture, $"<section><h2>{mode}</h2>");
        if (entries.Count == 0)
        {
            html.Append("<p class=\"note\">No scores yet this month.</p></section>");
            return;
        }
        html.Append("<table><thead><tr><th>#</th><th></th><th>Player</th><th class=\"score\">Score</th><th></th></tr></thead><tbody>");
        foreach (var entry in entries)
        {
            // Any country that is not two characters long uses "none", the name the flag route
            // knows. That route answers only capitals, the form Validation.Country returns.
            string flag = entry.Country.Length == 2 ? entry.Country : "none";
            string country = entry.Country.Length == 2 ? entry.Country : "no country";
            // An entry without a run still gets its cell, left empty, so the row keeps the five
            // columns of the header.
            string watch = entry.RunId is null ? "" : $"<a href=\"/replays/{entry.RunId}\" title=\"Download this run's replay\">replay</a>";
            // Position counts from zero, so first place prints 1. The invariant culture fixes the
            // grouping whatever the server's locale: 1234567 prints as 1,234,567.
            html.Append(CultureInfo.InvariantCulture, $"<tr><td class=\"rank\">{entry.Position + 1}</td>" +
                $"<td><img src=\"/flags/{flag}.png\" width=\"36\" height=\"24\" alt=\"{country}\" title=\"{country}\"></td>" +
                $"<td class=\"name\">{Encode(entry.DisplayName)}</td><td class=\"score\">{entry.Score.ToString("N0", CultureInfo.InvariantCulture)}</td>" +
                $"<td class=\"watch\">{watch}</td></tr>");
        }
        html.Append("</tbody></table></section>");
    }

    /// <summary>The time left in its two largest units, such as "12 days 4 hours" or "35 minutes".</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left <= TimeSpan.Zero) return "moments";
        static string Unit(int n, string unit) => n.ToString(CultureInfo.InvariantCulture) + " " + unit + (n == 1 ? "" : "s");
        // Days, Hours and Minutes are whole parts with the rest cut off, so 1 day and 59 minutes
        // reads "1 day 0 hours".
        if (left.Days > 0) return Unit(left.Days, "day") + " " + Unit(left.Hours, "hour");
        if (left.Hours > 0) return Unit(left.Hours, "hour") + " " + Unit(left.Minutes, "minute");
        // Less than a minute still reads "1 minute": 40 seconds has Minutes 0, which Max lifts to
        // 1.
        return Unit(Math.Max(1, left.Minutes), "minute");
    }

    /// <summary>
    /// The aria-current attribute tells screen readers which page is open and is also what the
    /// style sheet selects to highlight the link, so renaming it loses both.
    /// </summary>
    static string Link(string href, string text, bool current) =>
        current ? $"<a href=\"{href}\" aria-current=\"page\">{text}</a>" : $"<a href=\"{href}\">{text}</a>";

    static string Encode(string text) => WebUtility.HtmlEncode(text);

    /// <summary>
    /// The title is plain text and is encoded here, in both places; the body must already be HTML.
    /// With two dollar signs only doubled braces are placeholders.
    /// </summary>
    static string Document(string title, string body) => $$"""
        <!DOCTYPE html>
        <html lang="en">
        <head>
        <meta charset="utf-8">
        <meta name="viewport" content="width=device-width, initial-scale=1">
        <title>Voltpaw \u2022 {{Encode(title)}}</title>
        <style>{{Style}}</style>
        </head>
        <body>
        <header><h1>VOLTPAW</h1><p>{{Encode(title)}}</p></header>
        <main>{{body}}</main>
        </body>
        </html>
        """;

    /// <summary>The look of the page, in the colours of the game's own leaderboard panel.</summary>
    static readonly string Style = Palette() + """
        body { margin: 0; background: var(--backdrop); color: var(--bright); font: 16px/1.4 "DejaVu Sans", Verdana, sans-serif; }
        header { text-align: center; padding: 24px 16px 8px; }
        h1 { margin: 0; color: var(--gold); letter-spacing: 0.2em; font-size: 40px; }
        header p { margin: 4px 0 0; color: var(--dim); }
        main { max-width: 1280px; margin: 0 auto; padding: 0 16px 32px; }
        nav { display: flex; gap: 8px; justify-content: center; flex-wrap: wrap; margin: 16px 0; }
        nav a { padding: 8px 18px; border-radius: 18px; background: var(--quiet); color: var(--dim); text-decoration: none; font-weight: bold; }
        nav a[aria-current] { background: var(--gold); color: var(--backdrop); }
        .reset { text-align: center; color: var(--dim); }
        .reset strong { color: var(--bright); }
        .boards { display: grid; grid-template-columns: repeat(auto-fit, minmax(340px, 1fr)); gap: 16px; }
        section { background: var(--card); border-radius: 16px; padding: 12px 16px; }
        h2 { margin: 4px 0 12px; color: var(--gold); text-align: center; }
        table { width: 100%; border-collapse: separate; border-spacing: 0 4px; }
        th { color: var(--dim); font-weight: normal; text-align: left; font-size: 13px; }
        td { background: var(--row); padding: 6px 8px; }
        tr:nth-child(even) td { background: var(--row-alternate); }
        td:first-child { border-radius: 10px 0 0 10px; }
        td:last-child { border-radius: 0 10px 10px 0; }
        td img { display: block; border-radius: 3px; }
        .rank { color: var(--dim); width: 2.5em; text-align: right; }
        tbody tr:nth-child(-n+3) .rank { color: var(--gold); font-weight: bold; }
        .name { overflow-wrap: anywhere; }
        .score { text-align: right; font-weight: bold; }
        .watch a { color: var(--accent); font-size: 13px; }
        .note { color: var(--dim); text-align: center; }
        """;

    /// <summary>
    /// Declares the panel colours as CSS variables, which the rest of Style reads through var(), so
    /// a variable renamed here must be renamed there too.
    /// </summary>
    static string Palette()
    {
        // Turns channels of 0 to 1 into two hex digits each: 0.5 * 255 = 127.5 rounds to 128 and
        // prints 80. Alpha is left out.
        static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
            $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}");
        return $":root {{ --backdrop: {Hex(PanelUi.Backdrop)}; --card: {Hex(PanelUi.Card)}; --row: {Hex(PanelUi.Row)}; " +
               $"--row-alternate: {Hex(PanelUi.RowAlternate)}; --gold: {Hex(PanelUi.Gold)}; --dim: {Hex(PanelUi.Dim)}; " +
               $"--bright: {Hex(PanelUi.Bright)}; --accent: {Hex(PanelUi.Accent)}; --quiet: {Hex(PanelUi.Quiet)}; }}\n";
    }
}
