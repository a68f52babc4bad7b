/*
 * Covers the questions a run puts to the player, which are resume, revive and leave, and what each
 * answer does to the turn, the score, the save and the records. Most tests open a ModeRun, bring
 * it to the state they need through SetStuck, GameOver or AskForReturn, then answer through the
 * popup's ClickYes or ClickNo. While a question is open the turn is Disable, and an answer that
 * plays on brings it back to PlayerInput. The last tests check the beginner's hint, the record
 * light and the cleared counter by calling or setting the GameMaster directly.
 */
using Voltpaw.Content.Modes;
using Voltpaw.Corporation;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Ranking;
using Turn = Voltpaw.Gameplay.SlideAndMerge.GameTurn;

namespace Voltpaw.Tests.Modes;

public class RunControlTests
{
    /// <summary>A stored run of this mode, then a new scene start of it.</summary>
    static ModeRun Restarted(string mode, Action<ModeRun>? before = null)
    {
        // Taken out as text because the first run's store belongs to its own engine; the second
        // run is given it before its scene opens.
        string text;
        using (var first = new ModeRun(mode, seed: 4))
        {
            // Runs ahead of the save, so whatever the caller changes on the first run is part of
            // what gets stored.
            before?.Invoke(first);
            // A new run starts at 0, so reading 777 later shows that the stored run came back, and
            // 0 that it did not.
            first.Master.Score = 777;
            first.Logic.Save();
            text = GameSaveStore.ReadText()!;
        }
        return new ModeRun(mode, seed: 5, before: () => Preferences.SetString(GameSaveStore.Key, text));
    }

    [Fact]
    public void A_saved_run_is_offered_and_yes_resumes_it_once_the_popup_has_closed()
    {
        using var run = Restarted(ClassicMode.Id);
        Assert.True(run.Popup.SceneObject.ActiveSelf);
        Assert.Equal(PopupManager.PopupContent.Resume, run.Popup.Content);
        Assert.Equal(Turn.Disable, run.Logic.CurrentTurn);
        run.Popup.ClickYes();
        Assert.Equal(Turn.PlayerInput, run.Logic.CurrentTurn);
        Assert.Equal(777, run.Master.Score);
    }

    [Fact]
    public void No_to_the_saved_run_starts_afresh_and_deletes_it()
    {
        using var run = Restarted(ClassicMode.Id);
        run.Popup.ClickNo();
        Assert.Equal((Turn.PlayerInput, 0), (run.Logic.CurrentTurn, run.Master.Score));
        Assert.False(GameSaveStore.Exists);
    }

    [Fact]
    public void A_mode_that_does_not_save_never_offers_a_stored_run()
    {
        using var run = Restarted(RushMode.Id);
        Assert.False(run.Popup.SceneObject.ActiveSelf);
        // The saved text is in the store here too, yet Rush goes straight to its first move with a
        // score of 0 and no question.
        Assert.Equal((Turn.PlayerInput, 0), (run.Logic.CurrentTurn, run.Master.Score));
    }

    [Fact]
    public void A_resumed_run_whose_revive_was_spent_ends_at_its_next_game_over()
    {
        // Marks the one revive as used before saving; the flag has to survive the save for the
        // next game over to end the run without a popup.
        using var run = Restarted(ClassicMode.Id, first => first.Master.IsGameOverAlready = true);
        run.Popup.ClickYes();
        run.SetStuck();
        run.Master.GameOver();
        Assert.False(run.Popup.SceneObject.ActiveSelf);
        Assert.Equal(1, run.Ended);
    }

    [Fact]
    public void The_first_game_over_offers_a_revive_that_frees_the_board()
    {
        using var run = new ModeRun(ClassicMode.Id, seed: 2);
        int resumed = 0;
        // Added once the run has started, so the count covers only what happens from the game over
        // on.
        run.Mode.ResumeGameEvent.AddListener(() => resumed++);
        run.SetStuck();
        // Setting the turn starts its work at once: with a full board and no possible move, the
        // spawn turn leads to the game over.
        run.Logic.CurrentTurn = Turn.SpawnGem;
        Assert.Equal(PopupManager.PopupContent.Gameover, run.Popup.Content);
        // Already set while the question is still open, before the player has answered it.
        Assert.True(run.Master.IsGameOverAlready);
        Assert.Equal(Turn.Disable, run.Logic.CurrentTurn);
        run.Popup.ClickYes();
        Assert.Equal(2, resumed);
        Assert.Equal(Turn.PlayerInput, run.Logic.CurrentTurn);
        // SetStuck fills all 16 cells of the 4 by 4 board, and the revive removes ReviveCracks
        // gems from it.
        Assert.Equal(16 - ClassicMode.ReviveCracks, run.Logic.GridBoard.GetGemAmount());
        Assert.True(run.Logic.GridBoard.IsAnyInputPossible());
        Assert.Equal(0, run.Ended);
    }

    [Fact]
    public void No_to_the_revive_ends_the_run_after_the_popup_closes_and_records_it()
    {
        using var run = new ModeRun(ClassicMode.Id, seed: 2);
        run.Master.Score = 1234;
        run.SetStuck();
        run.Master.GameOver();
        // A dialog that takes its time to hide: the answer waits for the end of the hide.
        run.Popup.OnClosing.RemoveAllListeners();
        // With the closing listeners gone the click only stores the answer, so the run has not
        // ended until Closed is called by hand.
        run.Popup.ClickNo();
        Assert.Equal(0, run.Ended);
        run.Popup.Closed();
        Assert.Equal(1, run.Ended);
        Assert.Equal([1234], run.Master.leaderBoard!.GetScoreRecordList(LeaderBoard.LocalLeaderBoardId).Records);
        Assert.Equal(1, TrackerManager.GamePlayed);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Leaving_asks_first_yes_quits_and_deletes_the_save_no_plays_on(bool yes, bool quits)
    {
        using var run = new ModeRun(ClassicMode.Id, seed: 2);
        int quitting = 0;
        run.Master.OnQuitting.AddListener(() => quitting++);
        // Gives the "yes" something to delete; without a save, the check on GameSaveStore.Exists
        // would pass for it regardless.
        run.Logic.Save();
        run.Master.PauseGame();
        run.Master.AskForReturn();
        Assert.Equal(PopupManager.PopupContent.Return, run.Popup.Content);
        if (yes) run.Popup.ClickYes();
        else run.Popup.ClickNo();
        Assert.Equal(quits ? 1 : 0, quitting);
        Assert.Equal(!quits, GameSaveStore.Exists);
        if (!quits) Assert.Equal(Turn.PlayerInput, run.Logic.CurrentTurn);
    }

    [Theory]
    [InlineData("Classic", 0, true)]
    [InlineData("Classic", 999, true)]
    [InlineData("Classic", 1000, false)]
    [InlineData("Rush", 0, false)]
    [InlineData("Puzzle", 0, false)]
    public void The_beginners_hint_opens_for_a_new_player_in_a_mode_that_shows_it(string mode, int best, bool opens)
    {
        using var run = new ModeRun(mode, seed: 2);
        // Recorded after the run opened, so the hint has to look at the list when it is asked. A
        // best of 999 still counts as a new player and 1000 does not; Rush and Puzzle stay silent
        // even with no record.
        if (best > 0) run.Master.leaderBoard!.RecordScoreLocal(LeaderBoard.LocalLeaderBoardId, best);
        var received = new List<string>();
        run.Master.infoStateMachine.AddListener(received.Add);
        run.Master.ShowInfoForNewPlayer();
        Assert.Equal(opens ? [GameMaster.InfoOpenEvent] : [], received);
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void The_new_record_light_needs_a_score_above_the_tenth_record(int score, bool lit)
    {
        using var run = new ModeRun(ClassicMode.Id, seed: 2);
        var board = run.Master.leaderBoard!;
        // Fills the list with 100 to 1000, which makes 100 the tenth record: a score of 100 only
        // ties it and stays dark, 101 lights up.
        for (int i = 1; i <= 10; i++) board.RecordScoreLocal(LeaderBoard.LocalLeaderBoardId, i * 100);
        var light = new SceneObject("Light").AddComponent<Voltpaw.UI.SwitchIndicator>();
        // Put in place before the score is set, because it is the score change that switches the
        // light.
        run.Master.newRecordSwitchIndicator = light;
        run.Master.Score = score;
        Assert.Equal(lit ? Voltpaw.UI.SwitchIndicator.SwitchState.On : Voltpaw.UI.SwitchIndicator.SwitchState.Off, light.State);
    }

    [Fact]
    public void The_cleared_counter_shows_its_value()
    {
        using var run = new ModeRun(ClassicMode.Id, seed: 2);
        run.Master.ChestCleared = 12;
        Assert.Equal("12", run.Master.chestClearedText!.Text);
    }
}
