/*
 * Turns each request into a refusal: the request methods only word what was attempted and pass it
 * to Refuse, which queues an error that DeliverPending later hands to the caller. No path invokes
 * onSuccess.
 */
namespace Voltpaw.Platform;

/// <summary>A backend for builds without one: every call fails with an "offline" error in a later frame.</summary>
public sealed class OfflineBackendService : IBackendService
{
    readonly MainThreadCallbackQueue answers = new();

    public bool IsLoggedIn => false;

    public void LoginWithCustomId(LoginRequest request, Action<LoginResult> onSuccess, Action<BackendError> onError) =>
        Refuse("log in", onError);

    public void UpdatePlayerStatistics(StatisticsUpdateRequest request, Action<BackendAck> onSuccess, Action<BackendError> onError) =>
        Refuse("update player statistics", onError);

    public void GetLeaderboard(LeaderboardRequest request, Action<LeaderboardResult> onSuccess, Action<BackendError> onError) =>
        Refuse($"read the leaderboard {request.StatisticName}", onError);

    public void GetLeaderboardAroundPlayer(LeaderboardAroundPlayerRequest request, Action<LeaderboardResult> onSuccess, Action<BackendError> onError) =>
        Refuse($"read the player's place in {request.StatisticName}", onError);

    public void UpdateUserData(UserDataUpdateRequest request, Action<BackendAck> onSuccess, Action<BackendError> onError) =>
        Refuse("update user data", onError);

    public void DeliverPending() => answers.DeliverPending();

    void Refuse(string what, Action<BackendError> onError)
    {
        // Checked while the caller is still on the stack; a null captured by the lambda would fail
        // only during a later pump, where the queue merely logs the exception.
        ArgumentNullException.ThrowIfNull(onError);
        var error = new BackendError(BackendErrorCode.Offline, $"Cannot {what}: this build has no backend service and plays offline.");
        // Posted, not called, so onError cannot run before the requesting method has returned.
        answers.Post(() => onError(error));
    }
}
