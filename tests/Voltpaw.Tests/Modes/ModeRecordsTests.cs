/*
 * Checks how a finished or running score relates to the records of its mode. RunWithBest puts an
 * earlier best into the mode's local list before the game scene opens, and the tests then set
 * Master.Score directly instead of playing. Changing the score drives the best line and the
 * celebration during play, while EndGame writes the record and leads to the result panel.
 */
using Voltpaw.Content.Game;
using Voltpaw.Content.Menu;
using Voltpaw.Content.Modes;
using Voltpaw.Platform;
using Voltpaw.Ranking;
using Voltpaw.Result;

namespace Voltpaw.Tests.Modes;

/// <summary>Each mode keeps its own top ten; its best is shown in play, celebrated when passed and on the result.</summary>
public class ModeRecordsTests
{
    /// <summary>
    /// Holds the expected pairing of mode and list. The top-ten test walks all of it, so a mode
    /// left out here would go unchecked, and seeding a best for it would throw on the lookup.
    /// </summary>
    static readonly Dictionary<string, string> LocalListOf = new()
    {
        [ClassicMode.Id] = LeaderBoard.LocalLeaderBoardId,
        [RushMode.Id] = LeaderBoard.RushLocalLeaderBoardId,
        [PuzzleMode.Id] = LeaderBoard.PuzzleLocalLeaderBoardId,
    };

    /// <summary>A run of the mode whose local list already holds <paramref name="best"/> (none for 0).</summary>
    static ModeRun RunWithBest(string mode, int best) =>
        new(mode, seed: 4, before: () =>
        {
            // Written before the scene opens, so the run already finds it as PreviousBest. With 0
            // nothing is recorded, which leaves the list empty instead of holding a score of 0.
            if (best > 0) RunServices.Ensure().RecordScoreLocal(LocalListOf[mode], best);
        });

    [Theory]
    [InlineData("Classic")]
    [InlineData("Rush")]
    [InlineData("Puzzle")]
    public void An_ended_run_enters_only_its_own_modes_top_ten(string mode)
    {
        using var run = RunWithBest(mode, 0);
        run.Master.Score = 640;
        run.Master.EndGame();
        // All three lists are read after one run: its own must hold exactly 640 and the other two
        // must be empty.
        var board = run.Master.leaderBoard!;
        foreach (var (other, list) in LocalListOf)
            Assert.Equal(other == mode ? [640] : [], board.GetScoreRecordList(list).Records);
    }

    [Theory]
    [InlineData("Classic")]
    [InlineData("Rush")]
    [InlineData("Puzzle")]
    public void Passing_the_modes_best_is_celebrated_once_at_the_moment_it_happens(string mode)
    {
        using var run = RunWithBest(mode, 500);
        int celebrated = 0;
        run.Master.OnBestBeaten.AddListener(() => celebrated++);
        var line = run.Host.Engine.FindObjectOfType<BestScoreLine>()!;
        Assert.Equal(500, run.Master.PreviousBest);
        Assert.Equal("BEST 500", line.text.Text);

        run.Master.Score = 500;
        // Equalling the best is not passing it: 500 against 500 changes nothing, and 501 is the
        // first score that counts.
        Assert.Equal((0, "BEST 500"), (celebrated, line.text.Text));
        run.Master.Score = 501;
        Assert.Equal((1, BestScoreLine.NewBestText), (celebrated, line.text.Text));
        // A further rise from 501 to 900 is still above the old best but must not raise the event
        // again.
        run.Master.Score = 900;
        Assert.Equal(1, celebrated);
    }

    [Fact]
    public void A_modes_first_run_has_no_best_to_pass_while_playing()
    {
        using var run = RunWithBest(RushMode.Id, 0);
        int celebrated = 0;
        run.Master.OnBestBeaten.AddListener(() => celebrated++);
        run.Master.Score = 300;
        Assert.Equal(0, celebrated);
        // With an empty list the line shows a dash, and 300 points neither celebrate nor replace
        // it during play. The result panel does treat such a first score as a new best, as the 0
        // and 300 case below shows.
        Assert.Equal("BEST -", run.Host.Engine.FindObjectOfType<BestScoreLine>()!.text.Text);
    }

    [Theory]
    [InlineData(500, 900, true, "previous best 500", "900")]
    [InlineData(500, 500, false, "", "500")]
    [InlineData(500, 300, false, "", "500")]
    [InlineData(0, 300, true, "", "300")]
    public void The_result_shows_a_new_best_with_the_one_it_beat_and_the_players_own_best(
        int best, int score, bool isNew, string previous, string own)
    {
        using var run = RunWithBest(ClassicMode.Id, best);
        run.Master.Score = score;
        run.Master.EndGame();
        // After 900 against 500 both lines show; after 300 with no earlier record the new best
        // shows alone, since there is no score to name as beaten.
        var panel = run.Host.Engine.FindObjectOfType<ResultPanel>()!;
        panel.SetOwnBestContent();
        Assert.Equal(isNew, panel.newBestText!.SceneObject.ActiveSelf);
        // A hidden label counts as empty whatever text it still holds, so only what the player
        // would see is compared.
        Assert.Equal(previous, panel.previousBestText!.SceneObject.ActiveSelf ? panel.previousBestText.Text : "");
        Assert.Equal(own, panel.ownBestText!.Text);
    }
}
