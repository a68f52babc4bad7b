using System.Globalization;
using Voltpaw.Platform;

namespace Voltpaw.Ranking;

/// <summary>One row of a leaderboard page: a score, the texts coloured with it, and an optional flag.</summary>
public sealed class ScoreRank : Component
{
    public Label? scoreText;

    /// <summary>Every text of the row, coloured together; usually holds <see cref="scoreText"/>.</summary>
    public List<Label> texts = [];

    public Label? countryEmojiText;

    public void SetEmpty() => scoreText?.Text = "-";

    public void SetScore(int score) => scoreText?.Text = score.ToString("N0", CultureInfo.CurrentCulture);

    public void SetColor(Color color)
    {
        foreach (var text in texts) text.Color = color;
    }

    public void SetCountryEmoji(string countryCode)
    {
        if (countryEmojiText is null) return;
        countryEmojiText.Text = string.IsNullOrEmpty(countryCode) ? "" : CountryCodeConverter.GetTextFromCountryCode(countryCode);
    }
}
