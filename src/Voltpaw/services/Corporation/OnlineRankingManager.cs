using System.Collections;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Corporation;

/// <summary>
/// The backend client of the leaderboards: logs in by the device's id, mirrors the top ten and the player's own
/// place of each online leaderboard into its score list, and sends new bests with the replays of their runs.
/// While the backend cannot be reached it tries to log in again now and then, ever less often, and the best
/// score reached meanwhile waits, with its replay, for the next login.
/// </summary>
public sealed class OnlineRankingManager : Component
{
    const float RereadDelaySeconds = 5f;
    const int TopListLength = 10;
    const float FirstLoginRetrySeconds = 5f, LongestLoginRetrySeconds = 300f;

    /// <summary>The preferences key of the replay that goes with a leaderboard's pending score.</summary>
    public static string PendingReplayKey(string leaderBoardId) => "PendingReplay_" + leaderBoardId;

    public string backendPlayerId = "";
    public LeaderBoard? leaderBoard;
    public string worldLeaderBoardId = "Classic_HighScore";
    public string rushLeaderBoardId = "Rush_HighScore";
    public string puzzleLeaderBoardId = "Puzzle_HighScore";

    public bool IsLoggedIn => DeviceServices.Backend.IsLoggedIn;

    /// <summary>True while the boards could not be read: the lists show the last boards that were.</summary>
    public bool ShowsLastRead { get; private set; }

    bool loggingIn;
    float loginRetrySeconds = FirstLoginRetrySeconds;
    /// <summary>Seconds until the next login try; negative when none is planned.</summary>
    float untilLogin = -1f;

    IEnumerable<string> OnlineIds => [worldLeaderBoardId, rushLeaderBoardId, puzzleLeaderBoardId];

    protected internal override void Start() => LogIn();

    protected internal override void Update()
    {
        if (DevelopmentKeys.WentDown(Key.G)) GetLeaderBoard();
        if (untilLogin < 0 || loggingIn || IsLoggedIn) return;
        untilLogin -= Time.UnscaledDeltaTime;
        if (untilLogin <= 0) LogIn();
    }

    public void LogIn()
    {
        loggingIn = true;
        untilLogin = -1f;
        DeviceServices.Backend.LoginWithCustomId(new LoginRequest(DeviceIdentity.UniqueIdentifier, CreateAccount: true), result =>
        {
            loggingIn = false;
            loginRetrySeconds = FirstLoginRetrySeconds;
            ConsoleLog.Log("Congratulations, you made your first successful API call!");
            backendPlayerId = result.PlayerId;
            GetLeaderBoard();
            SendPendingScores();
        }, error =>
        {
            loggingIn = false;
            OnError(error);
        });
    }

    public void GetLeaderBoard()
    {
        foreach (string id in OnlineIds)
        {
            DeviceServices.Backend.GetLeaderboard(new LeaderboardRequest(id, 0, TopListLength, ShowDisplayName: true, ShowLocations: true),
                result =>
                {
                    ShowsLastRead = false;
                    OnTopList(id, result);
                }, OnError);
            DeviceServices.Backend.GetLeaderboardAroundPlayer(new LeaderboardAroundPlayerRequest(id),
                result => OnOwnRank(id, result), OnError);
        }
    }

    /// <param name="replay">The record of the run that reached <paramref name="score"/>, which a verifying server needs.</param>
    public void UpdateLeaderBoard(string leaderBoardId, int score, byte[]? replay = null)
    {
        if (leaderBoard is null) return;
        var list = leaderBoard.GetScoreRecordList(leaderBoardId);
        if (!IsLoggedIn)
        {
            // Stored at once so a score reached offline survives the application's end.
            KeepPending(leaderBoardId, list, score, replay);
            return;
        }

        ConsoleLog.Log("Update Score: " + score);
        (int sent, byte[]? sentReplay) = list.PendingToUploadScore > score
            ? (list.PendingToUploadScore, PendingReplay(leaderBoardId)) : (score, replay);
        list.PendingToUploadScore = 0;
        DeviceServices.Backend.UpdatePlayerStatistics(new StatisticsUpdateRequest([new StatisticUpdate(leaderBoardId, sent)], sentReplay), _ =>
        {
            ConsoleLog.Log("Successfully update leaderboard with score.");
            Preferences.DeleteKey(PendingReplayKey(leaderBoardId));
            StartRoutine(RereadLater());
        }, error =>
        {
            // Kept for the next upload rather than lost with the failed one; a refused run is not sent again.
            if (error.Code is BackendErrorCode.Offline or BackendErrorCode.NotLoggedIn or BackendErrorCode.ServiceError)
                KeepPending(leaderBoardId, list, sent, sentReplay);
            OnError(error);
        });
    }

    /// <summary>The larger score waits, with the replay of its own run.</summary>
    void KeepPending(string leaderBoardId, ScoreRecordList list, int score, byte[]? replay)
    {
        if (score > list.PendingToUploadScore)
        {
            list.PendingToUploadScore = score;
            if (replay is null) Preferences.DeleteKey(PendingReplayKey(leaderBoardId));
            else Preferences.SetString(PendingReplayKey(leaderBoardId), Convert.ToBase64String(replay));
        }
        leaderBoard!.SetScoreRecordList(leaderBoardId, list);
    }

    static byte[]? PendingReplay(string leaderBoardId)
    {
        string text = Preferences.GetString(PendingReplayKey(leaderBoardId), "");
        if (text.Length == 0) return null;
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            StoredTextBackup.SetAside(PendingReplayKey(leaderBoardId), text, "pending replay", "not base64");
            Preferences.DeleteKey(PendingReplayKey(leaderBoardId));
            return null;
        }
    }

    public void OnError(BackendError error)
    {
        ConsoleLog.Error("The backend call failed: " + error.Report);
        // A refused request says nothing of the connection; anything else means the boards shown may be old.
        if (error.Code != BackendErrorCode.InvalidRequest) ShowsLastRead = true;
        // Offline: log in again later, waiting longer after each failure; a build without a backend never comes online.
        if (IsLoggedIn || loggingIn || untilLogin >= 0 || DeviceServices.Backend is OfflineBackendService) return;
        untilLogin = loginRetrySeconds;
        loginRetrySeconds = Math.Min(loginRetrySeconds * 2, LongestLoginRetrySeconds);
    }

    IEnumerator RereadLater()
    {
        yield return new WaitForSeconds(RereadDelaySeconds);
        GetLeaderBoard();
    }

    /// <summary>Scores reached before this login was made wait in their lists; they go out with it.</summary>
    void SendPendingScores()
    {
        if (leaderBoard is null) return;
        foreach (string id in OnlineIds)
        {
            var list = leaderBoard.GetScoreRecordList(id);
            if (list.PendingToUploadScore > 0) UpdateLeaderBoard(id, list.PendingToUploadScore, PendingReplay(id));
        }
    }

    void OnTopList(string id, LeaderboardResult result)
    {
        if (leaderBoard is null) return;
        var list = leaderBoard.GetScoreRecordList(id);
        list.LocalIndex.Clear();
        for (int i = 0; i < TopListLength; i++)
        {
            if (i < result.Entries.Count)
            {
                var entry = result.Entries[i];
                SetOrAppend(list.Records, i, entry.StatValue);
                SetOrAppend(list.Countries, i, entry.CountryCodes.Count > 0 ? entry.CountryCodes[0] : "");
                if (entry.PlayerId == backendPlayerId) list.LocalIndex.Add(i);
            }
            else if (i < list.Records.Count)
            {
                list.Records[i] = 0;
            }
        }
        // A result without a reset time keeps the one read before.
        if (result.NextReset is DateTime nextReset)
        {
            if (id == worldLeaderBoardId) NotificationManager.Instance?.ScheduleClassicNotification(nextReset);
            list.ResetDateTime = nextReset;
        }
        leaderBoard.SetScoreRecordList(id, list);
    }

    void OnOwnRank(string id, LeaderboardResult result)
    {
        if (leaderBoard is null) return;
        var list = leaderBoard.GetScoreRecordList(id);
        var own = result.Entries.FirstOrDefault(e => e.PlayerId == backendPlayerId);
        bool ranked = own is not null && own.StatValue != 0;
        list.BestRankInWorld = ranked ? own!.Position : -1;
        list.BestScoreInWorld = ranked ? own!.StatValue : -1;
        leaderBoard.SetScoreRecordList(id, list);
    }

    static void SetOrAppend<T>(List<T> items, int index, T value)
    {
        if (index < items.Count) items[index] = value;
        else items.Add(value);
    }
}
