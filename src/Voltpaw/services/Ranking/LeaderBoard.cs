using Voltpaw.Corporation;
using Voltpaw.Platform;

namespace Voltpaw.Ranking;

/// <summary>
/// The score lists of the game: a local top ten per mode and the mirrors of the online leaderboards, loaded once,
/// cached, and written back on every change.
/// </summary>
public sealed class LeaderBoard : Component
{
    /// <summary>Classic's local list, under the name it had when it was the only one.</summary>
    public const string LocalLeaderBoardId = "HighScore_Local";
    public const string RushLocalLeaderBoardId = "Rush_HighScore_Local";
    public const string PuzzleLocalLeaderBoardId = "Puzzle_HighScore_Local";
    public static readonly IReadOnlyList<string> LocalLeaderBoardIds = [LocalLeaderBoardId, RushLocalLeaderBoardId, PuzzleLocalLeaderBoardId];
    public const string LegacyHighScoreKey = "HighScore";
    public const int LocalListLength = 10;

    public OnlineRankingManager? onlineRankingManager;
    public ScoreRankPage? localScoreRankPage;
    public ScoreRankPage? worldScoreRankPage;
    public ScoreRankPage? rushScoreRankPage;
    public ScoreRankPage? puzzleScoreRankPage;

    /// <summary>Every list read so far, by its storage key.</summary>
    public readonly Dictionary<string, ScoreRecordList> scoreRecordLists = new(StringComparer.Ordinal);

    /// <summary>The storage key of each id asked for, so that asking at every score change makes no new string.</summary>
    readonly Dictionary<string, string> storageKeys = new(StringComparer.Ordinal);

    public static string StorageKey(string leaderBoardId) => "Record_" + leaderBoardId;

    string KeyOf(string leaderBoardId)
    {
        if (!storageKeys.TryGetValue(leaderBoardId, out var key)) storageKeys[leaderBoardId] = key = StorageKey(leaderBoardId);
        return key;
    }

    public static bool IsLocal(string leaderBoardId) => LocalLeaderBoardIds.Contains(leaderBoardId);

    /// <summary>Classic's best.</summary>
    public int LocalHighestScore => BestOf(LocalLeaderBoardId);

    /// <summary>The first score of a list, or 0 when it has none.</summary>
    public int BestOf(string leaderBoardId)
    {
        var records = GetScoreRecordList(leaderBoardId).Records;
        return records.Count > 0 ? records[0] : 0;
    }

    public ScoreRecordList GetScoreRecordList(string leaderBoardId)
    {
        string key = KeyOf(leaderBoardId);
        if (scoreRecordLists.TryGetValue(key, out var cached)) return cached;

        var list = Load(key);
        scoreRecordLists[key] = list;
        if (leaderBoardId == LocalLeaderBoardId && Preferences.HasKey(LegacyHighScoreKey)) MoveLegacyHighScore();
        return list;
    }

    public void SetScoreRecordList(string leaderBoardId, ScoreRecordList? list)
    {
        string key = KeyOf(leaderBoardId);
        if (list is null)
        {
            scoreRecordLists.Remove(key);
            Preferences.DeleteKey(key);
            return;
        }
        scoreRecordLists[key] = list;
        Preferences.SetString(key, ScoreRecordListJson.Write(list));
    }

    /// <summary>Whether the score would enter the local list <paramref name="leaderBoardId"/>.</summary>
    public bool IsNewRecord(string leaderBoardId, int score)
    {
        var records = GetScoreRecordList(leaderBoardId).Records;
        return records.Count < LocalListLength ? score > 0 : score > records[LocalListLength - 1];
    }

    public void RecordScoreLocal(string leaderBoardId, int score)
    {
        var list = GetScoreRecordList(leaderBoardId);
        var records = list.Records;
        if (records.Count >= LocalListLength && score < records[LocalListLength - 1]) return;

        records.Add(score);
        records.Sort(static (a, b) => b.CompareTo(a));
        if (records.Count > LocalListLength) records.RemoveRange(LocalListLength, records.Count - LocalListLength);
        list.BestRankInWorld = -1;
        list.BestScoreInWorld = -1;
        SetScoreRecordList(leaderBoardId, list);
    }

    /// <param name="replay">The record of the run that reached the score, sent with it.</param>
    public void RecordScoreOnline(string leaderBoardId, int score, byte[]? replay = null)
    {
        if (score > GetScoreRecordList(leaderBoardId).BestScoreInWorld) onlineRankingManager?.UpdateLeaderBoard(leaderBoardId, score, replay);
    }

    public void SetUpLeaderBoards()
    {
        SetUp(localScoreRankPage);
        SetUp(worldScoreRankPage);
        SetUp(rushScoreRankPage);
        SetUp(puzzleScoreRankPage);
    }

    protected internal override void Update()
    {
        if (!DevelopmentKeys.WentDown(Key.C)) return;
        foreach (var id in LocalLeaderBoardIds) SetScoreRecordList(id, null);
    }

    void SetUp(ScoreRankPage? page)
    {
        if (page != null) page.SetPageContent(GetScoreRecordList(page.LeaderBoardId));
    }

    static ScoreRecordList Load(string key)
    {
        string text = Preferences.GetString(key, "");
        if (text.Length == 0) return new ScoreRecordList();
        if (ScoreRecordListJson.TryRead(text, out var list, out string reason)) return list;

        StoredTextBackup.SetAside(key, text, "score list", reason);
        Preferences.DeleteKey(key);
        return new ScoreRecordList();
    }

    void MoveLegacyHighScore()
    {
        int score = Preferences.GetInt(LegacyHighScoreKey, 0);
        Preferences.DeleteKey(LegacyHighScoreKey);
        if (score > 0) RecordScoreLocal(LocalLeaderBoardId, score);
    }
}
