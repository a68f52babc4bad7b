/*
 * Checks that the local leaderboard page offers a watch button on the rows that have a matching
 * kept run, and that pressing one requests that run. Runs are written to a temporary folder
 * through RunRecordLibrary, scores are recorded on the board, and the refreshed page must pair the
 * two. Each pressed button leaves a request that RunViewer.TakeRequest hands over.
 */
using Voltpaw.Content.Leaderboard;
using Voltpaw.Content.Replay;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Tests.Leaderboard;

public sealed class RecordsWatchTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("voltpaw-replays-").FullName;
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        // The host is shut down before its replay folder is deleted from under it.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The minute sets StartedAt, which is what tells two runs with the same score apart.
    /// </summary>
    static void Keep(int minute, int score, RecordOutcome outcome) => RunRecordLibrary.Keep(new RunRecord
    {
        ModeId = "Classic",
        StartedAt = new DateTime(2026, 5, 1, 10, minute, 0, DateTimeKind.Utc),
        Outcome = outcome,
        Score = score,
    });

    [Fact]
    public void The_players_best_offer_watch_on_the_rows_whose_ended_run_is_kept()
    {
        // The library's folder is static, so it has to point at this test's folder before the
        // first Keep.
        RunRecordLibrary.Folder = new FileFolder(folder);
        Keep(1, 700, RecordOutcome.Ended);
        Keep(2, 900, RecordOutcome.Ended);
        Keep(3, 900, RecordOutcome.Ended);
        // A run left on the score of a best one is not that run.
        Keep(4, 500, RecordOutcome.Left);
        LeaderboardScreen.Register();
        host.Engine.Scenes.Load(LeaderboardScreen.SceneName);
        host.Step();
        var panel = host.Engine.FindObjectOfType<LeaderboardPanel>()!;
        foreach (int score in new[] { 900, 900, 800, 700, 500 }) panel.leaderBoard!.RecordScoreLocal(LeaderBoard.LocalLeaderBoardId, score);
        panel.Refresh();
        host.Step();

        var watch = panel.pages[0].GetComponent<RecordWatchButtons>()!;
        // By row: 900 and 900 each have an ended run, 800 has no run, 700 has one, 500 has only a
        // run that was left, and the sixth row has no score.
        Assert.Equal([true, true, false, true, false, false], watch.buttons.Take(6).Select(b => b.SceneObject.ActiveSelf));
        Assert.Null(panel.pages[1].GetComponent<RecordWatchButtons>());

        // ToArray makes the three clicks happen here, once. A lazy sequence would click again each
        // time an assertion read it.
        var watched = new[] { 0, 1, 3 }.Select(row =>
        {
            watch.buttons[row].OnClick.Invoke();
            return RunViewer.TakeRequest(host.Engine)!;
        }).ToArray();
        Assert.Equal([900, 900, 700], watched.Select(r => r.Score));
        // Both top rows score 900, so only the start times show that each row opens a run of its
        // own.
        Assert.NotEqual(watched[0].StartedAt, watched[1].StartedAt);
        // Taking a request also clears it; a fourth take finds nothing.
        Assert.Null(RunViewer.TakeRequest(host.Engine));
    }
}
