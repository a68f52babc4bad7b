using System.Collections;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Corporation;

/// <summary>
/// The backend client of the leaderboards: logs in once by the device's id, mirrors the top ten and the
/// player's own place of each online leaderboard into its score list, and sends new bests.
/// </summary>
public sealed class OnlineRankingManager : Component
{
    const float RereadDelaySeconds = 5f;
    const int TopListLength = 10;

    public string backendPlayerId = "";
    public LeaderBoard? leaderBoard;
    public string worldLeaderBoardId = "Classic_HighScore";
    public string rushLeaderBoardId = "Rush_HighScore";
    public string puzzleLeaderBoardId = "Puzzle_HighScore";

    public bool IsLoggedIn => DeviceServices.Backend.IsLoggedIn;

    IEnumerable<string> OnlineIds => [worldLeaderBoardId, rushLeaderBoardId, puzzleLeaderBoardId];

    protected internal override void Start() => LogIn();

    protected internal override void Update()
    {
        if (DevelopmentKeys.WentDown(Key.G)) GetLeaderBoard();
    }

    public void LogIn() =>
        DeviceServices.Backend.LoginWithCustomId(new LoginRequest(DeviceIdentity.UniqueIdentifier, CreateAccount: true), result =>
        {
            ConsoleLog.Log("Congratulations, you made your first successful API call!");
            backendPlayerId = result.PlayerId;
            GetLeaderBoard();
            SendPendingScores();
        }, OnError);

    public void GetLeaderBoard()
    {
        foreach (string id in OnlineIds)
        {
            DeviceServices.Backend.GetLeaderboard(new LeaderboardRequest(id, 0, TopListLength, ShowDisplayName: true, ShowLocations: true),
                result => OnTopList(id, result), OnError);
            DeviceServices.Backend.GetLeaderboardAroundPlayer(new LeaderboardAroundPlayerRequest(id),
                result => OnOwnRank(id, result), OnError);
        }
    }

    public void UpdateLeaderBoard(string leaderBoardId, int score)
    {
        if (leaderBoard is null) return;
        var list = leaderBoard.GetScoreRecordList(leaderBoardId);
        if (!IsLoggedIn)
        {
            // Stored at once so a score reached offline survives the application's end.
            list.PendingToUploadScore = Math.Max(list.PendingToUploadScore, score);
            leaderBoard.SetScoreRecordList(leaderBoardId, list);
            return;
        }

        ConsoleLog.Log("Update Score: " + score);
        int sent = Math.Max(score, list.PendingToUploadScore);
        list.PendingToUploadScore = 0;
        DeviceServices.Backend.UpdatePlayerStatistics(new StatisticsUpdateRequest([new StatisticUpdate(leaderBoardId, sent)]), _ =>
        {
            ConsoleLog.Log("Successfully update leaderboard with score.");
            StartRoutine(RereadLater());
        }, error =>
        {
            // Kept for the next upload rather than lost with the failed one.
            list.PendingToUploadScore = Math.Max(list.PendingToUploadScore, sent);
            leaderBoard.SetScoreRecordList(leaderBoardId, list);
            OnError(error);
        });
    }

    public void OnError(BackendError error)
    {
        ConsoleLog.Error("The backend call failed:");
        ConsoleLog.Error(error.Report);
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
            if (list.PendingToUploadScore > 0) UpdateLeaderBoard(id, list.PendingToUploadScore);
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
