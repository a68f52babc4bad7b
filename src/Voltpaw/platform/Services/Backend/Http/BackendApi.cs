using System.Text.Json;
using System.Text.Json.Serialization;

namespace Voltpaw.Platform;

/// <summary>
/// What the game and the leaderboard server say to each other over HTTP: the routes and the JSON bodies.
/// Every call but login carries the session ticket as a bearer token.
/// </summary>
public static class BackendApi
{
    public const string LoginPath = "/api/login";
    public const string RefreshPath = "/api/session/refresh";
    public const string StatisticsPath = "/api/statistics";
    public const string UserDataPath = "/api/user-data";
    public const string HealthPath = "/health";

    public const string BoardRoute = "/api/boards/{statistic}";

    /// <summary>The top list of a statistic: <c>?start=0&amp;count=10</c>.</summary>
    public static string BoardPath(string statistic) => "/api/boards/" + Uri.EscapeDataString(statistic);

    /// <summary>The places around the caller's own: <c>?count=10</c>.</summary>
    public static string AroundPath(string statistic) => BoardPath(statistic) + "/around";

    /// <param name="Country">The two-letter code of the player's region, or empty.</param>
    public sealed record Login(string CustomId, string? Country = null, string? DisplayName = null);

    /// <summary>A login's or a refresh's answer: the ticket is shown once and expires at <see cref="ExpiresUtc"/>.</summary>
    public sealed record Session(string PlayerId, bool NewlyCreated, string Ticket, DateTime ExpiresUtc);

    public sealed record Statistic(string Name, int Value);

    /// <summary>New values; <see cref="Replay"/> is the base64 record of the run that reached the value.</summary>
    public sealed record StatisticsUpdate(IReadOnlyList<Statistic> Statistics, string? Replay = null);

    public sealed record Entry(string PlayerId, int Position, int Value, string DisplayName, string Country);

    /// <summary>Places in order; <see cref="NextReset"/> is the start of the next month in universal time.</summary>
    public sealed record Board(IReadOnlyList<Entry> Entries, DateTime NextReset);

    public sealed record UserData(IReadOnlyDictionary<string, string> Data);

    /// <summary>Why a request was refused, in words for the log and the player.</summary>
    public sealed record Problem(string Error);
}

[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(BackendApi.Login))]
[JsonSerializable(typeof(BackendApi.Session))]
[JsonSerializable(typeof(BackendApi.StatisticsUpdate))]
[JsonSerializable(typeof(BackendApi.Board))]
[JsonSerializable(typeof(BackendApi.UserData))]
[JsonSerializable(typeof(BackendApi.Problem))]
public sealed partial class BackendApiJson : JsonSerializerContext;
