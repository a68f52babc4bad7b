using System.Globalization;
using Voltpaw.Corporation;
using Voltpaw.Data;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Ranking;
using Voltpaw.UI;

namespace Voltpaw.Result;

/// <summary>
/// The screen after a run: the mode, the score counted up, a new best of the mode with the one it beat, what was
/// cleared, the player's own best beside the period's best online score, and now and then a store-review request
/// after a new record.
/// </summary>
public sealed class ResultPanel : Component
{
    public const string IsAskedKey = "Review_IsAsked";
    public const string AskAmountKey = "Review_AskAmount";
    public const string OpenEvent = "Result_Open";

    public List<GameModeData> gameModeDatas = new();
    public Label? modeText;
    public NumberCounter? scoreCounter;
    public Label? todayHighScoreText;
    public Label? todayHighScoreFlagText;
    /// <summary>Shown only after a new best of the mode.</summary>
    public Label? newBestText;
    public Label? previousBestText;
    /// <summary>The player's best of the mode, this run included.</summary>
    public Label? ownBestText;
    public NumberCounter? popoClearedCounter;
    public PopupManager? popupManager;
    public LeaderBoard? leaderBoard;
    public StateGraph? resultSM;
    public int maxAskTime = 3;
    public int minScore = 3000;

    static GameMaster Run => GameMaster.Instance ?? throw new InvalidOperationException("The result panel needs a run controller.");

    public bool IsReviewAsked
    {
        get => Preferences.GetInt(IsAskedKey, 0) == 1;
        set => Preferences.SetInt(IsAskedKey, value ? 1 : 0);
    }

    public int ReviewAskedAmount
    {
        get => Preferences.GetInt(AskAmountKey, 0);
        set => Preferences.SetInt(AskAmountKey, value);
    }

    public bool IsNewScore => leaderBoard != null && Run.Logic.Mode?.LocalBoard is { } board && leaderBoard.IsNewRecord(board, Run.Score);

    public bool IsHighScoreEnoughToAsk => Run.Score > minScore;

    public void SetResultContent()
    {
        var mode = Run.Logic.Mode;
        var data = mode == null ? null : gameModeDatas.Find(d => d.Id == mode.Id);
        if (modeText != null)
        {
            modeText.Text = data?.Name ?? "";
            if (data != null) modeText.Color = data.Color;
        }
        scoreCounter?.Reset();
        if (popoClearedCounter != null) popoClearedCounter.CurrentValue = Run.ChestCleared;
        SetHighScoreContent();
        SetOwnBestContent();
    }

    public void SetOwnBestContent()
    {
        var run = Run;
        bool isNew = run.IsNewBest;
        newBestText?.SceneObject.SetActive(isNew);
        if (previousBestText != null)
        {
            // A mode's first run beats nothing worth naming.
            previousBestText.SceneObject.SetActive(isNew && run.PreviousBest > 0);
            previousBestText.Text = "previous best " + ScoreOrDash(run.PreviousBest);
        }
        if (ownBestText != null) ownBestText.Text = ScoreOrDash(Math.Max(run.PreviousBest, run.Score));
    }

    static string ScoreOrDash(int score) => score > 0 ? score.ToString("N0", CultureInfo.CurrentCulture) : "-";

    public void SetHighScoreContent()
    {
        string score = "-", flag = "";
        var ids = Run.Logic.Mode?.OnlineLeaderBoardIds;
        if (ids is { Count: > 0 } && leaderBoard != null
            && leaderBoard.GetScoreRecordList(ids[0]) is { Records.Count: > 0 } list)
        {
            score = list.Records[0].ToString("N0", CultureInfo.CurrentCulture);
            flag = CountryCodeConverter.GetTextFromCountryCode(list.Countries.Count > 0 ? list.Countries[0] : "");
        }
        if (todayHighScoreText != null) todayHighScoreText.Text = score;
        if (todayHighScoreFlagText != null) todayHighScoreFlagText.Text = flag;
    }

    public void CountUpScore() => scoreCounter?.CountTo(Run.Score);

    /// <summary>Asks only in modes that allow it, after a new record above the minimum, at most the allowed times.</summary>
    public void CheckToAskForReview()
    {
        if (Run.Logic.Mode is not { IsAskingForReview: true }) return;
        if (IsReviewAsked || ReviewAskedAmount >= maxAskTime) return;
        if (!IsNewScore || !IsHighScoreEnoughToAsk || popupManager == null) return;
        popupManager.SetContent("Review");
        popupManager.Open(
            () =>
            {
                Review();
                TrackerManager.Instance?.TrackReviewClicked(true);
            },
            () => TrackerManager.Instance?.TrackReviewClicked(false));
    }

    /// <summary>Counts the "yes" and asks the store for its review dialog; a failed request shows nothing.</summary>
    public void Review()
    {
        ReviewAskedAmount += 1;
        if (ReviewAskedAmount >= maxAskTime) IsReviewAsked = true;
        var store = DeviceServices.Review;
        store.RequestReviewFlow(result =>
        {
            if (result.Succeeded) store.LaunchReviewFlow(result.Info!);
        });
    }

    // Development shortcut: a made-up result opens the result flow.
    protected internal override void Update()
    {
        if (!DevelopmentKeys.WentDown(Key.Enter) || GameMaster.Instance is not { } run) return;
        run.Score = MetaRandom.Generator.Range(10000, 100000);
        run.ChestCleared = MetaRandom.Generator.Range(10, 100);
        if (PlayerData.Instance is { } player) player.Power = 100f;
        resultSM?.SendEvent(OpenEvent);
    }
}
