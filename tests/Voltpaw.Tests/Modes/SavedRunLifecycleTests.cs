/*
 * Follows the stored run through pausing, closing, resuming and ending. Tests that span two
 * sessions close a first ModeRun, take its save as text and put it into the store of a second one
 * before its scene opens. GameOverNow and CloseWindow bring a run to the two critical moments, and
 * Stored reads back what was really written. The rule checked throughout is that an unfinished run
 * stays in the store and an ended one leaves it.
 */
using Voltpaw.Content.Menu;
using Voltpaw.Content.Modes;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Ranking;
using Turn = Voltpaw.Gameplay.SlideAndMerge.GameTurn;

namespace Voltpaw.Tests.Modes;

/// <summary>When the saved run is written and deleted: nothing the player saw as theirs goes, nothing ended comes back.</summary>
public class SavedRunLifecycleTests
{
    /// <summary>The end of a spawn turn on a stuck board: the run's game over.</summary>
    static void GameOverNow(ModeRun run)
    {
        // The board must be stuck first, since setting the turn acts on it immediately.
        run.SetStuck();
        run.Logic.CurrentTurn = Turn.SpawnGem;
    }

    /// <summary>
    /// Parses what the store holds at the moment of the call, not the live run, so a value seen
    /// here has been written.
    /// </summary>
    static SlideAndMerge.GameSave Stored() => GameSaveStore.FromJson(GameSaveStore.ReadText(), out _)!;

    static RunControl Control(ModeRun run) => run.Host.Engine.FindObjectOfType<RunControl>()!;

    static void CloseWindow(ModeRun run)
    {
        // Losing focus comes before quitting, and that step alone already writes a save during a
        // player's turn.
        run.Host.Engine.SetApplicationPaused(true);
        run.Host.Engine.Quit();
    }

    [Theory]
    [InlineData("Classic")]
    [InlineData("Puzzle")]
    public void A_run_saved_when_the_window_lost_focus_and_then_ended_is_never_offered_again(string mode)
    {
        using var run = new ModeRun(mode, seed: 3);
        run.Host.Engine.SetApplicationPaused(true);
        Assert.True(GameSaveStore.Exists);
        run.Host.Engine.SetApplicationPaused(false);
        // Regaining focus does not continue the run by itself; the pause panel stays until Resume
        // is called.
        Control(run).Resume();

        GameOverNow(run);
        // Answered only if a revive is offered; a mode that ends at once has no popup to close.
        // Either way the run must have ended exactly once.
        if (run.Popup.SceneObject.ActiveSelf) run.Popup.ClickNo();

        Assert.Equal(1, run.Ended);
        Assert.False(GameSaveStore.Exists);
    }

    [Fact]
    public void A_resumed_run_is_written_again_as_soon_as_it_waits_for_a_move()
    {
        string text;
        using (var first = new ModeRun(ClassicMode.Id, seed: 4))
        {
            first.Master.Score = 777;
            CloseWindow(first);
            text = GameSaveStore.ReadText()!;
        }
        using var run = new ModeRun(ClassicMode.Id, seed: 5, before: () => Preferences.SetString(GameSaveStore.Key, text));
        run.Popup.ClickYes();

        Assert.Equal(Turn.PlayerInput, run.Logic.CurrentTurn);
        // The save has to be present during the resumed run's first wait, so closing again before
        // any move loses nothing.
        Assert.Equal(777, Stored().Score);
    }

    [Fact]
    public void A_game_closed_at_the_revive_question_asks_it_again_and_a_revive_then_spends_it()
    {
        string text;
        using (var first = new ModeRun(ClassicMode.Id, seed: 2))
        {
            first.Master.Score = 1234;
            GameOverNow(first);
            Assert.Equal(PopupManager.PopupContent.Gameover, first.Popup.Content);
            // Closed with the question unanswered, so what gets saved is a stuck board and a
            // revive still to be decided.
            CloseWindow(first);
            text = GameSaveStore.ReadText()!;
        }
        // The live flag is already true while the question is open, but the save must hold false;
        // otherwise the resumed run would end without asking again.
        Assert.False(GameSaveStore.FromJson(text, out _)!.IsGameOverAlready);

        using var run = new ModeRun(ClassicMode.Id, seed: 5, before: () => Preferences.SetString(GameSaveStore.Key, text));
        // This first "yes" answers the resume question. The board that comes back is still stuck,
        // so the revive question follows at once in the same popup.
        run.Popup.ClickYes();
        Assert.True(run.Popup.SceneObject.ActiveSelf);
        Assert.Equal(PopupManager.PopupContent.Gameover, run.Popup.Content);
        Assert.Equal(1234, run.Master.Score);

        run.Popup.ClickYes();
        Assert.Equal(Turn.PlayerInput, run.Logic.CurrentTurn);
        // Now the revive is really used, so the save written for the next move carries true and a
        // later game over will end the run.
        Assert.Equal((true, 1234), (Stored().IsGameOverAlready, Stored().Score));
    }

    [Fact]
    public void No_at_a_revive_question_that_came_back_records_the_score_and_drops_the_save()
    {
        string text;
        using (var first = new ModeRun(ClassicMode.Id, seed: 2))
        {
            first.Master.Score = 1234;
            GameOverNow(first);
            CloseWindow(first);
            text = GameSaveStore.ReadText()!;
        }
        using var run = new ModeRun(ClassicMode.Id, seed: 5, before: () => Preferences.SetString(GameSaveStore.Key, text));
        run.Popup.ClickYes();
        // The first click resumed the run and this one refuses the revive, which ends it with the
        // score brought over from the first session.
        run.Popup.ClickNo();

        Assert.Equal(1, run.Ended);
        Assert.Equal([1234], run.Master.leaderBoard!.GetScoreRecordList(LeaderBoard.LocalLeaderBoardId).Records);
        Assert.False(GameSaveStore.Exists);
    }

    [Theory]
    [InlineData("pause panel")]
    [InlineData("leave question")]
    public void Closing_the_window_while_the_run_is_paused_on_a_move_keeps_it(string how)
    {
        using var run = new ModeRun(ClassicMode.Id, seed: 3);
        run.Master.Score = 55;
        if (how == "pause panel") Control(run).Pause();
        else Control(run).Leave();
        // Neither pausing nor asking to leave writes a save on its own; the one checked below
        // comes from closing the window.
        Assert.False(GameSaveStore.Exists);

        CloseWindow(run);

        Assert.Equal(55, Stored().Score);
    }

    [Fact]
    public void Leaving_the_window_pauses_the_run_and_the_rush_clock_stands_still_until_the_player_resumes()
    {
        using var run = new ModeRun(RushMode.Id, seed: 3);
        var clock = run.Host.Engine.FindObjectOfType<RushClock>()!;
        run.Host.StepSeconds(2f);
        // Taken after two seconds of play as the mark the clock must still show after the pause.
        float left = clock.RemainDuration;

        run.Host.Engine.SetApplicationPaused(true);
        run.Host.StepSeconds(5f);
        run.Host.Engine.SetApplicationPaused(false);
        // One more second with the window back but the panel still open: neither it nor the five
        // seconds away may come off the clock.
        run.Host.StepSeconds(1f);

        Assert.True(Control(run).pausePanel.ActiveSelf);
        Assert.Equal(left, clock.RemainDuration);
        Control(run).Resume();
        run.Host.StepSeconds(1f);
        // One second after resuming, about one second is gone; the 0.05 either way allows for time
        // passing in whole frames.
        Assert.InRange(clock.RemainDuration, left - 1.05f, left - 0.95f);
    }
}
