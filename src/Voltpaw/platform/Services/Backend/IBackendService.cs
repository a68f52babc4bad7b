namespace Voltpaw.Platform;

/// <summary>
/// The online backend: login by custom id, statistics, leaderboards and user data. Every call answers
/// later through exactly one of its callbacks, run on the main thread from <see cref="DeliverPending"/>,
/// never from inside the call itself.
/// </summary>
public interface IBackendService
{
    bool IsLoggedIn { get; }

    void LoginWithCustomId(LoginRequest request, Action<LoginResult> onSuccess, Action<BackendError> onError);
    void UpdatePlayerStatistics(StatisticsUpdateRequest request, Action<BackendAck> onSuccess, Action<BackendError> onError);
    void GetLeaderboard(LeaderboardRequest request, Action<LeaderboardResult> onSuccess, Action<BackendError> onError);
    void GetLeaderboardAroundPlayer(LeaderboardAroundPlayerRequest request, Action<LeaderboardResult> onSuccess, Action<BackendError> onError);
    void UpdateUserData(UserDataUpdateRequest request, Action<BackendAck> onSuccess, Action<BackendError> onError);

    /// <summary>Runs the answers that arrived before this call; the engine calls it once a frame.</summary>
    void DeliverPending();
}
