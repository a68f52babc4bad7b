using System.Globalization;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Corporation;

/// <summary>
/// Counts the runs played on this device and, after each, writes a few player figures into the player's
/// user data on the backend; reports the answer to the store-review question.
/// </summary>
public sealed class TrackerManager : Component
{
    public const string GamePlayedKey = "Tracker_GamePlayed";
    public const string LocalHighestScoreKey = "Tracker_LocalHighestScore";
    public const string KittrelLevelKey = "Tracker_KittrelLevel";
    public const string MechLevelKey = "Tracker_MechLevel";
    const string UploadedKeys = "Tracker_GamePlayed, Tracker_LocalHighestScore, Tracker_KittrelLevel, Tracker_MechLevel";

    static readonly EngineLocal<TrackerManager?> instance = new();

    /// <summary>The current engine's first one that is still alive; a later one never replaces it.</summary>
    public static TrackerManager? Instance => instance.Value;

    public LeaderBoard? leaderBoard;
    public KittrelStatisticMeter? kittrelStatisticMeter;
    public KittrelStatisticDatabase? kittrelStatisticDatabase;

    protected internal override void Awake()
    {
        ref var first = ref instance.In(SceneObject.Engine);
        if (first is { IsAlive: true })
        {
            SceneObject.Destroy(this);
            return;
        }
        first = this;
    }

    protected internal override void OnDestroy()
    {
        ref var first = ref instance.In(SceneObject.Engine);
        if (first == this) first = null;
    }

    public static int GamePlayed => Preferences.GetInt(GamePlayedKey, 0);

    public void AddValueToIntTracker(string trackerName, int value)
    {
        if (trackerName != GamePlayedKey) return;
        Preferences.SetInt(GamePlayedKey, GamePlayed + value);
    }

    public void UploadLocalTrackerDatas()
    {
        var backend = DeviceServices.Backend;
        if (!backend.IsLoggedIn) return;
        var data = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [GamePlayedKey] = Text(GamePlayed),
            [LocalHighestScoreKey] = Text(leaderBoard?.LocalHighestScore ?? 0),
            [KittrelLevelKey] = Text(LevelOf(kittrelStatisticMeter?.KittrelExp)),
            [MechLevelKey] = Text(LevelOf(kittrelStatisticMeter?.MechExp)),
        };
        backend.UpdateUserData(new UserDataUpdateRequest(data),
            _ => ConsoleLog.Log("Successfully updated " + UploadedKeys),
            error =>
            {
                ConsoleLog.Error("Got error setting " + UploadedKeys);
                ConsoleLog.Error(error.Report);
            });
    }

    public void TrackReviewClicked(bool flag) =>
        DeviceServices.Attribution.SendEvent(AttributionEvents.Rating, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [AttributionEvents.ContentType] = "Review",
            [AttributionEvents.RatingValue] = flag ? "Y" : "N",
        });

    // Level 0 stands for a scene that wired no meter or database: nothing could be read.
    int LevelOf(int? exp) => exp is { } e && kittrelStatisticDatabase != null ? kittrelStatisticDatabase.GetLevel(e) : 0;

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
