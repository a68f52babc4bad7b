/*
 * Maps the backend's HTTP calls to their handlers and carries them out. LogIn opens a session and
 * hands out the ticket that the other calls need; they take the player from that ticket, not from
 * the request's body. Handlers check their input before they reach IScoreStore or FirstPages, and
 * refuse by throwing a Refusal rather than by returning a result. A score takes the longest path:
 * its replay is verified in VerificationPool and judged by RunJudge before the store sees it. Each
 * handler that needs the time reads it once, in UTC, so the month, expiry and reset it works out
 * agree.
 */
using Microsoft.Extensions.Options;
using Voltpaw.Platform;
using Voltpaw.Server.Storage;
using Voltpaw.Server.Verification;

namespace Voltpaw.Server.Api;

/// <summary>The calls of the game's backend: login, session refresh, statistics, boards and user data.</summary>
public static class BackendEndpoints
{
    /// <summary>
    /// Names of rate limiting policies; the rate limiter must be set up with policies of the same
    /// names.
    /// </summary>
    public const string LoginLimit = "login", WriteLimit = "writes";

    /// <summary>
    /// Login alone needs no ticket, since it gives out the first one. Refresh shares its limit, as
    /// both open a session.
    /// </summary>
    public static void Map(WebApplication app)
    {
        app.MapPost(BackendApi.LoginPath, LogIn).RequireRateLimiting(LoginLimit);
        app.MapPost(BackendApi.RefreshPath, Refresh).RequireAuthorization().RequireRateLimiting(LoginLimit);
        app.MapPost(BackendApi.StatisticsPath, UpdateStatistics).RequireAuthorization().RequireRateLimiting(WriteLimit);
        app.MapPut(BackendApi.UserDataPath, UpdateUserData).RequireAuthorization().RequireRateLimiting(WriteLimit);
        app.MapGet(BackendApi.BoardRoute, Top).RequireAuthorization();
        app.MapGet(BackendApi.BoardRoute + "/around", Around).RequireAuthorization();
    }

    static async Task<IResult> LogIn(HttpContext http, IScoreStore store, TimeProvider time, IOptions<ServerOptions> options)
    {
        var body = await RequestBody.ReadAsync(http, BackendApiJson.Default.Login);
        string customId = Validation.CustomId(body.CustomId);
        string country = Validation.Country(body.Country);
        string? name = Validation.DisplayName(body.DisplayName);
        DateTime now = time.GetUtcNow().UtcDateTime;
        // The store gets a hash of the custom id, not the id. With create set, a missing player
        // means the store broke its contract, so this is a server error and not a refusal.
        var player = await store.LogInAsync(Secrets.CustomIdHash(customId), country, name, create: true, now, http.RequestAborted)
                     ?? throw new InvalidOperationException("A login that may create its account found none.");
        return Results.Json(await OpenSession(store, player.PlayerId, player.NewlyCreated, now, options.Value, http.RequestAborted),
            BackendApiJson.Default.Session);
    }

    /// <summary>A new ticket for the caller's; the old one ends with it.</summary>
    static async Task<IResult> Refresh(HttpContext http, IScoreStore store, TimeProvider time, IOptions<ServerOptions> options)
    {
        string player = TicketAuthentication.PlayerOf(http.User);
        // The new session is saved before the old one is deleted, so if saving fails the caller
        // still holds a working ticket.
        var session = await OpenSession(store, player, false, time.GetUtcNow().UtcDateTime, options.Value, http.RequestAborted);
        // The ticket cannot be missing here, because authorization has already accepted the
        // request.
        await store.DeleteSessionAsync(Secrets.TicketHash(TicketAuthentication.TicketOf(http.Request)!), http.RequestAborted);
        return Results.Json(session, BackendApiJson.Default.Session);
    }

    /// <summary>
    /// Only the ticket's hash is stored. The ticket itself exists in the answer alone, so a lost
    /// one cannot be read back and the player has to log in again.
    /// </summary>
    static async Task<BackendApi.Session> OpenSession(IScoreStore store, string player, bool created, DateTime now, ServerOptions options,
        CancellationToken cancel)
    {
        string ticket = Secrets.NewTicket();
        DateTime expires = now + options.TicketLifetime;
        await store.SaveSessionAsync(Secrets.TicketHash(ticket), player, expires, now, cancel);
        return new BackendApi.Session(player, created, ticket, expires);
    }

    /// <summary>
    /// A new score: the run's replay goes to the verification pool, and the score is kept only when the replay
    /// reaches it in the right mode and game version, and was never sent before.
    /// </summary>
    static async Task<IResult> UpdateStatistics(HttpContext http, IScoreStore store, VerificationPool pool, IRunVerifier verifier,
        FirstPages pages, TimeProvider time, ILoggerFactory logs)
    {
        var log = logs.CreateLogger("Voltpaw.Server.Scores");
        var body = await RequestBody.ReadAsync(http, BackendApiJson.Default.StatisticsUpdate);
        // A missing list, an empty one and one with several entries all fail this pattern. The
        // single entry can still be null, so Validation.Statistic has to refuse a null name before
        // the value is read.
        if (body.Statistics is not [var statistic])
            throw Refusal.BadRequest("statistics must hold exactly one statistic: the one the replay's run scored.");
        string name = Validation.Statistic(statistic?.Name);
        int value = Validation.Value(name, statistic!.Value);
        // Decoded before the pool is asked, so a malformed replay takes up no place there.
        byte[] replay = Replay(body.Replay);
        string player = TicketAuthentication.PlayerOf(http.User);

        // Null means the pool takes no more work now. The run is not queued; the client is told to
        // send it again after 2 seconds.
        var checking = pool.TryVerify(replay);
        if (checking is null)
        {
            http.Response.Headers.RetryAfter = "2";
            throw new Refusal(StatusCodes.Status503ServiceUnavailable, "The server is busy checking other runs; send the score again shortly.");
        }
        var check = await checking;
        // A null reason means the run passed; otherwise the same text goes to the log and to the
        // client. ModeOfStatistic needs an entry for each name that Validation.Statistic lets
        // through.
        if (RunJudge.Refusal(check, verifier.GameVersion, Validation.ModeOfStatistic[name], value) is { } reason)
        {
            log.LogWarning("Refused a {Statistic} score of {Value} from player {Player}: {Reason}", name, value, player, reason);
            throw new Refusal(StatusCodes.Status422UnprocessableEntity, reason);
        }

        // Read after the check, so a run sent just before midnight UTC on the last day of January
        // and verified after it counts for February.
        DateTime now = time.GetUtcNow().UtcDateTime;
        // The run's id is made from the replay alone, with neither player nor score in it, so a
        // replay sent again is a duplicate whoever sends it.
        var run = new VerifiedRun(Secrets.RunId(replay), player, name, Months.Of(now), value, check.Steps, now, replay);
        var outcome = await store.SubmitRunAsync(run, http.RequestAborted);
        if (outcome == RunOutcome.Duplicate)
        {
            log.LogWarning("Refused a {Statistic} score of {Value} from player {Player}: its replay {Run} was sent before", name, value, player,
                run.RunId);
            throw new Refusal(StatusCodes.Status409Conflict, "This run's replay was sent before; each run counts once.");
        }
        // Only a new best changes the board, so after other outcomes the pages already held for
        // this statistic stay valid.
        if (outcome == RunOutcome.NewBest) pages.Forget(name);
        log.LogInformation("Verified a {Statistic} run of {Value} from player {Player} in {Steps} steps ({Outcome})", name, value, player,
            check.Steps, outcome);
        return Results.NoContent();
    }

    /// <summary>
    /// Turns both a missing and a malformed replay into a bad request; without the catch, bad
    /// base64 would surface as a server error.
    /// </summary>
    static byte[] Replay(string? base64)
    {
        if (string.IsNullOrEmpty(base64)) throw Refusal.BadRequest("replay is missing: a score counts only with the record of its run.");
        try
        {
            return Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            throw Refusal.BadRequest("replay must be the run's record in base64.");
        }
    }

    static async Task<IResult> UpdateUserData(HttpContext http, IScoreStore store)
    {
        var body = await RequestBody.ReadAsync(http, BackendApiJson.Default.UserData);
        await store.SetUserDataAsync(TicketAuthentication.PlayerOf(http.User), Validation.UserData(body.Data), http.RequestAborted);
        return Results.NoContent();
    }

    /// <summary>
    /// Serves the current month's board through the shared first pages. The same now gives the
    /// month and the reset time, so the two cannot disagree when a month turns during the call.
    /// </summary>
    static async Task<IResult> Top(HttpContext http, string statistic, int? start, int? count, FirstPages pages, TimeProvider time)
    {
        string name = Validation.Statistic(statistic);
        int from = Validation.Start(start), size = Validation.Count(count);
        DateTime now = time.GetUtcNow().UtcDateTime;
        return Board(await pages.TopAsync(name, Months.Of(now), from, size, http.RequestAborted), now);
    }

    /// <summary>
    /// Asks the store directly, since the answer depends on the caller and could not be shared as
    /// the first pages are.
    /// </summary>
    static async Task<IResult> Around(HttpContext http, string statistic, int? count, IScoreStore store, TimeProvider time)
    {
        string name = Validation.Statistic(statistic);
        int size = Validation.Count(count);
        DateTime now = time.GetUtcNow().UtcDateTime;
        return Board(await store.AroundAsync(TicketAuthentication.PlayerOf(http.User), name, Months.Of(now), size, http.RequestAborted), now);
    }

    /// <summary>
    /// Copies the store's entries to the wire format in the order given, and adds the time of the
    /// next monthly reset.
    /// </summary>
    static IResult Board(IReadOnlyList<BoardEntry> entries, DateTime now) =>
        Results.Json(new BackendApi.Board([.. entries.Select(e => new BackendApi.Entry(e.PlayerId, e.Position, e.Score, e.DisplayName, e.Country))],
            Months.NextReset(now)), BackendApiJson.Default.Board);
}
