namespace Voltpaw.Server.Storage;

/// <summary>
/// Where the server keeps players, sessions, the monthly scores and the verified runs. Every implementation
/// passes the same store tests; callers pass hashes, never a custom id or a ticket in the clear.
/// </summary>
public interface IScoreStore
{
    /// <summary>Creates the schema, or brings an older one up to date; safe when several servers start at once.</summary>
    Task MigrateAsync(CancellationToken cancel = default);

    /// <summary>The player of a custom id's hash, made when absent and <paramref name="create"/> is set; null when absent and not.</summary>
    Task<PlayerLogin?> LogInAsync(string customIdHash, string country, string? displayName, bool create, DateTime utcNow,
        CancellationToken cancel = default);

    Task SaveSessionAsync(string ticketHash, string playerId, DateTime expiresUtc, DateTime utcNow, CancellationToken cancel = default);

    /// <summary>The player a ticket's hash belongs to while it has not expired; null otherwise.</summary>
    Task<string?> PlayerOfSessionAsync(string ticketHash, DateTime utcNow, CancellationToken cancel = default);

    Task DeleteSessionAsync(string ticketHash, CancellationToken cancel = default);

    /// <summary>
    /// Keeps a verified run and raises the player's score of its month when the run beats it. A run whose replay
    /// was kept before is refused as <see cref="RunOutcome.Duplicate"/> and changes nothing.
    /// </summary>
    Task<RunOutcome> SubmitRunAsync(VerifiedRun run, CancellationToken cancel = default);

    /// <summary>Places of a month in order: higher score first, then whoever reached it first, then the player id.</summary>
    Task<IReadOnlyList<BoardEntry>> TopAsync(string statistic, int month, int start, int count, CancellationToken cancel = default);

    /// <summary>Up to <paramref name="count"/> places centred on the player's own; empty when the player has no score that month.</summary>
    Task<IReadOnlyList<BoardEntry>> AroundAsync(string playerId, string statistic, int month, int count, CancellationToken cancel = default);

    /// <summary>How many players have a score in the month.</summary>
    Task<int> CountAsync(string statistic, int month, CancellationToken cancel = default);

    Task SetUserDataAsync(string playerId, IReadOnlyDictionary<string, string> data, CancellationToken cancel = default);

    Task<IReadOnlyDictionary<string, string>> UserDataAsync(string playerId, CancellationToken cancel = default);

    /// <summary>The replay of a kept run, so anyone can watch it; null for an unknown run.</summary>
    Task<byte[]?> ReplayAsync(string runId, CancellationToken cancel = default);

    /// <summary>Whether the database answers; for the health endpoint.</summary>
    Task<bool> IsReachableAsync(CancellationToken cancel = default);
}

public sealed record PlayerLogin(string PlayerId, bool NewlyCreated);

/// <summary>A run the server replayed to its score. <see cref="RunId"/> is the hash of its replay.</summary>
public sealed record VerifiedRun(string RunId, string PlayerId, string Statistic, int Month, int Score, int Steps,
    DateTime ReceivedUtc, byte[] Replay);

public enum RunOutcome
{
    /// <summary>Kept; the month's score was raised.</summary>
    NewBest,
    /// <summary>Kept; the player's score of the month was already as high.</summary>
    NotBetter,
    Duplicate,
}

/// <summary>One place of a board; <see cref="RunId"/> names the run that set the score, when one was kept.</summary>
public sealed record BoardEntry(string PlayerId, int Position, int Score, string DisplayName, string Country, string? RunId);
