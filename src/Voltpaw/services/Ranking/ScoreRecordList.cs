using System.Text.Json.Serialization;

namespace Voltpaw.Ranking;

/// <summary>
/// One stored score list: the local top ten, or the mirror of one online leaderboard's top ten for the
/// current period with the player's own place in it.
/// </summary>
public sealed class ScoreRecordList
{
    /// <summary>Universal time of the next reset; <see cref="DateTime.MinValue"/> until the service has reported one.</summary>
    [JsonRequired] public DateTime ResetDateTime { get; set; } = DateTime.MinValue;

    [JsonRequired] public int ResetTime { get; set; } = -1;

    /// <summary>Best first. Online: one place per leaderboard place, 0 marking an empty one.</summary>
    [JsonRequired] public List<int> Records { get; set; } = [];

    /// <summary>Online: the two-letter country of each place of <see cref="Records"/>, or empty.</summary>
    [JsonRequired] public List<string> Countries { get; set; } = [];

    /// <summary>Online: the 0-based places of <see cref="Records"/> that are the player's own.</summary>
    [JsonRequired] public List<int> LocalIndex { get; set; } = [];

    [JsonRequired] public int BestRankInWorld { get; set; } = -1;
    [JsonRequired] public int BestScoreInWorld { get; set; } = -1;

    /// <summary>A score reached while not logged in, sent with the next upload.</summary>
    [JsonRequired] public int PendingToUploadScore { get; set; }
}
