using Microsoft.Data.Sqlite;

namespace Voltpaw.Platform;

/// <summary>
/// The backend used when no server is configured: the same calls, answered from a SQLite file in the data
/// folder. Each request runs in order on a worker, so the main thread never waits for the disk; its answer
/// reaches the caller on the main thread at a later <see cref="DeliverPending"/>, never inside the call.
/// </summary>
public sealed class EmbeddedBackendService : IBackendService, IDisposable
{
    public const string DatabaseFileName = "backend.db";
    const int MaxResults = 100;

    readonly EmbeddedBackendStore store;
    readonly string country;
    readonly MainThreadCallbackQueue answers = new();
    readonly object queueGate = new();
    Task tail = Task.CompletedTask;

    /// <summary>The player the worker acts for; set by a login, read by the requests queued after it.</summary>
    volatile string? sessionPlayerId;
    bool loggedIn;

    /// <param name="country">The two-letter country given to this player's profile, or empty.</param>
    public EmbeddedBackendService(EmbeddedBackendStore store, string country)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.country = DesktopRegion.Normalize(country);
    }

    /// <summary>
    /// The service over "backend.db" in <paramref name="dataDirectory"/>. A file that is not a database of
    /// ours is moved aside and a fresh one started; a folder that cannot be used gives the offline service.
    /// </summary>
    public static IBackendService Open(string dataDirectory) => Open(dataDirectory, DesktopRegion.CountryCode());

    public static IBackendService Open(string dataDirectory, string country)
    {
        string path = Path.Combine(Path.GetFullPath(dataDirectory), DatabaseFileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return new EmbeddedBackendService(OpenOrSetAside(path), country);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Error($"The local leaderboards cannot be opened at {path} ({e.Message}); the game plays offline.");
            return new OfflineBackendService();
        }
    }

    static EmbeddedBackendStore OpenOrSetAside(string path)
    {
        try
        {
            return EmbeddedBackendStore.Open(path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 11 /* CORRUPT */ or 26 /* NOTADB */)
        {
            // The wall clock, not the engine's: the host opens this on a worker, where no engine runs.
            string aside = $"{path}.unreadable-{DateTime.Now:yyyyMMddHHmmss}";
            foreach (string suffix in new[] { "", "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            ConsoleLog.Warning($"The local leaderboards {path} could not be read ({e.Message}); they were moved to {aside} and fresh ones begin.");
            return EmbeddedBackendStore.Open(path);
        }
    }

    public bool IsLoggedIn => loggedIn;

    public void LoginWithCustomId(LoginRequest request, Action<LoginResult> onSuccess, Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (string.IsNullOrWhiteSpace(request.CustomId) || request.CustomId.Length > 128)
        {
            Refuse(onError, BackendErrorCode.InvalidRequest, "The custom id must be 1 to 128 characters.");
            return;
        }
        Run(() =>
        {
            var result = store.LogIn(request.CustomId, request.CreateAccount, country)
                         ?? throw new RequestRefused(BackendErrorCode.InvalidRequest, "No account has this custom id.");
            sessionPlayerId = result.PlayerId;
            return result;
        }, result =>
        {
            loggedIn = true;
            onSuccess(result);
        }, onError);
    }

    public void UpdatePlayerStatistics(StatisticsUpdateRequest request, Action<BackendAck> onSuccess, Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.Statistics.Any(s => !IsName(s.StatisticName)))
        {
            Refuse(onError, BackendErrorCode.InvalidRequest, "Every statistic needs a name of 1 to 64 characters.");
            return;
        }
        DateTime now = Clock.UtcNow;
        Run(() =>
        {
            string player = Player();
            foreach (var statistic in request.Statistics) store.UpdateStatistic(player, statistic.StatisticName, statistic.Value, now);
            return BackendAck.Instance;
        }, onSuccess, onError);
    }

    public void GetLeaderboard(LeaderboardRequest request, Action<LeaderboardResult> onSuccess, Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsName(request.StatisticName) || request.StartPosition < 0 || request.MaxResultsCount is < 1 or > MaxResults)
        {
            Refuse(onError, BackendErrorCode.InvalidRequest, $"A top list needs a statistic name, a start of 0 or more and 1 to {MaxResults} results.");
            return;
        }
        DateTime now = Clock.UtcNow;
        Run(() =>
        {
            Player();
            var entries = store.TopList(request.StatisticName, request.StartPosition, request.MaxResultsCount,
                request.ShowDisplayName, request.ShowLocations, now);
            return new LeaderboardResult(entries, MonthlyPeriod.NextReset(now));
        }, onSuccess, onError);
    }

    public void GetLeaderboardAroundPlayer(LeaderboardAroundPlayerRequest request, Action<LeaderboardResult> onSuccess, Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsName(request.StatisticName) || request.MaxResultsCount is < 1 or > MaxResults)
        {
            Refuse(onError, BackendErrorCode.InvalidRequest, $"A read around the player needs a statistic name and 1 to {MaxResults} results.");
            return;
        }
        DateTime now = Clock.UtcNow;
        Run(() => new LeaderboardResult(store.AroundPlayer(Player(), request.StatisticName, request.MaxResultsCount, now),
            MonthlyPeriod.NextReset(now)), onSuccess, onError);
    }

    public void UpdateUserData(UserDataUpdateRequest request, Action<BackendAck> onSuccess, Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.Data.Keys.Any(k => !IsName(k)))
        {
            Refuse(onError, BackendErrorCode.InvalidRequest, "Every user data key needs 1 to 64 characters.");
            return;
        }
        Run(() =>
        {
            store.UpdateUserData(Player(), request.Data);
            return BackendAck.Instance;
        }, onSuccess, onError);
    }

    public void DeliverPending() => answers.DeliverPending();

    /// <summary>Waits until every request made so far has run and posted its answer.</summary>
    public void WaitIdle()
    {
        Task last;
        lock (queueGate) last = tail;
        last.Wait();
    }

    public void Dispose()
    {
        WaitIdle();
        store.Dispose();
    }

    static bool IsName(string? name) => !string.IsNullOrWhiteSpace(name) && name.Length <= 64;

    string Player() => sessionPlayerId ?? throw new RequestRefused(BackendErrorCode.NotLoggedIn, "Log in first.");

    void Refuse(Action<BackendError> onError, BackendErrorCode code, string message)
    {
        ArgumentNullException.ThrowIfNull(onError);
        var error = new BackendError(code, message);
        answers.Post(() => onError(error));
    }

    void Run<T>(Func<T> work, Action<T> onSuccess, Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onError);
        lock (queueGate)
        {
            tail = tail.ContinueWith(_ =>
            {
                try
                {
                    T result = work();
                    answers.Post(() => onSuccess(result));
                }
                catch (RequestRefused refused)
                {
                    var error = new BackendError(refused.Code, refused.Message);
                    answers.Post(() => onError(error));
                }
                // Whatever else fails (the disk, a stored value beyond its type) still answers, or the caller waits forever.
                catch (Exception e)
                {
                    ConsoleLog.Error($"A request to the local leaderboards failed: {e.GetType().Name}: {e.Message}");
                    var error = new BackendError(BackendErrorCode.ServiceError, "The local leaderboards failed: " + e.Message);
                    answers.Post(() => onError(error));
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    sealed class RequestRefused(BackendErrorCode code, string message) : Exception(message)
    {
        public BackendErrorCode Code { get; } = code;
    }
}
