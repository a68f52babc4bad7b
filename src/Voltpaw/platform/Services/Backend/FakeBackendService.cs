/*
 * Stands in for the backend by turning each operation into a FakeBackendCall through Record and
 * keeping it in one list. A test picks a call from the typed views, answers it, then calls
 * DeliverPending to run the callbacks. The calls share the service's answer queue, and none of the
 * operations checks IsLoggedIn, so requests are recorded while logged out too.
 */
namespace Voltpaw.Platform;

/// <summary>
/// Test double: records each request as a <see cref="FakeBackendCall"/> that the test answers with
/// success or failure; answers reach the caller at the next <see cref="DeliverPending"/>, as real ones
/// arrive in a later frame. A delivered login success logs the player in.
/// </summary>
public sealed class FakeBackendService : IBackendService
{
    readonly MainThreadCallbackQueue answers = new();
    readonly List<FakeBackendCall> calls = [];

    /// <summary>
    /// Settable so a test can start logged in or drop the session; a failed login leaves it
    /// unchanged.
    /// </summary>
    public bool IsLoggedIn { get; set; }

    public IReadOnlyList<FakeBackendCall> Calls => calls;
    /// <summary>
    /// Evaluated anew at each enumeration, so a call leaves this view as soon as it is answered,
    /// even if undelivered.
    /// </summary>
    public IEnumerable<FakeBackendCall> Unanswered => calls.Where(c => !c.IsAnswered);
    public int PendingDeliveries => answers.PendingCount;

    public IEnumerable<FakeBackendCall<LoginRequest, LoginResult>> Logins => Of<LoginRequest, LoginResult>();
    public IEnumerable<FakeBackendCall<StatisticsUpdateRequest, BackendAck>> StatisticsUpdates => Of<StatisticsUpdateRequest, BackendAck>();
    public IEnumerable<FakeBackendCall<LeaderboardRequest, LeaderboardResult>> LeaderboardReads => Of<LeaderboardRequest, LeaderboardResult>();
    public IEnumerable<FakeBackendCall<LeaderboardAroundPlayerRequest, LeaderboardResult>> AroundPlayerReads => Of<LeaderboardAroundPlayerRequest, LeaderboardResult>();
    public IEnumerable<FakeBackendCall<UserDataUpdateRequest, BackendAck>> UserDataUpdates => Of<UserDataUpdateRequest, BackendAck>();

    public void LoginWithCustomId(LoginRequest request, Action<LoginResult> onSuccess, Action<BackendError> onError)
    {
        // Checked here because the lambda below is never null and would hide a missing callback
        // from the call's own check.
        ArgumentNullException.ThrowIfNull(onSuccess);
        Record<LoginRequest, LoginResult>(nameof(LoginWithCustomId), request, result =>
        {
            // Set before the callback, so code that runs in onSuccess already sees the player
            // logged in.
            IsLoggedIn = true;
            onSuccess(result);
        }, onError);
    }

    public void UpdatePlayerStatistics(StatisticsUpdateRequest request, Action<BackendAck> onSuccess, Action<BackendError> onError) =>
        Record(nameof(UpdatePlayerStatistics), request, onSuccess, onError);

    public void GetLeaderboard(LeaderboardRequest request, Action<LeaderboardResult> onSuccess, Action<BackendError> onError) =>
        Record(nameof(GetLeaderboard), request, onSuccess, onError);

    public void GetLeaderboardAroundPlayer(LeaderboardAroundPlayerRequest request, Action<LeaderboardResult> onSuccess, Action<BackendError> onError) =>
        Record(nameof(GetLeaderboardAroundPlayer), request, onSuccess, onError);

    public void UpdateUserData(UserDataUpdateRequest request, Action<BackendAck> onSuccess, Action<BackendError> onError) =>
        Record(nameof(UpdateUserData), request, onSuccess, onError);

    public void DeliverPending() => answers.DeliverPending();

    /// <summary>Fails every unanswered call with the same error, e.g. to play a lost network.</summary>
    public void FailUnanswered(BackendError error)
    {
        // The copy fixes the set before Fail changes the flag that the lazy filter reads. The
        // errors are only queued; DeliverPending must follow for callers to receive them.
        foreach (var call in Unanswered.ToArray()) call.Fail(error);
    }

    /// <summary>
    /// A null request or callback throws before anything is added, so the list holds only complete
    /// calls, in the order they were made.
    /// </summary>
    void Record<TRequest, TResult>(string operation, TRequest request, Action<TResult> onSuccess, Action<BackendError> onError)
    {
        ArgumentNullException.ThrowIfNull(request);
        calls.Add(new FakeBackendCall<TRequest, TResult>(operation, request, onSuccess, onError, answers));
    }

    /// <summary>
    /// Selects by the pair of types, not by operation name: the two leaderboard reads share a
    /// result type and are told apart by their request type. A new operation that reuses an
    /// existing pair would show up in the same view.
    /// </summary>
    IEnumerable<FakeBackendCall<TRequest, TResult>> Of<TRequest, TResult>() => calls.OfType<FakeBackendCall<TRequest, TResult>>();
}
