using System.Security.Claims;
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;
using Voltpaw.Server.Storage;

namespace Voltpaw.Server.Api;

/// <summary>
/// Finds the player of a request from its bearer ticket: the ticket's hash must name a session that has not
/// expired. Runs before the rate limiter, so writes are limited per player.
/// </summary>
public sealed class TicketAuthentication(IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger,
    UrlEncoder encoder, IScoreStore store, TimeProvider time) : AuthenticationHandler<AuthenticationSchemeOptions>(options, logger, encoder)
{
    public const string SchemeName = "Ticket";
    public const string PlayerClaim = "player";
    const string Bearer = "Bearer ";

    /// <summary>The ticket of the request, when it carries one.</summary>
    public static string? TicketOf(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        return header.StartsWith(Bearer, StringComparison.OrdinalIgnoreCase) && header.Length > Bearer.Length
            ? header[Bearer.Length..].Trim() : null;
    }

    public static string PlayerOf(ClaimsPrincipal user) =>
        user.FindFirstValue(PlayerClaim) ?? throw new InvalidOperationException("The endpoint needs an authenticated player.");

    protected override async Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        if (TicketOf(Request) is not { } ticket) return AuthenticateResult.NoResult();
        // A ticket is base64url text of a fixed size; anything else cannot be one and costs no database read.
        if (ticket.Length > 64) return AuthenticateResult.Fail("malformed ticket");
        string? player = await store.PlayerOfSessionAsync(Secrets.TicketHash(ticket), time.GetUtcNow().UtcDateTime, Context.RequestAborted);
        if (player is null) return AuthenticateResult.Fail("unknown or expired ticket");
        var identity = new ClaimsIdentity([new Claim(PlayerClaim, player)], SchemeName);
        return AuthenticateResult.Success(new AuthenticationTicket(new ClaimsPrincipal(identity), SchemeName));
    }

    protected override Task HandleChallengeAsync(AuthenticationProperties properties) =>
        ProblemMiddleware.WriteAsync(Context, StatusCodes.Status401Unauthorized, TicketOf(Request) is null
            ? "This call needs a session ticket: log in first."
            : "The session ticket is unknown or has expired: log in again.");
}
