using Voltpaw.Corporation;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Content.Menu;

/// <summary>
/// The score lists, the backend client and the games-played tracker: made once by the first screen that needs them,
/// kept across scenes, so the backend is logged in once per start.
/// </summary>
public static class RunServices
{
    public static LeaderBoard Ensure()
    {
        var engine = Engine.Current;
        // Inactive too: within a scene's build the objects made so far are not awake yet.
        if (engine.FindObjectOfType<LeaderBoard>(includeInactive: true) is { } found) return found;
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
