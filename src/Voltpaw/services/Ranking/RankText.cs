using Voltpaw.Platform;

namespace Voltpaw.Ranking;

/// <summary>
/// A text of the leaderboard panel with its colour: what a row or a page shows, for the label the panel's
/// layout binds to it.
/// </summary>
public sealed class RankText
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
}
