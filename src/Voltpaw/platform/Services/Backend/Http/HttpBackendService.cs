using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json.Serialization.Metadata;

namespace Voltpaw.Platform;

/// <summary>
/// The backend over HTTP, talking to the leaderboard server. Each call runs on the thread pool, so a frame
/// never waits for the network; its answer is posted back and reaches the caller on the main thread at a
/// later <see cref="DeliverPending"/>. A call that cannot reach the server is tried again with growing pauses;
/// when it still fails the game is told it is offline and counts as logged out until it logs in again. An
/// expired ticket is renewed by logging in again once, without the caller noticing.
/// </summary>
public sealed class HttpBackendService : IBackendService, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    static readonly TimeSpan[] DefaultPauses = [TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(5)];
    static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(30), ClosingGrace = TimeSpan.FromSeconds(3);

    readonly HttpClient http;
    readonly string country;
    readonly IReadOnlyList<TimeSpan> pauses;
    readonly MainThreadCallbackQueue answers = new();
    readonly CancellationTokenSource stopping = new();
    readonly object inFlightGate = new();
    readonly HashSet<Task> inFlight = [];

    /// <summary>Read and written by the calls' tasks: the ticket of the session and the login that made it.</summary>
    volatile Session? session;
    bool loggedIn;

    /// <param name="country">The player's two-letter region, sent with each login.</param>
    /// <param name="pauses">The waits before each retry of a call that could not reach the server.</param>
    public HttpBackendService(Uri server, string country, HttpMessageHandler? handler = null, TimeSpan? timeout = null,
        IReadOnlyList<TimeSpan>? pauses = null)
    {
        ArgumentNullException.ThrowIfNull(server);
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.BaseAddress = server;
        http.Timeout = timeout ?? DefaultTimeout;
        this.country = DesktopRegion.Normalize(country);
        this.pauses = pauses ?? DefaultPauses;
    }

    public bool IsLoggedIn => loggedIn;

    public void LoginWithCustomId(LoginRequest request, Action<LoginResult> onSuccess, Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        Start(async cancel =>
        {
            var login = new BackendApi.Login(request.CustomId, country);
            var opened = await LogInAsync(login, cancel);
            return new LoginResult(opened.PlayerId, opened.NewlyCreated);
        }, result =>
        {
            loggedIn = true;
            onSuccess(result);
        }, onError);
    }

    public void UpdatePlayerStatistics(StatisticsUpdateRequest request, Action<BackendAck> onSuccess, Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        var body = new BackendApi.StatisticsUpdate([.. request.Statistics.Select(s => new BackendApi.Statistic(s.StatisticName, s.Value))],
            request.Replay is { } replay ? Convert.ToBase64String(replay) : null);
        Start(async cancel =>
        {
            await SendAsync(HttpMethod.Post, BackendApi.StatisticsPath, body, BackendApiJson.Default.StatisticsUpdate, cancel,
                repeatedIsDone: true);
            return BackendAck.Instance;
        }, onSuccess, onError);
    }

    public void GetLeaderboard(LeaderboardRequest request, Action<LeaderboardResult> onSuccess, Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        string path = string.Create(CultureInfo.InvariantCulture,
            $"{BackendApi.BoardPath(request.StatisticName)}?start={request.StartPosition}&count={request.MaxResultsCount}");
        Start(async cancel => Result(await ReadBoardAsync(path, cancel), request.ShowDisplayName, request.ShowLocations), onSuccess, onError);
    }

    public void GetLeaderboardAroundPlayer(LeaderboardAroundPlayerRequest request, Action<LeaderboardResult> onSuccess,
        Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        string path = string.Create(CultureInfo.InvariantCulture, $"{BackendApi.AroundPath(request.StatisticName)}?count={request.MaxResultsCount}");
        Start(async cancel => Result(await ReadBoardAsync(path, cancel), withName: false, withCountry: false), onSuccess, onError);
    }

    public void UpdateUserData(UserDataUpdateRequest request, Action<BackendAck> onSuccess, Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        var body = new BackendApi.UserData(new Dictionary<string, string>(request.Data, StringComparer.Ordinal));
        Start(async cancel =>
        {
            await SendAsync(HttpMethod.Put, BackendApi.UserDataPath, body, BackendApiJson.Default.UserData, cancel);
            return BackendAck.Instance;
        }, onSuccess, onError);
    }

    public void DeliverPending() => answers.DeliverPending();

    /// <summary>Calls still under way, and answers that wait for the next <see cref="DeliverPending"/>.</summary>
    internal bool IsBusy
    {
        get
        {
            lock (inFlightGate) return inFlight.Count > 0 || answers.PendingCount > 0;
        }
    }

    /// <summary>Waits until every call made so far has posted its answer; for tests and a clean exit.</summary>
    public void WaitIdle()
    {
        Task[] running;
        lock (inFlightGate) running = [.. inFlight];
        Task.WaitAll(running);
    }

    /// <summary>Gives calls under way a moment to finish (a score being sent as the game closes), then stops them.</summary>
    public void Dispose()
    {
        Task[] running;
        lock (inFlightGate) running = [.. inFlight];
        Task.WaitAll(running, ClosingGrace);
        stopping.Cancel();
        try { WaitIdle(); }
        catch (AggregateException) { }
        http.Dispose();
        stopping.Dispose();
    }

    void Start<T>(Func<CancellationToken, Task<T>> call, Action<T> onSuccess, Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onError);
        var cancel = stopping.Token;
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Task task = null!;
        task = Task.Run(async () =>
        {
            await started.Task;
            try
            {
                T result = await call(cancel);
                answers.Post(() => onSuccess(result));
            }
            catch (Exception e) when (!cancel.IsCancellationRequested)
            {
                var error = Error(e);
                answers.Post(() =>
                {
                    // Offline or without a valid session, the game holds its scores until the next login.
                    if (error.Code is BackendErrorCode.Offline or BackendErrorCode.NotLoggedIn) loggedIn = false;
                    onError(error);
                });
            }
            finally
            {
                // Leaves the calls under way only after its answer is posted, so the two never both look empty too early.
                lock (inFlightGate) inFlight.Remove(task);
            }
        }, CancellationToken.None);
        lock (inFlightGate) inFlight.Add(task);
        started.SetResult();
    }

    async Task<BackendApi.Session> LogInAsync(BackendApi.Login login, CancellationToken cancel)
    {
        using var response = await WithRetries(() => Request(HttpMethod.Post, BackendApi.LoginPath, login, BackendApiJson.Default.Login, null),
            cancel);
        await EnsureSuccess(response, cancel);
        var opened = await response.Content.ReadFromJsonAsync(BackendApiJson.Default.Session, cancel)
                     ?? throw new ServerAnswer(BackendErrorCode.ServiceError, "The server's login answer was empty.");
        session = new Session(opened.Ticket, login);
        return opened;
    }

    async Task<BackendApi.Board> ReadBoardAsync(string path, CancellationToken cancel)
    {
        using var response = await SendWithSessionAsync(() => new HttpRequestMessage(HttpMethod.Get, path), cancel);
        await EnsureSuccess(response, cancel);
        return await response.Content.ReadFromJsonAsync(BackendApiJson.Default.Board, cancel)
               ?? throw new ServerAnswer(BackendErrorCode.ServiceError, "The server's board answer was empty.");
    }

    /// <param name="repeatedIsDone">
    /// A conflict after a retry means an earlier try arrived although its answer was lost: the call is done.
    /// </param>
    async Task SendAsync<TBody>(HttpMethod method, string path, TBody body, JsonTypeInfo<TBody> type, CancellationToken cancel,
        bool repeatedIsDone = false)
    {
        int tries = 0;
        using var response = await SendWithSessionAsync(() =>
        {
            tries++;
            return Request(method, path, body, type, null);
        }, cancel);
        if (repeatedIsDone && tries > 1 && response.StatusCode == HttpStatusCode.Conflict) return;
        await EnsureSuccess(response, cancel);
    }

    /// <summary>Sends with the session's ticket; an unknown or expired ticket logs in again once and sends again.</summary>
    async Task<HttpResponseMessage> SendWithSessionAsync(Func<HttpRequestMessage> make, CancellationToken cancel)
    {
        var current = session ?? throw new ServerAnswer(BackendErrorCode.NotLoggedIn, "Log in first.");
        var response = await WithRetries(() => WithTicket(make(), current.Ticket), cancel);
        if (response.StatusCode != HttpStatusCode.Unauthorized) return response;
        response.Dispose();
        var renewed = session != current && session is { } newer ? newer : await RenewAsync(current, cancel);
        return await WithRetries(() => WithTicket(make(), renewed.Ticket), cancel);
    }

    async Task<Session> RenewAsync(Session expired, CancellationToken cancel)
    {
        await LogInAsync(expired.Login, cancel);
        return session!;
    }

    /// <summary>Sends, and sends again after a pause while the server cannot be reached, is busy or asks to wait.</summary>
    async Task<HttpResponseMessage> WithRetries(Func<HttpRequestMessage> make, CancellationToken cancel)
    {
        for (int attempt = 0; ; attempt++)
        {
            bool last = attempt >= pauses.Count;
            TimeSpan pause = last ? TimeSpan.Zero : pauses[attempt];
            try
            {
                using var request = make();
                var response = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancel);
                if (last || !IsWorthRetrying(response.StatusCode)) return response;
                if (response.Headers.RetryAfter?.Delta is TimeSpan asked) pause = asked < LongestPause ? asked : LongestPause;
                response.Dispose();
            }
            catch (Exception e) when (!last && !cancel.IsCancellationRequested && e is HttpRequestException or TaskCanceledException)
            {
                // Unreachable or timed out: worth another try after the pause.
            }
            await Task.Delay(pause, cancel);
        }
    }

    static bool IsWorthRetrying(HttpStatusCode status) =>
        status is HttpStatusCode.TooManyRequests or HttpStatusCode.BadGateway or HttpStatusCode.ServiceUnavailable
            or HttpStatusCode.GatewayTimeout or HttpStatusCode.InternalServerError;

    static HttpRequestMessage Request<TBody>(HttpMethod method, string path, TBody body, JsonTypeInfo<TBody> type, string? ticket) =>
        WithTicket(new HttpRequestMessage(method, path) { Content = JsonContent.Create(body, type) }, ticket);

    static HttpRequestMessage WithTicket(HttpRequestMessage request, string? ticket)
    {
        if (ticket != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        return request;
    }

    /// <summary>A refusal becomes an error with the server's own reason; its words are meant for the log.</summary>
    static async Task EnsureSuccess(HttpResponseMessage response, CancellationToken cancel)
    {
        if (response.IsSuccessStatusCode) return;
        string reason;
        try
        {
            reason = (await response.Content.ReadFromJsonAsync(BackendApiJson.Default.Problem, cancel))?.Error ?? "";
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException)
        {
            reason = "";
        }
        int status = (int)response.StatusCode;
        if (reason.Length == 0) reason = $"The server answered {status} {response.ReasonPhrase}.";
        throw new ServerAnswer(response.StatusCode switch
        {
            HttpStatusCode.Unauthorized => BackendErrorCode.NotLoggedIn,
            _ when status >= 500 || response.StatusCode == HttpStatusCode.TooManyRequests => BackendErrorCode.ServiceError,
            _ => BackendErrorCode.InvalidRequest,
        }, reason);
    }

    static BackendError Error(Exception e) => e switch
    {
        ServerAnswer answer => new BackendError(answer.Code, answer.Message),
        HttpRequestException => new BackendError(BackendErrorCode.Offline, "The leaderboard server cannot be reached: " + e.Message),
        TaskCanceledException => new BackendError(BackendErrorCode.Offline, "The leaderboard server did not answer in time."),
        _ => new BackendError(BackendErrorCode.ServiceError, "The leaderboard server's answer could not be read: " + e.Message),
    };

    static LeaderboardResult Result(BackendApi.Board board, bool withName, bool withCountry) =>
        new([.. board.Entries.Select(e => new LeaderboardEntry(e.PlayerId, e.Position, e.Value, withName ? e.DisplayName : null,
            withCountry && e.Country.Length > 0 ? [e.Country] : []))], board.NextReset);

    sealed record Session(string Ticket, BackendApi.Login Login);

    sealed class ServerAnswer(BackendErrorCode code, string message) : Exception(message)
    {
        public BackendErrorCode Code { get; } = code;
    }
}
