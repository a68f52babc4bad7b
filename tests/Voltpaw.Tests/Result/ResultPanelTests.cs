/*
 * Tests the result panel by itself, on a game scene but with labels, counters, a popup and a fake
 * review service made by hand. Fixture wires these to the panel and logs each popup opening in
 * Opened, so a question to the player shows up as one entry. The review tests set the score, the
 * mode's switch and two Preferences entries, then call CheckToAskForReview. The others cover the
 * texts shown, the online high score and the development key.
 */
using System.Globalization;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Ranking;
using Voltpaw.Result;
using Voltpaw.Tests.Board;
using Voltpaw.UI;

namespace Voltpaw.Tests.Result;

public class ResultPanelTests
{
    /// <summary>A finished Classic run with the panel wired to test doubles.</summary>
    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// As a field initialiser this runs before the constructor body, so the game exists by the
        /// time the scene objects are made.
        /// </summary>
        public readonly GameFixture Game = new();
        public readonly ResultPanel Panel;
        public readonly NumberCounter Score, Cleared;
        public readonly PopupManager Popup;
        /// <summary>The content of each opening of the dialog.</summary>
        public readonly List<PopupManager.PopupContent> Opened = new();
        public readonly FakeInStoreReview Store = new();

        public Fixture()
        {
            DeviceServices.Review = Store;
            var obj = new SceneObject("Result", ui: true);
            Panel = obj.AddComponent<ResultPanel>();
            Panel.leaderBoard = new SceneObject("LeaderBoard").AddComponent<LeaderBoard>();
            Panel.scoreCounter = Score = new SceneObject("Score").AddComponent<NumberCounter>();
            // A preset that no score here equals, so a counter reset to it can be told from one
            // merely left at zero.
            Score.presetValue = -7;
            Panel.popoClearedCounter = Cleared = new SceneObject("Cleared").AddComponent<NumberCounter>();
            Panel.popupManager = Popup = new SceneObject("Popup").AddComponent<PopupManager>();
            // Content is copied at the moment of opening, so later changes to the popup do not
            // alter the log.
            Popup.OnOpened.AddListener(() => Opened.Add(Popup.Content));
            Panel.modeText = new SceneObject("Mode", ui: true).AddComponent<Label>();
            Panel.todayHighScoreText = new SceneObject("High", ui: true).AddComponent<Label>();
            Panel.todayHighScoreFlagText = new SceneObject("Flag", ui: true).AddComponent<Label>();
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The score must be above 3000, so 3000 itself fails and 3001 passes. The mode has to allow
    /// the question, fewer than 3 requests may have been made, and the asked flag must be 0. The
    /// last two rows differ only in that flag.
    /// </summary>
    [Theory]
    [InlineData(3000, true, 0, 0, false)]
    [InlineData(3001, true, 0, 0, true)]
    [InlineData(50000, false, 0, 0, false)]
    [InlineData(50000, true, 3, 0, false)]
    [InlineData(50000, true, 2, 1, false)]
    [InlineData(50000, true, 2, 0, true)]
    public void Review_is_asked_only_after_a_new_record_above_the_minimum_and_within_the_allowance(
        int score, bool modeAsks, int askedAmount, int isAsked, bool expected)
    {
        using var f = new Fixture();
        f.Game.Scene.Mode.IsAskingForReview = modeAsks;
        Preferences.SetInt(ResultPanel.AskAmountKey, askedAmount);
        Preferences.SetInt(ResultPanel.IsAskedKey, isAsked);
        f.Game.Master.Score = score;
        f.Panel.CheckToAskForReview();
        Assert.Equal(expected ? [PopupManager.PopupContent.Review] : Array.Empty<PopupManager.PopupContent>(), f.Opened);
    }

    [Fact]
    public void A_score_that_is_no_new_record_never_asks()
    {
        using var f = new Fixture();
        // Fills the local list with higher scores, so that 50000 finds no place in it although it
        // is far above the minimum.
        for (int i = 0; i < LeaderBoard.LocalListLength; i++) f.Panel.leaderBoard!.RecordScoreLocal(LeaderBoard.LocalLeaderBoardId, 90000);
        f.Game.Master.Score = 50000;
        f.Panel.CheckToAskForReview();
        Assert.Empty(f.Opened);
    }

    [Fact]
    public void Three_yes_answers_end_the_questions_and_each_launches_the_store_dialog()
    {
        using var f = new Fixture();
        f.Game.Master.Score = 5000;
        // Each yes raises the stored amount by one, and the third leaves the asked flag set to 1.
        // The fourth check after the loop therefore opens nothing.
        for (int i = 0; i < 3; i++)
        {
            f.Panel.CheckToAskForReview();
            f.Popup.ClickYes();
            DeviceServices.DeliverPending();
        }
        Assert.Equal(1, Preferences.GetInt(ResultPanel.IsAskedKey));
        Assert.Equal(3, Preferences.GetInt(ResultPanel.AskAmountKey));
        Assert.Equal(3, f.Store.Launched.Count);

        f.Panel.CheckToAskForReview();
        Assert.Equal(3, f.Opened.Count);
    }

    [Fact]
    public void A_no_changes_nothing_and_the_question_comes_back()
    {
        using var f = new Fixture();
        f.Game.Master.Score = 5000;
        f.Panel.CheckToAskForReview();
        f.Popup.ClickNo();
        // Tests for the key and not for zero: a no must not write the amount at all, so it uses up
        // none of the three requests.
        Assert.False(Preferences.HasKey(ResultPanel.AskAmountKey));
        Assert.False(f.Panel.IsReviewAsked);
        f.Panel.CheckToAskForReview();
        Assert.Equal(2, f.Opened.Count);
    }

    [Fact]
    public void A_failed_review_request_shows_nothing()
    {
        using var f = new Fixture();
        f.Store.Supported = false;
        f.Panel.Review();
        DeviceServices.DeliverPending();
        Assert.Empty(f.Store.Launched);
        // The attempt counts towards the allowance even though the store could not show its
        // dialog.
        Assert.Equal(1, f.Panel.ReviewAskedAmount);
    }

    [Fact]
    public void Result_content_shows_the_mode_resets_the_score_and_sets_the_cleared_count()
    {
        using var f = new Fixture();
        var colour = new Color(0.2f, 0.4f, 0.6f);
        // Another mode's entry stands first, so the right name and colour appear only if the entry
        // is looked up by Id.
        f.Panel.gameModeDatas.Add(new GameModeData { Id = "Rush", Name = "Rush!", Color = Color.Red });
        f.Panel.gameModeDatas.Add(new GameModeData { Id = f.Game.Scene.Mode.Id, Name = "Classic!", Color = colour });
        f.Game.Master.Score = 4321;
        f.Game.Master.ChestCleared = 6;

        f.Panel.SetResultContent();
        Assert.Equal(("Classic!", colour), (f.Panel.modeText!.Text, f.Panel.modeText.Color));
        // The score goes back to its preset and waits for CountUpScore, while the cleared count is
        // set at once.
        Assert.Equal(-7, f.Score.CurrentValue);
        Assert.Equal(6, f.Cleared.CurrentValue);

        f.Panel.CountUpScore();
        // Steps a little past the count's duration, so that the counter has reached its final
        // value.
        f.Game.Host.StepSeconds(f.Score.countDuration + 0.1f);
        Assert.Equal(4321, f.Score.CurrentValue);

        // Takes out the entry of the running mode. With no match the text becomes empty and does
        // not fall back to the Rush entry that is left.
        f.Panel.gameModeDatas.RemoveAt(1);
        f.Panel.SetResultContent();
        Assert.Equal("", f.Panel.modeText.Text);
    }

    /// <summary>
    /// The flag's sprite name joins the Unicode regional indicators of the two country letters. A
    /// is 1f1e6, so J, nine letters on, is 1f1ef and P, fifteen on, is 1f1f5. An empty list or a
    /// mode without a board gives a dash and no flag.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1234567, 20 }, new[] { "JP", "FR" }, "1,234,567", "<sprite name=\"1f1ef-1f1f5\">")]
    [InlineData(true, new int[0], new string[0], "-", "")]
    [InlineData(false, new[] { 1234567 }, new[] { "JP" }, "-", "")]
    public void High_score_shows_the_first_online_record_and_its_flag(bool modeHasBoard, int[] records, string[] countries,
        string expectedScore, string expectedFlag)
    {
        var culture = CultureInfo.CurrentCulture;
        // The expected comma comes from the culture's number format, so the test fixes the culture
        // and restores it in the finally block.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var f = new Fixture();
            var mode = f.Game.Scene.Mode;
            // Taken before the ids are cleared. In the last case the record is still stored under
            // this id, and the panel must show a dash because the mode no longer names it.
            string id = mode.OnlineLeaderBoardIds[0];
            if (!modeHasBoard) mode.OnlineLeaderBoardIds.Clear();
            f.Panel.leaderBoard!.SetScoreRecordList(id, new ScoreRecordList { Records = [.. records], Countries = [.. countries] });
            f.Panel.SetHighScoreContent();
            Assert.Equal(expectedScore, f.Panel.todayHighScoreText!.Text);
            Assert.Equal(expectedFlag, f.Panel.todayHighScoreFlagText!.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_development_key_opens_the_result_flow_with_a_made_up_run()
    {
        using var f = new Fixture();
        using var devKeys = DevelopmentKeys.Enable();
        var graph = f.Panel.resultSM = new SceneObject("Result Flow").AddComponent<StateGraph>();
        graph.AddState("Closed");
        // A transition from any state, so the event opens the flow whatever state the graph is in.
        graph.OnAnyState(ResultPanel.OpenEvent, graph.AddState("Open"));
        // A low value, so that the 100 expected below shows that the key refilled the power.
        f.Game.Player.Power = 10f;
        f.Game.Host.Engine.Input.SetKey(Key.Enter, true);
        f.Game.Host.Step();
        Assert.Equal("Open", graph.CurrentStateName);
        Assert.InRange(f.Game.Master.Score, 10000, 99999);
        Assert.InRange(f.Game.Master.ChestCleared, 10, 99);
        Assert.Equal(100f, f.Game.Player.Power);
    }

    [Fact]
    public void Without_the_development_switch_enter_is_a_player_key_and_changes_no_run()
    {
        using var f = new Fixture();
        // The same graph and key press as in the test above but without DevelopmentKeys.Enable, so
        // state, score and power must stay as they were.
        var graph = f.Panel.resultSM = new SceneObject("Result Flow").AddComponent<StateGraph>();
        graph.AddState("Closed");
        graph.OnAnyState(ResultPanel.OpenEvent, graph.AddState("Open"));
        f.Game.Master.Score = 120;
        f.Game.Player.Power = 10f;
        f.Game.Host.Engine.Input.SetKey(Key.Enter, true);
        f.Game.Host.Step();
        Assert.NotEqual("Open", graph.CurrentStateName);
        Assert.Equal(120, f.Game.Master.Score);
        Assert.Equal(10f, f.Game.Player.Power);
    }
}
