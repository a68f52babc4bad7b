using System.Globalization;
using Voltpaw.Platform;

namespace Voltpaw.Ranking;

/// <summary>
/// One page of the leaderboard panel: ten rows of a score list, the player's best of the period, and the
/// countdown to the next reset.
/// </summary>
public sealed class ScoreRankPage : Component
{
    public string LeaderBoardId = "";
    public bool isHighlightLocalScore;
    public List<ScoreRank> scoreRanks = [];
    public Label? monthlyBestScoreText;
    public Label? monthlyBestRankText;
    public Label? resetTimeNumberText;
    public Label? resetTimeUnitText;
    public Color normalColor = new(245 / 255f, 182 / 255f, 82 / 255f);
    public Color highlightColor = new(254 / 255f, 255 / 255f, 53 / 255f);
    public ScoreRecordList? srl;
    /// <summary>Raised when <see cref="SetPageContent"/> has filled the rows.</summary>
    public event Action? ContentSet;

    public void SetPageContent(ScoreRecordList list)
    {
        srl = list;
        for (int i = 0; i < scoreRanks.Count; i++)
        {
            var row = scoreRanks[i];
            if (i < list.Records.Count && list.Records[i] != 0)
            {
                row.SetScore(list.Records[i]);
                row.SetColor(isHighlightLocalScore && list.LocalIndex.Contains(i) ? highlightColor : normalColor);
                row.SetCountryEmoji(i < list.Countries.Count ? list.Countries[i] : "");
            }
            else
            {
                row.SetEmpty();
                row.SetColor(normalColor);
                row.SetCountryEmoji("");
            }
        }
        ContentSet?.Invoke();
    }

    public void UpdatePageContent()
    {
        if (srl is null) return;
        UpdateMonthlyStats();
        if (resetTimeNumberText is null || resetTimeUnitText is null) return;
        (resetTimeNumberText.Text, resetTimeUnitText.Text) = ResetCountdown(srl.ResetDateTime, Clock.UtcNow);
    }

    void UpdateMonthlyStats()
    {
        monthlyBestScoreText?.Text = MonthlyBestScore(srl);
        monthlyBestRankText?.Text = MonthlyBestRank(srl);
    }

    public static string MonthlyBestScore(ScoreRecordList? list)
    {
        if (list is null || (list.BestScoreInWorld <= 0 && list.PendingToUploadScore <= 0)) return "-";
        return Math.Max(list.BestScoreInWorld, list.PendingToUploadScore).ToString("N0", CultureInfo.CurrentCulture);
    }

    /// <summary>The 1-based place; the top ten are framed by stars.</summary>
    public static string MonthlyBestRank(ScoreRecordList? list)
    {
        if (list is null || list.BestRankInWorld < 0) return "-";
        string rank = (list.BestRankInWorld + 1).ToString(CultureInfo.InvariantCulture);
        return list.BestRankInWorld <= 9 ? $"* {rank} *" : rank;
    }

    /// <summary>The time left to the reset in the largest whole unit that is at least one, rounded.</summary>
    public static (string Number, string Unit) ResetCountdown(DateTime resetUtc, DateTime nowUtc)
    {
        if (resetUtc == DateTime.MinValue) return ("-", "days");
        TimeSpan span = resetUtc - nowUtc;
        if (span.TotalDays >= 1) return (Whole(span.TotalDays), "days");
        if (span.TotalHours >= 1) return (Whole(span.TotalHours), "hours");
        return (Whole(span.TotalMinutes), "minutes");
    }

    static string Whole(double value) => Math.Round(value, MidpointRounding.ToEven).ToString("N0", CultureInfo.CurrentCulture);
}
