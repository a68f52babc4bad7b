/*
 * Runs the result screen as a loaded scene and follows its flow graph from Closed through Opening
 * and Counting to Asking, and on to Leaving. LoadSample registers and loads the sample scene and
 * logs popup openings in opened. The tests then step the host until the graph is in a named state
 * and check the panel there. Stored score lists are written by LoadSample's before action, ahead
 * of the scene. The last test wires the screen's template to a separate game instead.
 */
using System.Globalization;
using Voltpaw.Content.Result;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Ranking;
using Voltpaw.Result;

namespace Voltpaw.Tests.Result;

public sealed class ResultScreenTests : IDisposable
{
    /// <summary>
    /// Read by a field initialiser, so it holds the culture from before the constructor switches to
    /// the invariant one; Dispose puts it back.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Declared before the host so that capture has begun when the host starts up.
    /// </summary>
    readonly LogCapture log = ConsoleLog.Capture();
    readonly HeadlessHost host = new();
    readonly List<PopupManager.PopupContent> opened = new();

    public ResultScreenTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        log.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>
    /// The before action runs ahead of the load, so that Preferences it writes are in place when
    /// the scene starts. The popup listener can be added only afterwards, as the panel comes with
    /// the scene.
    /// </summary>
    ResultPanel LoadSample(Action? before = null)
    {
        before?.Invoke();
        SampleResult.Register();
        host.Engine.Scenes.Load(SampleResult.SceneName);
        var panel = host.Engine.FindObjectOfType<ResultPanel>()!;
        panel.popupManager!.OnOpened.AddListener(() => opened.Add(panel.popupManager.Content));
        return panel;
    }

    /// <summary>
    /// The flow shows and hides the panel's first child, so visibility is read there and not from
    /// the panel's own object.
    /// </summary>
    static bool IsShown(ResultPanel panel) => panel.Transform.GetChild(0).SceneObject.ActiveSelf;

    [Fact]
    public void The_sample_run_opens_counts_up_and_then_asks_for_a_review_after_its_new_record()
    {
        var panel = LoadSample();
        host.Step();
        Assert.Equal("Closed", panel.resultSM!.CurrentStateName);
        Assert.False(IsShown(panel));

        Assert.True(host.StepUntil(() => panel.resultSM.CurrentStateName == "Opening"));
        Assert.True(IsShown(panel));
        Assert.Equal(("Classic", ModeDisplays.All[0].Color), (panel.modeText!.Text, panel.modeText.Color));
        // At Opening the score still reads 0, as its count has not begun, while the cleared count
        // already has its final value.
        Assert.Equal("0", panel.scoreCounter!.showingText!.Text);
        Assert.Equal("7", panel.popoClearedCounter!.showingText!.Text);

        Assert.True(host.StepUntil(() => panel.resultSM.CurrentStateName == "Counting"));
        // The question must wait until the count is over: the list is empty in Counting and has
        // one entry in Asking.
        Assert.Empty(opened);
        Assert.True(host.StepUntil(() => panel.resultSM.CurrentStateName == "Asking"));
        Assert.Equal("48,250", panel.scoreCounter.showingText.Text);
        Assert.Equal([PopupManager.PopupContent.Review], opened);
    }

    [Fact]
    public void A_score_that_is_no_new_record_ends_the_flow_without_a_question()
    {
        var panel = LoadSample(() =>
        {
            // A full local list of 90000 leaves no place for the sample's 48,250.
            var full = new ScoreRecordList { Records = [.. Enumerable.Repeat(90000, LeaderBoard.LocalListLength)] };
            Preferences.SetString(LeaderBoard.StorageKey(LeaderBoard.LocalLeaderBoardId), ScoreRecordListJson.Write(full));
        });
        // The flow reaches Asking here too; that state alone does not mean that a question was
        // shown.
        Assert.True(host.StepUntil(() => panel.resultSM!.CurrentStateName == "Asking"));
        Assert.Empty(opened);
    }

    /// <summary>
    /// For BR the regional indicators are 1f1e7, one after A, and 1f1f7, seventeen after A. The
    /// empty list gives a dash and no flag.
    /// </summary>
    [Theory]
    [InlineData(new[] { 31000 }, new[] { "BR" }, "31,000", "<sprite name=\"1f1e7-1f1f7\">")]
    [InlineData(new int[0], new string[0], "-", "")]
    public void The_months_best_is_read_from_the_modes_online_list(int[] records, string[] countries, string score, string flag)
    {
        var panel = LoadSample(() => Preferences.SetString(LeaderBoard.StorageKey("Classic_HighScore"),
            ScoreRecordListJson.Write(new ScoreRecordList { Records = [.. records], Countries = [.. countries] })));
        Assert.True(host.StepUntil(() => panel.resultSM!.CurrentStateName == "Opening"));
        Assert.Equal((score, flag), (panel.todayHighScoreText!.Text, panel.todayHighScoreFlagText!.Text));
    }

    [Fact]
    public void Opening_again_starts_the_flow_afresh_and_leaving_asks_for_the_locker()
    {
        var panel = LoadSample();
        Assert.True(host.StepUntil(() => panel.resultSM!.CurrentStateName == "Asking"));
        panel.popupManager!.ClickNo();
        GameMaster.Instance!.Score = 1200;
        // Sent from Asking, the event leads straight back to Opening, and the counter must read 0
        // again instead of the 48,250 it had reached.
        panel.resultSM!.SendEvent(ResultPanel.OpenEvent);
        Assert.Equal("Opening", panel.resultSM.CurrentStateName);
        Assert.Equal("0", panel.scoreCounter!.showingText!.Text);

        panel.resultSM.SendEvent(ResultScreen.LeaveEvent);
        Assert.Equal("Leaving", panel.resultSM.CurrentStateName);
        // Scene registrations are process-wide, so another test may have registered the locker already.
        if (SceneManager.Exists(ResultScreen.NextSceneName))
            Assert.True(Orvane.System.AppManager.Instance.IsLoadingScene);
        else
        {
            // Without a locker the change is refused with a clear line, and the screen stays.
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("\"locker\""));
            Assert.True(IsShown(panel));
        }
    }

    [Fact]
    public void The_template_opens_when_the_run_it_is_wired_to_ends()
    {
        using var game = new Voltpaw.Tests.Board.GameFixture();
        // Construct builds the panel inside this game's own engine, so that it is stepped along
        // with the run it is wired to.
        var panel = game.Host.Engine.Construct(() => ResultScreen.Template.Instantiate<ResultPanel>());
        ResultScreen.OpenOnRunEnd(game.Master, panel);
        game.Host.Step();
        Assert.Equal("Closed", panel.resultSM!.CurrentStateName);
        // No step follows before the check, so the panel must open during the EndGame call itself.
        game.Master.EndGame();
        Assert.Equal("Opening", panel.resultSM.CurrentStateName);
    }
}
