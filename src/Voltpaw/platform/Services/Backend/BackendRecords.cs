namespace Voltpaw.Platform;

public sealed record LoginRequest(string CustomId, bool CreateAccount);

public sealed record LoginResult(string PlayerId, bool NewlyCreated);

public readonly record struct StatisticUpdate(string StatisticName, int Value);

/// <summary>New statistic values; <see cref="Replay"/> is the record of the run that reached them, for a server that verifies.</summary>
public sealed record StatisticsUpdateRequest(IReadOnlyList<StatisticUpdate> Statistics, byte[]? Replay = null);

/// <summary>A top list: <see cref="MaxResultsCount"/> entries from <see cref="StartPosition"/> (0-based).</summary>
public sealed record LeaderboardRequest(
    string StatisticName,
    int StartPosition = 0,
    int MaxResultsCount = 10,
    bool ShowDisplayName = true,
    bool ShowLocations = true);

/// <summary>The entries around the player's own place.</summary>
public sealed record LeaderboardAroundPlayerRequest(string StatisticName, int MaxResultsCount = 10);

/// <summary>
/// One place of a leaderboard. <see cref="CountryCodes"/> are the two-letter codes of the profile's
/// locations, empty unless asked for.
/// </summary>
public sealed record LeaderboardEntry(
    string PlayerId,
    int Position,
    int StatValue,
    string? DisplayName,
    IReadOnlyList<string> CountryCodes);

/// <summary>Entries in place order; <see cref="NextReset"/> in universal time, for statistics that reset.</summary>
public sealed record LeaderboardResult(IReadOnlyList<LeaderboardEntry> Entries, DateTime? NextReset);

public sealed record UserDataUpdateRequest(IReadOnlyDictionary<string, string> Data);

/// <summary>The answer to a request that returns nothing but success.</summary>
public sealed record BackendAck
{
    public static readonly BackendAck Instance = new();
}

public enum BackendErrorCode
{
    Offline,
    NotLoggedIn,
    InvalidRequest,
    ServiceError,
}

public sealed record BackendError(BackendErrorCode Code, string Message)
{
    /// <summary>The text the game logs after its own line when a call fails.</summary>
    public string Report => $"{Code}: {Message}";
}
