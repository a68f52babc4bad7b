using Voltpaw.Corporation;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Content.Menu;

/// <summary>The score lists, the backend client and the games-played tracker: made once, kept across scenes.</summary>
public static class RunServices
{
    public static LeaderBoard Ensure()
    {
        var engine = Engine.Current;
        if (engine.FindObjectOfType<LeaderBoard>() is { } found) return found;
        return engine.Construct(() =>
        {
            var obj = new SceneObject("Run Services");
            SceneObject.DontDestroyOnLoad(obj);
            var board = obj.AddComponent<LeaderBoard>();
            var ranking = obj.AddComponent<OnlineRankingManager>();
            ranking.leaderBoard = board;
            board.onlineRankingManager = ranking;
            obj.AddComponent<TrackerManager>().leaderBoard = board;
            return board;
        });
    }
}
