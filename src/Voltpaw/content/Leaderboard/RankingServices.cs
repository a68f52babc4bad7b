using Voltpaw.Corporation;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Content.Leaderboard;

/// <summary>The score lists and their backend client, one pair kept across scenes and made by the first screen that needs it.</summary>
public static class RankingServices
{
    public static LeaderBoard Ensure()
    {
        var engine = Engine.Current;
        if (engine.FindObjectOfType<LeaderBoard>() is { } found) return found;
        return engine.Construct(() =>
        {
            var obj = new SceneObject("Ranking");
            SceneObject.DontDestroyOnLoad(obj);
            var board = obj.AddComponent<LeaderBoard>();
            var online = obj.AddComponent<OnlineRankingManager>();
            board.onlineRankingManager = online;
            online.leaderBoard = board;
            return board;
        });
    }
}
