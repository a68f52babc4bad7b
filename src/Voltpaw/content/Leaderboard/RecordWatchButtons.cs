using Voltpaw.Content.Replay;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Content.Leaderboard;

/// <summary>
/// WATCH on each row of the player's best whose run is still kept in replays/ (an ended run of that mode and score,
/// the newest first); rows whose run is gone show none. The kept records are read once, when the page first fills.
/// </summary>
sealed class RecordWatchButtons : Component
{
    public ScoreRankPage page = null!;
    public readonly List<Button> buttons = new();
    readonly RunRecord?[] watched = new RunRecord?[LeaderBoard.LocalListLength];
    List<RunRecord>? kept;

    // Wired once the page is built, so the buttons are all there.
    protected internal override void Start()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            int row = i;
            buttons[i].OnClick.AddListener(() =>
            {
                if (watched[row] is { } record) RunViewer.Request(record);
            });
        }
        page.ContentSet += Match;
        Match();
    }

    protected internal override void OnDestroy() => page.ContentSet -= Match;

    void Match()
    {
        kept ??= RunRecordLibrary.List().Select(k => k.Record).Where(r => r.Outcome == RecordOutcome.Ended).ToList();
        string? mode = LocalModeSwitch.ModeOf(page.LeaderBoardId);
        var records = page.srl?.Records ?? [];
        var taken = new HashSet<RunRecord>();
        for (int i = 0; i < buttons.Count; i++)
        {
            var record = i < records.Count && records[i] > 0 ? kept.Find(r => r.Score == records[i] && r.ModeId == mode && !taken.Contains(r)) : null;
            if (record != null) taken.Add(record);
            watched[i] = record;
            buttons[i].SceneObject.SetActive(record != null);
        }
    }
}
